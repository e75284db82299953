/*
 * Maps each sound effect to the clips it plays, as a jagged array indexed by the numeric value of
 * the SFX member. Build fills the array once, when the type is initialized, and Of is the checked
 * way to read it. A row may hold no clips, one clip, or several that start at different delays.
 */
using SFX = EggRunner.Services.Sound.SFXSystem.SFX;

namespace EggRunner.Services.Sound;

// What each sound effect plays. Start and Gate play nothing.
public static class SfxTable
{
    /// <summary>
    /// Must stay declared above Rows: static initializers run in textual order, and Build reads
    /// this field.
    /// </summary>
    static readonly SfxPlay[] Nothing = Array.Empty<SfxPlay>();

    static readonly SfxPlay[][] Rows = Build();

    static SfxPlay[][] Build()
    {
        // FightGoTo sets the length, so a member with a higher value would index past the end and
        // make type initialization fail.
        var rows = new SfxPlay[(int)SFX.FightGoTo + 1][];
        rows[(int)SFX.Start] = Nothing;
        rows[(int)SFX.Gate] = Nothing;
        rows[(int)SFX.Collect] = new[] { SfxPlay.Varied("collect", 0.7f) };
        rows[(int)SFX.Evolve] = new[] { SfxPlay.Varied("evolve", 0.7f) };
        rows[(int)SFX.FightStart] = new[] { SfxPlay.Fixed("windup", 1f) };
        rows[(int)SFX.Attack] = new[] { SfxPlay.Varied("attack", 1f) };
        // Two clips from one effect: splash after 0.1 s, then win after 3 s.
        rows[(int)SFX.Splash] = new[] { SfxPlay.Fixed("splash", 1f, 0.1f), SfxPlay.Fixed("win", 1f, 3f) };
        rows[(int)SFX.Win] = new[] { SfxPlay.Fixed("win", 1f) };
        rows[(int)SFX.Fail] = new[] { SfxPlay.Fixed("fail", 1f) };
        rows[(int)SFX.FinalAttack] = new[] { SfxPlay.Fixed("kick", 1f) };
        rows[(int)SFX.FightEvolve] = new[] { SfxPlay.Fixed("roar", 0.5f) };
        rows[(int)SFX.Coin] = new[] { SfxPlay.Varied("coin", 0.7f) };
        rows[(int)SFX.None] = null!;
        rows[(int)SFX.Wood] = new[] { SfxPlay.Fixed("wood", 1f) };
        rows[(int)SFX.Stone] = new[] { SfxPlay.Fixed("stone", 1f) };
        rows[(int)SFX.Bird] = new[] { SfxPlay.Fixed("bird", 1f) };
        rows[(int)SFX.BossFly] = new[] { SfxPlay.Fixed("bossFly", 1f) };
        rows[(int)SFX.Explosion] = new[] { SfxPlay.Fixed("explosion", 0.7f) };
        rows[(int)SFX.Jump] = new[] { SfxPlay.Fixed("jump", 1f) };
        rows[(int)SFX.BuyUpg] = new[] { SfxPlay.Fixed("buyUpgEvo", 0.5f) };
        rows[(int)SFX.MutantEvo] = new[] { SfxPlay.Fixed("mutantEvo", 1f) };
        rows[(int)SFX.BuyUpgEvo] = new[] { SfxPlay.Fixed("buyUpgEvo", 0.5f) };
        rows[(int)SFX.FightGoTo] = new[] { SfxPlay.Fixed("fightGoTo", 1f, 1f) };
        return rows;
    }

    // The clips of sound; None and values outside the table are refused.
    public static IReadOnlyList<SfxPlay> Of(SFX sound)
    {
        // None lies inside the array but its row is null, so the range check alone would let it
        // through.
        if (sound == SFX.None || (int)sound < 0 || (int)sound >= Rows.Length)
            throw new ArgumentOutOfRangeException(nameof(sound), sound, "not a playable sound effect");
        return Rows[(int)sound];
    }
}

/*
 * Checks the table that maps SFX values to the clips they play. Rows holds the expected plays as
 * text, and the theory formats the real plays the same way and compares the strings. Two further
 * tests cover the refused values and the match between the table's clip names and SoundCatalog.
 */
using EggRunner.Art.Sounds;
using EggRunner.Services.Sound;
using SFX = EggRunner.Services.Sound.SFXSystem.SFX;

namespace EggRunner.Tests.Sound;

public class SfxTableTests
{
    // sound, then per clip: name, volume, pitch min, pitch max, delay
    public static TheoryData<SFX, string> Rows() => new()
    {
        { SFX.Start, "" },
        { SFX.Gate, "" },
        { SFX.Collect, "collect 0.7 0.9 1.1 0" },
        { SFX.Evolve, "evolve 0.7 0.9 1.1 0" },
        { SFX.FightStart, "windup 1 1 1 0" },
        { SFX.Attack, "attack 1 0.9 1.1 0" },
        { SFX.Splash, "splash 1 1 1 0.1; win 1 1 1 3" },
        { SFX.Win, "win 1 1 1 0" },
        { SFX.Fail, "fail 1 1 1 0" },
        { SFX.FinalAttack, "kick 1 1 1 0" },
        { SFX.FightEvolve, "roar 0.5 1 1 0" },
        { SFX.Coin, "coin 0.7 0.9 1.1 0" },
        { SFX.Wood, "wood 1 1 1 0" },
        { SFX.Stone, "stone 1 1 1 0" },
        { SFX.Bird, "bird 1 1 1 0" },
        { SFX.BossFly, "bossFly 1 1 1 0" },
        { SFX.Explosion, "explosion 0.7 1 1 0" },
        { SFX.Jump, "jump 1 1 1 0" },
        { SFX.BuyUpg, "buyUpgEvo 0.5 1 1 0" },
        { SFX.MutantEvo, "mutantEvo 1 1 1 0" },
        { SFX.BuyUpgEvo, "buyUpgEvo 0.5 1 1 0" },
        { SFX.FightGoTo, "fightGoTo 1 1 1 1" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Row_plays_its_clips_with_volume_pitch_and_delay(SFX sound, string expected)
    {
        // A sound without clips joins to an empty string, as expected for Start and Gate, and
        // several clips are separated by "; ", as for Splash. Invariant formatting keeps 0.7 from
        // turning into 0,7 under another culture.
        string actual = string.Join("; ", SfxTable.Of(sound).Select(p =>
            FormattableString.Invariant($"{p.Clip} {p.Volume} {p.PitchMin} {p.PitchMax} {p.Delay}")));
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(SFX.None)]
    [InlineData((SFX)(-1))]
    [InlineData((SFX)23)]
    public void None_and_values_outside_the_table_are_refused_naming_sound(SFX sound)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => SfxTable.Of(sound));
        Assert.Equal("sound", e.ParamName);
    }

    [Fact]
    public void Every_clip_the_table_names_is_synthesized()
    {
        var synthesized = SoundCatalog.All.Select(x => x.Name).ToHashSet();
        foreach (SFX s in Enum.GetValues<SFX>())
        {
            // Of throws for None, so the loop must pass over it. The other values come from the
            // enum itself, so a newly added sound is checked here without editing the test.
            if (s == SFX.None) continue;
            foreach (var play in SfxTable.Of(s)) Assert.Contains(play.Clip, synthesized);
        }
    }
}

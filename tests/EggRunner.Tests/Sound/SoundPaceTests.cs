/*
 * Checks how often effects may sound and what the play log counts. Coins are limited by
 * `SFXSystem.CoinMinInterval`: the tests trigger them at different rates, step the world and count
 * the plays that got through. The last test reads `SoundPlayLog`, which belongs to a world and
 * keeps a count per effect name.
 */
using EggRunner.Services.Sound;
using Nest;
using SFX = EggRunner.Services.Sound.SFXSystem.SFX;

namespace EggRunner.Tests.Sound;

public class SoundPaceTests
{
    const int Fps = WorldTime.TargetFrameRate;

    // a row of coins swept up on consecutive frames sounded 60 times a second: a buzz
    [Theory]
    [InlineData(1, 60, 20)]   // a coin every frame for a second: one sound every third frame
    [InlineData(10, 1, 1)]    // ten coins on one frame: one sound
    [InlineData(1, 12, 4)]
    public void Coin_pickups_sound_at_most_once_per_interval(int perFrame, int frames, int expected)
    {
        using var f = new SfxFixture();
        var frameOfPlay = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            // Comparing the count before and after the calls shows whether this frame sounded,
            // however many coins it had. With 12 frames the plays fall on frames 0, 3, 6 and 9,
            // which makes 4.
            int before = f.PlaysOf("coin").Count;
            for (int k = 0; k < perFrame; k++) SFXSystem.PlaySound(SFX.Coin);
            if (f.PlaysOf("coin").Count > before) frameOfPlay.Add(i);
            f.World.Step();
        }
        Assert.Equal(expected, frameOfPlay.Count);
        // Frame gaps are turned into seconds; the small tolerance covers float rounding when a gap
        // equals the interval.
        for (int i = 1; i < frameOfPlay.Count; i++)
            Assert.True((frameOfPlay[i] - frameOfPlay[i - 1]) / (float)Fps >= SFXSystem.CoinMinInterval - 1e-4f);
        // Coins that were held back must not be logged, so the log agrees with the plays and not
        // with the calls.
        Assert.Equal(expected, SoundPlayLog.Of(f.World).Count(SFX.Coin));
    }

    [Fact]
    public void Coins_collected_at_a_normal_pace_each_sound()
    {
        using var f = new SfxFixture();
        for (int i = 0; i < 10; i++)
        {
            SFXSystem.PlaySound(SFX.Coin);
            // Six frames is twice the three-frame spacing seen above, so no coin is held back.
            f.World.RunFrames(6);
        }
        Assert.Equal(10, f.PlaysOf("coin").Count);
    }

    [Fact]
    public void The_log_counts_each_effect_at_its_play_and_names_the_table_rows_never_played()
    {
        using var f = new SfxFixture();
        SFXSystem.PlaySound(SFX.Collect);
        SFXSystem.PlaySound(SFX.Collect);
        SFXSystem.PlaySound(SFX.Splash);
        SFXSystem.PlaySound(SFX.Start);
        SFXSystem.PlayClip("CoinTick", "coin", 0.3f, 1.5f);
        var log = SoundPlayLog.Of(f.World);
        // The log counts effects, not clips: `Splash` starts two clips but counts once. `Start`
        // plays nothing and gets no entry, and `PlayClip` is logged under the name it was given,
        // not the clip's.
        Assert.Equal(new Dictionary<string, int> { ["Collect"] = 2, ["Splash"] = 1, ["CoinTick"] = 1 }, log.Counts());
        var never = log.NeverPlayed();
        Assert.Contains("Fail", never);
        Assert.Contains("FightGoTo", never);
        // rows that play nothing are no sound to miss
        Assert.DoesNotContain("Start", never);
        Assert.DoesNotContain("Gate", never);
        Assert.DoesNotContain("None", never);
        Assert.DoesNotContain("Collect", never);
    }
}

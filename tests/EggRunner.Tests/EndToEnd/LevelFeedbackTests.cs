/*
 * Plays one level on autoplay and steps the world itself, so that after each frame it can tally
 * blows, heavy haptics and the part counter. Blows arrive through the fight controller's events,
 * haptics are read from new log lines, and the counter is polled; the asserts then compare the
 * tallies.
 */
using EggRunner.Fight;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Services.Sound;

namespace EggRunner.Tests.EndToEnd;

// what a player feels and sees of a shipped level besides the run itself: haptics on the fight's blows and the
// part counter filling as the monster evolves
public sealed class LevelFeedbackTests
{
    [Fact]
    public void A_played_level_shakes_on_each_blow_and_counts_its_evolved_parts()
    {
        using var run = new AutoplayRun(new EndToEndCase(AdPolicy.GrantEvery, 0, 1));
        var g = run.Game;
        Assert.NotNull(g.World.FindObjectOfType<VibroController>(true));
        var counter = g.World.FindObjectOfType<ProgressEgg>(true)!;
        int blows = 0, heavyDuringFight = 0, shownInGame = 0, mostParts = 0;
        FightingController? fight = null;
        int logged = g.Log.Lines.Count;
        for (int f = 0; f < AutoplayRun.FrameLimitPerLevel && !run.Tracker.Done; f++)
        {
            g.World.Step();
            // The controller is looked up after each step until one is found; the null check keeps
            // the handlers attached once, so no blow is counted twice.
            if (fight == null && g.World.FindObjectOfType<FightingController>() is { } found)
            {
                fight = found;
                fight.OnPlayerHitBoss += () => blows++;
                fight.OnBossHitPlayer += () => blows++;
            }
            // The index moves on past lines already read, so a haptic counts once, and only when a
            // fight has been found.
            for (; logged < g.Log.Lines.Count; logged++)
                if (g.Log.Lines[logged].Message == "haptic HeavyImpact" && fight != null) heavyDuringFight++;
            if (g.Model.State == GameState.Game && counter.Panel is { ActiveInHierarchy: true }) shownInGame++;
            // The peak is kept, so a counter that drops back later still passes.
            mostParts = Math.Max(mostParts, counter.Count);
        }
        Assert.True(run.Tracker.Done, "the level did not end");
        Assert.True(blows > 0, "no blow was struck in the fight");
        // At least as many, not equal: other heavy haptics may be logged during the fight.
        Assert.True(heavyDuringFight >= blows, $"{heavyDuringFight} heavy haptics for {blows} blows");
        Assert.True(shownInGame > 0, "the part counter never showed during the run");
        Assert.True(mostParts > 0, "the part counter never counted a part");
    }
}

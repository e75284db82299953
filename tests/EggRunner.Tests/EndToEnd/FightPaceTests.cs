using EggRunner.App.Autoplay;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.EndToEnd;

/// <summary>The first level played through by the built-in player at fixed fight tapping paces, read from the per-level record.</summary>
public class FightPaceTests
{
    static LevelRecord PlayFirstLevel(int tapIntervalFrames)
    {
        using var game = new GameWorld();
        var world = game.World;
        var tracker = world.AddSystem(new LevelRunTracker(1, AutoplayRun.FrameLimitPerLevel));
        var recorder = world.AddSystem(new LevelRecorder());
        AutoplayPlayer.Attach(world, 3, AutoplayPlayer.DefaultHandlers(60.0 / tapIntervalFrames, GenePolicy.First));
        game.StartToMenu();
        for (int f = 0; f < AutoplayRun.FrameLimitPerLevel && !tracker.Done; f++) world.Step();
        Assert.True(tracker.Done, tracker.Failure ?? "the level did not end");
        return Assert.Single(recorder.Records);
    }

    [Fact]
    public void Mashing_lands_every_blow_and_faster_tapping_never_deals_less()
    {
        int[] intervals = [2, 4, 8, 15, 30, 60];
        var records = intervals.Select(PlayFirstLevel).ToArray();
        var table = string.Join("\n", intervals.Zip(records, (i, r) =>
            $"every {i} frames: won {r.Won}, dealt {r.HitsDealt}/{r.BossHits}, taken {r.HitsTaken}, fight {r.FightSeconds:0.00} s, walk {r.WalkSeconds:0.00} s"));

        for (int k = 0; k < records.Length; k++)
        {
            var r = records[k];
            Assert.True(r.HitsDealt > 0, table);
            Assert.InRange(r.WalkSeconds ?? -1, 1.0, 4.0);
            // the same run up to the fight: the same monster against the same boss
            Assert.Equal(records[0].BossHits, r.BossHits);
            Assert.Equal(records[0].Genes, r.Genes);
        }
        // every pace up to a tap a quarter second wins and deals all the hits the boss takes
        for (int k = 0; k < 4; k++)
        {
            Assert.True(records[k].Won, table);
            Assert.Equal(records[k].BossHits, records[k].HitsDealt);
        }
        // damage per second never drops as the taps come faster (a little slack for the blows' random mix)
        for (int k = 1; k < records.Length; k++)
        {
            double faster = records[k - 1].HitsDealt / records[k - 1].FightSeconds!.Value;
            double slower = records[k].HitsDealt / records[k].FightSeconds!.Value;
            Assert.True(faster >= slower * 0.9, table);
        }
        // a tap a second leaves time for the boss: its punches land
        Assert.True(records[^1].HitsTaken >= 1, table);
    }
}

using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using EggRunner.Tests.Fixtures;
using Nest.Splines;

namespace EggRunner.Tests.EndToEnd;

/// <summary>A content level as the boot assembles it, played by the autoplay player from the start tap on.</summary>
public sealed class RealLevelRunTests
{
    [Theory]
    [InlineData(0, 1)]   // the first level, a boss at the end
    [InlineData(6, 2)]   // a fly level
    [InlineData(9, 3)]   // a bonus level, no boss
    public void The_start_tap_runs_the_level_and_the_track_end_starts_the_hatching(int level, int seed)
    {
        using var g = new GameWorld(o => { o.StartLevel = level; o.StandInLevels = false; });
        var player = App.Autoplay.AutoplayPlayer.Attach(g.World, seed);
        g.StartToMenu();
        var model = g.World.FindObjectOfType<LevelModel>()!;
        var info = model.GetComponent<LevelInfo>()!;
        Assert.Equal(LevelStage.Idle, model.CurrentStage);
        var stages = new List<LevelStage>();
        model.OnStageChanged += stages.Add;

        g.RunUntil(() => g.Model.State == GameState.Game, 300, "the start tap");
        Assert.Equal(LevelStage.Running, model.CurrentStage);
        Assert.True(player.FramesByHandler["start"] > 0, "the game started without the start screen's button");

        g.RunUntil(() => model.CurrentStage != LevelStage.Running, 60 * 150, "the end of the track");
        Assert.Equal(LevelStage.Hatching, model.CurrentStage);
        Assert.Equal([LevelStage.Running, LevelStage.Hatching], stages);
        // The runner is looked up by its interface, so it has to be matched as a component before
        // its follower can be asked for. Without a runner the result is null and the next
        // assertion fails.
        var follower = g.World.FindObjectOfType<IRunnerMover>() is Nest.Component runner ? runner.GetComponent<SplineFollower>()! : null;
        Assert.NotNull(follower);
        Assert.InRange(follower.Percent, info.HatchingPercent - 0.01, 1.0);
        Assert.Empty(g.World.Exceptions);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void A_boss_level_plays_through_the_hatching_and_the_fight_to_its_end(int level, int seed)
    {
        using var g = new GameWorld(o => { o.StartLevel = level; o.StandInLevels = false; });
        App.Autoplay.AutoplayPlayer.Attach(g.World, seed);
        g.StartToMenu();
        var model = g.World.FindObjectOfType<LevelModel>()!;
        var stages = new List<LevelStage>();
        model.OnStageChanged += stages.Add;

        g.RunUntil(() => g.Model.State is GameState.LevelCompleted or GameState.LevelFailed, 60 * 300, "the level's end");
        Assert.Empty(g.World.Exceptions);
        // the road of a level, in order; a revive or an island visit may sit between these
        LevelStage[] road = [LevelStage.Running, LevelStage.Hatching, LevelStage.HatchingEnd, LevelStage.Mutating, LevelStage.FightingGoTo, LevelStage.Fighting];
        int at = 0;
        // Moves on only when the next expected stage turns up, so extra stages are skipped:
        // Running, Hatching, another stage, HatchingEnd takes the index from 0 to 3. Only all six
        // in order reach the road's length.
        foreach (var s in stages) if (at < road.Length && s == road[at]) at++;
        Assert.True(at == road.Length, $"stages: {string.Join(" ", stages)}");
        if (g.Model.State == GameState.LevelCompleted)
            Assert.Contains(LevelStage.Launch, stages);
        else
            Assert.Contains(LevelStage.DeathByHit, stages);
    }
}

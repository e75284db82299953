using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.EndToEnd;

/// <summary>The player on a content level as the game assembles it: from the start screen's tap to the end of the track.</summary>
public sealed class PlayableLevelTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    // a fly level: the pickups hang at the flying egg's height
    [InlineData(6, 1)]
    [InlineData(6, 2)]
    public void The_start_tap_runs_the_level_and_the_steering_collects_most_pickups_of_the_chosen_gene(int level, int seed)
    {
        using var g = new GameWorld(o => { o.StartLevel = level; o.StandInLevels = false; });
        var player = App.Autoplay.AutoplayPlayer.Attach(g.World, seed);
        g.StartToMenu();
        var model = g.World.FindObjectOfType<LevelModel>()!;
        var collected = new List<GeneType>();
        model.OnCollect += collected.Add;

        var onTrack = g.World.FindObjectsOfType<Nest.Rendering.MeshRenderer>()
            .Select(r => App.Autoplay.Handlers.SteeringHandler.PickupOf(r.SceneObject))
            .Where(p => p != null).Distinct()
            .GroupBy(p => p!.Name[6..]).ToDictionary(x => x.Key, x => x.Count());
        g.RunUntil(() => g.Model.State == GameState.Game, 300, "the start tap");
        Assert.Equal(LevelStage.Running, model.CurrentStage);
        // the run ends where the runner stops: at the hatching point once the level controller takes the track's reports
        var steering = player.Handler<App.Autoplay.Handlers.SteeringHandler>()!;
        g.RunUntil(() => player.FramesByHandler["steer"] > 600 && !steering.RunnerMoving, 60 * 120, "the end of the run");

        var chosen = Enum.Parse<GeneType>(steering.ChosenGene!);
        int mine = collected.Count(x => x == chosen);
        int available = onTrack[chosen.ToString()];
        // it wanders off on purpose now and then, so most of them rather than all
        Assert.True(mine >= available * 0.7, $"{mine} of the {available} {chosen} pickups collected");
    }
}

using EggRunner.App;
using EggRunner.App.Autoplay;
using EggRunner.App.Autoplay.Tour;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.EndToEnd;

public sealed class ScreenTourLayoutTests
{
    [Fact]
    public void Every_screen_the_tour_reaches_is_laid_out_without_faults()
    {
        using var game = new GameWorld();
        var world = game.World;
        var tracker = world.AddSystem(new LevelRunTracker(GameBoot.TourLevels, AutoplayRun.FrameLimitPerLevel));
        var guide = new TourGuide();
        var census = new LevelCensus(guide, tracker);
        AutoplayPlayer.Attach(world, 1, AutoplayPlayer.TourHandlers(guide, census));
        game.StartToMenu();

        for (int f = 0; f < AutoplayRun.FrameLimitPerLevel * (GameBoot.TourLevels + 1) && !census.Done && !guide.Stuck && !tracker.Done; f++)
            world.Step();

        // how far the tour gets is the tour's own report (its dead ends); this asks that what it reached is laid out well
        Assert.True(guide.Layout.Checks > 0, $"no screen checked: {string.Join(", ", guide.ScreensVisited)}");
        Assert.Empty(guide.Layout.Faults);
    }
}

using EggRunner.App.Autoplay;
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.EndToEnd;

public sealed class LevelRunTrackerTests
{
    // ends levels through the controller as the level's own logic would, to check the counting alone
    static void EndLevel(GameWorld g, bool victory)
    {
        g.Controller.BeginGame();
        g.Controller.FinishLevel(victory, 1);
        g.Frames(1);
        g.Controller.NextLevel(false);
        g.StartToMenu();
    }

    [Theory]
    [InlineData("WLW", 0, 2, 1, false)]
    [InlineData("WLW", 2, 1, 1, true)]
    [InlineData("LL", 3, 0, 2, false)]
    [InlineData("WWWW", 4, 4, 0, true)]
    public void Level_ends_are_counted_and_the_run_stops_after_the_asked_number(string ends, int levelsToPlay, int won, int lost, bool done)
    {
        using var g = new GameWorld();
        var tracker = g.World.AddSystem(new LevelRunTracker(levelsToPlay, 10_000));
        g.StartToMenu();
        foreach (var e in ends) EndLevel(g, e == 'W');
        Assert.Equal((won, lost, done, (string?)null), (tracker.LevelsWon, tracker.LevelsLost, tracker.Done, tracker.Failure));
    }

    [Theory]
    [InlineData(3, "level 2 (index 1) did not end within 200 frames; it was in state StartMenu")]
    // no number of levels to play: a person in the start menu is never timed out
    [InlineData(0, null)]
    public void A_level_that_does_not_end_in_time_fails_a_run_of_some_levels_with_its_index_and_state(int levelsToPlay, string? failure)
    {
        using var g = new GameWorld();
        var tracker = g.World.AddSystem(new LevelRunTracker(levelsToPlay, 200));
        g.StartToMenu();
        EndLevel(g, true);
        g.Frames(150);
        Assert.Null(tracker.Failure);
        g.Frames(60);
        Assert.Equal((failure != null, failure), (tracker.Done, tracker.Failure));
    }

    [Fact]
    public void A_level_restarted_before_its_end_counts_its_frames_again_from_the_restart()
    {
        using var g = new GameWorld();
        var tracker = g.World.AddSystem(new LevelRunTracker(3, 200));
        g.StartToMenu();
        g.Controller.BeginGame();
        g.Frames(150);
        // the pause menu's restart: the level loads again, it has not ended
        g.Controller.RestartLevel(false);
        g.StartToMenu();
        g.Frames(150);
        Assert.Null(tracker.Failure);
        g.Frames(100);
        Assert.StartsWith("level 1 (index 0) did not end within 200 frames", tracker.Failure);
    }

    [Fact]
    public void Bytes_per_frame_are_measured_from_the_first_level_end_on()
    {
        using var g = new GameWorld();
        var tracker = g.World.AddSystem(new LevelRunTracker(0, 10_000));
        g.StartToMenu();
        g.Frames(30);
        Assert.Null(tracker.BytesPerFrameAfterFirstLevel);
        EndLevel(g, false);
        g.Frames(60);
        var before = tracker.BytesPerFrameAfterFirstLevel!.Value;
        // garbage made outside the frames on this thread counts too: the figure is the thread's allocations
        var junk = new byte[60 * 10_000];
        GC.KeepAlive(junk);
        Assert.InRange(tracker.BytesPerFrameAfterFirstLevel!.Value - before, 8_000, 12_000);
    }
}

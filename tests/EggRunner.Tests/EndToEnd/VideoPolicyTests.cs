using EggRunner.App.Autoplay;
using EggRunner.Tests.Fixtures;
using Tavrel;

namespace EggRunner.Tests.EndToEnd;

/// <summary>
/// The built-in player that never watches videos (the balance table's coins-only player): over the first levels it
/// asks for no rewarded video, and each won level pays it the track's coins and the landing's reward, no more.
/// </summary>
public class VideoPolicyTests
{
    [Fact]
    public void A_player_who_never_watches_videos_is_paid_the_track_and_the_landing_only()
    {
        using var game = new GameWorld();
        var world = game.World;
        var tracker = world.AddSystem(new LevelRunTracker(2, AutoplayRun.FrameLimitPerLevel));
        var recorder = world.AddSystem(new LevelRecorder());
        AutoplayPlayer.Attach(world, 5, AutoplayPlayer.DefaultHandlers(null, GenePolicy.Random, VideoPolicy.Never));
        game.StartToMenu();
        for (int f = 0; f < 2 * AutoplayRun.FrameLimitPerLevel && !tracker.Done; f++) world.Step();
        Assert.True(tracker.Done, tracker.Failure ?? "the levels did not end");
        Assert.DoesNotContain(game.Ads.Shown, s => s.Kind == AdKind.Rewarded);
        Assert.Equal(2, recorder.Records.Count);
        foreach (var r in recorder.Records.Where(r => r.Won))
        {
            Assert.True(r.LandingReward > 0, "a won level lands on a line");
            Assert.Equal(r.CoinsTrack + r.LandingReward, r.MoneyAfter - r.MoneyBefore + r.UpgradeCoinsSpent);
        }
    }
}

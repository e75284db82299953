/*
 * Tests the simulated ad: first SimulatedAdOverlay alone, ticked by hand at 60 steps a second,
 * then the whole path through Rewarded and SimulatedAdNetwork in a running world. The overlay
 * moves through its phases by Tick and by button presses, and its Result says whether the ad
 * counts as watched. In the game, the world stays paused until the overlay is gone, and the next
 * ad has to load again.
 */
using EggRunner.Services;
using EggRunner.Tests.Fixtures;
using Tavrel;

namespace EggRunner.Tests.Publisher;

public sealed class SimulatedAdTests
{
    // presses: c = close, y = confirm, n = cancel, applied at the given real second
    [Theory]
    [InlineData(AdKind.Rewarded, "", true, 7.5)]
    [InlineData(AdKind.Rewarded, "2:c,2.5:y", false, 2.5)]
    [InlineData(AdKind.Rewarded, "2:c,3:n", true, 8.5)]
    [InlineData(AdKind.Rewarded, "5.5:c", true, 5.5)]
    [InlineData(AdKind.Interstitial, "", true, 12)]
    [InlineData(AdKind.Interstitial, "2:c", true, 12)]
    [InlineData(AdKind.Interstitial, "6:c", true, 6)]
    public void The_overlay_times_its_reward_and_close_and_asks_before_an_early_close(AdKind kind, string presses, bool result, double endsAt)
    {
        var overlay = new SimulatedAdOverlay(kind, "p");
        // The last character is the key and the last two are cut off to leave the time, so "2.5:y"
        // becomes 2.5 and 'y'.
        var script = presses.Length == 0 ? new List<(double, char)>() :
            presses.Split(',').Select(p => (double.Parse(p[..^2], System.Globalization.CultureInfo.InvariantCulture), p[^1])).ToList();
        double t = 0;
        const float dt = 1f / 60;
        // The 30 s limit keeps an overlay that never finishes from hanging the test; the time
        // check then fails instead.
        while (overlay.Phase != OverlayPhase.Done && t < 30)
        {
            foreach (var (at, key) in script)
                if (at > t - dt / 2 && at <= t + dt / 2)
                {
                    if (key == 'c') overlay.PressClose();
                    else if (key == 'y') overlay.Confirm();
                    else overlay.Cancel();
                }
            // A press can finish the overlay; leaving here keeps an extra step out of the measured
            // time.
            if (overlay.Phase == OverlayPhase.Done) break;
            overlay.Tick(dt);
            t += dt;
        }
        Assert.Equal(result, overlay.Result);
        Assert.InRange(t, endsAt - 0.05, endsAt + 0.05);
    }

    [Fact]
    public void The_countdown_text_counts_whole_seconds_down_to_the_reward()
    {
        var overlay = new SimulatedAdOverlay(AdKind.Rewarded, "p");
        var texts = new List<string>();
        for (int i = 0; i < 6 * 60; i++)
        {
            // Sampled before the tick at 0, 1, 2, 3, 4 and 5 s, so the sixth text is the one shown
            // just as the reward is due.
            if (i % 60 == 0) texts.Add(overlay.StatusText);
            overlay.Tick(1f / 60);
        }
        Assert.Equal(new[] { "Reward in 5 s", "Reward in 4 s", "Reward in 3 s", "Reward in 2 s", "Reward in 1 s", "Reward earned" }, texts);
    }

    [Fact]
    public void The_world_is_frozen_while_the_overlay_is_up()
    {
        using var g = new GameWorld(o => o.Ads = EggRunner.Scenes.AdsMode.Simulated);
        g.StartToMenu();
        var ads = (SimulatedAdNetwork)g.Kit.Ads;
        var rewarded = Rewarded.instance!;
        var results = new List<bool>();
        rewarded.RewardedShownEvent += results.Add;
        rewarded.ShowRewarded("Revive", "");
        g.RunUntil(() => ads.Overlay != null, 5, "overlay");
        float gameTime = g.World.Time.Time;
        int frames = 0;
        // Counts the frames until the overlay disappears: 7.5 s at 60 frames a second is 450,
        // while game time does not move at all. The limit of 20 s stops an endless wait.
        while (ads.Overlay != null && frames < 60 * 20) { g.Frames(1); frames++; }
        float frozenFor = g.World.Time.Time - gameTime;
        Assert.Equal((0f, 450, "True", false), (frozenFor, frames, string.Join(",", results), g.World.IsPaused));
        Assert.Equal(AdAvailability.Loading, ads.RewardedState);
        // Just over one second of frames takes the network from Loading to an available ad.
        g.Frames(61);
        Assert.True(ads.IsRewardedAvailable());
    }
}

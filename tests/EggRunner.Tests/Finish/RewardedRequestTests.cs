/*
 * Tests the contract of RewardedRequest against scripted ads in a booted game world. Setup runs
 * the game to the start menu and adds a small component that owns the request. Each test collects
 * results in a list, so a missing, early or repeated callback shows up as the wrong contents.
 */
using EggRunner.Finish;
using EggRunner.Tests.Fixtures;
using Nest;
using Tavrel;

namespace EggRunner.Tests.Finish;

public class RewardedRequestTests
{
    sealed class Screen : Component
    {
        public RewardedRequest Request = null!;
        /// <summary>
        /// The component passes itself as the owner, which ties the request to its lifetime; the
        /// last test depends on that.
        /// </summary>
        protected override void Awake() => Request = new RewardedRequest(this);
    }

    static (GameWorld Game, Screen Screen) Setup()
    {
        var game = new GameWorld().StartToMenu();
        var screen = game.World.CreateObject("Screen").AddComponent<Screen>();
        game.Frames(1);
        return (game, screen);
    }

    [Fact]
    public void One_request_at_a_time_and_exactly_one_result()
    {
        var (game, screen) = Setup();
        // Setup hands the world over undisposed, so each test takes charge of disposing it.
        using var _ = game;
        game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(5));
        var results = new List<bool>();
        Assert.True(screen.Request.TryRequest("Revive", results.Add));
        Assert.True(screen.Request.IsPending);
        // The refused call passes the same callback, so a queued second request would put two
        // entries in the list.
        Assert.False(screen.Request.TryRequest("Revive", results.Add));
        Assert.Empty(results);   // never inside the request
        game.Frames(20);
        Assert.Equal(new[] { true }, results);
        Assert.False(screen.Request.IsPending);
        Assert.True(screen.Request.CanRequest);
    }

    [Fact]
    public void No_video_to_show_means_no_request_and_no_result()
    {
        var (game, screen) = Setup();
        using var _ = game;
        game.Ads.RewardedFill = false;
        var results = new List<bool>();
        Assert.False(screen.Request.TryRequest("Revive", results.Add));
        game.Frames(20);
        Assert.Empty(results);
        Assert.False(screen.Request.IsPending);
    }

    [Fact]
    public void A_result_after_the_screen_is_gone_reaches_nobody()
    {
        var (game, screen) = Setup();
        using var _ = game;
        game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(10));
        var results = new List<bool>();
        Assert.True(screen.Request.TryRequest("Revive", results.Add));
        // Destroyed while the request is pending; the frames that follow give the scripted grant
        // time to arrive.
        game.World.Destroy(screen.SceneObject);
        game.Frames(30);
        Assert.Empty(results);
    }
}

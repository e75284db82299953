/*
 * Checks that each ad request is answered once, and by the providers that need frames only after
 * the call has returned. Most tests start a game to the menu, script the fake ad network's
 * outcome, send a request and count the results inside the call and again after some frames. The
 * same promise is checked for the debug provider, the store service and a game without an ad
 * network. The dummy service is the exception: it goes through its whole sequence inside the call.
 */
using EggRunner.Services;
using EggRunner.Tests.Fixtures;
using Tavrel;

namespace EggRunner.Tests.Services;

public sealed class AdGuaranteeTests
{
    /// <summary>
    /// Columns are name, scripted outcome, whether an ad is available, and all results joined by
    /// commas. A duplicate answer would read "True,True" and fail. A null outcome leaves the
    /// network unscripted.
    /// </summary>
    public static TheoryData<string, AdOutcome?, bool, string> RewardedCases => new()
    {
        { "granted next frame", AdOutcome.Granted(1), true, "True" },
        { "granted after a long video", AdOutcome.Granted(40), true, "True" },
        { "declined", AdOutcome.Declined(5), true, "False" },
        { "failed to show", AdOutcome.FailedToShow, true, "False" },
        { "no fill", null, false, "False" },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void Every_rewarded_request_gets_exactly_one_result_on_a_later_frame(string name, AdOutcome? outcome, bool fill, string results)
    {
        using var g = new GameWorld();
        g.StartToMenu();
        if (outcome is { } o) g.Ads.Script(AdKind.Rewarded, o);
        g.Ads.RewardedFill = fill;
        var rewarded = Rewarded.instance!;
        var seen = new List<bool>();
        int resultFrame = -1;
        rewarded.RewardedShownEvent += r => { seen.Add(r); resultFrame = g.World.Time.FrameCount; };
        bool pausedWhileShowing = false;

        int requestFrame = g.World.Time.FrameCount;
        // True means only that the request was accepted. It is returned even when the ad is
        // declined, fails or is not available, and the event brings the real answer.
        Assert.True(rewarded.ShowRewarded("ResultX2", ""));
        int inCall = seen.Count;
        for (int i = 0; i < 100; i++)
        {
            g.Frames(1);
            // The pause is sampled every frame because it is over by the time the loop ends.
            if (g.Ads.IsShowing && g.World.IsPaused) pausedWhileShowing = true;
        }

        // Only granted and declined ads reach the screen and pause the world. A null outcome does
        // not match the pattern and gives false.
        bool onScreen = outcome is { Kind: AdOutcomeKind.Granted or AdOutcomeKind.Declined };
        // One tuple holds everything, so a failure shows the case name beside all values. The last
        // value checks that the world is not left paused.
        Assert.Equal((name, 0, results, true, onScreen, false),
            (name, inCall, string.Join(",", seen), resultFrame > requestFrame, pausedWhileShowing, g.World.IsPaused));
    }

    [Fact]
    public void A_second_rewarded_request_while_one_is_pending_is_refused_and_the_first_keeps_its_result()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(10));
        var rewarded = Rewarded.instance!;
        var events = new List<bool>();
        rewarded.RewardedShownEvent += events.Add;
        var second = new List<bool>();

        Assert.True(rewarded.ShowRewarded("Revive", ""));
        // The refused request still gets its answer, false, through its own callback. The shared
        // event carries only the first request's result.
        Assert.False(rewarded.ShowRewarded("ResultX2", "", null, second.Add));
        g.Frames(30);

        Assert.Equal(("True", "False", 1), (string.Join(",", events), string.Join(",", second), g.Ads.Shown.Count));
    }

    [Fact]
    public void A_result_handler_whose_owner_was_destroyed_is_not_called()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(10));
        var owner = g.World.CreateObject("Screen");
        var screen = owner.AddComponent<Screen>();
        g.Frames(1);
        int viaCallback = 0, viaEvent = 0;
        var rewarded = Rewarded.instance!;
        // Both ways of listening are tied to the screen: this subscription and the callback passed
        // with the request.
        rewarded.SubscribeRewarded(screen, _ => viaEvent++);
        rewarded.ShowRewarded("island evolve", "", screen, _ => viaCallback++);
        // The owner goes while the ad is still pending. Neither handler may run, yet the pending
        // flag must clear, or later requests would be refused.
        g.World.Destroy(owner);
        g.Frames(30);
        Assert.Equal((0, 0, false), (viaCallback, viaEvent, rewarded.IsRewardedPending));
    }

    /// <summary>
    /// Empty on purpose: only its lifetime as an owner matters.
    /// </summary>
    sealed class Screen : Nest.Component { }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Every_interstitial_request_ends_once_and_counts_as_shown_only_when_displayed(bool coolDownOver, bool fill, int shownReports)
    {
        using var g = new GameWorld();
        g.StartToMenu();
        // One minute is enough to end the cool-down. Without it the request must still end, but
        // with no ad displayed.
        if (coolDownOver) g.Clock.Advance(TimeSpan.FromMinutes(1));
        g.Ads.InterstitialFill = fill;
        g.Ads.Script(AdKind.Interstitial, AdOutcome.Granted(8));
        int ended = 0;
        var rewarded = Rewarded.instance!;
        rewarded.InterstitialShownEvent += () => ended++;

        VizozRewarded.Find(g.World)!.ShowInterstitial("next level");
        int inCall = ended;
        g.Frames(40);

        // The end event fires whether or not an ad appeared, so the analytics record is what tells
        // a displayed ad from a skipped one.
        int succeeded = g.Kit.Analytics.Records.Count(r => r.Name == "Interstitials:ShowSucceeded");
        Assert.Equal((0, 1, shownReports), (inCall, ended, succeeded));
    }

    [Fact]
    public void The_debug_provider_grants_on_the_next_frame_never_inside_the_call()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        var provider = g.World.CreateObject("Debug").AddComponent<AdProviderBase>();
        g.Frames(1);
        var results = new List<bool>();
        int interstitials = 0;
        provider.RewardedVideoAdShownEvent += results.Add;
        provider.InterstitialAdShownEvent += () => interstitials++;
        provider.ShowRewarded("Revive", "");
        provider.ShowInterstitial("fight", "");
        // Copies the counts before the next frame runs, to prove that nothing was answered inside
        // the calls.
        var inCall = (results.Count, interstitials);
        g.Frames(1);
        Assert.Equal(((0, 0), "True", 1), (inCall, string.Join(",", results), interstitials));
    }

    [Fact]
    public void Store_service_refuses_a_second_show_before_the_first_result()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(5));
        var service = new StoreRVService(Rewarded.instance!);
        var rewards = new List<string>();
        service.OnRewardedVideoAdRewarded += (name, amount, placement) => rewards.Add($"{name}:{amount}");
        bool first = service.ShowRewardedVideo("ShopCoins");
        bool second = service.ShowRewardedVideo("ShopCoins");
        g.Frames(20);
        // The one reward carries the placement name and amount 1, and the showing flag must be
        // down again so that another show can start.
        Assert.Equal((true, false, "ShopCoins:1", false), (first, second, string.Join(",", rewards), service.IsRewardedVideoAdShowing));
    }
}

public sealed class DummyRewardedServiceTests
{
    [Fact]
    public void The_dummy_service_rewards_at_once_and_is_ready_again_afterwards()
    {
        // No world or frames are needed, as this service raises all its events before
        // ShowRewardedVideo returns.
        var service = new DummyRewardedVideoService();
        var log = new List<string>();
        service.OnRewardedVideoAdClicked += p => log.Add("clicked " + p);
        service.OnRewardedVideoAdOpened += p => log.Add("opened " + p);
        service.OnRewardedVideoAdStarted += p => log.Add("started " + p);
        // Logs the property beside the event's argument, which shows that the state is already
        // updated when listeners are told.
        service.OnRewardedVideoAdShowingChanged += s => log.Add("showing " + s + " " + service.IsRewardedVideoAdShowing);
        service.OnRewardedVideoAvailabilityChanged += a => log.Add("available " + a + " " + service.IsRewardedVideoAdAvailable);
        service.OnRewardedVideoAdRewarded += (name, amount, p) => log.Add($"rewarded {name} {amount}");
        service.OnRewardedVideoAdClosed += p => log.Add("closed " + p);

        Assert.True(service.ShowRewardedVideo("ShopCoins"));
        // The order matters: the ad counts as showing before it becomes unavailable, the reward
        // comes before the close, and availability returns last.
        Assert.Equal(new[]
        {
            "clicked ShopCoins", "opened ShopCoins", "started ShopCoins", "showing True True", "available False False",
            "rewarded ShopCoins 1", "closed ShopCoins", "showing False False", "available True True",
        }, log);
    }
}

public sealed class NoAdsTests
{
    [Fact]
    public void Without_an_ad_network_every_request_is_answered_not_shown_on_a_later_frame()
    {
        using var g = new GameWorld(o => o.Ads = EggRunner.Scenes.AdsMode.None);
        g.StartToMenu();
        // Moves well past the cool-down, so the missing network is the only reason left for not
        // showing an ad.
        g.Clock.Advance(TimeSpan.FromMinutes(5));
        var rewarded = Rewarded.instance!;
        var results = new List<bool>();
        int interstitials = 0;
        rewarded.RewardedShownEvent += results.Add;
        rewarded.InterstitialShownEvent += () => interstitials++;
        bool available = rewarded.IsRewardedAvailable() || rewarded.IsInterstitialAvailable();
        rewarded.ShowRewarded("Revive", "");
        rewarded.ShowInterstitial("fight", "");
        var inCall = (results.Count, interstitials);
        g.Frames(3);
        // The rewarded request is answered with false and the interstitial one with its end event,
        // once each, so callers waiting for either can go on.
        Assert.Equal((false, (0, 0), "False", 1), (available, inCall, string.Join(",", results), interstitials));
    }
}

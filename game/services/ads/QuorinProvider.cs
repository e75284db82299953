/*
 * Bridges the publisher's ad network to the events that Rewarded listens to. Init subscribes to
 * the network and OnDestroy unsubscribes. Show requests go straight to the network, so the base
 * class's queue of pending results stays empty.
 */
using Tavrel;

namespace EggRunner.Services;

/// <summary>The provider over the publisher's ad network.</summary>
public sealed class QuorinProvider : AdProviderBase
{
    IAdNetwork? _network;

    IAdNetwork Network => _network ??= TavrelKit.Of(World).Ads;

    public override void Init()
    {
        // Init has to come before the other calls, because a filled _network makes it return here;
        // a repeated Init so adds no second set of handlers.
        if (_network != null) return;
        Network.RewardedGranted += OnGranted;
        Network.RewardedClosed += OnRewardedClosed;
        Network.InterstitialDisplayed += OnDisplayed;
        Network.InterstitialClosed += OnInterstitialClosed;
    }

    protected override void OnDestroy()
    {
        if (_network == null) return;
        _network.RewardedGranted -= OnGranted;
        _network.RewardedClosed -= OnRewardedClosed;
        _network.InterstitialDisplayed -= OnDisplayed;
        _network.InterstitialClosed -= OnInterstitialClosed;
    }

    void OnGranted(string placement) => OnRewardedShown(true);
    /// <summary>
    /// Reports false even when granted: after a grant, Rewarded has no request pending and drops
    /// it.
    /// </summary>
    void OnRewardedClosed(string placement, bool granted) => OnRewardedShown(false);
    void OnDisplayed(string placement) => OnInterstitialDisplayed();
    void OnInterstitialClosed(string placement, bool shown) => OnInterstitialShown();

    public override void ShowRewarded(string placementName, string placementId) => Network.ShowRewarded(placementName, placementId);
    public override void ShowInterstitial(string placementName, string placementId) => Network.ShowInterstitial(placementName, placementId);
    public override bool IsRewardedAvailable() => Network.IsRewardedAvailable();
    public override bool IsInterstitialAvailable() => Network.IsInterstitialAvailable();
}

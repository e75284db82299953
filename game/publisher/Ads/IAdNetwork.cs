namespace Tavrel;

/// <summary>
/// The ad network. Every show request gets exactly one close report, never inside the request call
/// (on a later frame), a grant always before its close; the game world is paused while an ad is up.
/// </summary>
public interface IAdNetwork
{
    string Name { get; }
    bool IsRewardedAvailable();
    bool IsInterstitialAvailable();
    void ShowRewarded(string placementName, string placementId);
    void ShowInterstitial(string placementName, string placementId);

    /// <summary>A rewarded video reached its reward (placement).</summary>
    event Action<string>? RewardedGranted;
    /// <summary>A rewarded request ended (placement, whether the reward was granted).</summary>
    event Action<string, bool>? RewardedClosed;
    /// <summary>An interstitial actually came on screen.</summary>
    event Action<string>? InterstitialDisplayed;
    /// <summary>An interstitial request ended (placement, whether it was actually shown).</summary>
    event Action<string, bool>? InterstitialClosed;

    void LoadBanner(BannerPosition position);
    void ShowBanner();
    void HideBanner();
    bool IsBannerVisible { get; }

    /// <summary>Called by the kit once per frame, also while the world is paused.</summary>
    void Pump();
}

/*
 * Offers two ways to follow rewarded videos: a caller can poll the availability, showing and
 * placement properties, or subscribe to the events. ShowRewardedVideo returns only a bool, so the
 * reward itself is reported through OnRewardedVideoAdRewarded.
 */
namespace Tavrel;

/// <summary>The rewarded-video service behind the publisher's rewarded buttons.</summary>
public interface IRewardedVideoService
{
    bool IsRewardedVideoAdAvailable { get; }
    bool IsRewardedVideoAdShowing { get; }
    string CurrentRewardedVideoAdPlacement { get; }
    bool ShowRewardedVideo(string placement);
    void InformAdVideoSuggested(string placement);

    event Action<string>? OnRewardedVideoAdSuggested;
    event Action<string>? OnRewardedVideoAdStarted;
    event Action<string>? OnRewardedVideoAdOpened;
    event Action<string>? OnRewardedVideoAdClicked;
    event Action<string, int, string>? OnRewardedVideoAdRewarded;
    event Action<string>? OnRewardedVideoAdClosed;
    event Action<string>? OnRewardedVideoAdShowFailed;
    event Action<bool>? OnRewardedVideoAdShowingChanged;
    event Action<bool>? OnRewardedVideoAvailabilityChanged;
}

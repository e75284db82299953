/*
 * Adapts the facade's single result event to the publisher's rewarded-video interface.
 * ShowRewardedVideo subscribes OnResult, starts the request and announces it; on a later frame
 * OnResult turns the result into reward and close events and unsubscribes. The subscription lasts
 * only for a request of its own, so results of other screens' requests are not reported here.
 */
using Nest;
using Tavrel;

namespace EggRunner.Services;

/// <summary>The publisher's rewarded buttons' service over <see cref="Rewarded"/>; one request at a time.</summary>
public sealed class StoreRVService : IRewardedVideoService
{
    public StoreRVService(Rewarded rewarded) => rewarded_ = rewarded;

    readonly Rewarded rewarded_;

    public bool IsRewardedVideoAdAvailable => rewarded_.IsRewardedAvailable();
    public bool IsRewardedVideoAdShowing { get; private set; }
    public string CurrentRewardedVideoAdPlacement { get; private set; } = "";

    public event Action<string>? OnRewardedVideoAdSuggested;
    public event Action<string>? OnRewardedVideoAdStarted;
    public event Action<string>? OnRewardedVideoAdOpened;
    public event Action<string>? OnRewardedVideoAdClicked { add { } remove { } }
    public event Action<string, int, string>? OnRewardedVideoAdRewarded;
    public event Action<string>? OnRewardedVideoAdClosed;
    public event Action<string>? OnRewardedVideoAdShowFailed;
    public event Action<bool>? OnRewardedVideoAdShowingChanged;
    public event Action<bool>? OnRewardedVideoAvailabilityChanged;

    public void InformAdVideoSuggested(string placement) => OnRewardedVideoAdSuggested?.Invoke(placement);

    public bool ShowRewardedVideo(string placement)
    {
        if (IsRewardedVideoAdShowing) return false;
        // Removing first keeps OnResult attached once; a second copy would raise the reward event
        // twice for one video.
        rewarded_.RewardedShownEvent -= OnResult;
        rewarded_.RewardedShownEvent += OnResult;
        // False means that another rewarded request is pending. An ad that is merely unavailable
        // returns true here and reaches OnResult later as not shown.
        if (!rewarded_.ShowRewarded(placement, ""))
        {
            rewarded_.RewardedShownEvent -= OnResult;
            OnRewardedVideoAdShowFailed?.Invoke(placement);
            return false;
        }
        CurrentRewardedVideoAdPlacement = placement;
        OnRewardedVideoAdStarted?.Invoke(placement);
        OnRewardedVideoAdOpened?.Invoke(placement);
        OnRewardedVideoAdShowingChanged?.Invoke(true);
        OnRewardedVideoAvailabilityChanged?.Invoke(false);
        IsRewardedVideoAdShowing = true;
        return true;
    }

    void OnResult(bool shown)
    {
        // Read once so that the events below all name the same placement.
        string placement = CurrentRewardedVideoAdPlacement;
        IsRewardedVideoAdShowing = false;
        // A video that was not shown skips the reward but still raises the close event below.
        if (shown) OnRewardedVideoAdRewarded?.Invoke(placement, 1, placement);
        rewarded_.RewardedShownEvent -= OnResult;
        OnRewardedVideoAdShowingChanged?.Invoke(false);
        OnRewardedVideoAvailabilityChanged?.Invoke(true);
        OnRewardedVideoAdClosed?.Invoke(placement);
    }
}

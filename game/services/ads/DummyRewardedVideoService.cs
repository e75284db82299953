/*
 * Grants a reward for each request without contacting an ad provider. ShowRewardedVideo runs
 * through the whole event sequence synchronously, so the subscribers have been called before it
 * returns true. The availability and showing flags change before the events that announce them, so
 * a handler reading them there sees the new state.
 */
using Tavrel;

namespace EggRunner.Services;

/// <summary>The rewarded-video service without any advertisement: every request is rewarded at once.</summary>
public sealed class DummyRewardedVideoService : IRewardedVideoService
{
    public bool IsRewardedVideoAdAvailable { get; private set; } = true;
    public bool IsRewardedVideoAdShowing { get; private set; }
    public string CurrentRewardedVideoAdPlacement { get; private set; } = "";

    public event Action<string>? OnRewardedVideoAdSuggested;
    public event Action<string>? OnRewardedVideoAdStarted;
    public event Action<string>? OnRewardedVideoAdOpened;
    public event Action<string>? OnRewardedVideoAdClicked;
    public event Action<string, int, string>? OnRewardedVideoAdRewarded;
    public event Action<string>? OnRewardedVideoAdClosed;
    /// <summary>
    /// No request fails here, so the empty accessors accept subscribers without storing them.
    /// </summary>
    public event Action<string>? OnRewardedVideoAdShowFailed { add { } remove { } }
    public event Action<bool>? OnRewardedVideoAdShowingChanged;
    public event Action<bool>? OnRewardedVideoAvailabilityChanged;

    public void InformAdVideoSuggested(string placement) => OnRewardedVideoAdSuggested?.Invoke(placement);

    public bool ShowRewardedVideo(string placement)
    {
        CurrentRewardedVideoAdPlacement = placement;
        IsRewardedVideoAdAvailable = false;
        IsRewardedVideoAdShowing = true;
        OnRewardedVideoAdClicked?.Invoke(placement);
        OnRewardedVideoAdOpened?.Invoke(placement);
        OnRewardedVideoAdStarted?.Invoke(placement);
        OnRewardedVideoAdShowingChanged?.Invoke(true);
        OnRewardedVideoAvailabilityChanged?.Invoke(false);
        // The reward comes before the close, while the flags still say showing and unavailable;
        // the amount is 1 and the placement fills both string arguments.
        OnRewardedVideoAdRewarded?.Invoke(placement, 1, placement);
        OnRewardedVideoAdClosed?.Invoke(placement);
        IsRewardedVideoAdAvailable = true;
        IsRewardedVideoAdShowing = false;
        OnRewardedVideoAdShowingChanged?.Invoke(false);
        OnRewardedVideoAvailabilityChanged?.Invoke(true);
        return true;
    }
}

using Nest;

namespace EggRunner.Services;

/// <summary>
/// Base of the ad providers and itself the debug provider: everything is available and granted.
/// Results always arrive on a later frame than the request, never inside it.
/// </summary>
public class AdProviderBase : Component
{
    readonly List<(int Frame, bool Rewarded, bool Result)> _pending = new();

    public event Action<bool>? RewardedVideoAdShownEvent;
    public event Action? InterstitialAdShownEvent;
    /// <summary>An interstitial actually came on screen.</summary>
    public event Action? InterstitialAdDisplayedEvent;

    public virtual void Init() { }
    public virtual void HideBanner() { }
    public virtual void ShowBanner() { }

    public virtual void ShowRewarded(string placementName, string placementId) =>
        _pending.Add((World.Time.FrameCount, true, IsRewardedAvailable()));

    public virtual void ShowInterstitial(string placementName, string placementId) =>
        _pending.Add((World.Time.FrameCount, false, IsInterstitialAvailable()));

    public virtual bool IsRewardedAvailable() => true;
    public virtual bool IsInterstitialAvailable() => true;

    public virtual void OnRewardedShown(bool shown) => RewardedVideoAdShownEvent?.Invoke(shown);

    public virtual void OnInterstitialShown() => InterstitialAdShownEvent?.Invoke();

    protected void OnInterstitialDisplayed() => InterstitialAdDisplayedEvent?.Invoke();

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        int frame = World.Time.FrameCount;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Frame >= frame) continue;
            _pending.RemoveAt(i--);
            if (p.Rewarded) OnRewardedShown(p.Result);
            else
            {
                if (p.Result) OnInterstitialDisplayed();
                OnInterstitialShown();
            }
        }
    }
}

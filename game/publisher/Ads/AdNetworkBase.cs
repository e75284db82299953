using Nest;

namespace Tavrel;

/// <summary>
/// Shared machinery of the ad networks: results queued for a later frame, the load cycle per kind,
/// one show at a time, the world paused while an ad is up, and a logged banner.
/// </summary>
public abstract class AdNetworkBase : IAdNetwork
{
    public const string PauseReason = "ad";

    readonly List<(int Due, Action Action)> _queue = new();
    readonly List<(int Due, Action Action)> _ready = new();
    int _rewardedReloadAt = -1, _interstitialReloadAt = -1;
    bool _paused;

    protected AdNetworkBase(World world) => World = world;

    protected World World { get; }
    public abstract string Name { get; }

    /// <summary>Frames an ad kind stays loading after a show before it is ready again.</summary>
    public int ReloadFrames { get; set; }

    public AdAvailability RewardedState { get; private set; } = AdAvailability.Ready;
    public AdAvailability InterstitialState { get; private set; } = AdAvailability.Ready;
    public bool IsShowing { get; private set; }
    public bool IsBannerVisible { get; private set; }
    public bool IsBannerLoaded { get; private set; }
    public int Requests { get; private set; }

    public event Action<string>? RewardedGranted;
    public event Action<string, bool>? RewardedClosed;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string, bool>? InterstitialClosed;

    /// <summary>Whether the network has an ad of this kind to give at all (no fill when false).</summary>
    protected virtual bool HasFill(AdKind kind) => true;

    public virtual bool IsRewardedAvailable() => !IsShowing && RewardedState == AdAvailability.Ready && HasFill(AdKind.Rewarded);
    public virtual bool IsInterstitialAvailable() => !IsShowing && InterstitialState == AdAvailability.Ready && HasFill(AdKind.Interstitial);

    public void ShowRewarded(string placementName, string placementId) => Show(AdKind.Rewarded, placementName ?? "", placementId ?? "");
    public void ShowInterstitial(string placementName, string placementId) => Show(AdKind.Interstitial, placementName ?? "", placementId ?? "");

    void Show(AdKind kind, string placement, string id)
    {
        Requests++;
        bool available = kind == AdKind.Rewarded ? IsRewardedAvailable() : IsInterstitialAvailable();
        if (!available)
        {
            Log.Info($"ads[{Name}]: {kind} \"{placement}\" not available");
            Later(1, () => Close(kind, placement, false));
            return;
        }
        IsShowing = true;
        SetState(kind, AdAvailability.Showing);
        Log.Info($"ads[{Name}]: showing {kind} \"{placement}\"");
        BeginShow(kind, placement, id);
    }

    /// <summary>Starts an accepted show; it must end in exactly one <see cref="Finish"/> on a later frame.</summary>
    protected abstract void BeginShow(AdKind kind, string placement, string id);

    /// <summary>Queues an action for <paramref name="frames"/> frames later (at least one).</summary>
    protected void Later(int frames, Action action) => _queue.Add((World.Time.FrameCount + Math.Max(1, frames), action));

    /// <summary>The ad is on screen: the world freezes.</summary>
    protected void Open(AdKind kind, string placement)
    {
        if (!_paused) { World.Pause(PauseReason); _paused = true; }
        if (kind == AdKind.Interstitial) InterstitialDisplayed?.Invoke(placement);
    }

    /// <summary>Ends an accepted show: world resumed, grant (rewarded, when earned) then close.</summary>
    protected void Finish(AdKind kind, string placement, bool result)
    {
        if (_paused) { World.Resume(PauseReason); _paused = false; }
        IsShowing = false;
        SetState(kind, ReloadFrames > 0 ? AdAvailability.Loading : AdAvailability.Ready);
        if (kind == AdKind.Rewarded) _rewardedReloadAt = World.Time.FrameCount + ReloadFrames;
        else _interstitialReloadAt = World.Time.FrameCount + ReloadFrames;
        Close(kind, placement, result);
    }

    void Close(AdKind kind, string placement, bool result)
    {
        Log.Info($"ads[{Name}]: {kind} \"{placement}\" closed ({(result ? (kind == AdKind.Rewarded ? "granted" : "shown") : "not shown")})");
        if (kind == AdKind.Rewarded)
        {
            if (result) RewardedGranted?.Invoke(placement);
            RewardedClosed?.Invoke(placement, result);
        }
        else InterstitialClosed?.Invoke(placement, result);
    }

    void SetState(AdKind kind, AdAvailability s)
    {
        if (kind == AdKind.Rewarded) RewardedState = s; else InterstitialState = s;
    }

    public virtual void Pump()
    {
        int now = World.Time.FrameCount;
        if (RewardedState == AdAvailability.Loading && now >= _rewardedReloadAt) RewardedState = AdAvailability.Ready;
        if (InterstitialState == AdAvailability.Loading && now >= _interstitialReloadAt) InterstitialState = AdAvailability.Ready;
        if (_queue.Count == 0) return;
        // no lambda here: a captured local would allocate on every call, results or not
        _ready.Clear();
        int kept = 0;
        for (int i = 0; i < _queue.Count; i++)
        {
            if (_queue[i].Due <= now) _ready.Add(_queue[i]);
            else _queue[kept++] = _queue[i];
        }
        if (_ready.Count == 0) return;
        _queue.RemoveRange(kept, _queue.Count - kept);
        // actions queued while delivering wait for their own frame
        for (int i = 0; i < _ready.Count; i++)
        {
            try { _ready[i].Action(); }
            catch (Exception e) when (!World.RethrowExceptions) { Log.Error($"ads[{Name}]: a result handler failed: {e}"); }
        }
    }

    public void LoadBanner(BannerPosition position)
    {
        IsBannerLoaded = true;
        Log.Info($"ads[{Name}]: banner loaded (standard, {position})");
    }

    public virtual void ShowBanner()
    {
        if (!IsBannerLoaded) LoadBanner(BannerPosition.Bottom);
        if (!IsBannerVisible) Log.Info($"ads[{Name}]: banner shown");
        IsBannerVisible = true;
    }

    public virtual void HideBanner()
    {
        if (IsBannerVisible) Log.Info($"ads[{Name}]: banner hidden");
        IsBannerVisible = false;
    }
}

using System.Runtime.CompilerServices;
using EggRunner.Flow;
using Nest;

namespace EggRunner.Services;

/// <summary>
/// The advertising facade every screen uses. Each request gets exactly one result, on a later frame than the
/// request: a rewarded request while one is pending is refused (returns false), an unavailable ad answers
/// "not shown", a duplicated provider report is dropped. Interstitials are paced by a cool-down on the local clock.
/// </summary>
public sealed class Rewarded : Component
{
    static readonly ConditionalWeakTable<World, Rewarded> Instances = new();

    readonly List<(int Frame, Action Action)> _deferred = new();
    AdProviderBase? _active;
    GameModel? _gameModel;
    AnalyticsModel? _analyticsModel;
    bool _rewardedPending;
    Action<bool>? _pendingCallback;
    Component? _pendingOwner;
    int _interstitialsPending;

    /// <summary>The facade of the current world.</summary>
    public static Rewarded? instance => World.CurrentOrNull is { } w && Instances.TryGetValue(w, out var r) && r.IsAlive ? r : null;

    public bool Debug { get; set; }
    public AdProviderBase? Provider { get; set; }
    public AdProviderBase? DebugProvider { get; set; }

    public event Action<bool>? RewardedShownEvent;
    public event Action? InterstitialShownEvent;
    /// <summary>An interstitial actually came on screen.</summary>
    public event Action? InterstitialDisplayedEvent;

    public int InterstitialPeriodSec { get; private set; } = 45;
    public DateTime nextInterstitialIn { get; private set; }

    /// <summary>Set by the debug console's interstitial switch.</summary>
    public bool InterstitialsBlocked { get; set; }

    public bool IsRewardedPending => _rewardedPending;
    public AdProviderBase? ActiveProvider => _active;

    protected override void Awake()
    {
        Instances.AddOrUpdate(World, this);
        _gameModel = GameController.Find(World)?.EnsureLoaded();
        // the cool-down counts days from the saved first launch, so analytics must have loaded first
        _analyticsModel = Analytics.Find(World)?.EnsureLoaded();
        UseProvider((Debug ? DebugProvider : Provider) ?? SceneObject.AddComponent<AdProviderBase>());
        ResetInterstitialTimer();
    }

    /// <summary>Switches to another provider (the scene's choice at creation; the debug console later).</summary>
    public void UseProvider(AdProviderBase provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        DetachProvider();
        _active = provider;
        _active.Init();
        _active.RewardedVideoAdShownEvent += OnProviderRewarded;
        _active.InterstitialAdShownEvent += OnProviderInterstitial;
        _active.InterstitialAdDisplayedEvent += OnProviderDisplayed;
    }

    void DetachProvider()
    {
        if (_active == null) return;
        _active.RewardedVideoAdShownEvent -= OnProviderRewarded;
        _active.InterstitialAdShownEvent -= OnProviderInterstitial;
        _active.InterstitialAdDisplayedEvent -= OnProviderDisplayed;
        _active = null;
    }

    protected override void OnDestroy()
    {
        DetachProvider();
        if (Instances.TryGetValue(World, out var r) && r == this) Instances.Remove(World);
    }

    DateTime Now => World.Time.Now;

    public bool IsRewardedAvailable() => _active != null && _active.IsRewardedAvailable();

    public bool IsInterstitialAvailable()
    {
        if (_active == null || InterstitialsBlocked) return false;
        if (_gameModel != null && !_gameModel.InterstitialAvailable) return false;
        if (Now < nextInterstitialIn) return false;
        return _active.IsInterstitialAvailable();
    }

    /// <summary>Starts a rewarded video; the result comes as <see cref="RewardedShownEvent"/> on a later frame.
    /// Returns false (and raises nothing) while another rewarded request is pending.</summary>
    public bool ShowRewarded(string placementName, string placementId)
    {
        if (_rewardedPending)
        {
            Log.Warning($"rewarded \"{placementName}\" refused: another rewarded video is pending");
            return false;
        }
        _rewardedPending = true;
        if (!IsRewardedAvailable())
        {
            Defer(() => Settle(false));
            return true;
        }
        _active!.ShowRewarded(placementName ?? "", placementId ?? "");
        return true;
    }

    /// <summary>
    /// Starts a rewarded video and hands its result to <paramref name="onResult"/> only (exactly once, on a later
    /// frame, and not at all once <paramref name="owner"/> is destroyed); a refused request gets false.
    /// </summary>
    public bool ShowRewarded(string placementName, string placementId, Component? owner, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (_rewardedPending)
        {
            Log.Warning($"rewarded \"{placementName}\" refused: another rewarded video is pending");
            Defer(() => { if (owner == null || owner.IsAlive) onResult(false); });
            return false;
        }
        _pendingCallback = onResult;
        _pendingOwner = owner;
        return ShowRewarded(placementName, placementId);
    }

    public void ShowInterstitial(string placementName, string placementId)
    {
        _interstitialsPending++;
        if (IsInterstitialAvailable())
        {
            ResetInterstitialTimer();
            _active!.ShowInterstitial(placementName ?? "", placementId ?? "");
        }
        else Defer(RaiseInterstitialEnded);
    }

    public void ShowBanner() => _active?.ShowBanner();

    public void ResetInterstitialTimer()
    {
        InterstitialPeriodSec = CoolDown.PeriodSeconds(
            DVR.DAY_BASED_TIMER,
            _analyticsModel?.TotalDaysInGame(Now) ?? 0.0,
            _gameModel?.Level ?? 0);
        nextInterstitialIn = Now.AddSeconds(InterstitialPeriodSec);
    }

    /// <summary>Adds a handler to <see cref="RewardedShownEvent"/> that is removed when <paramref name="owner"/> is destroyed.</summary>
    public void SubscribeRewarded(Component owner, Action<bool> handler)
    {
        RewardedShownEvent += handler;
        owner.SceneObject.AddDestroyCallback(() => RewardedShownEvent -= handler);
    }

    public void UnsubscribeRewarded(Action<bool> handler) => RewardedShownEvent -= handler;

    /// <summary>Adds a handler to <see cref="InterstitialShownEvent"/> that is removed when <paramref name="owner"/> is destroyed.</summary>
    public void SubscribeInterstitial(Component owner, Action handler)
    {
        InterstitialShownEvent += handler;
        owner.SceneObject.AddDestroyCallback(() => InterstitialShownEvent -= handler);
    }

    public void UnsubscribeInterstitial(Action handler) => InterstitialShownEvent -= handler;

    void OnProviderRewarded(bool shown)
    {
        // a network that reports both the reward and the close would otherwise pay twice
        if (!_rewardedPending) return;
        Settle(shown);
    }

    void Settle(bool shown)
    {
        _rewardedPending = false;
        var callback = _pendingCallback;
        var owner = _pendingOwner;
        _pendingCallback = null;
        _pendingOwner = null;
        if (callback != null && (owner == null || owner.IsAlive)) callback(shown);
        RewardedShownEvent?.Invoke(shown);
        if (shown) ResetInterstitialTimer();
    }

    void OnProviderInterstitial()
    {
        if (_interstitialsPending == 0) return;
        ResetInterstitialTimer();
        RaiseInterstitialEnded();
    }

    void RaiseInterstitialEnded()
    {
        if (_interstitialsPending > 0) _interstitialsPending--;
        InterstitialShownEvent?.Invoke();
    }

    void OnProviderDisplayed() => InterstitialDisplayedEvent?.Invoke();

    void Defer(Action action) => _deferred.Add((World.Time.FrameCount, action));

    protected override void Update()
    {
        if (_deferred.Count == 0) return;
        int frame = World.Time.FrameCount;
        for (int i = 0; i < _deferred.Count; i++)
        {
            if (_deferred[i].Frame >= frame) continue;
            var a = _deferred[i].Action;
            _deferred.RemoveAt(i--);
            a();
        }
    }
}

/*
 * Turns game moments into named analytics events and records the times and counters behind their
 * values. Awake loads the model, picks the provider and reports the first launch; Start, a
 * regained focus and quitting drive the session events, while other code calls the level,
 * tutorial, shop and ad methods. These end in the four small forwarding methods at the bottom,
 * which drop the event when no provider is set, though the model is still updated and saved.
 * LevelStarted has to run before each attempt, since it restarts the clock that LevelFailed and
 * LevelCompleted read.
 */
using System.Globalization;
using EggRunner.Flow;
using Nest;

namespace EggRunner.Services;

/// <summary>
/// Builds every analytics event name and value, keeps the history they need in <see cref="AnalyticsModel"/>
/// and hands the events to the provider. The model is loaded once, on first need, so that whoever reads
/// the days in game first (the interstitial cool-down) sees the saved launch time.
/// </summary>
public sealed class Analytics : Component
{
    /// <summary>
    /// Sessions are numbered from 0, so numbers 0 to 99 are reported; at 100 both session methods
    /// return early and the counter stops.
    /// </summary>
    public const int SessionReportLimit = 100;
    /// <summary>
    /// Keeps the digits and sign in event names the same under any device language.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public bool Debug { get; set; }
    public AnalyticsModel Model { get; set; } = new();
    public AnalyticsProviderBase? ProviderBase { get; set; }
    public AnalyticsProviderBase? DebugProviderBase { get; set; }

    AnalyticsProviderBase? _provider;
    DateTime _currentLevelStartTime;
    bool _rewardedWatchedThisSession;
    bool _loaded, _focused, _launched;

    DateTime Now => World.Time.Now;

    public static Analytics? Find(World world) => world.FindObjectOfType<Analytics>(true);

    /// <summary>Loads the saved model if that has not happened yet this run.</summary>
    public AnalyticsModel EnsureLoaded()
    {
        if (_loaded) return Model;
        // Set before loading, so a call made during the load returns the model instead of loading
        // it again.
        _loaded = true;
        SaveSystem.LoadMe(Model);
        return Model;
    }

    protected override void Awake()
    {
        // The saved launch flag has to be in the model before GameLaunched tests it, and the
        // provider has to be set before that event is sent.
        EnsureLoaded();
        _provider = Debug ? DebugProviderBase : ProviderBase;
        _provider?.Initialize();
        GameLaunched();
    }

    protected override void Start()
    {
        _focused = true;
        SessionStarted();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // Only a change from unfocused to focused starts a session, so a repeated true sends
        // nothing.
        if (focused && !_focused) SessionStarted();
        _focused = focused;
    }

    protected override void OnApplicationQuit() => SessionEnded();

    void Save() => SaveSystem.SaveMe(Model);

    public void GameLaunched()
    {
        // The saved flag limits the event to the first run.
        if (_launched || Model.GameLauched) return;
        _launched = true;
        DesignEvent("GameLaunched");
        Model.GameLauched = true;
        Model.GameLauchedTime = Now.Ticks;
        Save();
    }

    public void SessionStarted()
    {
        if (Model.NumSessions >= SessionReportLimit) return;
        // Minutes since the last SessionEnded, or 0 if none was saved: a gap of 90 seconds gives
        // 1.5.
        double v = Model.OfflineTimeMinutes(Now);
        Model.SessionStartTime = Now.Ticks;
        Save();
        DesignEvent("Session:" + Model.NumSessions.ToString(Inv) + ":Started", (float)v);
    }

    public void SessionEnded()
    {
        if (Model.NumSessions >= SessionReportLimit) return;
        DesignEvent("Session:" + Model.NumSessions.ToString(Inv) + ":Played", (float)Model.SessionLength(Now));
        // Raised after the event, so Started and Played of one session carry the same number.
        Model.NumSessions++;
        Model.LastOnlineTime = Now.Ticks;
        Save();
    }

    public void LevelStarted(int level)
    {
        string n = level.ToString(Inv);
        ProgressionEvent(ProgressionStatus.Start, "Level " + n);
        // Restarts for a retry too, while the code after the check below runs only for a newly
        // entered level.
        _currentLevelStartTime = Now;
        // a level skipped (revive, console load) must not make the next level count as a retry
        if (Model.CurrentLevelStarted && Model.CurrentLevelNumber == level) return;
        double v = Model.TotalGameplayTimeSinceFirstLaunch(Now);
        Model.CurrentLevelStarted = true;
        Model.CurrentLevelNumber = level;
        Model.CurrentLevelStartTime = Now.Ticks;
        Model.CurrentLevelTotalPlaytime = 0;
        Save();
        DesignEvent("Levels:" + n + ":Started", (float)v);
    }

    /// <summary>
    /// Gives 0 when no level has started in this run, and also when the local clock was set back
    /// during the attempt.
    /// </summary>
    double AttemptSeconds() => _currentLevelStartTime == default ? 0.0 : Math.Max(0.0, (Now - _currentLevelStartTime).TotalSeconds);

    public void LevelFailed(int level)
    {
        string n = level.ToString(Inv);
        // Failed attempts add up here, and saving keeps the sum across restarts.
        Model.CurrentLevelTotalPlaytime += AttemptSeconds();
        Save();
        ProgressionEvent(ProgressionStatus.Fail, "Level " + n);
        DesignEvent("Levels:" + n + ":Failed");
    }

    public void LevelCompleted(int level)
    {
        string n = level.ToString(Inv);
        ProgressionEvent(ProgressionStatus.Complete, "Level " + n);
        double s = AttemptSeconds();
        // Completed carries the time of all attempts and the next event only the last one: after
        // failures of 30 and 20 seconds and a win in 10, they send 60 and 10.
        DesignEvent("Levels:" + n + ":Completed", (float)(Model.CurrentLevelTotalPlaytime + s));
        DesignEvent("Level:" + n, (float)AttemptSeconds());
        // Clearing the flag makes a replay of the same level count as a fresh start.
        Model.CurrentLevelStarted = false;
        Model.CurrentLevelTotalPlaytime = 0;
        Save();
    }

    public void TutorialStepStarted(int step) =>
        DesignEvent("Tutorial:" + step.ToString(Inv) + ":Started", (float)Model.TotalGameplayTimeSinceFirstLaunch(Now));

    public void TutorialStepCompleted(int step) =>
        DesignEvent("Tutorial:" + step.ToString(Inv) + ":Completed", (float)Model.TotalGameplayTimeSinceFirstLaunch(Now));

    public void TutorialStepFailed(int step) => DesignEvent("Tutorial:" + step.ToString(Inv) + ":Failed");

    public void InterstitialShowSucceeded(int level) => DesignEvent("Interstitials:ShowSucceeded", level);

    public void MetaClicked_Event(string name, double sec)
    {
        // A zero duration sends the event without a value rather than with the value 0.
        if (sec != 0) DesignEvent("Meta:" + name, (float)sec);
        else DesignEvent("Meta:" + name);
    }

    public void ShopClicked_Event(string name) => DesignEvent("Shop:" + name);

    public void RewardedSuggested(string name, int level) => DesignEvent("Rewarded:" + name + ":Suggested", level);
    public void RewardedTriggered(string name, int level) => DesignEvent("Rewarded:" + name + ":Triggered", level);
    public void BonusLevelStarted(string name, int level) => DesignEvent("Bonus:" + name + ":Started", level);

    public void RewardedVideoShown(string name, int level)
    {
        // This flag is saved and the one below lives only in memory, so the first video ever sends
        // both events, and the first one in a later run only the second.
        if (!Model.FirstTakenRewardedEver)
        {
            DesignEvent("Rewarded:FirstWatched:" + name, level);
            Model.FirstTakenRewardedEver = true;
            Save();
        }
        if (!_rewardedWatchedThisSession)
        {
            _rewardedWatchedThisSession = true;
            DesignEvent("Rewarded:FirstWatchedSession:" + name, level);
        }
    }

    public void AddMoney(int amount, string currency, string type, string id)
    {
        // Zero and negative amounts are dropped; the flow type, not the sign, tells earning from
        // spending.
        if (amount > 0) ResourceEvent(ResourceFlowType.Source, amount, currency, type, id);
    }

    public void SpendMoney(int amount, string currency, string type, string id)
    {
        if (amount > 0) ResourceEvent(ResourceFlowType.Sink, amount, currency, type, id);
    }

    public void DesignEvent(string name) => _provider?.DesignEvent(name);
    public void DesignEvent(string name, float value) => _provider?.DesignEvent(name, value);
    public void ProgressionEvent(ProgressionStatus status, string progression) => _provider?.ProgressionEvent(status, progression);
    public void ResourceEvent(ResourceFlowType flow, int amount, string currency, string type, string id) =>
        _provider?.ResourceEvent(flow, amount, currency, type, id);
}

using EggRunner.Fight;
using System.Runtime.CompilerServices;
using EggRunner.DevConsole;
using EggRunner.Services;
using Nest;
using Nest.Input;
using Nest.Routines;
using Tavrel;

namespace EggRunner.Flow;

/// <summary>
/// The single entry into the game's logic: loads the saved game, loads levels, moves the game state and places
/// interstitials at its fixed points. Level logic belongs to the level controller.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>Real seconds after which an interstitial wait gives up on a result that never came.</summary>
    public const float InterstitialBackstopSeconds = 30f;
    /// <summary>
    /// Delay before the one further attempt at the remote level list; LevelListRetry does not loop.
    /// </summary>
    public const float LevelListRetrySeconds = 10f;

    /// <summary>
    /// One controller per World. The keys are held weakly, so an entry here does not keep a
    /// discarded World in memory.
    /// </summary>
    static readonly ConditionalWeakTable<World, GameController> Instances = new();

    GameModel _gameModel = new();
    GlobalsModel _globals = new();
    bool _loaded;
    bool _reviveUsed, _rewardPaid, _wonThisLevel, _extraOwed;
    int _finishesPending;

    public GameModel gameModel { get => _gameModel; set => _gameModel = value ?? throw new ArgumentNullException(nameof(value)); }
    public GlobalsModel globals { get => _globals; set => _globals = value ?? throw new ArgumentNullException(nameof(value)); }
    public GameModel GameModel => _gameModel;
    public GlobalsModel Globals => _globals;

    /// <summary>A level index the game starts at on the first frame, as if the player had reached it (saved).</summary>
    public int? StartLevelOverride { get; set; }

    public ILevelLoader? LevelLoader { get; private set; }
    public VizozRewarded? VizozRewarded { get; private set; }
    public Rewarded? Rewarded { get; private set; }

    /// <summary>
    /// A dead controller's entry is passed over, and the scene search also covers callers that come
    /// before Awake has registered one.
    /// </summary>
    public static GameController? Find(World world) =>
        Instances.TryGetValue(world, out var c) && c.IsAlive ? c : world.FindObjectOfType<GameController>(true);

    /// <summary>Loads the saved game model once per run (whoever needs it first).</summary>
    public GameModel EnsureLoaded()
    {
        if (_loaded) return _gameModel;
        // Set before loading, so a nested call gets the model instead of starting a second load.
        // Assigning gameModel later does not clear it, so the replacement is used as it is.
        _loaded = true;
        var source = SaveSystem.LoadMe(_gameModel);
        Log.Info($"game model loaded from {source}: level {_gameModel.Level}, money {_gameModel.Money}");
        return _gameModel;
    }

    protected override void Awake()
    {
        Instances.AddOrUpdate(World, this);
        EnsureLoaded();
        FindLoader();
        VizozRewarded = World.FindObjectOfType<VizozRewarded>(true);
        Rewarded = World.FindObjectOfType<Rewarded>(true);
        TavrelKit.Of(World).Ads.LoadBanner(BannerPosition.Bottom);
    }

    protected override void OnDestroy()
    {
        // A newer controller may have taken over this World's entry in Awake; only the
        // controller's own entry is removed.
        if (Instances.TryGetValue(World, out var c) && c == this) Instances.Remove(World);
    }

    protected override void Start()
    {
        if (LevelLoader == null) FindLoader();
        TryBuildLevels();
        if (StartLevelOverride is >= 0 and var start && start != _gameModel.Level)
        {
            Log.Info($"starting at level index {start} (saved level was {_gameModel.Level})");
            _gameModel.SetLevel(start);
        }
        LoadGame(-1);
        StartRoutine(LevelListRetry());
    }

    void FindLoader() =>
        LevelLoader = World.FindObjectOfType<ILevelLoader>(true) ?? LoaderLink.For(World.FindObjectOfType<VizozLoader>(true));

    void TryBuildLevels()
    {
        // An exception stays here because Start calls this before LoadGame: if it escaped, the
        // first level would not be loaded.
        try { LevelLoader?.TryBuildLevelsFromRemoteJson(); }
        catch (Exception e) { Log.Warning($"remote level list not used: {e.Message}"); }
    }

    IEnumerator<Wait> LevelListRetry()
    {
        yield return Wait.Seconds(LevelListRetrySeconds);
        TryBuildLevels();
    }

    // ---- loading and the level's life ----

    /// <summary>Loads a level; −1 is the saved current level. Any other negative index is refused.</summary>
    public void LoadGame(int levelIn)
    {
        if (levelIn < -1)
        {
            Log.Warning($"LoadGame({levelIn}) refused: a level index is −1 (current) or 0 and up");
            return;
        }
        if (_gameModel.State == GameState.Loading) return;
        int level = levelIn == -1 ? _gameModel.Level : levelIn;
        _reviveUsed = false;
        _rewardPaid = false;
        _wonThisLevel = false;
        _extraOwed = false;
        TimeScaleChannel.Reset(World);
        _gameModel.LoadLevel();
        if (LevelLoader == null)
        {
            Log.Error("no level loader in the loaded scenes; going to the start menu without a level");
            StartMenu();
            return;
        }
        LevelLoader.LoadLevel(level, StartMenu);
    }

    /// <summary>Starts the loaded level. Acts only in the start menu, so a late call cannot reset a running level.</summary>
    public void BeginGame()
    {
        if (_gameModel.State != GameState.StartMenu)
        {
            Log.Info($"BeginGame ignored in state {_gameModel.State}");
            return;
        }
        _gameModel.BeginGame(_gameModel.Level);
        World.FindObjectOfType<ILevelStarter>()?.StartLevel();
    }

    /// <summary>
    /// Shares LoadRoutine with RestartLevel and differs only in the placement name. Both load the
    /// model's current level, so the level number must already be raised when this load runs.
    /// </summary>
    public void NextLevel(bool showInterstitial) => StartRoutine(LoadRoutine(showInterstitial, "next level"));

    public void RestartLevel(bool showInterstitial) => StartRoutine(LoadRoutine(showInterstitial, "restart level"));

    /// <summary>Skips the lost level after a watched revive video; once per lost level.</summary>
    public void Revive()
    {
        if (_gameModel.State != GameState.LevelFailed || _reviveUsed)
        {
            Log.Info($"Revive ignored (state {_gameModel.State}, already used: {_reviveUsed})");
            return;
        }
        _reviveUsed = true;
        // Raised before NextLevel, whose routine reads the level number from the model; false
        // skips the interstitial.
        _gameModel.IncreaseLevel();
        NextLevel(false);
    }

    public void FinishLevel(bool victory, int mul) => StartRoutine(FinishRoutine(victory, mul));
    [ConsoleCommand("Win level", Key.W)] public void WinLevel_Cmd() => LevelEndCommand.Start(this, true);
    [ConsoleCommand("Lose level", Key.L)] public void LoseLevel_Cmd() => LevelEndCommand.Start(this, false);

    /// <summary>A finish routine is waiting (its interstitial) before it records the level's result.</summary>
    public bool IsFinishPending => _finishesPending > 0;

    /// <summary>Pays the victory screen's extra multiplier; once per won level (after the finish, if one is pending).</summary>
    public void EndLevelReward()
    {
        if (IsFinishPending && _gameModel.State == GameState.Game && !_rewardPaid)
        {
            _extraOwed = true;
            return;
        }
        bool afterWin = _gameModel.State is GameState.LevelCompleted or GameState.ItemUnlocked;
        if (!afterWin || !_wonThisLevel || _rewardPaid)
        {
            Log.Info($"EndLevelReward ignored (state {_gameModel.State}, already paid: {_rewardPaid})");
            return;
        }
        _rewardPaid = true;
        long extra = (long)_gameModel.LevelMoney * (_globals.WinMul - 1) * _gameModel.LevelMul;
        Log.Info($"win multiplier X{_globals.WinMul}: pays {extra} more");
        _gameModel.AddMoney((int)Math.Clamp(extra, 0, int.MaxValue));
    }

    public void ItemUnlocked() => _gameModel.Unlock();
    public void Shop() => _gameModel.Shop();
    [ConsoleCommand("Open shop", Key.S)] public void GotoShop_Cmd() => _gameModel.Shop();

    public void StartMenu()
    {
        _gameModel.StartMenu();
        TavrelKit.Of(World).Ads.ShowBanner();
    }

    IEnumerator<Wait> FinishRoutine(bool victory, int mul)
    {
        _finishesPending++;
        try
        {
            if (!_globals.InterstitialAfter && InterstitialDue())
                yield return Wait.Routine(ShowInterstitial("level finish"));
        }
        finally { _finishesPending--; }
        bool wasPlaying = _gameModel.State == GameState.Game;
        int levelMoney = _gameModel.LevelMoney;
        _gameModel.FinishLevel(victory, mul);
        if (!wasPlaying) yield break;
        Log.Info(victory ? $"level won: pays {(long)levelMoney * mul}" : "level lost");
        if (!victory) yield break;
        _wonThisLevel = true;
        if (_extraOwed) EndLevelReward();
    }

    // a load waits for a finish still waiting on its interstitial: the level is recorded and paid before it goes
    IEnumerator<Wait> LoadRoutine(bool showInterstitial, string placement)
    {
        while (IsFinishPending) yield return Wait.NextFrame;
        if (showInterstitial && InterstitialDue())
            yield return Wait.Routine(ShowInterstitial(placement));
        LoadGame(-1);
    }

    // ---- interstitial points ----

    bool InterstitialDue() =>
        _gameModel.Level > DVR.FIRST_IS_LEVEL && Rewarded != null && Rewarded.IsInterstitialAvailable();

    /// <summary>
    /// The callback runs in both cases: before this method returns when no interstitial is due,
    /// otherwise from the routine after the interstitial has ended. Callers must cope with either
    /// timing.
    /// </summary>
    public void TryInterstitionalMeta(Action? onIntEnd)
    {
        if (DVR.META_INTERSTITIAL && InterstitialDue()) StartRoutine(InterstitialThen("meta", false, onIntEnd));
        else onIntEnd?.Invoke();
    }

    public void TryInterstitionalFight(Action? onIntEnd)
    {
        if (DVR.INTERSTITIAL_FIGHT && InterstitialDue()) StartRoutine(InterstitialThen("fight", true, onIntEnd));
        else onIntEnd?.Invoke();
    }

    /// <summary>
    /// Has no callback, so the caller's flow goes on without waiting for the interstitial.
    /// </summary>
    public void TryInterstitionalResult()
    {
        if (DVR.INTERSTITIAL_RESULT && InterstitialDue()) StartRoutine(EndOfFrameInterstitial("result"));
    }

    public void TryInterstitionalFinishLine()
    {
        if (DVR.INTERSTITIAL_FINISHLINE && InterstitialDue()) StartRoutine(EndOfFrameInterstitial("finish line"));
    }

    IEnumerator<Wait> InterstitialThen(string placement, bool endOfFrameFirst, Action? onIntEnd)
    {
        if (endOfFrameFirst) yield return Wait.EndOfFrame;
        yield return Wait.Routine(ShowInterstitial(placement));
        // The pause also follows an interstitial that timed out or could not be requested.
        yield return Wait.Seconds(0.5f);
        onIntEnd?.Invoke();
    }

    IEnumerator<Wait> EndOfFrameInterstitial(string placement)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Routine(ShowInterstitial(placement));
    }

    /// <summary>
    /// Requests an interstitial and waits for its end. A real-time backstop ends the wait if no result ever
    /// comes (a faulty provider), so the flow can never stall.
    /// </summary>
    public IEnumerator<Wait> ShowInterstitial(string placementName)
    {
        // Kept in a local so that the handler is removed from the same object it was added to,
        // even if the property changes during the wait.
        var rewarded = Rewarded;
        if (rewarded == null || VizozRewarded == null) yield break;
        bool ended = false;
        Action handler = () => ended = true;
        // Subscribed before the request, so a result raised inside ShowInterstitial itself is not
        // lost; the loop below is then never entered.
        rewarded.InterstitialShownEvent += handler;
        try
        {
            VizozRewarded.ShowInterstitial(placementName);
            // Unscaled time keeps the backstop running while the game is slowed or paused: a
            // request at 12 s gives up at 42 s.
            double giveUpAt = World.Time.UnscaledTimeAsDouble + InterstitialBackstopSeconds;
            while (!ended)
            {
                if (World.Time.UnscaledTimeAsDouble >= giveUpAt)
                {
                    Log.Warning($"interstitial \"{placementName}\" gave no result in {InterstitialBackstopSeconds} s; going on");
                    yield break;
                }
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            // Runs after a result, a timeout or an exception from the request, so no handler stays
            // behind to react to a later interstitial.
            rewarded.InterstitialShownEvent -= handler;
        }
    }
}

using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Services;
using Nest;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Turns the game's own events into the meta systems' named events: a level won, each coin collected on the track,
/// each gate passed, a boss beaten, a rewarded video watched to its end, an upgrade bought, an island evolution
/// step and a gallery item unlocked. It also keeps the count of rewarded videos watched (stored; the battle pass
/// reads it). Each level brings its own parts: they are looked for at a game state change once the hooked ones are gone.
/// </summary>
public sealed class MetaEventBridge : Component
{
    public const string WatchedVideosKey = "Meta_RewardedVideosWatched";

    MetaEvents _events = null!;
    GameModel? _game;
    LevelModel? _level;
    PlayerUpgradesModel? _upgrades;
    Rewarded? _rewarded;
    GalleryParams? _gallery;
    DataValue<int>? _watched;
    int _islandSteps = -1;
    // made once: each level's parts are hooked with the same handlers, not new ones
    Action<LevelStage>? _onStage;
    Action<bool, EggRunner.Runner.BodyPart>? _onGate;
    Action<UpgradeModel, Currency>? _onUpgrade;
    Action<int>? _onLevelMoney;

    /// <summary>Rewarded videos the player has watched to their end, over every run.</summary>
    public DataValue<int> WatchedVideos => _watched ??= TavrelKit.Of(World).Store.Persist(WatchedVideosKey, 0);

    protected override void Awake()
    {
        _events = MetaEvents.Of(World);
        _onStage = OnStage;
        _onGate = OnGate;
        _onUpgrade = OnUpgrade;
        _onLevelMoney = OnLevelMoney;
    }

    protected override void Start()
    {
        _game = GameController.Find(World)?.GameModel;
        if (_game != null) _game.StateChangedEvent += OnStateChanged;
        _gallery = MetaAssets.Of(World).Gallery;
        _gallery.onItemUnlocked += OnGalleryItem;
        _ = WatchedVideos;
        OnStateChanged();
    }

    protected override void OnDestroy()
    {
        if (_game != null) _game.StateChangedEvent -= OnStateChanged;
        if (_gallery != null) _gallery.onItemUnlocked -= OnGalleryItem;
        Unhook();
        if (_rewarded != null) _rewarded.RewardedShownEvent -= OnRewarded;
    }

    void OnStateChanged()
    {
        if (_game == null) return;
        if (_game.State == GameState.LevelCompleted) _events.LevelWon.Raise();
        Hook();
        CountIslandSteps();
    }

    void Hook()
    {
        if (_rewarded == null && Rewarded.instance is { } r)
        {
            _rewarded = r;
            r.RewardedShownEvent += OnRewarded;
        }
        // the hooked parts stay until their level goes: only then is the world searched for the next level's
        if (_level is { IsAlive: true } && _upgrades is { IsAlive: true }) return;
        var level = World.FindObjectOfType<LevelModel>(includeInactive: true);
        var upgrades = World.FindObjectOfType<PlayerUpgradesModel>(includeInactive: true);
        if (ReferenceEquals(level, _level) && ReferenceEquals(upgrades, _upgrades)) return;
        Unhook();
        _level = level;
        _upgrades = upgrades;
        if (_level != null)
        {
            _level.OnStageChanged += _onStage;
            _level.OnEvolve += _onGate;
        }
        if (_upgrades != null) _upgrades.UpgradePurchasedEvent += _onUpgrade;
        // Unhook has just taken it off, so it is never on twice
        if (_game != null) _game.LevelMoneyChangedEvent += _onLevelMoney;
    }

    void Unhook()
    {
        if (_level != null)
        {
            _level.OnStageChanged -= _onStage;
            _level.OnEvolve -= _onGate;
        }
        if (_upgrades != null) _upgrades.UpgradePurchasedEvent -= _onUpgrade;
        if (_game != null) _game.LevelMoneyChangedEvent -= _onLevelMoney;
        _level = null;
        _upgrades = null;
    }

    void OnStage(LevelStage stage)
    {
        if (stage == LevelStage.PreLaunch) _events.BossBeaten.Raise();
        CountIslandSteps();
    }

    void OnGate(bool postponed, EggRunner.Runner.BodyPart part)
    {
        if (_level is not { CurrentStage: LevelStage.Running }) return;
        _events.GatePassed.Raise();
        _events.GatePassedPart.Raise((uint)part < PartNames.Length ? PartNames[(int)part] : part.ToString());
    }

    // coins picked up on the track (their flight may land while the egg hatches), not the finish's reward
    void OnLevelMoney(int added)
    {
        if (added <= 0 || _level is not { CurrentStage: LevelStage.Running or LevelStage.Hatching }) return;
        _events.CoinCollected.Raise(added);
    }

    // the gate's part as missions name it, without a new string per gate
    static readonly string[] PartNames = Enum.GetNames<EggRunner.Runner.BodyPart>();

    void OnUpgrade(UpgradeModel upgrade, Currency currency) => _events.UpgradeBought.Raise();

    // bought in the shop: not the items a first start unlocks, nor a prize or a tester's unlock elsewhere
    void OnGalleryItem(GalleryUnlockableAsset item)
    {
        if (_game?.State == GameState.Shop && !item.isAlwaysUnlocked) _events.GalleryItemBought.Raise();
    }

    void OnRewarded(bool watched)
    {
        if (!watched) return;
        WatchedVideos.Value++;
        _events.RewardedVideoWatched.Raise();
    }

    // island counters only rise, one step at a time, on the island and the result panel
    void CountIslandSteps()
    {
        if (_game == null) return;
        int total = 0;
        for (var g = EggRunner.Runner.GeneType.Mutant; g <= EggRunner.Runner.GeneType.Rex; g++) total += _game.GetIslandMutant(g);
        if (_islandSteps >= 0)
            for (int i = _islandSteps; i < total; i++) _events.IslandEvolved.Raise();
        _islandSteps = total;
    }

    protected override void Update()
    {
        // an evolution bought on the island changes no state; a look every half second is enough
        if (World.Time.FrameCount % 30 == 0) CountIslandSteps();
    }
}

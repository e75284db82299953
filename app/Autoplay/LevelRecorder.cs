/*
 * Builds one LevelRecord for each level the game enters, filled from the events of the game,
 * level, fight and upgrade models. OnAlways subscribes to the game model once and then keeps
 * looking for a live level, which Attach listens to and Detach lets go. The Game state opens a
 * record through Begin and puts it in _current, the field the event handlers write through.
 * LevelCompleted or LevelFailed marks that record ended, after which only the money handler still
 * updates it, until Loading clears _current.
 */
using EggRunner.Fight;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using Nest;

namespace EggRunner.App.Autoplay;

/// <summary>
/// Writes one record per level played for the run report: how long the run, the walk and the fight took, the
/// hits both ways, the monster's genes and power against the boss's, and the coins earned and spent. It only
/// listens to the game's models and events; it never drives the game.
/// </summary>
public sealed class LevelRecorder : WorldSystem
{
    readonly List<LevelRecord> _records = new();
    GameModel? _game;
    VizozLoader? _loader;
    LevelController? _level;
    LevelModel? _model;
    FightingController? _fight;
    PlayerUpgradesModel? _upgrades;
    LevelRecord? _current;
    int _lookIn;

    public IReadOnlyList<LevelRecord> Records => _records;

    protected override void OnAlways()
    {
        if (_game == null && GameController.Find(World) is { } controller)
        {
            _game = controller.GameModel;
            _game.StateChangedEvent += OnGameState;
            _game.MoneyChangedEvent += OnMoney;
        }
        // A live level short-circuits the test, so the countdown runs only while there is none. It
        // starts at 0, so the first call searches at once; after a search the next one comes on
        // the tenth call.
        if (_level is { IsAlive: true } || --_lookIn > 0) return;
        _lookIn = 10;
        // Must come before the new Attach, which overwrites the fields needed to unsubscribe from
        // the old objects. It also runs when no new level is found, leaving _level null so that
        // OnGameState opens no record without one.
        Detach();
        foreach (var l in World.FindObjectsOfType<LevelController>(true))
            if (l.model is { IsAlive: true }) { Attach(l); break; }
    }

    void Attach(LevelController level)
    {
        _level = level;
        _model = level.model!;
        _model.OnStageChanged += OnStage;
        _model.OnMonsterDefinitionSet += OnDefinition;
        _model.OnFinishDrop += OnLanding;
        // Looked up once per level: if there is no fight controller now, this level's hits go
        // uncounted and its boss figures keep their defaults.
        _fight = World.FindObjectOfType<FightingController>(true);
        if (_fight != null)
        {
            _fight.OnPlayerHitBoss += OnHitDealt;
            _fight.OnBossHitPlayer += OnHitTaken;
        }
        _upgrades = World.FindObjectOfType<PlayerUpgradesModel>(true);
        if (_upgrades != null) _upgrades.UpgradePurchasedEvent += OnUpgrade;
        // the level may already be under way (the recorder's first look comes up to ten frames late)
        if (_game?.State == GameState.Game && _current == null) Begin();
    }

    /// <summary>
    /// Leaves _current alone, so a record outlives its level object and can still follow the
    /// wallet. The null checks make repeated calls harmless.
    /// </summary>
    void Detach()
    {
        if (_model != null)
        {
            _model.OnStageChanged -= OnStage;
            _model.OnMonsterDefinitionSet -= OnDefinition;
            _model.OnFinishDrop -= OnLanding;
        }
        if (_fight != null)
        {
            _fight.OnPlayerHitBoss -= OnHitDealt;
            _fight.OnBossHitPlayer -= OnHitTaken;
        }
        if (_upgrades != null) _upgrades.UpgradePurchasedEvent -= OnUpgrade;
        _level = null;
        _model = null;
        _fight = null;
        _upgrades = null;
    }

    double Now => World.Time.UnscaledTimeAsDouble;

    void OnGameState()
    {
        var state = _game!.State;
        // Since only Loading clears _current, a return to Game without a load goes on with the
        // same record instead of opening a second. If the level is not attached yet, Attach calls
        // Begin later.
        if (state == GameState.Game && _current == null && _level != null) Begin();
        else if (state is GameState.LevelCompleted or GameState.LevelFailed && _current is { Ended: false } r) End(r, state == GameState.LevelCompleted);
        else if (state == GameState.Loading) _current = null;
    }

    void Begin()
    {
        _loader ??= World.FindObjectOfType<VizozLoader>(true);
        var r = new LevelRecord
        {
            Index = _game!.Level,
            World = _loader?.CurrentLevel?.world ?? -1,
            Scene = _loader?.CurrentLevel?.scene ?? "",
            Bonus = _level!.IsBonusLevel,
            Mutant = _level.OpenFullMutant.ToString(),
            MoneyBefore = _game.Money,
            StartedAt = Now,
        };
        // Without this, a level with no money event would report a loss: 0 - 500 for a player who
        // started with 500.
        r.MoneyAfter = r.MoneyBefore;
        // Added at the start, so a level abandoned before its end is reported too, with Won false.
        _records.Add(r);
        _current = r;
    }

    static void End(LevelRecord r, bool won)
    {
        r.Ended = true;
        r.Won = won;
    }

    void OnStage(LevelStage stage)
    {
        if (_current is not { Ended: false } r) return;
        // The first stage other than Running fixes the track's coins; -1 means not taken yet, so a
        // true 0 is not overwritten later.
        if (stage != LevelStage.Running && r.CoinsTrack < 0) r.CoinsTrack = _game?.LevelMoney ?? 0;
        switch (stage)
        {
            case LevelStage.FightingGoTo:
                // The first walk's start is kept, while power and the boss's figures are read
                // afresh each time this stage comes.
                r.WalkFrom ??= Now;
                r.Power = _model!.GetResultedPower();
                if (_fight != null)
                {
                    r.BossHits = _fight.BossHealth;
                    r.BossPower = _fight.bossPower;
                    r.PunchDamage = _fight.PunchDamage;
                }
                break;
            case LevelStage.Fighting:
                // Has to precede the next line, which sets FightFrom and would make this test fail
                // every time.
                if (r.FightFrom == null) r.FightFrame = World.Time.FrameCount;
                r.FightFrom ??= Now;
                if (r.WalkFrom is { } w && r.WalkSeconds == null) r.WalkSeconds = Now - w;
                break;
            case LevelStage.PreLaunch or LevelStage.DeathByHit:
                // Measured from the first Fighting stage and overwritten at each later exit: a
                // fight begun at 40 s gives 12 at a death at 52 s, then 30 if PreLaunch follows at
                // 70 s.
                if (r.FightFrom is { } f) r.FightSeconds = Now - f;
                break;
        }
        r.Seconds = Now - r.StartedAt;
    }

    void OnDefinition(MonsterDefinition d)
    {
        if (_current is not { Ended: false } r) return;
        r.Genes = new[] { d.Legs.gene.ToString(), d.Hands.gene.ToString(), d.Body.gene.ToString(), d.Head.gene.ToString() };
        // Four equal genes count only when they are not Base.
        r.FullMutant = d.Legs.gene != GeneType.Base && d.Legs.gene == d.Hands.gene && d.Hands.gene == d.Body.gene && d.Body.gene == d.Head.gene;
    }

    void OnLanding(float time)
    {
        if (_current is { Ended: false } r) r.LandingReward = (int)_model!.FinishRewardValue;
    }

    void OnHitDealt() { if (_current is { Ended: false } r) r.HitsDealt++; }
    void OnHitTaken() { if (_current is { Ended: false } r) r.HitsTaken++; }

    void OnUpgrade(UpgradeModel upgrade, Currency currency)
    {
        if (_current is not { Ended: false } r || _upgrades is { Restoring: true }) return; // paid in an earlier attempt
        r.UpgradesBought.Add($"{upgrade.type}{upgrade.tier}");
        // Purchases in another currency are listed above but add nothing to the coins spent.
        if (currency == Currency.Soft) r.UpgradeCoinsSpent += upgrade.cost;
    }

    // the reward and the victory multiplier reach the wallet after the level's end: the record follows until the next load
    void OnMoney(int change)
    {
        if (_current is { } r)
        {
            // Reads the balance rather than adding up the changes, so the figure cannot drift from
            // the wallet.
            r.MoneyAfter = _game!.Money;
            if (!r.Ended) r.Seconds = Now - r.StartedAt;
        }
    }

    /// <summary>The records as the report writes them.</summary>
    public List<Dictionary<string, object?>> ToReport()
    {
        var list = new List<Dictionary<string, object?>>(_records.Count);
        foreach (var r in _records) list.Add(r.ToReport());
        return list;
    }

    protected override void OnShutdown()
    {
        Detach();
        if (_game != null)
        {
            _game.StateChangedEvent -= OnGameState;
            _game.MoneyChangedEvent -= OnMoney;
        }
    }
}

/// <summary>One level as the recorder saw it.</summary>
public sealed class LevelRecord
{
    public int Index;
    public int World;
    public string Scene = "";
    public bool Bonus;
    public string Mutant = "Base";
    public bool Won, Ended;
    public double StartedAt;
    public double Seconds;
    public double? WalkFrom, FightFrom, WalkSeconds, FightSeconds;
    /// <summary>
    /// BossHits holds the boss's health as read when the walk began, not a count of blows.
    /// </summary>
    public int HitsDealt, HitsTaken, BossHits;
    /// <summary>The run's frame at which the fight began (for a screenshot of it), or -1.</summary>
    public int FightFrame = -1;
    public float Power;
    public float? BossPower;
    public int PunchDamage;
    public string[] Genes = Array.Empty<string>();
    public bool FullMutant;
    public int CoinsTrack = -1;
    /// <summary>The reward of the line the boss landed on, before any multiplier (0: no landing).</summary>
    public int LandingReward;
    /// <summary>
    /// CoinsReward works from these: 500 before, 620 after, 80 spent and 150 from the track give
    /// 620 - 500 + 80 - 150 = 50.
    /// </summary>
    public int MoneyBefore, MoneyAfter, UpgradeCoinsSpent;
    public readonly List<string> UpgradesBought = new();

    /// <summary>Coins the level paid beyond the track's coins (reward, multipliers), net of nothing spent.</summary>
    public int CoinsReward => MoneyAfter - MoneyBefore + UpgradeCoinsSpent - Math.Max(0, CoinsTrack);

    /// <summary>
    /// Walk and fight times stay null when that phase was never completed, which keeps them
    /// distinct from a time of 0.
    /// </summary>
    public Dictionary<string, object?> ToReport() => new()
    {
        ["index"] = Index,
        ["world"] = World,
        ["scene"] = Scene,
        ["bonus"] = Bonus,
        ["won"] = Won,
        ["seconds"] = Math.Round(Seconds, 2),
        ["walkSeconds"] = WalkSeconds is { } w ? Math.Round(w, 2) : null,
        ["fightSeconds"] = FightSeconds is { } f ? Math.Round(f, 2) : null,
        ["fightFrame"] = FightFrame,
        ["hitsDealt"] = HitsDealt,
        ["hitsTaken"] = HitsTaken,
        ["bossHits"] = BossHits,
        ["power"] = Math.Round(Power, 1),
        ["bossPower"] = BossPower is { } b ? Math.Round(b, 1) : null,
        ["punchDamage"] = PunchDamage,
        ["genes"] = Genes,
        ["mutant"] = Mutant,
        ["fullMutant"] = FullMutant,
        ["coinsTrack"] = Math.Max(0, CoinsTrack),
        ["coinsReward"] = CoinsReward,
        ["landingReward"] = LandingReward,
        ["moneyAfter"] = MoneyAfter,
        ["upgradesBought"] = UpgradesBought.ToArray(),
        ["upgradeCoinsSpent"] = UpgradeCoinsSpent,
    };
}

using EggRunner.Finish;
using EggRunner.Flow.Hud;
using EggRunner.Progression;
using EggRunner.Runner;
using EggRunner.Services;
using EggRunner.Services.Sound;
using EggRunner.UI;
using Nest;
using Nest.Routines;
using Nest.Splines;

namespace EggRunner.Flow;

/// <summary>
/// Runs one level: passes the gameplay reports on to the level model, moves the level from stage to stage, reacts
/// to some stages itself, settles the finish reward and ends the level through the game controller. Collaborators
/// of the level scene are found by type; a missing one is reported once and its step skipped.
/// </summary>
public sealed partial class LevelController : Component, ILevelStarter, ILevelEvents, IMonsterLevel, IFinishLevel, IProgressionLevel
{
    public const float DamageWindowSeconds = 0.25f;

    readonly HashSet<string> _reportedMissing = new();
    GameModel? _gameModel;
    GameState? _lastGameState;

    /// <summary>The level was reloaded from play (a restart or a quit) before it ended: none of its rewards pays any more.</summary>
    public bool Abandoned { get; private set; }
    IPurchasedUpgrades? _upgrades;
    Action<IUpgradeTier, Currency>? _onUpgrade;
    bool _subscribedToState;

    // scene settings
    public LevelModel? model;
    public FlyLevelOptions? flyOptions;
    public bool IsBonusLevel { get; set; }
    /// <summary>The level's island mutant; at the track's end it becomes the gene of a single-gene monster, or Base.</summary>
    public GeneType OpenFullMutant { get; set; }
    public bool ShowIslandEvoBut { get; set; }

    /// <summary>While set, obstacles crack but never break the egg.</summary>
    public bool immortality;

    bool _canPlayerGetDmg = true;
    bool _islandOpened;
    bool _bonusLevelEnd;

    IEvolution? _evolution;
    ISlowMotion? _slowMotion;

    public LevelModel Model => model ?? throw new InvalidOperationException("the level controller has no level model");
    public GameController? gameController { get; private set; }
    public Analytics? Analytics { get; private set; }
    public bool CanPlayerGetDamage => _canPlayerGetDmg;
    public bool Immortality => immortality;
    public bool IsFly => flyOptions?.IsFly ?? false;
    public bool IslandOpened => _islandOpened;
    public bool BonusLevelEnded => _bonusLevelEnd;

    /// <summary>The slow-motion channel; the scene's when it has one, else a plain time-scale restore.</summary>
    public ISlowMotion SlowMotion
    {
        get => _slowMotion ??= Find<ISlowMotion>() ?? new LevelControllerTimeScale();
        set => _slowMotion = value;
    }

    protected override void Awake()
    {
        model ??= GetComponent<LevelModel>() ?? FindInOwnScene<LevelModel>();
        // designer data fault: without the level's blackboard nothing of the level can run
        if (model == null)
            throw new InvalidOperationException($"level scene '{SceneObject.Scene?.Name}' has no LevelModel; the level controller cannot run it");
        flyOptions ??= GetComponent<FlyLevelOptions>() ?? FindInOwnScene<FlyLevelOptions>();
    }

    protected override void Start() => StartRoutine(StartLevelRoutine());

    protected override void OnDestroy()
    {
        if (_gameModel != null && _subscribedToState) _gameModel.StateChangedEvent -= OnGameStateChanged;
        if (_upgrades != null && _onUpgrade != null) _upgrades.UpgradePurchasedEvent -= _onUpgrade;
        DropRewardedHandler();
    }

    IEnumerator<Wait> StartLevelRoutine()
    {
        yield return Wait.NextFrame;
        gameController = GameController.Find(World);
        Analytics = Analytics.Find(World);
        _finishReward = HudSceneLinks.FinishReward(World);
        _gameModel = gameController?.GameModel;
        if (_gameModel != null)
        {
            _gameModel.StateChangedEvent += OnGameStateChanged;
            _subscribedToState = true;
        }
        else ReportMissing("game controller");
        _upgrades = LevelControllerSceneLinks.Upgrades(World);
        if (_upgrades != null)
        {
            _onUpgrade = OnUpgradePurchased;
            _upgrades.UpgradePurchasedEvent += _onUpgrade;
        }
        foreach (var spline in World.FindObjectsOfType<Spline>(includeInactive: true)) spline.Rebuild();
        CheckLimbSets();
        StartRoutine(GateSetup());
        NewStage(LevelStage.Idle);
        _evolution = LevelControllerSceneLinks.Evolution(World);

        if (!DVR.SHOW_GLOBAL_TIMELINE) yield break;
        yield return Wait.Frames(3);
        FillLevelsBar();
        if (_gameModel?.Level == 1) Tavrel.TavrelKit.Of(World).Services.RegisterPushNotifications();
    }

    // ---- level start ----

    /// <summary>Called by the game controller when the player begins the level.</summary>
    public void StartLevel() => immortality = !DVR.TRACK_DEATH;

    void OnGameStateChanged()
    {
        var state = _gameModel?.State;
        // a restart or a quit from the pause menu reloads the level as a lost run would, unpaid
        if (state == GameState.Loading && _lastGameState == GameState.Game) Abandoned = true;
        _lastGameState = state;
        if (state != GameState.Game) return;
        NewStage(LevelStage.Running);
        LevelsBar?.Hide();
    }

    /// <summary>The start view's island button: opens the island from the start screen.</summary>
    public void ShowIslandStart()
    {
        LevelsBar?.Hide();
        Analytics?.MetaClicked_Event("meta clicked", 0);
        var island = LevelControllerSceneLinks.Island(World);
        if (island != null) island.StartShow();
        else ReportMissing("island");
        SFXSystem.PlaySound(SFXSystem.SFX.FightStart);
    }

    void OnUpgradePurchased(IUpgradeTier upgrade, Currency currency) => model!.AddPower(upgrade.overpowerPercent / 100f);

    // ---- reports passed to the model ----

    public void CollectItem(GeneType gene) => Model.CollectItem(gene);
    public void Evolve(bool onLamp, BodyPart part) => Model.Evolve(!onLamp, part);
    public void BonusGate(BonusGates.Type type) => Model.BonusGate(type);
    public void SetMonsterDefinition(MonsterDefinition definition) => Model.SetMonsterDefinition(definition);
    public void SetLaunchPower(float power) => Model.SetLaunchPower(power);
    public void SetPlayerIsEgg(bool value) => Model.SetPlayerIsEgg(value);
    public void SetDominantGene(GeneType gene) => Model.DominantGeneChanged(gene);

    /// <summary>A part grew with <paramref name="gene"/>: raised with that gene's limb set and its limb for the part.</summary>
    public void BodyPartEvolved(BodyPart part, GeneType gene)
    {
        var set = FindLimbSet(gene)
            ?? throw new InvalidOperationException($"gene {gene} has no limb set (globals' MonsterLimbSets or content/tuning/{MonsterLimbLibrary.TuningFile})");
        Model.BodyPartEvolved(set, set.GetLimb(part));
    }

    /// <summary>The gene's limb set: the globals' when they hold one, else the monster build's library.</summary>
    public MonsterLimbSet? FindLimbSet(GeneType gene)
    {
        foreach (var set in Model.Globals.MonsterLimbSets) if (set.type == gene) return set;
        return MonsterLimbLibrary.Of(World).Find(gene);
    }

    // a gene on the track without its limb set would only fail when that part grows; fail while loading instead
    void CheckLimbSets()
    {
        string? missing = null;
        foreach (var picker in LevelControllerSceneLinks.Pickers(World))
        {
            if (FindLimbSet(picker.Gene) != null) continue;
            if (missing != null && missing.Contains(picker.Gene.ToString(), StringComparison.Ordinal)) continue;
            missing = missing == null ? picker.Gene.ToString() : missing + ", " + picker.Gene;
        }
        if (missing != null)
            throw new InvalidOperationException($"level scene '{SceneObject.Scene?.Name}': the genes {missing} of its pickups have no limb set (globals' MonsterLimbSets or content/tuning/{MonsterLimbLibrary.TuningFile})");
    }

    /// <summary>An obstacle hit the runner; within the damage window it only breaks the obstacle.</summary>
    public void ObstacleCollision(float damage, Action? onBoom)
    {
        if (!_canPlayerGetDmg)
        {
            onBoom?.Invoke();
            return;
        }
        Model.ObstacleCollision(damage, onBoom);
        StartRoutine(DamageWindow());
    }

    IEnumerator<Wait> DamageWindow()
    {
        _canPlayerGetDmg = false;
        yield return Wait.Seconds(DamageWindowSeconds);
        _canPlayerGetDmg = true;
    }

    // ---- stages ----

    /// <summary>The form that scene triggers call with the stage's number.</summary>
    public void NewStage(int stage)
    {
        if (!Enum.IsDefined(typeof(LevelStage), stage)) throw new ArgumentOutOfRangeException(nameof(stage), stage, "not a level stage");
        NewStage((LevelStage)stage);
    }

    public void NewStage(LevelStage stage)
    {
        if (stage == LevelStage.Hatching && IsBonusLevel && !_bonusLevelEnd)
        {
            _bonusLevelEnd = true;
            Model.SetStage(LevelStage.Hatching);
            StageReaction(LevelStage.Hatching);
            var bonusFinish = Find<IBonusFinish>();
            if (bonusFinish != null) bonusFinish.Show();
            else ReportMissing("bonus finish");
            return;
        }
        // nothing changes the stage of a bonus level once its finish has begun
        if (_bonusLevelEnd) return;
        Model.SetStage(stage);
        StageReaction(Model.CurrentStage);
        if (stage == LevelStage.Hatching) gameController?.TryInterstitionalFinishLine();
    }

    public void PlayerDied() => NewStage(LevelStage.Death);

    void StageReaction(LevelStage stage)
    {
        switch (stage)
        {
            case LevelStage.Hatching:
                SFXSystem.PlaySound(SFXSystem.SFX.FightStart);
                _gameModel?.TransferLevelMoney();
                if (_evolution != null) OpenFullMutant = _evolution.GetIsFullSet();
                else ReportMissing("evolution");
                break;
            case LevelStage.Launch:
                SFXSystem.PlaySound(SFXSystem.SFX.FinalAttack);
                SFXSystem.PlaySound(SFXSystem.SFX.BossFly);
                break;
            case LevelStage.HatchingEnd:
                SFXSystem.PlaySound(SFXSystem.SFX.FightEvolve);
                break;
            case LevelStage.Death:
            case LevelStage.DeathByHit:
                SlowMotion.Restore(0.1f);
                LevelEnd(false);
                break;
            case LevelStage.IsIsland:
                ShowIslandEvoBut = true;
                var island = LevelControllerSceneLinks.Island(World);
                if (island != null) island.StartCamMover();
                else ReportMissing("island");
                CoinCounter?.Hide();
                break;
            case LevelStage.ReviveChance:
                CoinCounter?.Hide();
                SlowMotion.Restore(0.1f);
                break;
        }
    }

    // ---- level end ----

    public void SetLevelEnd() => LevelEnd(true);

    public void LevelEnd(bool win, float finishValue = 0f)
    {
        SFXSystem.PlaySound(win ? SFXSystem.SFX.Win : SFXSystem.SFX.Fail);
        VizozCore.Vibrate(World, win ? HapticKind.Success : HapticKind.Failure);
        if (gameController != null) gameController.FinishLevel(win, 1);
        else ReportMissing("game controller");
    }

    // ---- collaborators ----

    ILevelsBar? LevelsBar => HudSceneLinks.LevelsBar(World);
    CoinCounterView? CoinCounter => World.FindObjectOfType<CoinCounterView>(includeInactive: true);

    T? Find<T>() where T : class
    {
        var found = World.FindObjectOfType<T>(includeInactive: true);
        return found is Component { IsAlive: false } ? null : found;
    }

    T? FindInOwnScene<T>() where T : class
    {
        var scene = SceneObject.Scene;
        foreach (var o in World.FindObjectsOfType<T>(includeInactive: true))
            if (o is Component c && c.SceneObject.Scene == scene) return o;
        return null;
    }

    void ReportMissing(string what)
    {
        if (_reportedMissing.Add(what)) Log.Info($"level controller: no {what} in the level; its step is skipped");
    }
}

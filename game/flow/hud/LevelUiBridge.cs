/*
 * Drives the level HUD from events of the level model. A start routine waits, finds the model,
 * widgets and controller, subscribes, hides widgets and then replays the current stage through the
 * same handler that later stage events use. Stage events show and hide widgets, and the result
 * stage can also open the finish reward's wheel. Power events fill the evolution bar and result
 * panel, using the two static score formulas at the end. The handlers rely on the model found by
 * the routine, so they must not run before it.
 */
using EggRunner.Runner;
using EggRunner.Services.Localization;
using EggRunner.UI;
using Nest;
using Nest.Routines;
using Tavrel;

namespace EggRunner.Flow.Hud;

/// <summary>
/// Shows and hides the level HUD's widgets as the level moves through its stages and turns the level model's power
/// and finish events into widget updates. Absent widgets are skipped.
/// </summary>
public sealed class LevelUiBridge : Component
{
    LevelModel? _levelModel;
    LevelStages? _levelUi;
    IFinishReward? _finishReward;
    SimpleAnnouncer? _coinAnnouncer;
    SimpleAnnouncer? _simpleAnnouncer;
    LevelController? _levelController;
    /// <summary>
    /// True only while all four model handlers are attached, so teardown knows whether there is
    /// anything to detach.
    /// </summary>
    bool _subscribed;

    public bool IsSubscribed => _subscribed;
    public SimpleAnnouncer? CoinAnnouncer => _coinAnnouncer;
    public SimpleAnnouncer? SimpleAnnouncer => _simpleAnnouncer;

    protected override void Start() => StartRoutine(Begin());

    IEnumerator<Wait> Begin()
    {
        // Until these two frames have passed every reference is null, so a destroy or a public
        // call in that time does nothing.
        yield return Wait.Frames(2);
        _levelModel = World.FindObjectOfType<LevelModel>(includeInactive: true);
        _levelUi = World.FindObjectOfType<LevelStages>(includeInactive: true);
        _finishReward = HudSceneLinks.FinishReward(World);
        _levelController = World.FindObjectOfType<LevelController>(includeInactive: true);
        // Only the model is required. A missing widget set, reward or controller is tolerated by
        // null checks at each use.
        if (_levelModel == null)
        {
            Log.Warning("level HUD bridge: no level model in the scene; the HUD does not follow the level");
            yield break;
        }
        _levelModel.OnStageChanged += ModelOnStageChanged;
        _levelModel.OnFinishDrop += ModelOnFinishDrop;
        _levelModel.OnMonsterDefinitionSet += ModelOnMonsterDefinitionSet;
        _levelModel.OnOverPowered += ModelOnOverPowered;
        _subscribed = true;
        _coinAnnouncer = SimpleAnnouncer.GetByType(AnnouncerType.Coins, World);
        _simpleAnnouncer = SimpleAnnouncer.GetByType(AnnouncerType.Simple, World);
        // These hides must come before the stage replay below: if the level is already at
        // Hatching, hiding afterwards would remove the evolution bar that the replay has just
        // shown. The levels bar and lose screen are not touched here.
        if (_levelUi != null)
        {
            _levelUi.LaunchWidget?.Hide();
            _levelUi.ShopWidget?.Hide();
            _levelUi.EvoBarWidget?.Hide();
            _levelUi.FightBarWidget?.Hide();
            _levelUi.LastTachWidget?.Hide();
            _levelUi.ResultPanelWidget?.Hide();
            _levelUi.IslandStartWidget?.Hide();
        }
        // the level controller set its first stage before we were listening
        ModelOnStageChanged(_levelModel.CurrentStage);
    }

    protected override void OnDestroy()
    {
        // Covers destruction during the two-frame wait and a scene without a model, where nothing
        // was attached.
        if (!_subscribed || _levelModel == null) return;
        _levelModel.OnStageChanged -= ModelOnStageChanged;
        _levelModel.OnFinishDrop -= ModelOnFinishDrop;
        _levelModel.OnMonsterDefinitionSet -= ModelOnMonsterDefinitionSet;
        _levelModel.OnOverPowered -= ModelOnOverPowered;
        _subscribed = false;
    }

    /// <summary>
    /// Each case changes only the widgets it names, so whatever an earlier stage showed stays up
    /// until a later case hides it. Stages without a case leave the HUD as it is.
    /// </summary>
    void ModelOnStageChanged(LevelStage stage)
    {
        var ui = _levelUi;
        switch (stage)
        {
            case LevelStage.Idle:
                ui?.EvoBarWidget?.SetPercent(0f, true);
                ui?.ResultPanelWidget?.Hide();
                break;
            case LevelStage.Hatching:
                // The negated pattern also matches a missing controller, so the bar stays hidden
                // only on a known bonus level.
                if (_levelController is not { IsBonusLevel: true }) ui?.EvoBarWidget?.Show(true);
                break;
            case LevelStage.HatchingEnd:
                ui?.EvoBarWidget?.HideTut();
                UpdateEvoBar();
                break;
            case LevelStage.Mutating:
                ui?.ShopWidget?.Show();
                break;
            case LevelStage.FightingGoTo:
                ui?.EvoBarWidget?.Hide();
                ui?.ShopWidget?.Hide();
                break;
            case LevelStage.Fighting:
                ui?.FightBarWidget?.Show();
                break;
            case LevelStage.ReviveChance:
                ui?.LoseScreenWidget?.Show();
                ui?.FightBarWidget?.Hide();
                break;
            case LevelStage.Revive:
                ui?.FightBarWidget?.ReviveShow();
                ui?.LoseScreenWidget?.Hide();
                break;
            case LevelStage.PreLaunch:
                ui?.FightBarWidget?.Hide();
                ui?.LaunchWidget?.Show();
                break;
            case LevelStage.Launch:
                ui?.LaunchWidget?.Hide();
                break;
            // All four stages can end a fight without passing through PreLaunch, so each takes the
            // fight bar down itself.
            case LevelStage.Death:
            case LevelStage.DeathByHit:
            case LevelStage.IsIsland:
            case LevelStage.RingDance:
                ui?.FightBarWidget?.Hide();
                break;
            case LevelStage.ResultScore:
                ShowResult();
                break;
        }
    }

    void ShowResult()
    {
        _levelUi?.LastTachWidget?.Hide();
        int mode = DVR.NEW_COINS_MULTIPLIER_ENABLED;
        var mutant = _levelController?.OpenFullMutant ?? GeneType.Base;
        // back from the island after the wheel's reward was taken, the wheel would not come again and the panel would
        // show no way on: the panel's own buttons lead on, as when the level settles with the island already seen
        if (mode == 2 && _levelController is { IsReward: true })
        {
            _levelUi?.ResultPanelWidget?.Show(false, mutant, -1);
            return;
        }
        // The panel gets the configured mode as it is; only mode 2 goes on to the wheel.
        _levelUi?.ResultPanelWidget?.Show(false, mutant, mode);
        if (mode != 2) return;
        // Without a game controller the level counts as 0. The threshold decides only whether the
        // suggested ad is reported; the wheel is opened either way.
        int level = GameController.Find(World)?.GameModel.Level ?? 0;
        if (level >= DVR.NEW_COINS_MULTIPLIER_FREE)
            TavrelKit.Of(World).Services.ReportSuggestedAd("FinishFortune", PlacementType.Default);
        FinishReward?.Fortune?.Show(_levelModel!.FinishRewardValue);
    }

    IFinishReward? FinishReward
    {
        get
        {
            // A destroyed component is still a non-null reference, which the ??= below would keep,
            // so it is cleared first and looked up again.
            if (_finishReward is Component { IsAlive: false }) _finishReward = null;
            return _finishReward ??= HudSceneLinks.FinishReward(World);
        }
    }

    void ModelOnFinishDrop(float time) => FinishReward?.Show(_levelModel!.FinishRewardValue, time);

    void ModelOnMonsterDefinitionSet(MonsterDefinition definition) => LevelModelSetIslandPower(definition, true);

    void ModelOnOverPowered(float powerPercent)
    {
        UpdateEvoBar();
        // Rounds down, so a gain of 12.9 is announced as 12.
        int n = (int)MathF.Floor(_levelModel!.GetOverpowerPower(powerPercent));
        _simpleAnnouncer?.Show(LocalizationManager.GetText("POWER_PLAS", n));
    }

    /// <summary>
    /// Turns percent into a fraction: a resulted power of 50 sets the bar to 0.5.
    /// </summary>
    void UpdateEvoBar() => _levelUi?.EvoBarWidget?.SetPercent(_levelModel!.GetResultedPower() / 100f, false);

    /// <summary>Fills the result panel with a monster's power (total and per part).</summary>
    public void LevelModelSetIslandPower(MonsterDefinition definition, bool result)
    {
        var panel = _levelUi?.ResultPanelWidget;
        // This method is public and may be called before the start routine has found the model, in
        // which case it does nothing.
        if (panel == null || _levelModel == null) return;
        var mutant = _levelController?.OpenFullMutant ?? GeneType.Base;
        // The next-power hint takes its gene from the head alone. It is skipped only for a result
        // whose full mutant is Base, which is also the fallback without a controller.
        if (!result || mutant != GeneType.Base) panel.SetNextPowerAdd(definition.Head.gene);
        var score = ResultScore(definition, _levelModel.Globals.OverpowerFraction, _levelModel.PowerMultiplier);
        panel.SetScore(score);
        float f = _levelModel.Globals.OverpowerFraction;
        panel.SetHead(definition.Head, LimbScore(definition.Head, f));
        panel.SetLegs(definition.Legs, LimbScore(definition.Legs, f));
        panel.SetBody(definition.Body, LimbScore(definition.Body, f));
        panel.SetHands(definition.Hands, LimbScore(definition.Hands, f));
    }

    /// <summary>The extra power of the limbs plus the whole part of their base share and the bought overpower.</summary>
    public static int ResultScore(MonsterDefinition d, float overpowerFraction, float powerMultiplier)
    {
        float b = d.Legs.power + d.Hands.power + d.Body.power + d.Head.power;
        int a = d.Legs.addPower + d.Hands.addPower + d.Body.addPower + d.Head.addPower;
        float f = overpowerFraction;
        // With four limbs of power 10 and addPower 2, fraction 0.25 and multiplier 1.5: 8 +
        // truncate(30 + 5) = 43. At multiplier 1 the total is 38, yet the limbs show floor(9.5) =
        // 9 each, 36 together, because each is rounded separately.
        return a + (int)MathF.Truncate((1f - f) * b + f * b * (powerMultiplier - 1f));
    }

    /// <summary>The shown power of one limb.</summary>
    public static int LimbScore(MonsterLimb limb, float overpowerFraction) =>
        (int)MathF.Floor((1f - overpowerFraction) * limb.power + limb.addPower);
}

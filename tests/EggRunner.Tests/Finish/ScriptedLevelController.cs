/*
 * Drives the level's stages and settles its reward for tests that do without the real controller.
 * NewStage changes the model, whose stage event leads to Bridge, which shows and hides the
 * widgets. FinishDrop stores the reward and, except in mode 1, starts a timer that settles it if
 * the player chooses nothing. A reward choice sets _isReward, credits any extra coins and settles
 * through SetStateFin, which ends the level and opens either the result or the next level.
 */
using EggRunner.Fight;
using EggRunner.Finish;
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Services;
using Nest;
using Nest.Routines;

namespace EggRunner.Tests.Finish;

/// <summary>
/// A stand-in for the level controller and its HUD bridge, as far as the fight and the finish reach them: the
/// landing, the reward choices and their settling in the three reward modes, the level's end, and the widgets
/// shown and hidden per stage. Delays are real time, as the controller's are.
/// </summary>
public sealed class ScriptedLevelController : Component, IFinishLevel
{
    public bool IsConnected => true;
    /// <summary>
    /// Must be set before Start runs, because Start subscribes to its events.
    /// </summary>
    public LevelModel Model { get; set; } = null!;
    public bool IsBonusLevel { get; set; }
    public GeneType OpenFullMutant { get; set; }
    public bool ShowIslandEvoBut { get; set; }

    int _reward;
    /// <summary>
    /// Set once a reward choice has taken over the settling, which makes the timer from FinishDrop
    /// do nothing. It is not cleared again, so one instance serves one landing.
    /// </summary>
    bool _isReward;
    readonly RewardedRequestProbe _probe = new();

    public int Reward => _reward;
    public List<LevelStage> Stages { get; } = new();
    public List<float> Landings { get; } = new();
    /// <summary>
    /// Reaches 2 in mode 2 when the wheel is used: once for the landing and once for the wheel.
    /// </summary>
    public int Settlings { get; private set; }

    GameController Game => GameController.Find(World)!;
    GameModel GameModel => Game.GameModel;
    T? Find<T>() where T : class => World.FindObjectOfType<T>(true);
    static int Mode => DVR.NEW_COINS_MULTIPLIER_ENABLED;

    protected override void Start()
    {
        Model.OnStageChanged += Bridge;
        Model.OnFinishDrop += t => Find<FinishReward>()?.Show(Model.FinishRewardValue, t);
    }

    public void NewStage(LevelStage stage)
    {
        Model.SetStage(stage);
        // Both deaths close the level as lost, whereas a revive chance only restores the time
        // scale and leaves the level open.
        if (stage is LevelStage.Death or LevelStage.DeathByHit)
        {
            TimeScaleChannel.Restore(World, 0.1f);
            LevelEnd(false);
        }
        else if (stage == LevelStage.ReviveChance) TimeScaleChannel.Restore(World, 0.1f);
    }

    void Bridge(LevelStage stage)
    {
        Stages.Add(stage);
        switch (stage)
        {
            case LevelStage.Fighting: Find<FightBar_View>()?.Show(); break;
            case LevelStage.ReviveChance: Find<LoseView>()?.Show(); Find<FightBar_View>()?.Hide(); break;
            case LevelStage.Revive: Find<FightBar_View>()?.ReviveShow(); Find<LoseView>()?.Hide(); break;
            case LevelStage.PreLaunch: Find<FightBar_View>()?.Hide(); Find<Launch_View>()?.Show(); break;
            case LevelStage.Launch: Find<Launch_View>()?.Hide(); break;
            case LevelStage.ResultScore:
                Find<LastTach_View>()?.Hide();
                Find<Result_View>()?.Show(false, OpenFullMutant, Mode);
                // In mode 2 the wheel opens only here, after the first settling has paid the plain
                // reward.
                if (Mode == 2) Find<FinishReward>()?.Fortune?.Show(Model.FinishRewardValue);
                break;
        }
    }

    public void SetLaunchPower(float power) => Model.SetLaunchPower(power);

    /// <summary>
    /// Landings keeps the line value as it came, while the model and _reward get twice that: 150 is
    /// recorded as 150 and becomes a reward of 300.
    /// </summary>
    public void FinishDrop(float rewardValue)
    {
        Landings.Add(rewardValue);
        rewardValue *= 2f;
        float t = (float)DVR.TIMER_RV_RESULT;
        Model.FinishDrop(rewardValue, t);
        _reward = (int)rewardValue;
        // Mode 0 settles after t seconds and mode 2 one second sooner. Mode 1 has no timer and
        // waits for the wheel.
        if (Mode == 0) StartRoutine(After(t, TrySetStateFin));
        else if (Mode != 1) StartRoutine(After(t - 1f, TrySetStateFin));
    }

    IEnumerator<Wait> After(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    void Pop() => Find<FinishReward>()?.ShowNew("+ " + _reward);

    bool Request(string placement, Action<bool> onResult)
    {
        var rewarded = VizozRewarded.Find(World);
        if (rewarded == null || !rewarded.IsRewardEnabled()) return false;
        return _probe.Request(this, placement, onResult);
    }

    public void DropRV_Press()
    {
        if (!Request("ResultX2", shown =>
        {
            if (shown)
            {
                _reward *= DVR.COINS_MULTIPLIER_RV_AMOUNT;
                GameModel.AddLevelMoney(_reward);
                Pop();
                StartRoutine(After(2f, () => SetStateFin(false)));
            }
            else SetStateFin(true);
        })) return;
        // Reached only when the request was accepted, so after a refusal the timer still pays the
        // plain reward.
        _isReward = true;
    }

    public void DropRVFortune_Press(int mult)
    {
        _isReward = true;
        Request(Mode == 1 ? "WaterFortune" : "FinishFortune", shown =>
        {
            if (shown)
            {
                int old = _reward;
                _reward = old * mult;
                // Mode 2 has already paid the plain reward, so only the difference is added: 300
                // at X3 adds 600. Mode 1 has paid nothing yet and adds all 900.
                if (Mode == 2) GameModel.AddMoney(_reward - old);
                else GameModel.AddLevelMoney(_reward);
                Pop();
                StartRoutine(After(2.5f, () => SetStateFin(false)));
            }
            else SetStateFin(true);
        });
        Find<FinishReward>()?.Fortune?.Hide();
    }

    public void GetedFortuneStock()
    {
        _isReward = true;
        Pop();
        // Keeping the plain reward pays it now in mode 1; in mode 2 it was paid before the wheel
        // opened.
        StartRoutine(After(2.5f, () => SetStateFin(Mode != 2)));
        Find<FinishReward>()?.Fortune?.Hide();
    }

    public void FreeX2Fortune()
    {
        int old = _reward;
        _isReward = true;
        _reward = 2 * old;
        // Same split as for the video: 300 doubled adds 300 in mode 2 and 600 otherwise. The
        // settling then adds no coins.
        if (Mode == 2) GameModel.AddMoney(_reward - old);
        else GameModel.AddLevelMoney(_reward);
        Pop();
        StartRoutine(After(2.5f, () => SetStateFin(false)));
    }

    public void BonusLevelRVFortune_Press(int mult, int reward) => throw new NotSupportedException("no bonus level here");
    public void BonusLevelGetedFortuneStock(int reward) => throw new NotSupportedException("no bonus level here");

    void TrySetStateFin()
    {
        if (!_isReward) SetStateFin(true);
    }

    /// <summary>
    /// Callers pass false when the coins have already been credited, so that they are not paid
    /// twice.
    /// </summary>
    void SetStateFin(bool addCoins)
    {
        Settlings++;
        TimeScaleChannel.SetLastTimescale(World, 1f);
        if (addCoins) GameModel.AddLevelMoney(_reward);
        SetLevelEnd();
        // Mode 1 skips the result panel. Mode 2 comes through twice: first without a choice, to
        // open the result and the wheel, then with one, to move on.
        if (Mode == 1 || (Mode == 2 && _isReward)) { Game.NextLevel(true); return; }
        NewStage(LevelStage.RingDance);
        Find<VictoryView>()?.Show();
        NewStage(LevelStage.ResultScore);
    }

    public void SetLevelEnd() => LevelEnd(true);

    void LevelEnd(bool win) => Game.FinishLevel(win, 1);

    /// <summary>Subscribes before the request and unsubscribes on the first result.</summary>
    sealed class RewardedRequestProbe
    {
        /// <summary>
        /// Returns false without asking for a video when there is no instance or one is already
        /// pending.
        /// </summary>
        public bool Request(Component owner, string placement, Action<bool> onResult) =>
            Rewarded.instance is { } r && !r.IsRewardedPending && r.ShowRewarded(placement, "", owner, onResult);
    }
}

using System.Globalization;
using EggRunner.Flow.Hud;
using EggRunner.Services;
using EggRunner.UI;
using Nest;
using Nest.Tweening;
using Tavrel;

namespace EggRunner.Flow;

// Landing, the reward choices and the settling. Every payment happens once: a choice is taken at most once, a
// second press while a video is pending is ignored, and every delayed call is owned by the controller's object,
// so it dies with the level scene and can never reload a level from a dead controller.
public sealed partial class LevelController
{
    public const float RewardedPopSeconds = 2f;
    public const float WheelPopSeconds = 2.5f;
    public const float WaterStopSeconds = 0.5f;

    IFinishReward? _finishReward;
    int _reward;
    int _multiplierFortune;
    bool _isReward;
    bool _choiceTaken;
    bool _rewardPending;
    bool _settledOnce;
    bool _victoryShown;
    Action<bool>? _rewardedHandler;
    Action<bool>? _onRewardResult;
    Rewarded? _rewardedFacade;

    /// <summary>The finish reward in coins, as multiplied so far.</summary>
    public int Reward => _reward;
    public int MultiplierFortune => _multiplierFortune;
    /// <summary>The player has acted on the reward offer; the result timer no longer settles.</summary>
    public bool IsReward => _isReward;
    public bool IsRewardRequestPending => _rewardPending;

    static int RewardMode => DVR.NEW_COINS_MULTIPLIER_ENABLED;
    bool PaidLevel => (_gameModel?.Level ?? 0) >= DVR.NEW_COINS_MULTIPLIER_FREE;

    /// <summary>The boss landed on the finish lines with this reward.</summary>
    public void FinishDrop(float rewardValue)
    {
        rewardValue *= 2f;
        float t = (float)DVR.TIMER_RV_RESULT;
        Model.FinishDrop(rewardValue, t);
        _reward = (int)Math.Clamp(MathF.Truncate(rewardValue), int.MinValue, int.MaxValue);
        int mode = RewardMode;
        if (mode == 0)
        {
            Later(t, TrySetStateFin);
            if (PaidLevel) ReportSuggested("ResultX2");
        }
        else if (mode == 1)
        {
            if (PaidLevel) ReportSuggested("WaterFortune");
        }
        // the arrow panel waits for the player, as the wheel at the landing does
        else if (mode == 3)
        {
            if (PaidLevel) ReportSuggested(QuorinGames.Internal.MetaSystems.UIEndOfLevelRewardMultiplier.Placement);
        }
        else Later(t - 1f, TrySetStateFin);
    }

    /// <summary>The double button (mode 0).</summary>
    public void DropRV_Press()
    {
        if (!ChoiceOpen("DropRV_Press")) return;
        RequestRewarded("ResultX2", shown =>
        {
            if (!shown)
            {
                _choiceTaken = true;
                SetStateFin(true);
                return;
            }
            _choiceTaken = true;
            _reward = Multiply(_reward, DVR.COINS_MULTIPLIER_RV_AMOUNT);
            PayLevelCoins(_reward);
            Pop(_reward);
            Later(RewardedPopSeconds, () => SetStateFin(false));
        }, markReward: true);
    }

    /// <summary>The wheel stopped on <paramref name="mult"/> and a video is requested (modes 1 and 2).</summary>
    public void DropRVFortune_Press(int mult)
    {
        if (!ChoiceOpen("DropRVFortune_Press")) return;
        _isReward = true;
        _multiplierFortune = mult;
        int mode = RewardMode;
        RequestRewarded(mode == 1 ? "WaterFortune" : "FinishFortune", shown =>
        {
            _choiceTaken = true;
            HideWheel();
            if (!shown)
            {
                SetStateFin(true);
                return;
            }
            int old = _reward;
            _reward = Multiply(old, mult);
            Credit(old);
            Pop(_reward);
            Later(WheelPopSeconds, () => SetStateFin(false));
        }, markReward: false);
    }

    /// <summary>The wheel's plain reward.</summary>
    public void GetedFortuneStock()
    {
        if (!ChoiceOpen("GetedFortuneStock")) return;
        _choiceTaken = true;
        _isReward = true;
        Pop(_reward);
        Later(WheelPopSeconds, () => SetStateFin(true));
        HideWheel();
    }

    /// <summary>The free double of the first levels (modes 1 and 2).</summary>
    public void FreeX2Fortune()
    {
        if (!ChoiceOpen("FreeX2Fortune")) return;
        _choiceTaken = true;
        // a bonus level's reward is its finish's coins, which fly in: double those instead of the level's reward
        var bonusFinish = IsBonusLevel ? Find<IBonusFinish>() : null;
        if (bonusFinish != null)
        {
            _isReward = true;
            bonusFinish.Coins = Multiply(bonusFinish.Coins, 2);
            _reward = bonusFinish.Coins;
            Pop(_reward);
            Later(WheelPopSeconds, () => SetStateFin(false));
            bonusFinish.CoinsSpawn();
            HideWheel();
            return;
        }
        int old = _reward;
        _isReward = true;
        _reward = Multiply(old, 2);
        Credit(old);
        Pop(_reward);
        Later(WheelPopSeconds, () => SetStateFin(false));
    }

    /// <summary>The bonus finish's wheel stopped on <paramref name="mult"/>; its coins pay the reward.</summary>
    public void BonusLevelRVFortune_Press(int mult, int reward)
    {
        if (!ChoiceOpen("BonusLevelRVFortune_Press")) return;
        _multiplierFortune = mult;
        _reward = reward;
        RequestRewarded("BonusLevelFortune", shown =>
        {
            _choiceTaken = true;
            if (shown)
            {
                _reward = Multiply(_reward, mult);
                Pop(_reward);
                Later(WheelPopSeconds, () => SetStateFin(false));
            }
            else SetStateFin(true);
            var bonusFinish = Find<IBonusFinish>();
            if (bonusFinish != null)
            {
                // a video that was not watched pays the plain coins
                if (shown) bonusFinish.Coins = Multiply(bonusFinish.Coins, _multiplierFortune);
                bonusFinish.CoinsSpawn();
            }
            else ReportMissing("bonus finish");
            HideWheel();
        }, markReward: true);
    }

    /// <summary>
    /// The arrow panel settled on <paramref name="amount"/> (mode 3): the video's multiplied reward or the skipped
    /// plain one. Paid once; the panel has already seen the video through.
    /// </summary>
    public void MultiplierPanelReward(int amount)
    {
        if (!ChoiceOpen("MultiplierPanelReward")) return;
        _choiceTaken = true;
        _isReward = true;
        _reward = Math.Max(0, amount);
        PayLevelCoins(_reward);
        Pop(_reward);
        Later(WheelPopSeconds, () => SetStateFin(false));
    }

    /// <summary>The bonus finish's plain reward.</summary>
    public void BonusLevelGetedFortuneStock(int reward)
    {
        if (!ChoiceOpen("BonusLevelGetedFortuneStock")) return;
        _choiceTaken = true;
        _isReward = true;
        _reward = reward;
        Pop(_reward);
        Later(WheelPopSeconds, () => SetStateFin(false));
        var bonusFinish = Find<IBonusFinish>();
        if (bonusFinish != null) bonusFinish.CoinsSpawn();
        else ReportMissing("bonus finish");
        HideWheel();
    }

    /// <summary>Settles the reward unless the player has acted on the offer.</summary>
    public void TrySetStateFin()
    {
        if (!_isReward) SetStateFin(true);
    }

    /// <summary>
    /// Settles the reward (adding it when <paramref name="addCoins"/>) and moves on: to the island, or to the victory
    /// screen, which is the way off every won level (its buttons load the next one).
    /// </summary>
    public void SetStateFin(bool addCoins)
    {
        SlowMotion.SetLastTimescale(1f);
        Later(WaterStopSeconds, StopWater);
        int mode = RewardMode;
        // the first settling has paid the level's reward; a later one (mode 2's wheel) must not pay it again,
        // and a bonus level's coins fly in through its finish
        if (addCoins && !_settledOnce && !IsBonusLevel) PayLevelCoins(_reward);
        _settledOnce = true;

        if (IslandDue() && !_islandOpened)
        {
            _islandOpened = true;
            NewStage(LevelStage.IsIsland);
        }
        else
        {
            SetLevelEnd();
            if (IsBonusLevel) ShowVictory(leadOn: true);
            else if (mode == 2 && _isReward)
            {
                // the wheel is settled: the result panel's evolve offer if the mutant can still grow, else on
                if (IslandDue()) ResultPanel?.Show(false, OpenFullMutant, -1);
                else ShowVictory(leadOn: true);
            }
            // in mode 2 the wheel opens with the result panel and leads on once settled
            else ShowVictory(leadOn: mode != 2);
        }
        gameController?.TryInterstitionalResult();
    }

    // a bonus level ends through its finish's wheel, whatever its monster is
    // a level built without an island (a broken or hand-made level file) would wait at the island stage forever
    bool IslandDue() =>
        !IsBonusLevel && OpenFullMutant != Runner.GeneType.Base && _gameModel != null
        && _gameModel.GetIslandMutant(OpenFullMutant) <= GameModel.IslandMax - 1
        && HasIsland();

    bool HasIsland()
    {
        if (LevelControllerSceneLinks.Island(World) != null) return true;
        ReportMissing("island");
        return false;
    }

    // once per level: the dance, the victory screen and the result stage; a later call only lets it lead on
    void ShowVictory(bool leadOn)
    {
        var victory = HudSceneLinks.VictoryScreen(World);
        if (_victoryShown)
        {
            if (leadOn) victory?.LeadOn();
            return;
        }
        _victoryShown = true;
        NewStage(LevelStage.RingDance);
        CoinCounter?.Hide();
        if (victory == null)
        {
            // a level without a victory screen must still lead on
            ReportMissing("victory screen");
            gameController?.NextLevel(true);
        }
        else if (leadOn) victory.LeadOn();
        else victory.Show();
        NewStage(LevelStage.ResultScore);
    }

    // before the level's finish is recorded its coins are level money, which the finish pays; after it they are
    // paid at once and still counted as the level's earnings
    void PayLevelCoins(int amount)
    {
        if (_gameModel == null || amount <= 0) return;
        Log.Info($"level controller: reward pays {amount}");
        if (_gameModel.State == GameState.Game) _gameModel.AddLevelMoney(amount);
        else _gameModel.AddWonLevelMoney(amount);
    }

    // ---- helpers ----

    bool ChoiceOpen(string what)
    {
        if (Abandoned)
        {
            Log.Info($"level controller: {what} ignored (the level was left before its end)");
            return false;
        }
        if (_rewardPending || _choiceTaken)
        {
            Log.Info($"level controller: {what} ignored ({(_rewardPending ? "a video is pending" : "the reward is already taken")})");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Subscribes, then requests. One handler at a time; it is removed on the result and when the controller goes.
    /// </summary>
    void RequestRewarded(string placement, Action<bool> onResult, bool markReward)
    {
        var vizoz = VizozRewarded.Find(World);
        _rewardedFacade = World.FindObjectOfType<Rewarded>(includeInactive: true);
        if (vizoz == null || _rewardedFacade == null || !vizoz.IsRewardEnabled())
        {
            Log.Info($"level controller: rewarded \"{placement}\" not available; nothing requested");
            return;
        }
        if (markReward) _isReward = true;
        _onRewardResult = onResult;
        _rewardedHandler ??= OnRewardedShown;
        _rewardedFacade.RewardedShownEvent += _rewardedHandler;
        _rewardPending = true;
        if (!vizoz.ShowRewarded(placement))
        {
            // refused (another video is on its way): no result will come for this request
            DropRewardedHandler();
            if (markReward) _isReward = false;
            Log.Info($"level controller: rewarded \"{placement}\" refused");
        }
    }

    void OnRewardedShown(bool shown)
    {
        var onResult = _onRewardResult;
        DropRewardedHandler();
        if (Abandoned)
        {
            Log.Info($"level controller: rewarded result ({shown}) for a level left before its end; nothing is paid");
            return;
        }
        onResult?.Invoke(shown);
    }

    void DropRewardedHandler()
    {
        if (_rewardedFacade != null && _rewardedHandler != null) _rewardedFacade.RewardedShownEvent -= _rewardedHandler;
        _rewardPending = false;
        _onRewardResult = null;
    }

    // once the landing's reward was paid (mode 2's first settling) only the multiplier's extra is owed
    void Credit(int old) => PayLevelCoins(_settledOnce ? _reward - old : _reward);

    static int Multiply(int value, int factor) => (int)Math.Clamp((long)value * factor, int.MinValue, int.MaxValue);

    void Pop(int amount)
    {
        if (_finishReward == null || _finishReward is Component { IsAlive: false }) _finishReward = HudSceneLinks.FinishReward(World);
        Log.Info($"level controller: reward shows + {amount}");
        if (_finishReward != null) _finishReward.ShowNew("+ " + amount.ToString(CultureInfo.InvariantCulture));
        else ReportMissing("finish reward widget");
    }

    void HideWheel()
    {
        if (_finishReward == null || _finishReward is Component { IsAlive: false }) _finishReward = HudSceneLinks.FinishReward(World);
        _finishReward?.Fortune?.Hide();
    }

    void StopWater()
    {
        var water = LevelControllerSceneLinks.Water(World);
        if (water != null) water.SetUpdate(false);
        else ReportMissing("water surface");
    }

    IResultPanel? ResultPanel => Find<LevelStages>()?.ResultPanelWidget ?? HudSceneLinks.ResultPanel(World);

    void ReportSuggested(string placement) => TavrelKit.Of(World).Services.ReportSuggestedAd(placement, PlacementType.Default);

    // real time, owned by this object: it dies with the level scene
    void Later(float seconds, Action action) =>
        Tweens.DelayedCall(MathF.Max(0f, seconds), action, realTime: true).SetOwner(SceneObject);
}

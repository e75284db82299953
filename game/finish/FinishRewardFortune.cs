using System.Globalization;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using Nest;
using Nest.Routines;
using Nest.UI;

namespace EggRunner.Finish;

/// <summary>The multiplier wheel: panels lit one after another until the player stops it; a free double on the first levels.</summary>
public sealed class FinishRewardFortune : Component, IRewardWheel
{
    public SceneObject? Panel;
    public SceneObject? FreeX2;
    public Text? MultiplierCoinsText;
    public Text? RewardCoinsText;
    public List<ColorPanel> Colors = new();
    /// <summary>Told when the multiplier's video cannot be shown; the wheel then keeps turning.</summary>
    public NoVideoNotice? Notice;

    IFinishLevel? _levelController;
    int _reward, _activeIndex, _count;
    /// <summary>
    /// Stays -1 until Start has stored the level, which tells LevelIndex to read the game model
    /// directly if the wheel is opened earlier.
    /// </summary>
    int _levelIndex = -1;
    bool _multiplierPressed, _rewardTaken;
    RoutineHandle? _collingCor;
    const string _xStr = "X";

    public int ActiveIndex => _activeIndex;
    public int Reward => _reward;
    public int PanelsInUse => _count;
    public bool IsRolling => _collingCor is { IsRunning: true };

    // the level just played: by the time the wheel opens with the result panel, winning has already raised Level
    protected override void Start() => _levelIndex = GameController.Find(World)?.GameModel.Level ?? 0;

    int LevelIndex => _levelIndex >= 0 ? _levelIndex : GameController.Find(World)?.GameModel.Level ?? 0;

    public void Show(float reward)
    {
        _levelController = EggRunner.Fight.FightLevels.FindFinish(World);
        SceneObject.SetActive(true);
        Panel?.SetActive(false);
        FreeX2?.SetActive(false);
        if (LevelIndex <= DVR.NEW_COINS_MULTIPLIER_FREE)
        {
            FreeX2?.SetActive(true);
            return;
        }
        Init();
        _multiplierPressed = _rewardTaken = false;
        Panel?.SetActive(true);
        _reward = (int)reward;
        if (RewardCoinsText != null) RewardCoinsText.Value = _reward.ToString(CultureInfo.InvariantCulture);
        _collingCor?.Stop();
        _collingCor = StartRoutine(RewardsRolling());
    }

    void Init()
    {
        bool bonus = _levelController?.IsBonusLevel ?? false;
        var values = MultiplierList.Parse(bonus ? DVR.NEW_COINS_MULTIPLIER_LIST_BONUS : DVR.NEW_COINS_MULTIPLIER_LIST, Colors.Count);
        // Only slots that have both a value and a panel take part: three values for five panels
        // light the first three and hide the other two slots.
        _count = Math.Min(values.Count, Colors.Count);
        for (int i = 0; i < Colors.Count; i++)
        {
            var c = Colors[i];
            bool used = i < _count;
            c.Slot?.SetActive(used);
            if (!used) continue;
            string label = _xStr + values[i].ToString(CultureInfo.InvariantCulture);
            if (c.ActiveText != null) c.ActiveText.Value = label;
            if (c.UnactiveText != null) c.UnactiveText.Value = label;
            c.Multiplier = values[i];
        }
        // The index survives from one opening to the next, so a shorter list could leave it out of
        // range; the wheel then starts again from the first panel.
        if (_activeIndex >= _count) _activeIndex = 0;
    }

    void OffAllPanels()
    {
        foreach (var c in Colors) c.Panel?.SetActive(false);
    }

    IEnumerator<Wait> RewardsRolling()
    {
        OffAllPanels();
        float s = (float)DVR.NEW_COINS_MULTIPLIER_SPEED;
        // Without panels in use there is nothing to light, and the modulo below would divide by
        // zero.
        if (_count == 0) yield break;
        while (true)
        {
            var c = Colors[_activeIndex];
            c.Panel?.SetActive(true);
            if (MultiplierCoinsText != null) MultiplierCoinsText.Value = (_reward * c.Multiplier).ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(s);
            c.Panel?.SetActive(false);
            // Wraps to the first panel after the last: with three in use the order is 0, 1, 2, 0.
            // The index moves only after the wait, so while a panel is lit it always names that
            // panel.
            _activeIndex = (_activeIndex + 1) % _count;
        }
    }

    public int LitMultiplier => _count == 0 ? 1 : Colors[_activeIndex].Multiplier;

    // one choice per opening: a refused video leaves the plain reward to take, nothing is paid twice; with no video
    // to show the press is not a choice: the player is told, the wheel keeps turning and the plain reward stays
    public void GetMultiplierPress()
    {
        if (_multiplierPressed || _rewardTaken || Panel is { ActiveSelf: false }) return;
        if (!NoVideoNotice.VideoAvailable)
        {
            Notice?.Show();
            return;
        }
        _multiplierPressed = true;
        _collingCor?.Stop();
        int m = LitMultiplier;
        if (_levelController?.IsBonusLevel == true) _levelController.BonusLevelRVFortune_Press(m, _reward);
        else _levelController?.DropRVFortune_Press(m);
    }

    public void GetRewardPress()
    {
        // An earlier multiplier press is not checked here, which is what keeps the plain reward
        // available after it.
        if (_rewardTaken || Panel is { ActiveSelf: false }) return;
        _rewardTaken = true;
        _collingCor?.Stop();
        if (_levelController?.IsBonusLevel == true) _levelController.BonusLevelGetedFortuneStock(_reward);
        else _levelController?.GetedFortuneStock();
    }

    public void FreeX2Press()
    {
        if (FreeX2 is { ActiveSelf: false }) return;
        _levelController?.FreeX2Fortune();
        FreeX2?.SetActive(false);
    }

    public void Hide() => Panel?.SetActive(false);
}

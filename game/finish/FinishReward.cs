using System.Globalization;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.UI;
using Nest;
using Nest.Routines;
using Nest.UI;

namespace EggRunner.Finish;

/// <summary>The finish reward offer: pops the coins won at the landing and offers the double button, the wheel or the arrow panel, by reward mode.</summary>
public sealed class FinishReward : Component, IFinishReward
{
    public SimpleAnnouncer? Coins;
    public FinishRewardFortune? Fortune;
    public SceneObject? ButtonObj;
    public Image? RVbuttonBar;
    public Text? RV_Multiplier;
    /// <summary>Told when the double button's video cannot be shown; the button and its countdown stay.</summary>
    public NoVideoNotice? Notice;
    /// <summary>The arrow panel of mode 3.</summary>
    public QuorinGames.Internal.MetaSystems.UIEndOfLevelRewardMultiplier? Multiplier;

    IFinishLevel? _levelController;
    RoutineHandle? _countdown;

    IRewardWheel? IFinishReward.Fortune => Fortune;

    public bool IsDoubleOffered => ButtonObj is { ActiveSelf: true };

    protected override void OnEnable()
    {
        ButtonObj?.SetActive(false);
        Fortune?.Hide();
        if (Multiplier is { IsShown: true }) Multiplier.Hide();
    }

    public void Show(float reward, float time)
    {
        _levelController = EggRunner.Fight.FightLevels.FindFinish(World);
        Coins?.Show("+ " + reward.ToString(CultureInfo.InvariantCulture), 4.5f);
        ButtonObj?.SetActive(false);
        Fortune?.Hide();
        switch (DVR.NEW_COINS_MULTIPLIER_ENABLED)
        {
            case 0:
                ButtonObj?.SetActive(true);
                _countdown?.Stop();
                _countdown = StartRoutine(Countdown(time));
                if (RV_Multiplier != null) RV_Multiplier.Value = "X" + DVR.COINS_MULTIPLIER_RV_AMOUNT.ToString(CultureInfo.InvariantCulture);
                break;
            case 1:
                Fortune?.Show(reward);
                break;
            case 3:
                Multiplier?.Show((int)MathF.Truncate(reward));
                break;
        }
    }

    IEnumerator<Wait> Countdown(float time)
    {
        float t = 1f;
        while (t > 0f)
        {
            if (RVbuttonBar != null) RVbuttonBar.FillAmount = t;
            yield return Wait.NextFrame;
            t -= time > 0f ? World.Time.DeltaTime / time : 1f;
        }
        if (RVbuttonBar != null) RVbuttonBar.FillAmount = 0f;
        ButtonObj?.SetActive(false);
        // the offer is over: its notice goes with it
        Notice?.Hide();
        _countdown = null;
    }

    public void ShowNew(string coins)
    {
        Coins?.Show(coins, 2.5f);
        ButtonObj?.SetActive(false);
        _countdown?.Stop();
    }

    // one press: the button hides at once so that a second tap cannot ask twice
    public void RV_Press()
    {
        if (!IsDoubleOffered) return;
        if (!NoVideoNotice.VideoAvailable)
        {
            Notice?.Show();
            return;
        }
        ButtonObj?.SetActive(false);
        _countdown?.Stop();
        _levelController?.DropRV_Press();
    }
}

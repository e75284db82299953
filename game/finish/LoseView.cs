using EggRunner.Flow;
using EggRunner.Services;
using Nest.Routines;
using Nest.UI;

namespace EggRunner.Finish;

/// <summary>The lose screen: shown when the level is lost, and during the revive offer.</summary>
public sealed class LoseView : EndScreen
{
    public Text? LevelText;

    /// <summary>Set by the fight while a revive is on offer: the restart button ends the offer first.</summary>
    public Action? OnNotRevivePress;

    bool _restarting;
    RewardedRequest? _request;

    protected override GameState? ShownIn => GameState.LevelFailed;

    protected override void Awake()
    {
        base.Awake();
        _request = new RewardedRequest(this);
    }

    protected override void OnShow()
    {
        if (LevelText != null) LevelText.Value = LevelLabel.Text(GameModel);
    }

    public void onRevive_Clicked()
    {
        VizozCore.Vibrate(World, HapticKind.Success);
        _request!.TryRequest("Revive", shown => { if (shown) GameController?.Revive(); });
    }

    public void onBtnRestart_Clicked()
    {
        if (_restarting) return;
        _restarting = true;
        StartRoutine(Restart());
    }

    IEnumerator<Wait> Restart()
    {
        var end = OnNotRevivePress;
        if (end != null)
        {
            end();
            yield return Wait.Frames(2);
        }
        VizozCore.Vibrate(World, HapticKind.Success);
        GameController?.RestartLevel(true);
    }
}

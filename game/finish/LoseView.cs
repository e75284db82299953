using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Services;
using Nest;
using Nest.Routines;
using Nest.UI;

namespace EggRunner.Finish;

/// <summary>The lose screen: shown when the level is lost, and during the revive offer.</summary>
public sealed class LoseView : EndScreen, ILoseScreen
{
    public Text? LevelText;
    /// <summary>Skips the lost level for a video; offered once the level is lost, not during the revive offer.</summary>
    public SceneObject? btnSkip;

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

    LoseViewRvHandler? Offer => GetComponent<LoseViewRvHandler>();

    protected override void OnShow()
    {
        if (LevelText != null) LevelText.Value = LevelLabel.Text(GameModel);
        if (GameModel?.State == GameState.LevelFailed) Offer?.OfferEnded();
        btnSkip?.SetActive(GameModel?.State == GameState.LevelFailed && _request!.CanRequest);
    }

    public void onRevive_Clicked()
    {
        VizozCore.Vibrate(World, HapticKind.Success);
        if (_request!.TryRequest("Revive", shown => { if (shown) GameController?.Revive(); })) btnSkip?.SetActive(false);
    }

    public void onBtnRestart_Clicked()
    {
        // a revive video is running or granted: its result decides, a restart now would throw it away
        if (_restarting || Offer is { ReviveUnderway: true }) return;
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

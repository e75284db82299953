using EggRunner.Fight;
using Nest;
using Nest.Routines;
using Nest.UI;

namespace EggRunner.Finish;

/// <summary>The revive offer's countdown on the lose screen: seven seconds of game time, then the level is lost.</summary>
public sealed class LoseViewRvHandler : Component
{
    public const float CountdownSeconds = 7f;

    public Image? RVbuttonBar;
    public SceneObject? btnRevive, btnNoThanks, btnRestart;

    FightingController? _fightingController;
    bool _pressedRV;
    RoutineHandle? _delayer;

    public bool IsCountingDown => _delayer is { IsRunning: true };
    /// <summary>A revive video was requested: its result decides, so the way out of the offer waits.</summary>
    public bool ReviveUnderway => _pressedRV;

    protected override void Awake() => btnRevive?.SetActive(false);

    public void ShowRevive()
    {
        _fightingController = World.FindObjectOfType<FightingController>(true);
        _pressedRV = false;
        btnRevive?.SetActive(true);
        btnRestart?.SetActive(true);
        _delayer?.Stop();
        _delayer = StartRoutine(Countdown());
    }

    IEnumerator<Wait> Countdown()
    {
        float t = 1f;
        while (t > 0f)
        {
            if (RVbuttonBar != null) RVbuttonBar.FillAmount = t;
            yield return Wait.NextFrame;
            // Each frame takes its share of the seven seconds, so 0.07 seconds lowers the bar by
            // 0.01.
            t -= World.Time.DeltaTime / CountdownSeconds;
        }
        if (RVbuttonBar != null) RVbuttonBar.FillAmount = 0f;
        btnRevive?.SetActive(false);
        _delayer = null;
        // An accepted press does not stop the countdown, so this flag keeps its end from closing a
        // revive already granted.
        if (!_pressedRV) _fightingController?.EndTimeToRevive();
    }

    /// <summary>Told when the revive's video cannot be shown.</summary>
    public NoVideoNotice? Notice;

    // with no video to show, the button stays and the countdown goes on; once one is requested, TRY AGAIN hides
    // until the offer has ended, so a watched revive cannot be thrown away during its short wait
    public void RV_Press()
    {
        if (_pressedRV || _fightingController == null) return;
        if (!_fightingController.Revive_RV())
        {
            Notice?.Show();
            return;
        }
        _pressedRV = true;
        btnRevive?.SetActive(false);
        btnRestart?.SetActive(false);
    }

    public void Restart()
    {
        // Stopping the routine skips its last lines, so EndTimeToRevive is not called from here.
        _delayer?.Stop();
        _delayer = null;
    }

    /// <summary>The level is lost for good (or the offer is over): restarting is the way on again.</summary>
    public void OfferEnded()
    {
        _pressedRV = false;
        btnRestart?.SetActive(true);
    }
}

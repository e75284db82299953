/*
 * Keeps the wheel's buttons, label and result line in step with the spin counts. Start subscribes
 * to two events: a change in spins redraws through Show, and a granted slice writes the win text
 * and plays a sound. The press handlers ask spins for a turn, then call Show themselves, so the
 * screen refreshes even when no event came.
 */
using System.Globalization;
using Nest;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>The wheel screen: the wheel and its needle, the spin button (free or kept spins) and a spin for a video.</summary>
public sealed class WheelView : MetaScreenView
{
    public WheelSpins? spins;
    public UIWheelOfFortune? wheel;
    public Button? spin;
    public Text? spinLabel;
    public Button? video;
    public Text? result;

    protected override void Start()
    {
        if (spins != null) spins.Changed += Show;
        if (wheel != null) wheel.Granting += OnGranting;
        Show();
    }

    protected override void OnDestroy()
    {
        if (spins != null) spins.Changed -= Show;
        if (wheel != null) wheel.Granting -= OnGranting;
    }

    protected override void OnOpened()
    {
        if (result != null) result.Value = "";
        Show();
    }

    public void SpinPressed()
    {
        // The old win text goes only when SpinPaid returns true; a refused press leaves it on
        // screen.
        if (spins?.SpinPaid() == true && result != null) result.Value = "";
        Show();
    }

    public void VideoPressed()
    {
        spins?.SpinForVideo();
        Show();
    }

    void OnGranting(UIWheelOfFortuneBonusBase slice)
    {
        if (result != null && slice.Bonus != null) result.Value = string.Format(CultureInfo.InvariantCulture, MetaText.Get("WHEEL_WON", "YOU WON {0}!"), slice.Bonus.text);
        EggRunner.Services.Sound.SFXSystem.PlaySound(EggRunner.Services.Sound.SFXSystem.SFX.Coin);
    }

    void Show()
    {
        if (spins == null) return;
        bool turning = wheel is { IsSpinning: true };
        if (spin != null) spin.Interactable = spins.CanSpin;
        // A free spin comes before kept ones: with both, the label is WHEEL_FREE; with only 3 kept
        // spins it is WHEEL_SPINS with 3 filled in.
        if (spinLabel != null)
            spinLabel.Value = spins.HasFreeSpin ? MetaText.Get("WHEEL_FREE", "FREE SPIN")
                : spins.ExtraSpins > 0 ? string.Format(CultureInfo.InvariantCulture, MetaText.Get("WHEEL_SPINS", "SPIN ({0})"), spins.ExtraSpins)
                : MetaText.Get("WHEEL_TOMORROW", "FREE SPIN TOMORROW");
        if (video != null) video.Interactable = !turning;
    }
}

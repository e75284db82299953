using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The claim gauge: fills over the claim period and shows the time left, then "ready to claim" and the claim
/// button. Over means no time left at all, so a wait of a day or more is never taken for over.
/// </summary>
public sealed class IdleRoomClaimGauge : Component
{
    public Button? claimButton;
    public SceneObject? claimDisabled;
    public Image? gauge;
    public Text? remainingTime;
    public string timeOverText = "ready to claim";

    public event Action? Claimed;

    public bool IsOver { get; private set; }
    public float Fill { get; private set; }

    protected override void Awake()
    {
        if (claimButton != null) claimButton.OnClick += Click;
    }

    void Click()
    {
        if (IsOver) Claimed?.Invoke();
    }

    public void SetTimeLeft(TimeSpan timeLeft, int claimDuration)
    {
        IsOver = timeLeft <= TimeSpan.Zero;
        claimButton?.SceneObject.SetActive(IsOver);
        claimDisabled?.SetActive(!IsOver);
        // a duration read as 0 or less never divides; the fill stays within the gauge
        double full = Math.Max(1, claimDuration);
        Fill = (float)Math.Clamp(1.0 - timeLeft.TotalSeconds / full, 0.0, 1.0);
        if (gauge != null) gauge.FillAmount = Fill;
        if (remainingTime != null) remainingTime.Value = IsOver ? timeOverText : TimeUtilities.ToHmsString(timeLeft, " ", "h", "min", "s");
    }
}

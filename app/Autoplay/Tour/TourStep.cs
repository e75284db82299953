namespace EggRunner.App.Autoplay.Tour;

/// <summary>
/// One press of a tour: the button (by object name, or any way back when null) and the screen it must lead to
/// (null: the picture must change, whatever it shows).
/// </summary>
public sealed record TourStep(string? Button, string? Leads)
{
    public static TourStep Press(string button, string? leads = null) => new(button, leads);
    public static TourStep Back(string to) => new(null, to);
    public override string ToString() => Button ?? "a way back";
}

/// <summary>
/// A side trip from a screen and back to it; begins when <see cref="From"/> is up (any screen when null), alone
/// unless <see cref="Alone"/> is off, and, if set, <see cref="Ready"/>. An <see cref="Optional"/> trip (one whose
/// way in a run may not offer, such as the testers' console) is taken when possible but the tour does not wait for it.
/// <see cref="Begin"/> runs when the trip starts and <see cref="End"/> when it ends (done or abandoned): a trip can set
/// remote values for a screen that only a setting opens and put them back; a trip without steps only sets them.
/// </summary>
public sealed record Excursion(string Name, string? From, TourStep[] Steps, Func<AutoplayContext, bool>? Ready = null, bool Alone = true, bool Optional = false)
{
    public Action<AutoplayContext>? Begin { get; init; }
    public Action<AutoplayContext>? End { get; init; }
}

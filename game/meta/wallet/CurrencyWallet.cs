/*
 * Shows a currency's balance and plays the flight of icons towards it. SetCurrency binds the
 * counter, after which balance changes reach the label through the Changed event and Show.
 * SendCurrency adds to the balance, then starts one Animate routine per icon and one Over routine
 * that polls their handles before calling back. MoveToWallet stands apart: it moves an existing
 * element to the icon and credits nothing.
 */
using System.Globalization;
using System.Numerics;
using Nest;
using Nest.Routines;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// One currency's counter: its icon and its live balance. A send credits the balance at once, exactly once,
/// whatever happens to the flight (a hidden wallet, a frozen clock); the icons that fly in are only the show.
/// </summary>
public sealed class CurrencyWallet : Component
{
    public RectTransform? currencyParent;
    public RectTransform? currencyIcon;
    public Image? currencyImage;
    public Text? currencyAmount;

    CurrencyData? _currency;
    readonly List<RoutineHandle> _flights = new();

    public CurrencyData? Currency => _currency;
    /// <summary>
    /// Goes up when an icon is created and down when it is destroyed, so icons still waiting out
    /// their start delay are not counted.
    /// </summary>
    public int FlyingIcons { get; private set; }

    public void SetCurrency(CurrencyData currency)
    {
        // Lets go of the previous currency first; otherwise the label would follow two balances
        // after a rebind.
        if (_currency != null) _currency.Changed -= Show;
        _currency = currency ?? throw new ArgumentNullException(nameof(currency));
        if (currencyImage != null)
        {
            currencyImage.Sprite = SpriteFactory.Icon(currency.icon);
            currencyImage.Color = Nest.Rendering.Color.White;
        }
        _currency.Changed += Show;
        Show(_currency.Value);
    }

    protected override void OnDestroy()
    {
        if (_currency != null) _currency.Changed -= Show;
    }

    void Show(int value)
    {
        // Invariant grouping, so 12345 reads "12,345" whatever the device's language.
        if (currencyAmount != null) currencyAmount.Value = value.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Credits <paramref name="amount"/> now, then flies up to <paramref name="maxInstances"/> icons from a canvas point; <paramref name="onOver"/> after the flight, or at once when the wallet cannot show it.</summary>
    public void SendCurrency(int amount, int maxInstances, Vector2 canvasPosition, float screenRadius, float scaleDuration, Func<float, float> scaleEase,
        float floatingDuration, Func<float, float> floatEase, float sendDuration, Func<float, float> sendEase, Action? onOver)
    {
        _currency?.Add(amount);
        if (!SceneObject.ActiveInHierarchy || currencyIcon == null)
        {
            onOver?.Invoke();
            return;
        }
        _flights.Clear();
        // Starts are staggered by a hundredth of a second: with 100 icons the last one appears
        // after 0.99 s. A negative count launches none.
        for (int i = 0; i < Math.Max(0, maxInstances); i++)
            _flights.Add(StartRoutine(Animate(i * 0.01f, canvasPosition, screenRadius, scaleDuration, scaleEase, floatingDuration, floatEase, sendDuration, sendEase)));
        // Started even when no icon was launched, so onOver still comes, after the floating time.
        StartRoutine(Over(floatingDuration, onOver));
    }

    IEnumerator<Wait> Over(float floatingDuration, Action? onOver)
    {
        yield return Wait.Seconds(floatingDuration);
        while (true)
        {
            bool running = false;
            foreach (var f in _flights) running |= f.IsRunning;
            if (!running) break;
            yield return Wait.NextFrame;
        }
        onOver?.Invoke();
    }

    IEnumerator<Wait> Animate(float delay, Vector2 from, float radius, float scaleDuration, Func<float, float> scaleEase,
        float floatDuration, Func<float, float> floatEase, float sendDuration, Func<float, float> sendEase)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        var parent = currencyParent ?? SceneObject.GetComponent<RectTransform>()!;
        var icon = UiBuild.Rect(parent.Transform, "FlyingIcon");
        var image = icon.SceneObject.AddComponent<Image>();
        image.Sprite = currencyImage?.Sprite ?? SpriteFactory.Icon(IconKind.Coin);
        image.RaycastTarget = false;
        icon.Place(Vector2.Zero, new Vector2(80, 80));
        FlyingIcons++;
        // Canvas points become positions relative to the parent's lower corner, where the icon is
        // anchored: x = 500 under a parent that begins at 200 becomes 300.
        var origin = parent.CanvasBounds.Min;
        var random = MetaRandom.Of(World);
        // The square root spreads the icons evenly over the disc's area instead of crowding the
        // centre: with radius 200, a draw of 0.25 lands 100 away.
        float angle = random.Range(0f, MathF.Tau), r = MathF.Sqrt(random.Value) * radius;
        var start = from - origin;
        var dest = start + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        // Runs for the longer of the two durations while the clamps hold the shorter one at its
        // end. With scaling 0.5 s and floating 1 s, at 0.75 s the scale input is 1 and the float
        // input 0.75. The tiny floor avoids dividing by zero.
        for (float t = 0; t < floatDuration || t < scaleDuration; t += World.Time.DeltaTime)
        {
            icon.VisualScale = scaleEase(Math.Clamp(t / Math.Max(scaleDuration, 1e-4f), 0f, 1f));
            icon.AnchoredPosition = Vector2.Lerp(start, dest, floatEase(Math.Clamp(t / Math.Max(floatDuration, 1e-4f), 0f, 1f)));
            yield return Wait.NextFrame;
        }
        // Measured after the float phase, so the icon heads for where the wallet icon is by then.
        var target = currencyIcon!.CanvasBounds.Center - origin;
        for (float t = 0; t < sendDuration; t += World.Time.DeltaTime)
        {
            icon.AnchoredPosition = Vector2.Lerp(dest, target, sendEase(t / sendDuration));
            yield return Wait.NextFrame;
        }
        World.Destroy(icon.SceneObject);
        FlyingIcons--;
    }

    /// <summary>Moves any element to the wallet icon in <paramref name="duration"/> seconds of game time.</summary>
    public void MoveToWallet(RectTransform subject, float duration, Func<float, float> ease, Action? onOver) =>
        StartRoutine(Move(subject, duration, ease, onOver));

    IEnumerator<Wait> Move(RectTransform subject, float duration, Func<float, float> ease, Action? onOver)
    {
        var start = subject.AnchoredPosition;
        // The subject's position is relative to its own parent, so the target is shifted by that
        // parent's corner. Without a wallet icon the end equals the start: the element stays put,
        // but the time still passes and onOver is called.
        var parentMin = subject.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.CanvasBounds.Min ?? Vector2.Zero;
        var end = currencyIcon != null ? currencyIcon.CanvasBounds.Center - parentMin : start;
        for (float t = 0; t < duration; t += World.Time.DeltaTime)
        {
            subject.AnchoredPosition = Vector2.Lerp(start, end, ease(t / duration));
            yield return Wait.NextFrame;
        }
        // The loop stops before the ease receives 1, so the end position is set exactly here.
        subject.AnchoredPosition = end;
        onOver?.Invoke();
    }
}

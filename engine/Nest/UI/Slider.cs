/*
 * Turns presses and drags into a number within a range and lays out a fill bar and a handle to
 * match it. The pointer position becomes a fraction of the rectangle, which passes through
 * NormalizedValue and Value into Set; Set stores the number, refreshes the visuals and raises
 * ValueChanged if the number changed. SetValueWithoutNotify enters at Set as well but skips the
 * event.
 */
using System.Numerics;

namespace Nest.UI;

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/> set by pressing and dragging along its
/// rectangle; it stretches <see cref="FillRect"/> and moves <see cref="HandleRect"/> to match.
/// </summary>
public sealed class Slider : Selectable
{
    float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Vertical { get; set; }
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        // The bounds may be given in reverse, and Math.Clamp throws when its minimum exceeds its
        // maximum, so they are sorted first.
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        // Runs before the event, so a handler finds the new value stored and the visuals already
        // moved.
        UpdateVisuals();
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = Vertical ? new Vector2(1, n) : new Vector2(n, 1);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            var a = Vertical ? new Vector2(0.5f, n) : new Vector2(n, 0.5f);
            HandleRect.AnchorMin = a; HandleRect.AnchorMax = a;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    protected internal override void Start() => UpdateVisuals();

    protected override bool CapturesDrag => true;

    protected override void PointerDown(in UiPointerEvent e) => SetFromPointer(e.Position);
    /// <summary>
    /// Ignores inside, so a drag past either end holds the value at that end.
    /// </summary>
    protected override void PointerMove(in UiPointerEvent e, bool inside) => SetFromPointer(e.Position);

    void SetFromPointer(Vector2 canvasPoint)
    {
        var rt = GetComponent<RectTransform>()!;
        if (!rt.CanvasToLocal(canvasPoint, out var p)) return;
        var r = rt.Rect;
        // With r.X -100 and width 200, p.X 50 gives 0.75; a point outside gives a fraction beyond
        // 0 to 1, which NormalizedValue clamps.
        float t = Vertical ? (r.Height <= 0 ? 0 : (p.Y - r.Y) / r.Height) : (r.Width <= 0 ? 0 : (p.X - r.X) / r.Width);
        NormalizedValue = t;
    }
}

using Nest;

namespace EggRunner.UI;

/// <summary>The kinds of layout fault the screen tour looks for.</summary>
[Flags]
public enum LayoutFaultKind
{
    None = 0,
    /// <summary>Two pressable elements overlap.</summary>
    Overlap = 1,
    /// <summary>A text a player must read is drawn smaller than the minimum size.</summary>
    SmallText = 2,
    /// <summary>A text is wider or taller than its box, or clipped, or runs out of the image behind it.</summary>
    TextOutOfBox = 4,
    /// <summary>A text touches or is covered by an image that is not its own background.</summary>
    TextTouched = 8,
    /// <summary>A pressable element or a text lies under the banner strip or outside the safe area.</summary>
    OutsideSafe = 16,
    All = Overlap | SmallText | TextOutOfBox | TextTouched | OutsideSafe,
}

/// <summary>
/// Says that an element (and everything under it) breaks a layout rule on purpose, and why; the screen tour's
/// layout check leaves those faults out.
/// </summary>
public sealed class LayoutWaiver : Component
{
    public LayoutFaultKind Kinds { get; set; } = LayoutFaultKind.All;
    public string Why { get; set; } = "";

    public static LayoutWaiver On(SceneObject o, LayoutFaultKind kinds, string why)
    {
        var w = o.GetComponent<LayoutWaiver>();
        if (w == null) { w = o.AddComponent<LayoutWaiver>(); w.Kinds = kinds; }
        else w.Kinds |= kinds;
        w.Why = w.Why.Length == 0 ? why : $"{w.Why}; {why}";
        return w;
    }

    /// <summary>Whether the element or one of its ancestors waives <paramref name="kind"/>.</summary>
    public static bool Waives(Transform from, LayoutFaultKind kind)
    {
        for (var t = from; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<LayoutWaiver>() is { Enabled: true } w && (w.Kinds & kind) != 0) return true;
        return false;
    }
}

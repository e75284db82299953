using System.Numerics;

namespace Nest.UI;

/// <summary>
/// Fits its element into the display's safe area (<see cref="CanvasSystem.SafeArea"/>, game-area
/// pixels, bottom-left origin) by setting its anchors; the rest of its rectangle is left as authored.
/// Put it on a direct child of the canvas (anchors are fractions of the parent). A zero-size screen
/// leaves the anchors unchanged.
/// </summary>
public sealed class SafeArea : Component
{
    public bool IgnoreHorizontal { get; set; }
    public bool IgnoreVertical { get; set; }

    /// <summary>Sets the anchors from a safe rectangle on a screen; returns false (and changes nothing) for a zero-size screen.</summary>
    public bool Apply(Vector2 screen, UiRect safe)
    {
        if (screen.X <= 0 || screen.Y <= 0 || float.IsNaN(screen.X) || float.IsNaN(screen.Y)) return false;
        var r = safe.Intersect(new UiRect(0, 0, screen.X, screen.Y));
        if (r.Width <= 0 || r.Height <= 0) r = new UiRect(0, 0, screen.X, screen.Y);
        if (IgnoreHorizontal) r = r with { X = 0, Width = screen.X };
        if (IgnoreVertical) r = r with { Y = 0, Height = screen.Y };
        var rt = GetComponent<RectTransform>();
        if (rt == null) return false;
        rt.AnchorMin = new Vector2(r.X / screen.X, r.Y / screen.Y);
        rt.AnchorMax = new Vector2(r.XMax / screen.X, r.YMax / screen.Y);
        return true;
    }
}

namespace Nest.UI;

/// <summary>
/// Clips the drawing and hit testing of its descendants to its rectangle (axis-aligned bounds on screen).
/// Nested masks intersect. Scroll views and pagers put one on their viewport.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the masking object's own graphic is drawn.</summary>
    public bool ShowGraphic { get; set; } = true;
}

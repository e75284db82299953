namespace Nest.UI;

/// <summary>
/// A sprite (or a plain colour block when it has none) in its rectangle. A sprite with borders is drawn
/// nine-sliced; <see cref="FillMethod"/> shows the fraction <see cref="FillAmount"/> of it (a sliced sprite
/// fills horizontally or vertically by shrinking, so a rounded bar keeps its rounded end).
/// </summary>
public sealed class Image : Graphic
{
    float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public bool FillClockwise { get; set; } = true;
    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    /// <summary>Fits the sprite's aspect ratio inside the rectangle (plain sprites only).</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Scales nine-slice borders (2 makes the corners half as big).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The rectangle actually covered, after preserving the aspect ratio.</summary>
    public UiRect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite == null || Sprite.HasBorder || r.Width <= 0 || r.Height <= 0) return r;
            float a = Sprite.Aspect;
            if (r.Width / r.Height > a)
            {
                float w = r.Height * a;
                return new UiRect(r.X + (r.Width - w) * RectTransform.Pivot.X, r.Y, w, r.Height);
            }
            float h = r.Width / a;
            return new UiRect(r.X, r.Y + (r.Height - h) * RectTransform.Pivot.Y, r.Width, h);
        }
    }
}

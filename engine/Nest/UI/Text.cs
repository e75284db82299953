using System.Numerics;
using Nest.Rendering;

namespace Nest.UI;

/// <summary>
/// A string drawn in its rectangle with a named font, nine-way alignment, optional wrap and best fit,
/// and an optional outline (the HUD's white text with a dark edge). Sizes are in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    readonly TextLayout _layout = new();
    string? _laidText;
    IFontMetrics? _laidMetrics;
    Vector4 _laidKey;
    int _laidFlags;

    public Text() => RaycastTarget = false;

    string _value = "";

    /// <summary>The shown string; null shows nothing.</summary>
    public string Value { get => _value; set => _value = value ?? ""; }
    public string Font { get; set; } = "Default";
    public float FontSize { get; set; } = 64f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; }
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 20f;
    public float MaxSize { get; set; } = 96f;
    public float LineSpacing { get; set; } = 1f;
    public Color OutlineColor { get; set; } = new(0.12f, 0.14f, 0.22f, 1f);
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Lines for the current rectangle; recomputed only when the text, size or rectangle changed.</summary>
    public TextLayout GetLayout(IFontMetrics metrics)
    {
        var r = RectTransform.Rect;
        var key = new Vector4(r.Width, r.Height, FontSize, MinSize * 1000f + MaxSize);
        int flags = (Wrap ? 1 : 0) | (BestFit ? 2 : 0) | (Font.GetHashCode() << 2) ^ LineSpacing.GetHashCode();
        if (!ReferenceEquals(_laidText, Value) || _laidMetrics != metrics || _laidKey != key || _laidFlags != flags)
        {
            _layout.Compute(Value, metrics, Font, FontSize, r.Width, r.Height, Wrap, BestFit, MinSize, MaxSize, LineSpacing);
            _laidText = Value; _laidMetrics = metrics; _laidKey = key; _laidFlags = flags;
        }
        return _layout;
    }

    /// <summary>Where a laid-out line's left end and baseline-top go: the line's top-left corner in the element's space.</summary>
    public Vector2 LineOrigin(TextLayout layout, int lineIndex)
    {
        var r = RectTransform.Rect;
        var line = layout.Lines[lineIndex];
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float x = col == 0 ? r.X : col == 1 ? r.X + (r.Width - line.Width) * 0.5f : r.XMax - line.Width;
        float top = row == 0 ? r.YMax : row == 1 ? r.Y + (r.Height + layout.Height) * 0.5f : r.Y + layout.Height;
        return new Vector2(x, top - lineIndex * layout.LineHeight);
    }
}

namespace Nest.UI;

/// <summary>Glyph measures of a font, in units of the font size (the back end gives the real font's).</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character for a font size of 1.</summary>
    float Advance(string font, char c);
    /// <summary>Distance between baselines for a font size of 1.</summary>
    float LineHeight(string font);
}

/// <summary>Stand-in metrics for headless runs: every character as wide as a typical heavy font's average.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();
    public float Advance(string font, char c) => c == ' ' ? 0.28f : c is 'i' or 'l' or '.' or ',' or '!' or '\'' ? 0.3f : c is 'M' or 'W' or 'm' or 'w' ? 0.85f : 0.6f;
    public float LineHeight(string font) => 1.2f;
}

/*
 * Splits a string into line ranges with their widths, at a given font size or at one found by
 * search. Compute drives it: Break cuts the text at newlines and passes each paragraph to
 * WrapParagraph or straight to Add, which also tracks the widest line. Best fit repeats Break at
 * trial sizes and checks the totals with Fits. All results live in the instance, so each Compute
 * overwrites the Lines an earlier caller still holds.
 */
namespace Nest.UI;

/// <summary>One laid-out line: a range of the text and its width in canvas units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks a text into lines for a rectangle: hard line breaks, word wrap (a word longer than the width
/// is broken between characters) and best fit (the largest whole font size from min to max that fits).
/// Reuses its line list, so a steady text allocates nothing.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextLine> _lines = new();

    public IReadOnlyList<TextLine> Lines => _lines;
    public float FontSize { get; private set; }
    /// <summary>Baseline-to-baseline distance in canvas units.</summary>
    public float LineHeight { get; private set; }
    public float Height => _lines.Count * LineHeight;
    public float MaxWidth { get; private set; }

    public void Compute(string text, IFontMetrics metrics, string font, float fontSize, float width, float height,
        bool wrap, bool bestFit, float minSize, float maxSize, float lineSpacing = 1f)
    {
        if (!bestFit)
        {
            Break(text, metrics, font, fontSize, width, wrap, lineSpacing);
            return;
        }
        // Rounds inwards to whole sizes: 20.5 to 24.9 searches 21 to 24.
        int lo = (int)MathF.Ceiling(MathF.Max(1f, minSize)), hi = (int)MathF.Floor(MathF.Max(minSize, maxSize));
        if (hi < lo) hi = lo;
        // Stays at the smallest size when nothing fits, so the text may then overflow.
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Break(text, metrics, font, mid, width, wrap, lineSpacing);
            if (Fits(width, height)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        // The last trial may have been a size that failed, so the lines are rebuilt at the chosen
        // one.
        Break(text, metrics, font, best, width, wrap, lineSpacing);
    }

    bool Fits(float width, float height) => MaxWidth <= width + 0.01f && Height <= height + 0.01f;

    void Break(string text, IFontMetrics metrics, string font, float size, float width, bool wrap, float lineSpacing)
    {
        _lines.Clear();
        FontSize = size;
        LineHeight = metrics.LineHeight(font) * size * lineSpacing;
        MaxWidth = 0;
        int lineStart = 0;
        // Runs one step past the end so that the last paragraph is closed too; an empty text gives
        // one empty line.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (wrap && width > 0) WrapParagraph(text, lineStart, i - lineStart, metrics, font, size, width);
            else Add(lineStart, i - lineStart, Measure(text, lineStart, i - lineStart, metrics, font, size));
            lineStart = i + 1;
        }
    }

    void WrapParagraph(string text, int start, int length, IFontMetrics metrics, string font, float size, float width)
    {
        int end = start + length;
        int lineStart = start;
        float lineWidth = 0;
        int lastSpace = -1;
        float widthAtSpace = 0;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            float adv = metrics.Advance(font, c) * size;
            if (c == ' ') { lastSpace = i; widthAtSpace = lineWidth; }
            // A space never starts a new line, and i > lineStart leaves at least one character on
            // each line however narrow the width.
            if (lineWidth + adv > width && i > lineStart && c != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    // Drops the space at the break. With width 5 and advances of 1, "abc def"
                    // overflows at 'e': "abc" is added with width 3, and the next line starts at
                    // 'd' with width 1 before 'e' is counted.
                    Add(lineStart, lastSpace - lineStart, widthAtSpace);
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(text, lineStart, i - lineStart, metrics, font, size);
                }
                else
                {
                    Add(lineStart, i - lineStart, lineWidth);
                    lineStart = i;
                    lineWidth = 0;
                }
                lastSpace = -1;
            }
            lineWidth += adv;
        }
        // trailing spaces do not count towards the line's width
        int len = end - lineStart;
        while (len > 0 && text[lineStart + len - 1] == ' ') len--;
        // The range keeps the trailing spaces; only the width leaves them out.
        Add(lineStart, end - lineStart, Measure(text, lineStart, len, metrics, font, size));
    }

    void Add(int start, int length, float width)
    {
        _lines.Add(new TextLine(start, length, width));
        if (width > MaxWidth) MaxWidth = width;
    }

    public static float Measure(string text, int start, int length, IFontMetrics metrics, string font, float size)
    {
        float w = 0;
        for (int i = start; i < start + length; i++) w += metrics.Advance(font, text[i]);
        return w * size;
    }
}

namespace Nest.Rendering;

/// <summary>A box on the screen, in pixels.</summary>
public readonly record struct ScreenBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public static ScreenBox Around(float centerX, float centerY, float width, float height) =>
        new(centerX - width / 2f, centerY - height / 2f, centerX + width / 2f, centerY + height / 2f);

    /// <summary>Whether the two boxes come closer than <paramref name="gap"/> pixels (touching counts).</summary>
    public bool Crowds(in ScreenBox other, float gap) =>
        MinX < other.MaxX + gap && other.MinX < MaxX + gap && MinY < other.MaxY + gap && other.MinY < MaxY + gap;
}

/// <summary>
/// Keeps world labels apart on the screen: labels come in order of priority (nearest first), and one that would
/// touch a label already kept is left out, so that neighbours (a row of finish numbers seen along the row) never
/// run together into one unreadable string.
/// </summary>
public static class TextDeclutter
{
    /// <summary>Sets <paramref name="keep"/>[i] for each box; <paramref name="exempt"/> boxes are always kept and block nothing.</summary>
    public static void Resolve(ReadOnlySpan<ScreenBox> boxes, ReadOnlySpan<bool> exempt, Span<bool> keep, float gap)
    {
        if (keep.Length < boxes.Length || exempt.Length < boxes.Length) throw new ArgumentException("one flag per box");
        for (int i = 0; i < boxes.Length; i++)
        {
            if (exempt[i]) { keep[i] = true; continue; }
            bool clear = true;
            for (int j = 0; j < i && clear; j++)
                if (keep[j] && !exempt[j] && boxes[i].Crowds(boxes[j], gap)) clear = false;
            keep[i] = clear;
        }
    }
}

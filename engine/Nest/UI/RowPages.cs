using System.Numerics;

namespace Nest.UI;

/// <summary>A list of rows shown a page at a time, each page's rows stacked from the top at a fixed pitch.</summary>
public static class RowPages
{
    public static int Count(int rows, int perPage) => Math.Max(1, (rows + perPage - 1) / perPage);

    /// <summary>Shows page <paramref name="page"/> (wrapping both ways) and returns it; the label reads "n / count".</summary>
    public static int Show(IReadOnlyList<SceneObject> rows, int page, int perPage, float pitch, Text? label)
    {
        int count = Count(rows.Count, perPage);
        page = ((page % count) + count) % count;
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].SetActive(i / perPage == page);
            if (rows[i].GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(0, -(i % perPage) * pitch);
        }
        if (label != null) label.Value = $"{page + 1} / {count}";
        return page;
    }
}

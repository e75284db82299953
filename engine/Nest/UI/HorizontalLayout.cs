/*
 * Places a layout group's items in one row: it adds up the row's width, shifts the row by AlignX
 * inside the padding, then hands each item to Put from left to right.
 */
namespace Nest.UI;

/// <summary>Children side by side from the left, <see cref="Spacing"/> apart.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Children share the inner width equally.</summary>
    public bool ControlChildWidth { get; set; }
    /// <summary>Children take the inner height.</summary>
    public bool ControlChildHeight { get; set; }

    protected override void ArrangeItems(UiRect rect)
    {
        float innerW = rect.Width - Padding.Left - Padding.Right;
        float innerH = rect.Height - Padding.Top - Padding.Bottom;
        int n = Items.Count;
        // Width left after the n - 1 gaps, split evenly: 320 with spacing 10 and 3 items gives 100
        // each. The total then equals innerW, so AlignX moves nothing.
        float shared = (innerW - Spacing * (n - 1)) / n;
        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++) total += ControlChildWidth ? shared : Items[i].SizeDelta.X;
        float x = Padding.Left + (innerW - total) * AlignX;
        for (int i = 0; i < n; i++)
        {
            var c = Items[i];
            float w = ControlChildWidth ? shared : c.SizeDelta.X;
            float h = ControlChildHeight ? innerH : c.SizeDelta.Y;
            float y = Padding.Bottom + (innerH - h) * AlignY;
            Put(c, x, y, w, h);
            x += w + Spacing;
        }
    }
}

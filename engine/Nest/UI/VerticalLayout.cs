namespace Nest.UI;

/// <summary>Children stacked from the top, <see cref="Spacing"/> apart.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Children take the inner width.</summary>
    public bool ControlChildWidth { get; set; }
    /// <summary>Children share the inner height equally.</summary>
    public bool ControlChildHeight { get; set; }

    protected override void ArrangeItems(UiRect rect)
    {
        float innerW = rect.Width - Padding.Left - Padding.Right;
        float innerH = rect.Height - Padding.Top - Padding.Bottom;
        int n = Items.Count;
        float shared = (innerH - Spacing * (n - 1)) / n;
        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++) total += ControlChildHeight ? shared : Items[i].SizeDelta.Y;
        // top of the block, measured from the bottom of the rectangle
        float top = rect.Height - Padding.Top - (innerH - total) * (1f - AlignY);
        for (int i = 0; i < n; i++)
        {
            var c = Items[i];
            float w = ControlChildWidth ? innerW : c.SizeDelta.X;
            float h = ControlChildHeight ? shared : c.SizeDelta.Y;
            float x = Padding.Left + (innerW - w) * AlignX;
            Put(c, x, top - h, w, h);
            top -= h + Spacing;
        }
    }
}

using System.Numerics;

namespace Nest.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, row by row from the top-left; <see cref="Columns"/> fixes
/// the column count, 0 fits as many as the inner width holds (at least one).
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public int Columns { get; set; }

    public int ColumnCountFor(float innerWidth) =>
        Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f));

    protected override void ArrangeItems(UiRect rect)
    {
        float innerW = rect.Width - Padding.Left - Padding.Right;
        float innerH = rect.Height - Padding.Top - Padding.Bottom;
        int n = Items.Count;
        int cols = Math.Min(ColumnCountFor(innerW), n);
        int rows = (n + cols - 1) / cols;
        float blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float left = Padding.Left + (innerW - blockW) * AlignX;
        float top = rect.Height - Padding.Top - (innerH - blockH) * (1f - AlignY);
        for (int i = 0; i < n; i++)
        {
            int col = i % cols, row = i / cols;
            float x = left + col * (CellSize.X + Spacing.X);
            float y = top - (row + 1) * CellSize.Y - row * Spacing.Y;
            Put(Items[i], x, y, CellSize.X, CellSize.Y);
        }
    }
}

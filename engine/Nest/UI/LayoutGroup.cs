using System.Numerics;
using Nest.Rendering;

namespace Nest.UI;

/// <summary>
/// Places the active children of its element each layout pass (they get bottom-left anchors and a
/// computed anchored position; their own pivots are kept). Sizes come from the children's size deltas
/// unless the group controls them.
/// </summary>
public abstract class LayoutGroup : Component
{
    protected readonly List<RectTransform> Items = new();

    public UiPadding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    internal void Arrange(RectTransform self)
    {
        Items.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (!o.ActiveSelf) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt != null) Items.Add(rt);
        }
        if (Items.Count > 0) ArrangeItems(self.Rect);
    }

    protected abstract void ArrangeItems(UiRect rect);

    /// <summary>Puts a child's rectangle at (x, y) from the parent's bottom-left with the given size.</summary>
    protected static void Put(RectTransform child, float x, float y, float w, float h)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = new Vector2(w, h);
        child.AnchoredPosition = new Vector2(x + w * child.Pivot.X, y + h * child.Pivot.Y);
    }

    /// <summary>0, 0.5 or 1 across the alignment's column (horizontal) or row (vertical, 1 = top).</summary>
    protected float AlignX => ((int)ChildAlignment % 3) * 0.5f;
    protected float AlignY => 1f - ((int)ChildAlignment / 3) * 0.5f;
}

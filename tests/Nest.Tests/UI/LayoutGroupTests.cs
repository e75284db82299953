/*
 * Checks where row, column and grid layouts put their children inside a 500x300 parent. Build
 * makes the fixture, lets the caller add and configure a layout, creates the children and steps
 * the world, so each test only compares the resulting rects. Y grows upwards, so the first row or
 * item has the largest y.
 */
using System.Numerics;
using Nest.Rendering;
using Nest.UI;

namespace Nest.Tests.UI;

public class LayoutGroupTests
{
    // a 500x300 parent at the canvas's bottom-left, so child rects read directly
    static (UiFixture Ui, RectTransform Parent, RectTransform[] Children) Build(Func<SceneObject, LayoutGroup> add, params Vector2[] sizes)
    {
        var ui = new UiFixture();
        var parent = ui.Node("group").Place(Vector2.Zero, new Vector2(500, 300));
        add(parent.SceneObject);
        var children = new RectTransform[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            children[i] = ui.Node("c" + i, parent.Transform);
            children[i].SizeDelta = sizes[i];
        }
        ui.Step();
        ui.Step();
        return (ui, parent, children);
    }

    /// <summary>
    /// The inner area is 480x260 and the row is 100 + 60 + 90 plus two gaps of 10, so 270 wide and
    /// 100 high. Centred, it starts at x 115, y 100.
    /// </summary>
    public static TheoryData<TextAnchor, float, float> HorizontalCases => new()
    {
        // alignment -> first child's x and y
        { TextAnchor.UpperLeft, 10, 300 - 20 - 100 },
        { TextAnchor.MiddleCenter, 10 + (480 - 270) / 2f, 20 + (260 - 100) / 2f },
        { TextAnchor.LowerRight, 10 + 480 - 270, 20 },
    };

    [Theory, MemberData(nameof(HorizontalCases))]
    public void Horizontal_layout_places_children_in_a_row_with_padding_spacing_and_alignment(TextAnchor align, float x0, float y0)
    {
        var (ui, _, c) = Build(o =>
        {
            var l = o.AddComponent<HorizontalLayout>();
            l.Padding = new UiPadding(10, 10, 20, 20); l.Spacing = 10; l.ChildAlignment = align;
            return l;
        }, new Vector2(100, 100), new Vector2(60, 50), new Vector2(90, 100));
        using (ui)
        {
            Assert.Equal(new UiRect(x0, y0, 100, 100), c[0].Rect);
            // Steps of 100 + 10, then a further 60 + 10, whatever the alignment.
            Assert.Equal(x0 + 110, c[1].Rect.X, 3);
            Assert.Equal(x0 + 180, c[2].Rect.X, 3);
        }
    }

    [Fact]
    public void Vertical_layout_stacks_from_the_top_and_can_stretch_children_across()
    {
        var (ui, _, c) = Build(o =>
        {
            var l = o.AddComponent<VerticalLayout>();
            l.Padding = UiPadding.All(10); l.Spacing = 5; l.ControlChildWidth = true;
            return l;
        }, new Vector2(50, 40), new Vector2(50, 60));
        using (ui)
        {
            // The top inset puts the first child's top edge at 290, so its y is 250; the second is
            // at 250 - 5 - 60 = 185. The width is 500 less both insets, replacing the children's
            // own 50.
            Assert.Equal(new UiRect(10, 250, 480, 40), c[0].Rect);
            Assert.Equal(new UiRect(10, 185, 480, 60), c[1].Rect);
        }
    }

    [Fact]
    public void Inactive_children_take_no_place_in_a_layout()
    {
        var (ui, _, c) = Build(o => o.AddComponent<HorizontalLayout>(), new Vector2(100, 10), new Vector2(100, 10), new Vector2(100, 10));
        using (ui)
        {
            c[1].SceneObject.SetActive(false);
            // The row is laid out again on a step. The third child then moves from x 200 to 100,
            // taking the hidden one's slot.
            ui.Step();
            Assert.Equal(100, c[2].Rect.X, 3);
        }
    }

    /// <summary>
    /// With four fitted columns the fourth cell is at x 10 + 3 * 100 and the fifth opens row two at
    /// y 190 - 120 = 70. With two columns the fifth opens row three at y -50: rows run past the
    /// parent's bottom edge and are not squeezed.
    /// </summary>
    public static TheoryData<int, Vector2, Vector2> GridCases => new()
    {
        // fixed columns (0 = fit) -> 4th child's position, 5th child's position
        { 0, new(310, 190), new(10, 70) },
        { 2, new(110, 70), new(10, -50) },
    };

    [Theory, MemberData(nameof(GridCases))]
    public void Grid_layout_fills_rows_from_the_top_left(int columns, Vector2 fourth, Vector2 fifth)
    {
        // The children start with zero size, so the size checked below can come only from the cell
        // size.
        var sizes = new Vector2[5];
        var (ui, _, c) = Build(o =>
        {
            var g = o.AddComponent<GridLayout>();
            g.CellSize = new Vector2(90, 100); g.Spacing = new Vector2(10, 20); g.Padding = UiPadding.All(10); g.Columns = columns;
            return g;
        }, sizes);
        using (ui)
        {
            // 480 inner width holds four 90-wide cells 10 apart (390) but not five (490)
            Assert.Equal(new UiRect(10, 190, 90, 100), c[0].Rect);
            Assert.Equal(fourth, c[3].Rect.Min);
            Assert.Equal(fifth, c[4].Rect.Min);
            Assert.Equal(new Vector2(90, 100), c[4].Rect.Size);
        }
    }
}

/*
 * Checks how anchors, pivots and offsets turn into rectangles on a 1080 by 1920 canvas, and how
 * those map to game-area pixels. Each test builds a UiFixture, sets up elements and, where layout
 * matters, runs a frame before reading the results. Canvas space has its origin at the bottom left
 * with y up, while screen space starts at the top left, so the screen checks flip y. Hit tests
 * cover scaled and rotated elements.
 */
using System.Numerics;
using Nest.UI;

namespace Nest.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The last row works out as follows: the width ratio is 960/1080 = 0.889 and the height ratio
    /// 960/1920 = 0.5. The square root of their product is 0.667, so the canvas is 960/0.667 = 1440
    /// units on both sides.
    /// </summary>
    public static TheoryData<float, float, float, float, float> CanvasSizes => new()
    {
        // screen w, h -> scale, canvas w, canvas h
        { 540, 960, 0.5f, 1080, 1920 },
        { 1080, 1920, 1f, 1080, 1920 },
        { 360, 640, 1f / 3f, 1080, 1920 },
        // a wider area: the scale blends both ratios, so the canvas is wider than the reference
        { 960, 960, MathF.Sqrt(960f / 1080f * 0.5f), 960 / MathF.Sqrt(960f / 1080f * 0.5f), 960 / MathF.Sqrt(960f / 1080f * 0.5f) },
    };

    [Theory, MemberData(nameof(CanvasSizes))]
    public void Canvas_scales_the_reference_resolution_to_the_game_area(float w, float h, float scale, float cw, float ch)
    {
        using var ui = new UiFixture(w, h);
        ui.Step();
        // The last argument is a number of decimals. The scale is held to four, the sizes to only
        // one, because dividing by a rounded scale magnifies the error.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(cw, ui.Canvas.Size.X, 1);
        Assert.Equal(ch, ui.Canvas.Size.Y, 1);
    }

    /// <summary>
    /// First row traced: the anchor is the top right corner (1080, 1920), and the offset puts the
    /// pivot at (1040, 1860). The pivot is the element's own top right, so the rect starts at (1040
    /// - 300, 1860 - 96) = (740, 1764). Where the anchors differ on an axis, the size delta is
    /// added to the span between them: in the fourth row the width is 1080 - 100 = 980.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Anchors => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> rect on the 1080x1920 canvas
        { new(1, 1), new(1, 1), new(1, 1), new(-40, -60), new(300, 96), new UiRect(740, 1764, 300, 96) },
        { new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 100), new(420, 120), new UiRect(330, 100, 420, 120) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new UiRect(20, 20, 1040, 1880) },
        { new(0, 0.25f), new(1, 0.25f), new(0.5f, 0.5f), new(0, 10), new(-100, 200), new UiRect(50, 390, 980, 200) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(10, 20), new(100, 50), new UiRect(550, 980, 100, 50) },
    };

    [Theory, MemberData(nameof(Anchors))]
    public void Anchored_rect_is_the_same_in_canvas_units_at_two_window_sizes(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, UiRect expected)
    {
        // Both windows have the reference's 9:16 shape, so the canvas stays 1080 by 1920 and one
        // expected rect serves both. A window of another shape would change the canvas size and
        // the anchored results.
        foreach (var (w, h) in new[] { (540f, 960f), (1080f, 1920f) })
        {
            using var ui = new UiFixture(w, h);
            var rt = ui.Node("e");
            rt.AnchorMin = aMin; rt.AnchorMax = aMax; rt.Pivot = pivot; rt.AnchoredPosition = pos; rt.SizeDelta = size;
            ui.Step();
            Assert.Equal(expected, rt.Rect);
            // and on screen it follows the scale: its top-left pixel
            var topLeft = ui.Screen(new Vector2(expected.X, expected.YMax));
            // For the first row at 540 by 960 the top-left corner (740, 1860) lands on pixel (370,
            // 30).
            Assert.Equal(expected.X * w / 1080f, topLeft.X, 3);
            Assert.Equal((1920f - expected.YMax) * h / 1920f, topLeft.Y, 3);
        }
    }

    [Fact]
    public void Child_rect_follows_its_stretched_parent_and_the_parents_scale_reaches_hit_testing()
    {
        using var ui = new UiFixture();
        var panel = ui.Node("panel").Stretch(100);
        var child = ui.Node("child", panel.Transform).Place(new Vector2(1, 1), new Vector2(200, 100));
        child.SceneObject.AddComponent<Image>();
        ui.Step();
        // The panel covers 100 to 980 across and 100 to 1820 up. The child hangs from its top
        // right corner, so it starts at (980 - 200, 1820 - 100).
        Assert.Equal(new UiRect(780, 1720, 200, 100), child.Rect);
        var outside = new Vector2(1000, 1900);
        Assert.Null(ui.System.HitTest(ui.Screen(outside)));
        // a punch-scale tween writes the transform's scale; the child grows and moves out from the panel's pivot
        panel.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        // Scaled by 1.2 about the panel's centre (540, 960), the child spans about 828 to 1068
        // across and 1872 to 1992 up, which now includes (1000, 1900).
        ui.Step();
        Assert.Same(child, ui.System.HitTest(ui.Screen(outside)));
    }

    [Fact]
    public void Rotated_element_is_hit_inside_its_turned_rectangle_only()
    {
        using var ui = new UiFixture();
        var bar = ui.Box("bar", new Vector2(0.5f, 0.5f), new Vector2(400, 40));
        bar.Transform.LocalRotation = MathEx.Euler(0, 0, 90);
        ui.Step();
        // Turned by 90 degrees, the bar covers x 520 to 560 and y 760 to 1160, so a point 150
        // above the centre hits. The point 150 to the right would hit only the unturned bar, which
        // makes the next check fail if rotation is ignored.
        Assert.Same(bar.RectTransform, ui.System.HitTest(ui.Screen(new Vector2(540, 960 + 150))));
        Assert.Null(ui.System.HitTest(ui.Screen(new Vector2(540 + 150, 960))));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void Screen_position_of_a_hud_element_follows_the_window_size(float w, float h)
    {
        using var ui = new UiFixture(w, h);
        var counter = ui.Node("coins").Place(new Vector2(1, 1), new Vector2(300, 100), new Vector2(-40, -60));
        // Changing the pivot after placing keeps the anchored position, so the element's centre,
        // no longer its corner, now sits at the offset point. Its rect therefore runs past the
        // canvas's right edge, to 890 + 300 = 1190.
        counter.Pivot = new Vector2(0.5f, 0.5f);
        // Created without a parent, so it is under no canvas and has no screen position to report:
        // the result is null.
        var loose = ui.World.CreateObject("loose").AddComponent<RectTransform>();
        ui.Step();
        // a centred pivot sits on the anchor point plus the offset: canvas (1040, 1860)
        var p = ui.System.ScreenPositionOf(counter)!.Value;
        Assert.Equal(1040 * w / 1080f, p.X, 2);
        Assert.Equal((1920f - 1860) * h / 1920f, p.Y, 2);
        Assert.Equal(new UiRect(890, 1810, 300, 100), counter.Rect);
        Assert.Null(ui.System.ScreenPositionOf(loose));
    }

    [Fact]
    public void Anchored_position_is_the_transforms_local_position()
    {
        // No frame runs between a write and the matching read, so the two properties must agree at
        // once and not only after a layout pass. Reading the anchored position drops z.
        using var ui = new UiFixture();
        var rt = ui.Node("e");
        rt.AnchoredPosition = new Vector2(12, 34);
        Assert.Equal(new Vector3(12, 34, 0), rt.Transform.LocalPosition);
        rt.Transform.LocalPosition = new Vector3(5, 6, 7);
        Assert.Equal(new Vector2(5, 6), rt.AnchoredPosition);
    }
}

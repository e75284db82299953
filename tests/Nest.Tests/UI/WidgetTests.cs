/*
 * Drives the pager, toggles, slider, scroll view and safe area through a scripted pointer or
 * direct calls, then checks their state and events. The pager and scroll tests share builders that
 * return a live fixture, which the calling test must dispose. Pointer positions are canvas units,
 * one frame per move, so the spacing of the positions sets the speed of a drag. Longer runs of
 * frames let snapping and gliding come to rest before the final checks.
 */
using System.Numerics;
using Nest.UI;

namespace Nest.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Used as both anchor and pivot, so the element's middle sits on the middle of its parent.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    // a full-width pager of three pages in the middle of the canvas
    static (UiFixture Ui, Pager Pager, List<int> Changes) BuildPager()
    {
        var ui = new UiFixture();
        var view = ui.Box("pager", Centre, new Vector2(1080, 600));
        view.SceneObject.AddComponent<Mask>();
        var content = ui.Node("content", view.Transform);
        // The size of these boxes does not set the page spacing: the tests expect steps of 1080,
        // the width of the view.
        for (int i = 0; i < 3; i++) ui.Box("page" + i, Centre, new Vector2(10, 10), default, content.Transform);
        var pager = view.SceneObject.AddComponent<Pager>();
        pager.Content = content;
        var changes = new List<int>();
        // Records each page the pager reports, in order, so a test can check for missing and for
        // repeated events.
        pager.PageChanged += changes.Add;
        ui.Step(2);
        return (ui, pager, changes);
    }

    /// <summary>
    /// Speed at release decides between a snap and a flick. The first row travels 600, more than
    /// half of 1080, then holds still, so distance alone turns the page. The second stops after 140
    /// and falls back. The third covers only 250 but is still moving 100 a frame when released, so
    /// it turns. At the first and last page there is nothing further to turn to.
    /// </summary>
    public static TheoryData<int, float[], int> Drags => new()
    {
        // start page, per-frame pointer x positions after the press at 900 -> page after settling
        { 0, new[] { 850f, 800f, 700f, 600f, 500f, 400f, 300f, 300f, 300f, 300f, 300f, 300f }, 1 },   // slow drag past half a page
        { 0, new[] { 850f, 800f, 760f, 760f, 760f, 760f, 760f, 760f, 760f }, 0 },         // slow, short: back
        { 0, new[] { 850f, 750f, 650f }, 1 },                                             // short flick left
        { 1, new[] { 950f, 1050f, 1150f }, 0 },                                           // flick right
        { 2, new[] { 850f, 750f, 650f }, 2 },                                             // flick past the last page
        { 0, new[] { 950f, 1050f, 1070f, 1070f, 1070f, 1070f, 1070f, 1070f }, 0 },        // pulled before the first page
    };

    [Theory, MemberData(nameof(Drags))]
    public void Pager_snaps_to_the_nearest_page_or_the_next_one_on_a_flick(int start, float[] xs, int expected)
    {
        var (ui, pager, changes) = BuildPager();
        using (ui)
        {
            pager.SetPage(start, animate: false);
            // Drops any event from choosing the start page, so the list holds only what the drag
            // caused.
            changes.Clear();
            ui.Press(new Vector2(900, 960));
            foreach (var x in xs) ui.Move(new Vector2(x, 960));
            // Releasing at the last position adds no movement of its own.
            ui.Release(new Vector2(xs[^1], 960));
            // Ninety frames give the snap time to finish. IsSettled below confirms that it did.
            ui.Step(90);
            Assert.Equal(expected, pager.CurrentPage);
            Assert.True(pager.IsSettled);
            // The offset is negative because the content moves left: page 2 rests at -2160.
            Assert.Equal(-expected * 1080f, pager.Offset, 1);
            Assert.Equal(expected == start ? Array.Empty<int>() : new[] { expected }, changes.ToArray());
        }
    }

    [Fact]
    public void A_drag_across_a_button_in_a_pager_moves_the_pages_and_does_not_click()
    {
        var (ui, pager, _) = BuildPager();
        using (ui)
        {
            var page0 = pager.Content!.Transform.GetChild(0);
            // The button is added to the page after the pager was built, so the frame below has to
            // lay it out before it can be pressed.
            var button = ui.ButtonAt("b", Centre, new Vector2(400, 200), default, page0);
            int clicks = 0;
            button.OnClick += () => clicks++;
            ui.Step();
            ui.Press(new Vector2(540, 960));
            Assert.True(button.IsPressed);
            ui.Move(new Vector2(400, 960));
            ui.Move(new Vector2(300, 960));
            // The button moves along with its page and stays under the pointer, so leaving its
            // rect does not explain the lost press: the pager's drag must cancel it.
            Assert.False(button.IsPressed);
            ui.Release(new Vector2(300, 960));
            Assert.Equal(0, clicks);
            Assert.True(pager.Offset < 0);
        }
    }

    [Fact]
    public void Toggle_group_keeps_exactly_one_on_unless_it_allows_switching_off()
    {
        using var ui = new UiFixture();
        var group = ui.Node("group").SceneObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var events = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var img = ui.Box("t" + i, new Vector2(0.2f + 0.3f * i, 0.5f), new Vector2(200, 200));
            toggles[i] = img.SceneObject.AddComponent<Toggle>();
            // The loop variable is shared by all the handlers, so without this copy each of them
            // would report 3.
            int k = i;
            toggles[i].ValueChanged += on => events.Add($"{k}:{on}");
            // Joining the group raises no event: the list checked below starts with the first
            // toggle being switched on.
            toggles[i].Group = group;
        }
        toggles[0].IsOn = true;
        ui.Step();

        // The second toggle is anchored at 0.2 + 0.3 = 0.5 of the width, so this taps its middle.
        ui.Tap(new Vector2(0.5f * 1080, 960));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // The old toggle reports going off before the new one reports coming on. Code that listens
        // to both relies on that order.
        Assert.Equal(new[] { "0:True", "0:False", "1:True" }, events);

        // tapping the one that is on cannot leave the group empty
        ui.Tap(new Vector2(0.5f * 1080, 960));
        Assert.True(toggles[1].IsOn);
        Assert.Same(toggles[1], group.ActiveToggle);

        group.AllowSwitchOff = true;
        // The same tap that was refused before now switches the toggle off, leaving no active one.
        ui.Tap(new Vector2(0.5f * 1080, 960));
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void Slider_follows_the_pointer_across_its_rect_and_rounds_to_whole_numbers()
    {
        using var ui = new UiFixture();
        var img = ui.Box("slider", Centre, new Vector2(800, 80));
        var slider = img.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0; slider.MaxValue = 10; slider.WholeNumbers = true;
        var fill = ui.Node("fill", img.Transform);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        ui.Step();

        // The slider spans 140 to 940, so this point is 0.26 of the way along. On a range of 0 to
        // 10 that is 2.6, which rounds to 3.
        ui.Press(new Vector2(140 + 800 * 0.26f, 960));
        Assert.Equal(3f, slider.Value);
        // Far outside the rect the drag still counts, and the value stops at the maximum.
        ui.Move(new Vector2(5000, 960));
        Assert.Equal(10f, slider.Value);
        ui.Release(new Vector2(5000, 960));
        ui.Step();
        // One event per change of value: releasing at the same place adds none.
        Assert.Equal(new[] { 3f, 10f }, values);
        Assert.Equal(800f, fill.Rect.Width, 3);
    }

    // a 400-tall viewport over 1000-tall content anchored at its top
    static (UiFixture Ui, ScrollView View, RectTransform Content) BuildScroll()
    {
        var ui = new UiFixture();
        var view = ui.Box("scroll", Centre, new Vector2(600, 400));
        view.SceneObject.AddComponent<Mask>();
        var content = ui.Node("content", view.Transform);
        // With anchor and pivot at the top, y is 0 when the content's top is in view and grows as
        // the content moves up. The end is reached at 1000 - 400 = 600.
        content.AnchorMin = new Vector2(0, 1); content.AnchorMax = new Vector2(1, 1); content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        var sv = view.SceneObject.AddComponent<ScrollView>();
        sv.Viewport = view.RectTransform;
        sv.Content = content;
        ui.Step(2);
        return (ui, sv, content);
    }

    [Fact]
    public void Scroll_view_drags_its_content_within_bounds_and_glides_after_release()
    {
        var (ui, sv, content) = BuildScroll();
        using (ui)
        {
            // dragging down at the top shows no gap
            ui.Press(new Vector2(540, 960));
            // The pointer goes down by 100 in two moves. The content is already at its top, so it
            // has to stay at 0.
            ui.Move(new Vector2(540, 900));
            ui.Move(new Vector2(540, 860));
            Assert.Equal(0f, content.AnchoredPosition.Y, 3);
            ui.Move(new Vector2(540, 1000));
            ui.Move(new Vector2(540, 1100));
            // Kept to compare with the position a few frames later, when only the glide can have
            // moved the content.
            float atRelease = content.AnchoredPosition.Y;
            Assert.True(atRelease > 0);
            ui.Release(new Vector2(540, 1100));
            ui.Step(5);
            Assert.True(content.AnchoredPosition.Y > atRelease, "inertia carries the content on");
            // Long enough for the glide to die out. The velocity must reach exactly zero, not just
            // become small.
            ui.Step(600);
            Assert.Equal(Vector2.Zero, sv.Velocity);
            Assert.InRange(content.AnchoredPosition.Y, 0f, 600.01f);
        }
    }

    [Fact]
    public void Scroll_view_content_cannot_be_pushed_past_its_end()
    {
        var (ui, sv, content) = BuildScroll();
        using (ui)
        {
            // Calls the scroll view directly, with no drag or speed involved, so this tests the
            // limits alone. Both moves are far longer than the 600 of travel.
            sv.Move(new Vector2(0, 5000));
            Assert.Equal(600f, content.AnchoredPosition.Y, 3);
            sv.Move(new Vector2(0, -5000));
            Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        }
    }

    /// <summary>
    /// Anchors are the safe rect divided by the screen size: 48/960 = 0.05 and (48 + 864)/960 =
    /// 0.95, and across 27/540 = 0.05 and 513/540 = 0.95. An ignored axis keeps the full range from
    /// 0 to 1.
    /// </summary>
    public static TheoryData<bool, bool, UiRect?, Vector2, Vector2> SafeAreas => new()
    {
        // ignore horizontal, ignore vertical, safe area (pixels, bottom-left) -> anchor min, anchor max
        { false, false, new UiRect(0, 48, 540, 864), new(0, 0.05f), new(1, 0.95f) },
        { true, false, new UiRect(27, 48, 486, 864), new(0, 0.05f), new(1, 0.95f) },
        { false, true, new UiRect(27, 48, 486, 864), new(0.05f, 0), new(0.95f, 1) },
        { false, false, null, Vector2.Zero, Vector2.One },
        // an empty or off-screen safe area falls back to the whole screen
        { false, false, new UiRect(0, 0, 0, 0), Vector2.Zero, Vector2.One },
    };

    [Theory, MemberData(nameof(SafeAreas))]
    public void Safe_area_anchors_its_panel_inside_the_safe_rect(bool ignoreH, bool ignoreV, UiRect? safe, Vector2 min, Vector2 max)
    {
        using var ui = new UiFixture(540, 960);
        var panel = ui.Node("panel");
        var sa = panel.SceneObject.AddComponent<SafeArea>();
        sa.IgnoreHorizontal = ignoreH; sa.IgnoreVertical = ignoreV;
        ui.System.SafeArea = safe;
        ui.Step();
        Assert.Equal(min.X, panel.AnchorMin.X, 4); Assert.Equal(min.Y, panel.AnchorMin.Y, 4);
        Assert.Equal(max.X, panel.AnchorMax.X, 4); Assert.Equal(max.Y, panel.AnchorMax.Y, 4);
    }

    [Fact]
    public void Safe_area_on_a_zero_size_screen_keeps_its_anchors_and_layout_stays_finite()
    {
        // A screen of size zero would make both the anchor and the scale divisions break down. The
        // panel must stay fully stretched and the scale must be 1, so that no infinity or NaN
        // reaches the rects.
        using var ui = new UiFixture(0, 0);
        var panel = ui.Node("panel").Stretch();
        panel.SceneObject.AddComponent<SafeArea>();
        ui.Step();
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(Vector2.One, panel.AnchorMax);
        Assert.Equal(1f, ui.Canvas.ScaleFactor);
        Assert.True(float.IsFinite(panel.Rect.Width) && float.IsFinite(panel.Rect.Height));
    }
}

/*
 * Checks which element receives a press and what the rest of the game learns of it, on a canvas of
 * 1080x1920 units. Each test builds its own fixture, steps once or more so that layout and draw
 * order are current, then drives a scripted pointer or asks HitTest directly. The fixture's press,
 * move, release and tap take canvas units, while HitTest needs the screen position that Screen
 * converts to. Changes to the hierarchy, sort order or groups are followed by another step before
 * they are checked.
 */
using System.Numerics;
using Nest.UI;

namespace Nest.Tests.UI;

public class PointerRoutingTests
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A game component that counts taps the way gameplay code must: ignoring presses that began on the UI.</summary>
    sealed class GameTaps : Component
    {
        public ScriptedPointer Pointer = null!;
        public int Taps;
        protected internal override void Update()
        {
            // Both values are read in the same frame, so the UI must have settled who owns a press
            // before game components update.
            if (Pointer.Down && !UiInput.PressStartedOnUi) Taps++;
        }
    }

    [Fact]
    public void A_press_that_began_on_a_button_is_not_a_game_tap_even_when_released_elsewhere()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt("b", Centre, new Vector2(300, 120));
        int clicks = 0;
        button.OnClick += () => clicks++;
        var game = ui.World.CreateObject("game").AddComponent(new GameTaps { Pointer = ui.Pointer });
        ui.Step();

        ui.Press(new Vector2(540, 960));
        Assert.True(ui.System.PressStartedOnUi);
        Assert.True(button.IsPressed);
        ui.Move(new Vector2(100, 100));
        // Leaving the button ends its pressed look, but the press still belongs to the UI until a
        // new one begins; that is what keeps the release from reaching the game.
        Assert.False(button.IsPressed);
        Assert.True(ui.System.PressStartedOnUi);
        ui.Release(new Vector2(100, 100));
        Assert.Equal(0, clicks);
        Assert.Equal(0, game.Taps);

        ui.Tap(new Vector2(100, 100));
        // A new press on empty space clears the flag, and the game counts it.
        Assert.False(ui.System.PressStartedOnUi);
        Assert.Equal(1, game.Taps);

        ui.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
        // This tap clicked the button, so the game's count stays at 1.
        Assert.Equal(1, game.Taps);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt("b", Centre, new Vector2(300, 120));
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Step();
        // Down and up fall in one frame, so the pointer is never seen held at a frame's end. The
        // click must come from the down and up events themselves.
        ui.Pointer.TapWithinFrame(ui.Screen(new Vector2(540, 960)));
        ui.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_modal_layer_swallows_every_press_below_it_but_not_the_controls_above_it()
    {
        using var ui = new UiFixture();
        var below = ui.ButtonAt("below", Centre, new Vector2(300, 120));
        var backdrop = ui.Box("backdrop", Centre, new Vector2(10, 10));
        backdrop.SceneObject.AddComponent<ModalBlocker>();
        // Added after the backdrop, so as a later sibling it lies in front of it and stays usable.
        var ok = ui.ButtonAt("ok", new Vector2(0.5f, 0.2f), new Vector2(300, 120));
        int belowClicks = 0, okClicks = 0;
        below.OnClick += () => belowClicks++;
        ok.OnClick += () => okClicks++;
        ui.Step();

        // the backdrop is tiny, yet it takes the press on the button below it and one far from it
        ui.Tap(new Vector2(540, 960));
        ui.Tap(new Vector2(50, 1800));
        Assert.Equal(0, belowClicks);
        Assert.True(ui.System.PressStartedOnUi);
        // Nothing is drawn at (50, 1800), yet the pointer counts as over the UI because the
        // blocker claims the whole area behind it.
        Assert.True(ui.System.IsPointerOverUI);

        ui.Tap(new Vector2(540, 0.2f * 1920));
        Assert.Equal(1, okClicks);

        // Once the blocker is inactive, the same tap reaches the lower button and gives its first
        // click.
        backdrop.SceneObject.SetActive(false);
        ui.Step();
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void Hits_go_to_the_front_most_element_and_a_canvas_with_a_higher_sort_order_is_in_front()
    {
        using var ui = new UiFixture();
        var back = ui.Box("back", Centre, new Vector2(400, 400));
        var front = ui.Box("front", Centre, new Vector2(200, 200));
        ui.Step();
        var centre = ui.Screen(new Vector2(540, 960));
        Assert.Same(front.RectTransform, ui.System.HitTest(centre));
        // 150 units from the centre is outside the front box, whose half width is 100, but within
        // the back one, whose half width is 200.
        Assert.Same(back.RectTransform, ui.System.HitTest(ui.Screen(new Vector2(540 + 150, 960))));

        // Sibling order decides depth within a canvas: the first sibling is the rearmost.
        front.Transform.SetAsFirstSibling();
        ui.Step();
        Assert.Same(back.RectTransform, ui.System.HitTest(centre));

        var overlay = ui.World.CreateObject("Overlay");
        overlay.AddComponent<RectTransform>();
        // The sort orders -5 and 5 lie on either side of the fixture's own canvas, so the same box
        // goes from behind everything to in front of it.
        overlay.AddComponent<Canvas>().SortOrder = -5;
        var under = ui.Box("under", Centre, new Vector2(100, 100), default, overlay.Transform);
        ui.Step();
        Assert.Same(back.RectTransform, ui.System.HitTest(centre));
        overlay.GetComponent<Canvas>()!.SortOrder = 5;
        ui.Step();
        Assert.Same(under.RectTransform, ui.System.HitTest(centre));
    }

    /// <summary>
    /// The two group switches differ in what happens to the pointer. A group that is not
    /// interactable still catches it, so there is no click but the pointer is over the UI. One that
    /// does not block raycasts lets it pass, so both results are false even though the button
    /// itself is enabled.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool> Groups => new()
    {
        // group interactable, group blocks raycasts, button interactable -> clicked, pointer over UI
        { true, true, true, true, true },
        { false, true, true, false, true },
        { true, true, false, false, true },
        { true, false, true, false, false },
    };

    [Theory, MemberData(nameof(Groups))]
    public void Canvas_groups_switch_interaction_and_hits_for_their_subtree(bool interactable, bool blocks, bool buttonOn, bool clicked, bool over)
    {
        using var ui = new UiFixture();
        var panel = ui.Node("panel").Stretch();
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        var button = ui.ButtonAt("b", Centre, new Vector2(300, 120), default, panel.Transform);
        button.Interactable = buttonOn;
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Step();
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(clicked, clicks == 1);
        Assert.Equal(over, ui.System.IsPointerOverUI);
    }

    /// <summary>
    /// 0.5 * 0.4 gives 0.2; once the inner group ignores its parents, only its own 0.4 counts.
    /// </summary>
    [Fact]
    public void Nested_group_alphas_multiply_unless_a_group_ignores_its_parents()
    {
        using var ui = new UiFixture();
        var outer = ui.Node("outer").Stretch();
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Node("inner", outer.Transform).Stretch();
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.4f;
        var img = ui.Box("img", Centre, new Vector2(10, 10), default, inner.Transform);
        ui.Step();
        Assert.Equal(0.2f, AlphaOf(ui, img), 4);
        innerGroup.IgnoreParentGroups = true;
        ui.Step();
        Assert.Equal(0.4f, AlphaOf(ui, img), 4);
    }

    /// <summary>
    /// Reads the alpha from the draw list, so it reflects the last step. A graphic that is absent
    /// fails the test outright instead of yielding a number that could be mistaken for an alpha.
    /// </summary>
    static float AlphaOf(UiFixture ui, Graphic g)
    {
        foreach (var it in ui.System.DrawList) if (it.Graphic == g) return it.Alpha;
        throw new Xunit.Sdk.XunitException("graphic not in the draw list");
    }

    [Fact]
    public void A_mask_clips_hits_on_its_descendants()
    {
        using var ui = new UiFixture();
        var viewport = ui.Box("viewport", Centre, new Vector2(400, 400));
        // The viewport's image takes no hits itself, yet its mask must still clip.
        viewport.RaycastTarget = false;
        viewport.SceneObject.AddComponent<Mask>();
        var item = ui.Box("item", Centre, new Vector2(800, 100), default, viewport.Transform);
        ui.Step();
        Assert.Same(item.RectTransform, ui.System.HitTest(ui.Screen(new Vector2(540 + 150, 960))));
        // 300 units out is within the item, which reaches 400, but beyond the viewport's edge at
        // 200, so nothing is hit.
        Assert.Null(ui.System.HitTest(ui.Screen(new Vector2(540 + 300, 960))));
    }

    [Fact]
    public void A_canvas_nested_in_another_is_drawn_once_in_its_own_sort_order()
    {
        using var ui = new UiFixture();
        var popupRoot = ui.Node("popup");
        popupRoot.SceneObject.AddComponent<Canvas>().SortOrder = 10;
        var popup = ui.Box("panel", Centre, new Vector2(200, 200), default, popupRoot.Transform);
        // A later sibling would normally cover the popup; only the nested canvas's sort order of
        // 10 keeps the popup in front.
        var after = ui.Box("after", Centre, new Vector2(400, 400));
        ui.Step(2);
        // The nested canvas can be reached both through its parent and as a canvas in its own
        // right, so its content must not be listed twice.
        Assert.Single(ui.System.DrawList, it => it.Graphic == popup);
        // The draw list runs from back to front, so the last entry is the front-most.
        Assert.Same(popup, ui.System.DrawList[^1].Graphic);
        Assert.Same(popup.RectTransform, ui.System.HitTest(ui.Screen(new Vector2(540, 960))));
        Assert.Same(after.RectTransform, ui.System.HitTest(ui.Screen(new Vector2(540 + 150, 960))));
    }

    [Fact]
    public void A_button_made_of_a_label_alone_is_pressable()
    {
        using var ui = new UiFixture();
        var rt = ui.Node("skip").Place(new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        // The text is the button's only graphic, so it has to serve as the hit target.
        rt.SceneObject.AddComponent<Text>().Value = "No thanks";
        var button = rt.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Step();
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_destroyed_while_pressed_is_not_called_again()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt("b", Centre, new Vector2(300, 120));
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Step();
        ui.Press(new Vector2(540, 960));
        ui.World.Destroy(button.SceneObject);
        // Gives the UI a frame in which its pressed target is already gone, before the release
        // arrives at the same place.
        ui.Step();
        ui.Release(new Vector2(540, 960));
        Assert.Equal(0, clicks);
    }
}

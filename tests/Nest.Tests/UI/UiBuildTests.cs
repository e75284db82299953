/*
 * Checks a button and a progress bar made by the build helpers, and that the canvas pass keeps up
 * with components added or destroyed later. The first test taps one point twice, with the bar
 * covering the button and then hidden. The second steps a frame after each change and looks the
 * element up in the system's draw list.
 */
using System.Numerics;
using Nest.Rendering;
using Nest.UI;

namespace Nest.Tests.UI;

public class UiBuildTests
{
    [Fact]
    public void A_built_pill_button_clicks_through_its_label_and_a_bar_drawn_over_it_blocks_the_click()
    {
        using var ui = new UiFixture();
        var button = UiBuild.PillButton(ui.Canvas.Transform, "Next", "NEXT", Color.FromHex("#3ccf4e"), new Vector2(500, 140));
        var bar = UiBuild.ProgressBar(ui.Canvas.Transform, "Bar", new Vector2(600, 60), Color.White, Color.Green);
        bar.FillAmount = 0.5f;
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Step();
        // the bar is built later, so it is drawn over the button and takes the hit
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);
        // The returned image, whose fill amount is set above, sits below the bar's own object.
        // Hiding that parent takes the whole bar away and leaves the button active.
        bar.RectTransform.Transform.Parent!.SceneObject.SetActive(false);
        // The canvas pass has to run once without the bar before the next tap.
        ui.Step();
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
        var label = button.SceneObject.GetComponentInChildren<Text>()!;
        Assert.Equal("NEXT", label.Value);
        Assert.True(label.OutlineWidth > 0);
    }

    // the canvas pass keeps each element's UI components between frames: it must notice them coming and going
    [Fact]
    public void Components_added_or_removed_after_a_layout_show_in_the_next_pass()
    {
        using var ui = new UiFixture();
        var rt = ui.Node("late");
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        // This pass sees the node with no graphic, so the image added afterwards has to replace
        // what was remembered.
        ui.Step();
        Assert.DoesNotContain(ui.System.DrawList, it => it.Rect == rt);

        var image = rt.SceneObject.AddComponent<Image>();
        ui.Step();
        Assert.Single(ui.System.DrawList, it => it.Graphic == image);

        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.25f;
        ui.Step();
        // The image itself is fully opaque, so its drawn alpha equals the group's 0.25.
        Assert.Equal(0.25f, ui.System.DrawList.Single(it => it.Graphic == image).Alpha, 3);

        // Destroys only the image component. The node and its group live on, and without a graphic
        // they must not be drawn.
        ui.World.Destroy(image);
        ui.Step();
        Assert.DoesNotContain(ui.System.DrawList, it => it.Rect == rt);
    }
}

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
        bar.RectTransform.Transform.Parent!.SceneObject.SetActive(false);
        ui.Step();
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
        var label = button.SceneObject.GetComponentInChildren<Text>()!;
        Assert.Equal("NEXT", label.Value);
        Assert.True(label.OutlineWidth > 0);
    }
}

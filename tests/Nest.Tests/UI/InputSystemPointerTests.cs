/*
 * Runs a scripted tap through the input system into a canvas system that was given no pointer, to
 * show that clicks and canvas scale then come from the input source. The layout must exist before
 * the tap, so one step runs first.
 */
using System.Numerics;
using Nest.Input;
using Nest.UI;

namespace Nest.Tests.UI;

public class InputSystemPointerTests
{
    [Fact]
    public void Without_a_pointer_of_its_own_the_ui_reads_the_input_system_and_its_screen_size()
    {
        using var world = new World();
        world.RethrowExceptions = true;
        var input = world.AddSystem(new InputSystem());
        var source = new ScriptedInputSource(360, 640);
        input.AddSource(source);
        var ui = world.AddSystem(new CanvasSystem());
        var root = world.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        var b = world.CreateObject("b", root.Transform);
        b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(400, 200), new Vector2(0, 100));
        b.AddComponent<Image>();
        int clicks = 0;
        b.AddComponent<Button>().OnClick += () => clicks++;
        world.Step();
        // The tap is scheduled relative to the current frame, as the layout step has already used
        // one up.
        int f = world.Time.FrameCount;
        // the button's centre: x 540, y 200 canvas units = (180, 640 - 200/3) pixels at a third of the reference
        source.Tap(f + 1, 180, 640 - 200f / 3f);
        // Leaves frames for both the press and the release.
        world.RunFrames(3);
        // 360/1080 and 640/1920 both give a third, so the screen's shape does not affect the
        // scale.
        Assert.Equal(1f / 3f, canvas.ScaleFactor, 4);
        Assert.Equal(1, clicks);
        Assert.True(ui.PressStartedOnUi);
    }
}

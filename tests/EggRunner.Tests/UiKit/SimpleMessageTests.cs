/*
 * Checks the on-screen message of the proto UI: how long it stays, how it is aligned and styled,
 * and how it shrinks away. Tests build their own ProtoUiFixture, call ShowMessage or HideMessage
 * on its manager, then let world time pass before reading the message. A positive duration starts
 * a countdown to hiding; without one, or with zero, the message stays up.
 */
using System.Numerics;
using EggRunner.UI;

namespace EggRunner.Tests.UiKit;

public class SimpleMessageTests
{
    // how the message was shown, then whether it is visible after 1.9 s and after 2.3 s
    public static TheoryData<string, bool, bool> Timing() => new()
    {
        { "untimed", true, true },
        { "zero", true, true },
        { "two seconds", true, false },
        { "options untimed", true, true },
    };

    [Theory]
    [MemberData(nameof(Timing))]
    public void Message_timing(string how, bool at19, bool at23)
    {
        using var f = new ProtoUiFixture();
        f.World.Step();
        switch (how)
        {
            case "untimed": f.Manager.ShowMessage("hi"); break;
            case "zero": f.Manager.ShowMessage("hi", 0f); break;
            case "two seconds": f.Manager.ShowMessage("hi", 2f); break;
            default: f.Manager.ShowMessage("hi", new ProtoUIFontOptions(40f)); break;
        }
        Assert.True(f.Message.IsVisible);
        f.Seconds(1.9f);
        Assert.Equal(at19, f.Message.IsVisible);
        f.Seconds(0.4f);
        Assert.Equal(at23, f.Message.IsVisible);
        // Five more seconds must change nothing: an untimed message is still up at 7.3 s, and one
        // that timed out has not come back.
        f.Seconds(5f);
        Assert.Equal(at23, f.Message.IsVisible);
    }

    [Theory]
    [InlineData(0.2f, 0.8f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    public void Vertical_alignment_sets_the_pivot(float alignment, float pivotY)
    {
        // The pivot's Y is 1 minus the alignment, so 0.2 gives 0.8; its X stays at 0.5.
        using var f = new ProtoUiFixture();
        f.Manager.ShowMessage("hi", 1f, alignment);
        Assert.Equal(new Vector2(0.5f, pivotY), f.Message.Textfield!.RectTransform.Pivot);
    }

    [Fact]
    public void Options_set_size_and_colour()
    {
        using var f = new ProtoUiFixture();
        var red = new Nest.Rendering.Color(1, 0, 0, 1);
        f.Manager.ShowMessage("hi", 0.5f, new ProtoUIFontOptions(red));
        Assert.Equal(ProtoUIFontOptions.DefaultSize, f.Message.Textfield!.FontSize);
        Assert.Equal(red, f.Message.Textfield.Color);
        Assert.Equal(Nest.Rendering.Color.White, new ProtoUIFontOptions(12f).color);
    }

    [Fact]
    public void A_show_right_after_a_hide_stays_up()
    {
        using var f = new ProtoUiFixture();
        f.Manager.ShowMessage("first");
        f.Seconds(0.5f);
        f.Manager.HideMessage();
        // One frame lets the hide begin, so the second show has to cancel a shrink under way and
        // bring the scale back to 1.
        f.World.Step();
        f.Manager.ShowMessage("second");
        f.Seconds(1f);
        Assert.True(f.Message.IsVisible);
        Assert.Equal("second", f.Message.Textfield!.Value);
        Assert.Equal(1f, f.Message.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Hide_shrinks_then_switches_the_text_off()
    {
        using var f = new ProtoUiFixture();
        f.Manager.ShowMessage("hi");
        f.Seconds(0.5f);
        f.Manager.HideMessage();
        // Three frames are 0.05 s, too short for the shrink to finish, and the text must stay on
        // while it runs.
        f.World.RunFrames(3);
        Assert.True(f.Message.IsVisible);
        f.Seconds(0.2f);
        Assert.False(f.Message.IsVisible);
        Assert.Equal(0f, f.Message.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_message_whose_time_runs_out_exactly_still_hides()
    {
        using var f = new ProtoUiFixture();
        f.World.Step();
        // one frame long: the countdown lands exactly on zero
        f.Manager.ShowMessage("blink", Nest.WorldTime.FrameSeconds);
        f.Seconds(0.5f);
        Assert.False(f.Message.IsVisible);
        // The elapsed time is back at 0 once the message has hidden.
        Assert.Equal(0f, f.Message.ElapsedTime);
    }
}

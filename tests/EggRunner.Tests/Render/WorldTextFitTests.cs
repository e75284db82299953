/*
 * Measures world labels with the text renderer of a real window, so that finish numbers fit their
 * signs and door labels fit their arch. Each test builds one object in its own world, takes the
 * TextMesh inside it and rewrites that text for each value. WithRenderer lends the renderer, which
 * reports the width and size it would use for the current text.
 */
using System.Globalization;
using EggRunner.Art.Finish;
using EggRunner.Runner;
using EggRunner.Scenes.Templates;
using EggRunner.Tests.Fight;
using Nest;
using Nest.Raylib.Hosting;
using Nest.Rendering;

namespace EggRunner.Tests.Render;

/// <summary>World labels measured in the game's font, as the window draws them: each stays on its own sign or arch.</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldTextFitTests
{
    /// <summary>
    /// The renderer is only usable inside the check, because the host is disposed as soon as the
    /// check returns.
    /// </summary>
    static void WithRenderer(Action<Nest.Raylib.Rendering.WorldTextRenderer> check)
    {
        using var host = new WindowHost(new HostOptions { MaxFrames = 1 });
        host.Open();
        // Widths measured in the fallback font would say nothing about the game's labels, so the
        // test stops here without the game font.
        Assert.True(host.Renderer.Texts.HasGameFont, "the world text fell back to the built-in font");
        check(host.Renderer.Texts);
    }

    // The signs stand in a row along the water; a number wider than its sign reached into the next ("100200300").
    [WindowFact]
    public void Every_finish_number_stays_on_its_sign_and_the_usual_ones_keep_their_full_size()
    {
        using var world = new World();
        world.MakeCurrent();
        var text = FinishBuilder.Line(world, 1).GetComponentInChildren<TextMesh>()!;
        WithRenderer(r =>
        {
            foreach (int value in new[] { 0, 5, 100, 700, 1000, 9999, 25000, 100000 })
            {
                text.Text = value.ToString(CultureInfo.InvariantCulture);
                float width = r.WidthOf(text);
                Assert.True(width <= FinishBuilder.SignWidth - 0.2f, $"{text.Text}: {width:F2} wide on a sign of {FinishBuilder.SignWidth}");
                // Up to 1000 the size must equal the sign's full text size; 9999, 25000 and 100000
                // may shrink to fit, but must stay above half of it.
                if (value <= 1000) Assert.Equal(FinishBuilder.SignTextSize, r.SizeOf(text));
                else Assert.True(r.SizeOf(text) > FinishBuilder.SignTextSize * 0.5f, $"{text.Text} shrank to {r.SizeOf(text):F2}");
            }
        });
    }

    [WindowFact]
    public void Door_labels_stay_inside_their_arch_so_that_doors_side_by_side_never_join_labels()
    {
        using var world = new World();
        world.MakeCurrent();
        var arch = GateTemplates.Arch("Arch", GateTemplates.DoorWidth, GateTemplates.DoorHeight, Color.White, lamp: false);
        var text = arch.GetComponentInChildren<TextMesh>()!;
        WithRenderer(r =>
        {
            // Going through the enum itself means a newly added body part is measured too.
            foreach (var part in Enum.GetValues<BodyPart>())
            {
                text.Text = GateTutor.LabelOf(part);
                float width = r.WidthOf(text);
                // The 1e-3 absorbs float rounding for a label that fills the permitted width
                // exactly.
                Assert.True(width <= GateTemplates.DoorWidth - GateTemplates.LabelMargin + 1e-3f, $"{text.Text}: {width:F2} wide in a door of {GateTemplates.DoorWidth}");
                // still big enough to read from the runner's camera
                Assert.True(r.SizeOf(text) >= 0.3f, $"{text.Text} shrank to {r.SizeOf(text):F2}");
            }
        });
    }
}

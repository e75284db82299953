/*
 * Taps at chosen screen points check which island figure, if any, becomes selected. Each test
 * boots its own ProgressionWorld, opens the island, gives the camera time to arrive and queues a
 * tap through the scripted pointer. The outcome is read from the island's CurrentFigure and, for
 * the figure cases, the panel's CurrentType.
 */
using System.Numerics;
using EggRunner.Progression;
using EggRunner.Runner;
using Nest.Cameras;
using Nest.UI;

namespace EggRunner.Tests.Progression;

[Collection(ProgressionCollection.Name)]
public sealed class IslandPickingTests
{
    [Theory]
    [InlineData("tagged figure", true)]
    [InlineData("untagged object", false)]
    [InlineData("tap over a button", false)]
    public void A_tap_selects_the_tagged_figure_under_it_and_nothing_else(string what, bool selects)
    {
        using var w = new ProgressionWorld();
        w.SetState(GeneType.Scorpion, 2);
        w.Reload();
        w.Island.StartShow();
        var brain = w.G.World.GetSystem<CameraBrain>()!;
        // The tap point is projected through this camera below, so a blend still running would
        // move the figure away from it.
        w.G.RunUntil(() => !brain.IsBlending && w.G.World.Time.Time > 0.5f, 400, "camera on the island");
        var figure = w.Figure(GeneType.Scorpion);
        if (what == "untagged object") figure.SceneObject.Tag = "Untagged";
        if (what == "tap over a button")
        {
            // A button with a 1 % opaque image covers the canvas spot while the figure stays
            // tagged and in place, so only the UI can stop the tap.
            var cover = UiBuild.Rect(w.Parts.Canvas.Transform, "Cover").SceneObject;
            cover.AddComponent<Image>().Color = Nest.Rendering.Color.White.WithAlpha(0.01f);
            cover.AddComponent<Button>();
        }
        w.G.Frames(2);
        var screen = w.Camera.WorldToScreenPoint(figure.Transform.Position + new Vector3(0, 1.2f, 0));
        w.Pointer.Tap(w.G.World.Time.FrameCount + 1, screen.X, screen.Y);
        w.G.Frames(4);
        // Base is the type the panel holds while nothing is selected.
        Assert.Equal((what, selects, selects ? GeneType.Scorpion : GeneType.Base),
            (what, w.Island.CurrentFigure == figure, w.Parts.IslandPanel.CurrentType));
    }

    [Fact]
    public void A_tap_on_empty_sea_selects_nothing()
    {
        using var w = new ProgressionWorld();
        w.Island.StartShow();
        w.G.Frames(200);
        w.Pointer.Tap(w.G.World.Time.FrameCount + 1, 10, 10);
        w.G.Frames(4);
        Assert.Null(w.Island.CurrentFigure);
    }
}

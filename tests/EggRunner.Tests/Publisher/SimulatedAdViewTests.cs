/*
 * Drives the simulated ad's on-screen views with a scripted pointer, from a press in screen
 * coordinates to the phase of the ad overlay. Boot starts a game with simulated ads and a fixed
 * screen size, ScreenCentre finds where a named button is drawn, and Tap presses and releases
 * there. The tests then read the overlay phase, the visible views and whether the press landed on
 * UI.
 */
using System.Numerics;
using EggRunner.Scenes;
using EggRunner.Services;
using EggRunner.Tests.Fixtures;
using Nest.UI;
using Tavrel;

namespace EggRunner.Tests.Publisher;

public sealed class SimulatedAdViewTests
{
    static (GameWorld, ScriptedPointer, CanvasSystem) Boot()
    {
        // the stand-in level has no HUD over the play area, so a press off the banner reaches no UI at all
        var g = new GameWorld(o => { o.Ads = AdsMode.Simulated; o.RealLevels = false; });
        var ui = g.World.GetOrAddSystem<CanvasSystem>();
        // The fixed size matters to the banner test, which presses at absolute positions.
        ui.SetScreenSize(540, 960);
        var pointer = g.World.AddSystem(new ScriptedPointer());
        ui.Pointer = pointer;
        g.StartToMenu();
        return (g, pointer, ui);
    }

    /// <summary>
    /// Takes the first drawn, active rectangle of that name and scales its centre from canvas units
    /// to pixels. Canvas bounds count down from the top and the pointer counts up from the bottom,
    /// so y is flipped: on a 960 high screen, a centre 10 pixels from the top becomes 950.
    /// </summary>
    static Vector2 ScreenCentre(CanvasSystem ui, string name)
    {
        // Brings the draw list up to date, since buttons appear and vanish with the ad's phase.
        ui.Layout();
        var rect = ui.DrawList.Select(i => i.Rect).First(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy);
        var b = rect.CanvasBounds;
        var canvas = ui.Canvases.First(c => rect.Transform.IsChildOf(c.Transform));
        float s = canvas.ScaleFactor;
        return new Vector2((b.X + b.Width / 2) * s, ui.ScreenSize.Y - (b.Y + b.Height / 2) * s);
    }

    /// <summary>
    /// Press and release each get their own frame, so the UI sees two separate states.
    /// </summary>
    static void Tap(GameWorld g, ScriptedPointer p, Vector2 at)
    {
        p.Press(at);
        g.Frames(1);
        p.Release(at);
        g.Frames(1);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_asks_first_and_then_gives_no_reward()
    {
        var (g, pointer, ui) = Boot();
        // Boot returns the world inside a tuple, so this extra variable is what disposes it when
        // the test ends.
        using var _ = g;
        var results = new List<bool>();
        Rewarded.instance!.RewardedShownEvent += results.Add;
        Rewarded.instance.ShowRewarded("ResultX2", "");
        g.Frames(3);
        var view = g.World.FindObjectOfType<SimulatedAdView>()!;
        Assert.True(view.IsVisible);

        Tap(g, pointer, ScreenCentre(ui, "Close"));
        Assert.Equal(OverlayPhase.ConfirmClose, ((SimulatedAdNetwork)g.Kit.Ads).Overlay!.Phase);
        // Resume returns to the playing ad without a result, so the later Close and Quit must be
        // what produces the single "False".
        Tap(g, pointer, ScreenCentre(ui, "Resume"));
        Assert.Equal(OverlayPhase.Playing, ((SimulatedAdNetwork)g.Kit.Ads).Overlay!.Phase);
        Tap(g, pointer, ScreenCentre(ui, "Close"));
        Tap(g, pointer, ScreenCentre(ui, "Quit"));
        g.Frames(2);

        Assert.Equal(("False", false, false), (string.Join(",", results), view.IsVisible, g.World.IsPaused));
    }

    [Fact]
    public void The_banner_shows_in_the_start_menu_and_swallows_presses()
    {
        var (g, pointer, ui) = Boot();
        using var _ = g;
        var banner = g.World.FindObjectOfType<SimulatedBannerView>()!;
        g.Frames(1);
        // Ten pixels below the top edge, where the banner lies; the second press at y 400 is well
        // away from it.
        pointer.Press(new Vector2(270, 950));
        g.Frames(1);
        // Saved now, because the second press overwrites the flag.
        bool onBanner = ui.PressStartedOnUi;
        pointer.Release(new Vector2(270, 950));
        g.Frames(1);
        pointer.Press(new Vector2(270, 400));
        g.Frames(1);
        Assert.Equal((true, true, false), (banner.IsVisible, onBanner, ui.PressStartedOnUi));
    }
}

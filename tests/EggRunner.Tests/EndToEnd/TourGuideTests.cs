/*
 * Runs a TourGuide over three small screens and checks what it records when a trip succeeds, hits
 * a dead end or cannot start. Screens builds the canvases with one chosen fault, its Catalog lets
 * the guide tell which screens are up, and AutoplayPlayer.Attach hands the guide to the player
 * before UiBench runs the frames.
 */
using System.Numerics;
using EggRunner.App.Autoplay;
using EggRunner.App.Autoplay.Tour;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Tests.EndToEnd;

public sealed class TourGuideTests
{
    public enum Fault { None, OpenDoesNothing, PanelWithoutClose, OpensAnotherScreen }

    // a menu with an open button; the panel it opens has a close button that leads back
    sealed class Screens
    {
        public readonly SceneObject Menu, Panel, Other;
        public Screens(UiBench bench, Fault fault)
        {
            // The sort orders 0, 10 and 20 put an opened screen over the menu, which stays active
            // beneath it.
            Menu = UiBuild.Rect(bench.Canvas("Menu"), "MenuRoot").Stretch().SceneObject;
            Panel = UiBuild.Rect(bench.Canvas("Panel", 10), "PanelRoot").Stretch().SceneObject;
            Other = UiBuild.Rect(bench.Canvas("Other", 20), "OtherRoot").Stretch().SceneObject;
            UiBuild.Panel(Panel.Transform, "Card", Color.White).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 800));
            UiBuild.Panel(Other.Transform, "Card", Color.White).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 800));
            var open = bench.Button(Menu.Transform, "OpenButton", "OPEN", new Vector2(0, 300));
            if (fault == Fault.OpenDoesNothing) { }
            else if (fault == Fault.OpensAnotherScreen) open.OnClick += () => Other.SetActive(true);
            else open.OnClick += () => Panel.SetActive(true);
            if (fault != Fault.PanelWithoutClose)
                bench.Button(Panel.Transform, "CloseButton", "CLOSE", new Vector2(0, -300)).OnClick += () => Panel.SetActive(false);
            // Leaves the menu as the sole screen up, which the trip needs in order to start.
            Panel.SetActive(false);
            Other.SetActive(false);
        }

        /// <summary>
        /// These names make up the expected messages: with menu and panel both active the screen
        /// reads menu+panel.
        /// </summary>
        public ScreenCatalog.Entry[] Catalog =>
        [
            new("menu", _ => Menu),
            new("panel", _ => Panel),
            new("other", _ => Other),
        ];
    }

    [Theory]
    [InlineData(Fault.None, null)]
    [InlineData(Fault.OpenDoesNothing, "trip: pressing 'OpenButton' on menu changed nothing")]
    [InlineData(Fault.PanelWithoutClose, "trip: no way back to press on menu+panel")]
    [InlineData(Fault.OpensAnotherScreen, "trip: 'OpenButton' on menu led to menu+other, not to panel")]
    public void A_trip_reports_the_press_that_leads_nowhere(Fault fault, string? deadEnd)
    {
        using var bench = new UiBench(withPlayer: false);
        var screens = new Screens(bench, fault);
        var guide = new TourGuide([new Excursion("trip", "menu", [TourStep.Press("OpenButton", "panel"), TourStep.Back("menu")])], screens.Catalog);
        AutoplayPlayer.Attach(bench.World, 5, [guide]);

        // Covers a full wait for a missing button and a full wait for a press to take effect, plus
        // 120 frames for the rest of the trip.
        bench.Frames(TourGuide.ButtonPatience + TourGuide.EffectPatience + 120);

        Assert.True(guide.TripsOver);
        Assert.Equal(deadEnd == null ? [] : [deadEnd], guide.DeadEnds);
        Assert.Equal(deadEnd == null ? ["trip"] : [], guide.TripsDone);
        Assert.Contains("menu", guide.ScreensVisited);
        // A panel without a close button is still reached; only the way back fails.
        Assert.Equal(fault is Fault.None or Fault.PanelWithoutClose, guide.ScreensVisited.Contains("panel"));
    }

    [Fact]
    public void A_trip_waits_until_its_screen_is_the_only_one_up()
    {
        using var bench = new UiBench(withPlayer: false);
        var screens = new Screens(bench, Fault.None);
        screens.Other.SetActive(true);
        var guide = new TourGuide([new Excursion("trip", "menu", [TourStep.Press("OpenButton", "panel"), TourStep.Back("menu")])], screens.Catalog);
        AutoplayPlayer.Attach(bench.World, 5, [guide]);

        // The other screen is up throughout these frames, so the trip is listed as not reached,
        // yet it stays pending and runs once that screen goes.
        bench.Frames(200);
        Assert.Equal(["trip"], guide.TripsNotReached);
        screens.Other.SetActive(false);
        bench.Frames(300);
        Assert.Equal(["trip"], guide.TripsDone);
    }
}

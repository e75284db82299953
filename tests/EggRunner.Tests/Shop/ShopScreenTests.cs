/*
 * Opens and closes the shop through real input instead of calling its methods, so layout, hit
 * testing and button wiring are covered too. Boot sets up a game with a fixed screen size and a
 * scripted pointer, ScreenCentre finds where a named element is drawn, and Tap presses there. The
 * caller owns the GameWorld that Boot returns and must dispose it.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Progression.Shop;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Input;
using Nest.UI;

namespace EggRunner.Tests.Shop;

/// <summary>The shop is reached from the start screen's SHOP button in a real level and left again.</summary>
public sealed class ShopScreenTests
{
    internal static (GameWorld, ScriptedPointer, CanvasSystem) Boot(Action<Scenes.BootOptions>? configure = null)
    {
        var g = new GameWorld(configure);
        var ui = g.World.GetOrAddSystem<CanvasSystem>();
        ui.SetScreenSize(540, 960);
        var pointer = g.World.AddSystem(new ScriptedPointer());
        ui.Pointer = pointer;
        g.StartToMenu();
        g.Frames(5);
        return (g, pointer, ui);
    }

    /// <summary>
    /// Only active elements in the draw list are found, and First throws if there is none. Canvas
    /// units are scaled to pixels and the vertical axis is flipped: on a 960 high screen at scale
    /// 0.5, an element at Y 100 with height 40 has its centre at 960 - 120 × 0.5 = 900.
    /// </summary>
    internal static Vector2 ScreenCentre(CanvasSystem ui, string name, string? under = null)
    {
        ui.Layout();
        var rect = ui.DrawList.Select(i => i.Rect).First(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy
            && (under == null || HasAncestor(r.Transform, under)));
        var b = rect.CanvasBounds;
        var canvas = ui.Canvases.First(c => rect.Transform.IsChildOf(c.Transform));
        float s = canvas.ScaleFactor;
        return new Vector2((b.X + b.Width / 2) * s, ui.ScreenSize.Y - (b.Y + b.Height / 2) * s);
    }

    /// <summary>
    /// The search starts at the parent, so an element doesn't count as its own ancestor.
    /// </summary>
    static bool HasAncestor(Transform t, string name)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.SceneObject.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Press and release fall in different frames so that the UI sees both.
    /// </summary>
    internal static void Tap(GameWorld g, ScriptedPointer p, Vector2 at)
    {
        p.Press(at);
        g.Frames(1);
        p.Release(at);
        g.Frames(2);
    }

    /// <summary>
    /// "Face" alone is not specific enough, so the search is limited to the one under ShopButton.
    /// </summary>
    internal static void TapShopButton(GameWorld g, ScriptedPointer p, CanvasSystem ui) => Tap(g, p, ScreenCentre(ui, "Face", "ShopButton"));

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void Shop_opens_from_the_start_screen_and_closing_it_lets_the_start_tap_begin_the_level(string how)
    {
        var (g, pointer, ui) = Boot();
        using var _ = g;
        var shop = g.World.FindObjectOfType<ShopView>(true)!;
        Assert.False(shop.IsVisible);

        TapShopButton(g, pointer, ui);
        Assert.Equal(GameState.Shop, g.Model.State);
        Assert.True(shop.IsVisible);

        if (how == "button") Tap(g, pointer, ScreenCentre(ui, ShopScreen.CloseName));
        else
        {
            var input = g.World.GetOrAddSystem<InputSystem>();
            input.Enqueue(InputEvent.KeyDown(Key.Escape));
            g.Frames(1);
            input.Enqueue(InputEvent.KeyUp(Key.Escape));
            g.Frames(2);
        }
        Assert.Equal(GameState.StartMenu, g.Model.State);
        Assert.False(shop.IsVisible);

        // Shows that the closed shop no longer catches taps meant for the screen beneath it.
        Tap(g, pointer, ScreenCentre(ui, "StartArea"));
        Assert.Equal(GameState.Game, g.Model.State);
    }
}

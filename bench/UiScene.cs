/*
 * Builds the UI world that the benchmarks and the ui run measure, and scripts the pointer input
 * for it. Build sets up the systems first, then the object tree under one canvas, steps the world
 * once and hands it over with its canvas system and pointer. QueueDrag then feeds that pointer,
 * one whole drag per call. The caller owns the world and has to dispose it.
 */
using System.Numerics;
using Nest.UI;

namespace Nest.Bench;

/// <summary>
/// A HUD-sized UI: a top bar, a grid of 60 shop tiles (image, icon, label, button) in a scroll view
/// and a pager of three pages, with a pointer that drags the list up and down.
/// </summary>
public static class UiScene
{
    public static (World World, CanvasSystem Ui, ScriptedPointer Pointer) Build()
    {
        var world = new World();
        var ui = world.AddSystem(new CanvasSystem());
        ui.SetScreenSize(540, 960);
        var pointer = world.AddSystem(new ScriptedPointer());
        ui.Pointer = pointer;
        var root = world.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();

        // Gives each object below the canvas its RectTransform at creation, which the Place and
        // Stretch calls on the result rely on.
        RectTransform Node(string name, Transform parent) => world.CreateObject(name, parent).AddComponent<RectTransform>();

        var bar = Node("bar", root.Transform).Place(new Vector2(0.5f, 1), new Vector2(1000, 120), new Vector2(0, -20));
        bar.SceneObject.AddComponent<Image>().Sprite = SpriteFactory.Pill(120);
        var coins = Node("coins", bar.Transform).Stretch(10).SceneObject.AddComponent<Text>();
        coins.Value = "12,345"; coins.OutlineWidth = 4;

        var view = Node("list", root.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 1200));
        view.SceneObject.AddComponent<Image>().Sprite = SpriteFactory.RoundedRect(40, 6);
        view.SceneObject.AddComponent<Mask>();
        var content = Node("content", view.Transform);
        // Anchored along the top edge with the pivot at the top, so the content takes the list's
        // width and its height extends downwards from there.
        content.AnchorMin = new Vector2(0, 1); content.AnchorMax = new Vector2(1, 1); content.Pivot = new Vector2(0.5f, 1);
        // 20 rows of 240, each a 220 cell plus 20 spacing; change it together with the tile count
        // or the cell size. The zero adds nothing to the anchored width.
        content.SizeDelta = new Vector2(0, 20 * 240);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        // Three cells, two gaps and both side paddings take 3 * 300 + 2 * 20 + 2 * 20 = 980 of the
        // list's 1000, so a fourth does not fit and 60 tiles make 20 rows.
        grid.CellSize = new Vector2(300, 220); grid.Spacing = new Vector2(20, 20); grid.Padding = UiPadding.All(20);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = view; scroll.Content = content;
        for (int i = 0; i < 60; i++)
        {
            // Each tile is three objects (tile, icon, label), so the loop adds 180 to the scene.
            var tile = Node("tile" + i, content.Transform);
            tile.SceneObject.AddComponent<Image>().Sprite = SpriteFactory.RoundedRect(24, 4);
            tile.SceneObject.AddComponent<Button>();
            var icon = Node("icon", tile.Transform).Place(new Vector2(0.5f, 0.6f), new Vector2(120, 120));
            icon.SceneObject.AddComponent<Image>().Sprite = SpriteFactory.Icon(IconKind.Star);
            var label = Node("label", tile.Transform).Place(new Vector2(0.5f, 0), new Vector2(280, 60), new Vector2(0, 10)).SceneObject.AddComponent<Text>();
            label.Value = "ITEM " + i; label.BestFit = true; label.OutlineWidth = 3;
        }

        var pagerView = Node("pager", root.Transform).Place(new Vector2(0.5f, 0), new Vector2(1080, 300), new Vector2(0, 40));
        pagerView.SceneObject.AddComponent<Image>();
        pagerView.SceneObject.AddComponent<Mask>();
        var pages = Node("pages", pagerView.Transform);
        for (int i = 0; i < 3; i++) Node("page" + i, pages.Transform).SceneObject.AddComponent<Image>();
        pagerView.SceneObject.AddComponent<Pager>().Content = pages;
        // Runs one frame before returning, so callers start from a scene that has been stepped
        // already.
        world.Step();
        return (world, ui, pointer);
    }

    /// <summary>Queues a slow drag up then down the list (about 40 frames).</summary>
    public static void QueueDrag(ScriptedPointer pointer)
    {
        // The middle of the 540 by 960 screen, which lies over the list.
        pointer.Press(new Vector2(270, 480));
        for (int i = 1; i <= 18; i++) pointer.MoveTo(new Vector2(270, 480 - i * 10));
        // The way up ended at y = 300; this goes from 310 back to 480, the press point, so the
        // next queued drag starts where this one stops. One press, 36 moves and one release make
        // 38 entries.
        for (int i = 1; i <= 18; i++) pointer.MoveTo(new Vector2(270, 300 + i * 10));
        pointer.Release();
    }
}

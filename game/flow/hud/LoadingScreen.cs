/*
 * Assembles the loading screen in code and returns its view component. A canvas object holds a
 * stretched root, and the root holds one content object with the gradient, glow, egg and text. The
 * view sits on the root and switches only the content, so hiding the screen leaves its own object
 * active.
 */
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Flow.Hud;

/// <summary>Builds the loading screen of the boot scene: a sky gradient, a breathing egg and the loading text.</summary>
public static class LoadingScreen
{
    public const int SortOrder = 90;

    public static LoadingView Build(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = world.CreateObject("LoadingHUD", parent);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        canvas.AddComponent<RectTransform>().Stretch();

        var root = HudBuild.Rect(canvas, "LoadingView").Stretch();
        var content = HudBuild.Image(root.SceneObject, "Content",
            SpriteFactory.Gradient(Color.FromHex("#5ec8ff"), Color.FromHex("#b98cff")), Color.White);
        content.RectTransform.Stretch();

        var glow = HudBuild.Image(content.SceneObject, "Glow", SpriteFactory.Circle(256), Color.White.WithAlpha(0.25f));
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 520), new Vector2(0, 140));
        var egg = HudBuild.Image(content.SceneObject, "Egg", SpriteFactory.Icon(IconKind.Egg, 256), Color.White);
        egg.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 360), new Vector2(0, 140));
        // Pulse rewrites the local scale every frame, so the egg is sized through its rectangle;
        // amplitude 0.08 swings 360 units between about 331 and 389.
        egg.SceneObject.AddComponent<Pulse>().Amplitude = 0.08f;

        var text = HudBuild.Label(content.SceneObject, "Text", "LOADING", 104, "LOADING");
        text.OutlineWidth = 10f;
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 150), new Vector2(0, -160));

        return root.SceneObject.AddComponent(new LoadingView { View = content.SceneObject });
    }
}

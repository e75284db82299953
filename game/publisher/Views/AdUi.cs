/*
 * Builds the scene objects from which the ad and banner views are assembled. Node makes a bare
 * rectangle, Image and Label add one drawing component to such a node, and Button combines an
 * image with a stretched label. Except for that inner label, nothing is positioned here, so the
 * caller must place or stretch what it gets back.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace Tavrel;

/// <summary>Small helpers to put together the publisher's own screens.</summary>
internal static class AdUi
{
    public static RectTransform Node(World world, string name, Transform parent) =>
        world.CreateObject(name, parent).AddComponent<RectTransform>();

    public static Image Image(World world, string name, Transform parent, Sprite? sprite, Color color)
    {
        var img = Node(world, name, parent).SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        return img;
    }

    public static Text Label(World world, string name, Transform parent, string value, float size, Color color, float outline = 0f)
    {
        var t = Node(world, name, parent).SceneObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.OutlineWidth = outline;
        t.BestFit = true;
        t.MaxSize = size;
        return t;
    }

    public static Button Button(World world, string name, Transform parent, string label, Color top, Color bottom, Vector2 size)
    {
        // The size shapes only the sprite and the label's font, not the rectangle: a height of 120
        // passes 60 as the third argument and gives a font size of 54.
        var img = Image(world, name, parent, SpriteFactory.GlossyPanel((int)size.X, (int)size.Y, (int)(size.Y / 2), top, bottom), Color.White);
        var button = img.SceneObject.AddComponent<Button>();
        var text = Label(world, "label", img.Transform, label, size.Y * 0.45f, Color.White, 4f);
        text.RectTransform.Stretch(12);
        return button;
    }
}

internal static class AdUiExtensions
{
    public static RectTransform RectTransform(this Button b) => b.GetComponent<RectTransform>()!;
}

using Nest.Rendering;
using System.Numerics;
using EggRunner.Services.Localization;
using Nest;
using Nest.UI;

namespace EggRunner.UI;

// Small builders for HUD elements in the game's look: pill buttons, outlined white text, icons.
public static class HudBuild
{
    public static readonly Color Ink = SpriteFactory.Outline;

    public static RectTransform Rect(SceneObject parent, string name)
    {
        var o = parent.World.CreateObject(name, parent.Transform);
        return o.AddComponent<RectTransform>();
    }

    public static Image Image(SceneObject parent, string name, Sprite? sprite, Color color)
    {
        var rect = Rect(parent, name);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    // White text with a dark outline; with a key it is looked up in the current language on its first frame.
    public static Text Label(SceneObject parent, string name, string text, float size, string? key = null)
    {
        var rect = Rect(parent, name);
        var label = rect.SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = Color.White;
        label.OutlineColor = Ink;
        label.OutlineWidth = MathF.Max(2f, size / 14f);
        if (key != null) rect.SceneObject.AddComponent(new LocalizedUiText { key = key });
        return label;
    }

    // A pill or round button with a pressed state; the returned button's object carries the image.
    public static Button Button(SceneObject parent, string name, Sprite sprite, Color color, Action onClick)
    {
        var image = Image(parent, name, sprite, color);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick += onClick;
        return button;
    }

    /// <summary>
    /// A round button of <paramref name="side"/> reference pixels hung from the top of its cell: a soft shade a little
    /// below it, the face and its ink rim. The caller adds the face's icon and the cell's label.
    /// </summary>
    public static Button RoundFace(SceneObject cell, string name, float side, float shadeDrop, Color color, Action onClick)
    {
        var shade = Image(cell, "Shade", SpriteFactory.Circle(256), Ink.WithAlpha(0.35f));
        shade.RaycastTarget = false;
        shade.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(side, side), new Vector2(0, -shadeDrop));
        var face = Button(cell, name, SpriteFactory.Circle(256), color, onClick);
        face.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(side, side));
        var rim = Image(face.SceneObject, "Rim", SpriteFactory.Ring(256, 14), Ink);
        rim.RaycastTarget = false;
        rim.RectTransform.Stretch();
        return face;
    }

    /// <summary>A red "!" badge at the face's top right, hidden until something waits behind the button.</summary>
    public static SceneObject Badge(SceneObject face, string name, Color color, float side, float overhang, float textSize)
    {
        var badge = Image(face, name, SpriteFactory.Circle(96), color);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(side, side), new Vector2(overhang, overhang));
        Image(badge.SceneObject, "Rim", SpriteFactory.Ring(96, 10), Ink).RectTransform.Stretch();
        var bang = Label(badge.SceneObject, "Text", "!", textSize);
        bang.RectTransform.Stretch();
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}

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
}

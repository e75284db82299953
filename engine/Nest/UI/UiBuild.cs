using System.Numerics;
using Nest.Rendering;

namespace Nest.UI;

/// <summary>
/// Shorthands for building screens in code: each creates one element (or a small group) under a parent
/// in the house style (rounded panels, pill buttons, white text with a dark outline). Place the result
/// with its <see cref="RectTransform"/>.
/// </summary>
public static class UiBuild
{
    /// <summary>A screen canvas at the root of the current scene.</summary>
    public static Canvas Canvas(World world, string name = "Canvas", int sortOrder = 0)
    {
        var o = world.CreateObject(name);
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static RectTransform Rect(Transform parent, string name)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        return o.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>A rounded panel of a colour, optionally with a dark border.</summary>
    public static Image Panel(Transform parent, string name, Color color, int radius = 32, int border = 0)
    {
        var img = Rect(parent, name).SceneObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.RoundedRect(radius, border);
        img.Color = color;
        return img;
    }

    /// <summary>A square icon of <paramref name="size"/> canvas units, centred in its parent.</summary>
    public static Image Icon(Transform parent, IconKind kind, float size)
    {
        var rt = Rect(parent, kind.ToString()).Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.Icon(kind);
        img.PreserveAspect = true;
        return img;
    }

    /// <summary>A label over its parent; white with a dark outline of 8% of its size unless told otherwise.</summary>
    public static Text Label(Transform parent, string text, float size, Color? color = null, float? outline = null)
    {
        var t = Rect(parent, "Label").SceneObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color ?? Color.White;
        t.OutlineWidth = outline ?? size * 0.08f;
        return t;
    }

    /// <summary>A pill-shaped button with a dark border and a centred label that shrinks to fit.</summary>
    public static Button PillButton(Transform parent, string name, string label, Color color, Vector2 size)
    {
        var rt = Rect(parent, name).Place(new Vector2(0.5f, 0.5f), size);
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.Pill((int)MathF.Min(256, MathF.Max(16, size.Y)), 6);
        img.Color = color;
        var text = Label(rt.Transform, label, size.Y * 0.5f);
        text.RectTransform.SizeDelta = new Vector2(-size.Y * 0.5f, 0);
        text.BestFit = true;
        text.MinSize = size.Y * 0.2f;
        text.MaxSize = size.Y * 0.5f;
        return rt.SceneObject.AddComponent<Button>();
    }

    /// <summary>A rounded bar: a background and an inset fill image (returned) that fills from the left.</summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 size, Color background, Color fill, float inset = 8f)
    {
        var rt = Rect(parent, name).Place(new Vector2(0.5f, 0.5f), size);
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = SpriteFactory.Pill((int)MathF.Min(256, MathF.Max(16, size.Y)), 4);
        back.Color = background;
        var f = Rect(rt.Transform, "Fill").Stretch(inset).SceneObject.AddComponent<Image>();
        f.Sprite = SpriteFactory.Pill((int)MathF.Min(256, MathF.Max(16, size.Y - 2 * inset)));
        f.Color = fill;
        f.FillMethod = FillMethod.Horizontal;
        f.FillOrigin = FillOrigin.Left;
        f.RaycastTarget = false;
        return f;
    }
}

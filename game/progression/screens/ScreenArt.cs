/*
 * Creates anchored UI elements for the progression panels and holds the palette they share. Place
 * makes the rectangle, Image and Text each add one component to it, and IconButton combines them
 * into a clickable pill whose label LabelOf finds again by child name. No state is kept between
 * calls: every builder creates new scene objects under the given parent and returns the result, so
 * callers can still adjust it.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Progression;

/// <summary>The progression screens' look: colours and small element builders on top of the UI kit.</summary>
public static class ScreenArt
{
    public static readonly Color Ink = SpriteFactory.Outline;
    public static readonly Color CoinGreen = Color.FromHex("#3CCB4A");
    public static readonly Color VideoPurple = Color.FromHex("#A24CF0");
    public static readonly Color FightRed = Color.FromHex("#FF4A3D");
    public static readonly Color Gold = Color.FromHex("#FFC21E");
    public static readonly Color CardTop = Color.FromHex("#5B7CFA");
    public static readonly Color CardBottom = Color.FromHex("#3A4FC8");
    /// <summary>
    /// White at 28% opacity, so an unlit pip lets the card behind it show through.
    /// </summary>
    public static readonly Color PipOff = new(1f, 1f, 1f, 0.28f);

    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        UiBuild.Rect(parent, name).Place(anchor, size, offset);

    public static Image Image(Transform parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var img = Place(parent, name, anchor, size, offset).SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        return img;
    }

    /// <summary>
    /// The outline is a twelfth of the font size but at least 3: size 60 gives 5, and sizes under
    /// 36 stay at 3. A null color means white.
    /// </summary>
    public static Text Text(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 offset = default, Color? color = null)
    {
        var t = Place(parent, name, anchor, box, offset).SceneObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color ?? Color.White;
        t.OutlineColor = Ink;
        t.OutlineWidth = MathF.Max(3f, size / 12f);
        t.BestFit = true;
        // best fit never shrinks a text below the smallest readable size
        t.MinSize = MathF.Max(28f, size * 0.4f);
        // Best fit may only shrink the text, since its upper limit is the requested size.
        t.MaxSize = size;
        return t;
    }

    /// <summary>A pill button with an icon on the left and a label; the action runs on click.</summary>
    public static Button IconButton(Transform parent, string name, IconKind icon, string label, Color color, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick)
    {
        // Inner measures follow the button's height. At 380 by 110 the icon is about 68 square and
        // the label box is 380 - 121 = 259 wide, moved 35 to the right to clear the icon.
        var rt = Place(parent, name, anchor, size, offset);
        var bg = rt.SceneObject.AddComponent<Image>();
        bg.Sprite = SpriteFactory.Pill((int)MathF.Min(256, size.Y), 6);
        bg.Color = color;
        var ico = Image(rt.Transform, "Icon", SpriteFactory.Icon(icon), Color.White, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, size.Y * 0.62f), new Vector2(size.Y * 0.3f, 0));
        ico.PreserveAspect = true;
        // Icon and label ignore raycasts, so a press on them lands on the background that the
        // button uses as its target.
        ico.RaycastTarget = false;
        var t = Text(rt.Transform, "Label", label, size.Y * 0.46f, new Vector2(0.5f, 0.5f), new Vector2(size.X - size.Y * 1.1f, size.Y * 0.8f), new Vector2(size.Y * 0.32f, 0));
        t.RaycastTarget = false;
        var b = rt.SceneObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.OnClick += onClick;
        return b;
    }

    /// <summary>
    /// Relies on the child name "Label" that IconButton gives its text; renaming it there makes
    /// this throw.
    /// </summary>
    public static Text LabelOf(Button button) => button.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<Text>()
        ?? throw new InvalidOperationException($"button '{button.Name}' has no label");
}

/*
 * Builds styled UI elements in code for the screens that call it. The element methods have UiBuild
 * create the object under the given parent, then place it by anchor, size and offset, and return
 * it so that the caller can adjust it further. The class keeps no state besides its constant and
 * read-only colours, so the calls need no order among themselves.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Finish.Views;

/// <summary>The house style of the fight and finish screens: colours and a few composite elements.</summary>
internal static class Hud
{
    /// <summary>Smallest font size of a text a player must read, in 1080×1920 canvas units.</summary>
    public const float MinReadable = 28f;

    public static readonly Color Green = HudColors.Green;
    public static readonly Color Yellow = HudColors.Yellow;
    public static readonly Color Red = HudColors.Red;
    public static readonly Color Blue = HudColors.Blue;
    public static readonly Color Purple = HudColors.Purple;
    public static readonly Color Dark = HudColors.Dark;
    public static readonly Color Dim = new(0.06f, 0.07f, 0.14f, 0.72f);
    public static readonly Color Card = HudColors.Card;

    /// <summary>
    /// Does not call itself: this method is no extension, so the call on rt binds to the Place that
    /// RectTransform offers.
    /// </summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 offset = default) => rt.Place(anchor, size, offset);

    public static RectTransform Group(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        UiBuild.Rect(parent, name).Place(anchor, size, offset);

    public static Text Label(Transform parent, string text, float size, Vector2 anchor, Vector2 box, Vector2 offset = default, Color? color = null)
    {
        var t = UiBuild.Label(parent, text, size, color);
        t.RectTransform.Place(anchor, box, offset);
        t.BestFit = true;
        // The given size is the ceiling and text only shrinks from it: size 100 may go down to 40,
        // while size 50 stops at 28 rather than 20.
        t.MaxSize = size;
        // best fit never shrinks a text below the smallest readable size
        t.MinSize = MathF.Max(MinReadable, size * 0.4f);
        return t;
    }

    public static Image Panel(Transform parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 offset = default, int radius = 40)
    {
        var p = UiBuild.Panel(parent, name, color, radius, 6);
        p.RectTransform.Place(anchor, size, offset);
        return p;
    }

    public static Button Button(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick, IconKind? icon = null)
    {
        var b = UiBuild.PillButton(parent, name, label, color, size);
        b.SceneObject.GetComponent<RectTransform>()!.Place(anchor, size, offset);
        // Added with +=, so handlers already on the button stay subscribed.
        b.OnClick += onClick;
        if (icon is { } kind)
        {
            var i = UiBuild.Icon(b.Transform, kind, size.Y * 0.6f);
            i.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.6f, size.Y * 0.6f), new Vector2(size.Y * 0.3f, 0f));
            // The icon lies over the button and must not catch the pointer in its place.
            i.RaycastTarget = false;
            // the label takes the room right of the icon, so the two never touch
            var text = b.SceneObject.GetComponentInChildren<Text>()!.RectTransform;
            // A negative width counts inward from stretched anchors: at height 100 the label is
            // 130 narrower than its parent, and the shift by 35 below moves most of that gap to
            // the icon's side.
            text.SizeDelta = new Vector2(-size.Y * 1.3f, text.SizeDelta.Y);
            text.AnchoredPosition = new Vector2(size.Y * 0.35f, 0f);
        }
        return b;
    }

    public static Canvas Canvas(World world, string name, Transform parent, int sortOrder)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }
}

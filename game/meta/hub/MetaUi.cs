/*
 * Wraps HudBuild so that meta screens create parts under a parent and position them by anchor,
 * size and offset in one call. The builders return the created component, which the caller keeps
 * for later changes such as a new text or fill amount. Panels, icons and bars switch off
 * RaycastTarget so that they don't take presses meant for a button beneath them. CoinReadout
 * combines the other builders with a component that keeps its number current.
 */
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>Small builders shared by the meta screens: panels, labels, icons and progress bars, in the 1080×1920 frame.</summary>
public static class MetaUi
{
    public static readonly Color Well = Color.FromHex("#1c1a4a").WithAlpha(0.85f);
    public static readonly Color Green = Color.FromHex("#3CCB4A");
    public static readonly Color Gold = Color.FromHex("#FFC21E");
    public static readonly Color Grey = Color.FromHex("#8C96AA");

    /// <summary>
    /// Creates a bare rectangle with no graphic, for use as a holder of other parts.
    /// </summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset) =>
        HudBuild.Rect(parent.SceneObject, name).Place(anchor, size, offset);

    public static Image Panel(Transform parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var img = HudBuild.Image(parent.SceneObject, name, SpriteFactory.RoundedRect(36, 5, HudBuild.Ink), color);
        img.RaycastTarget = false;
        img.RectTransform.Place(anchor, size, offset);
        return img;
    }

    public static Text Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 offset, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = HudBuild.Label(parent.SceneObject, name, text, size);
        t.RectTransform.Place(anchor, box, offset);
        t.Alignment = align;
        // The requested size is the upper limit: a label made with size 48 shrinks as far as 30 to
        // fit its box, so the box matters as much as the size.
        t.BestFit = true;
        t.MinSize = 30;
        t.MaxSize = size;
        return t;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, float side, Vector2 offset)
    {
        var img = HudBuild.Image(parent.SceneObject, name, sprite, Color.White);
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        img.RectTransform.Place(anchor, new Vector2(side, side), offset);
        return img;
    }

    /// <summary>A rounded bar whose fill shows a fraction from the left; returns the fill.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color fill)
    {
        var back = HudBuild.Image(parent.SceneObject, name, SpriteFactory.Pill(64, 5, HudBuild.Ink), Color.FromHex("#0d0b2e"));
        back.RaycastTarget = false;
        back.RectTransform.Place(anchor, size, offset);
        // The fill is a child of the back, so moving or hiding the back takes the fill along. From
        // the returned fill, the back is reached through its parent.
        var bar = HudBuild.Image(back.SceneObject, "Fill", SpriteFactory.Pill(64), fill);
        bar.RaycastTarget = false;
        bar.RectTransform.Stretch(4);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        // Starts empty; the caller sets FillAmount as a fraction from 0 to 1, so 3 of 12 steps is
        // 0.25.
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>The coin balance under the title, following the wallet.</summary>
    public static MetaCoinReadout CoinReadout(Transform card)
    {
        var holder = Place(card, "CoinReadout", new Vector2(0.5f, 1f), new Vector2(300, 80), new Vector2(0, -150));
        var back = HudBuild.Image(holder.SceneObject, "Back", SpriteFactory.Pill(80, 5, HudBuild.Ink), new Color(0.07f, 0.06f, 0.2f, 0.8f));
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        // the coin at the pill's left end, clear of a five-digit balance
        Icon(holder.Transform, "Icon", SpriteFactory.Icon(IconKind.Coin), new Vector2(0f, 0.5f), 64, new Vector2(16, 0));
        // Moved 40 to the right of the centre to leave room for the coin. The "0" stands only
        // until the readout is enabled and writes the balance.
        var amount = Label(holder.Transform, "Amount", "0", 48, new Vector2(0.5f, 0.5f), new Vector2(190, 70), new Vector2(40, 0));
        // The text is assigned in the initializer, before the component is attached, so it is
        // already there when OnEnable first shows the balance.
        return holder.SceneObject.AddComponent(new MetaCoinReadout { amount = amount });
    }
}

/// <summary>Colours the meta screens share with the rest of the game's buttons.</summary>
public static class ScreenColors
{
    public static readonly Color Video = Color.FromHex("#A24CF0");
}

using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>
/// The common frame of a meta screen: a dimmed backdrop that swallows presses, a glossy card that stops above the
/// banner, its title and a round close button at the top right. Content goes on <see cref="Parts.Card"/>, in the
/// 1080×1920 reference frame, between <see cref="ContentTop"/> and the card's bottom.
/// </summary>
public static class MetaScreenFrame
{
    /// <summary>Reference pixels from the card's top to its content (under the title and the close button).</summary>
    public const float ContentTop = 200f;
    public static readonly Color Red = Color.FromHex("#ff5a5f");

    public sealed record Parts(SceneObject Root, SceneObject Panel, Transform Card, Button Close, Text Title);

    public static Parts Build(Transform screens, string rootName, string titleKey, string title, Color top, Color bottom)
    {
        var root = HudBuild.Rect(screens.SceneObject, rootName).Stretch();
        var panel = HudBuild.Rect(root.SceneObject, rootName + "Panel").Stretch();
        HudBuild.Image(panel.SceneObject, "Dim", SpriteFactory.RoundedRect(2), new Color(0.05f, 0.06f, 0.12f, 0.78f)).RectTransform.Stretch();
        panel.SceneObject.AddComponent<ModalBlocker>();

        // clear of the banner strip at the bottom of the window, low enough to cover the hub row under it
        const float topGap = 110f, bottomGap = 160f;
        var card = HudBuild.Image(panel.SceneObject, "Card", SpriteFactory.GradientCard(56, top, bottom), Color.White);
        card.RectTransform.AnchorMin = Vector2.Zero;
        card.RectTransform.AnchorMax = Vector2.One;
        card.RectTransform.SizeDelta = new Vector2(-40, -(bottomGap + topGap));
        card.RectTransform.AnchoredPosition = new Vector2(0, (bottomGap - topGap) * 0.5f);

        var text = HudBuild.Label(card.SceneObject, rootName + "Title", title, 84, titleKey);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 120), new Vector2(0, -24));
        text.BestFit = true;
        text.MinSize = 40;
        text.MaxSize = 84;

        var close = HudBuild.Button(card.SceneObject, rootName + "Close", SpriteFactory.Circle(128), Red, () => { });
        close.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(120, 120), new Vector2(-30, -30));
        HudBuild.Image(close.SceneObject, "Rim", SpriteFactory.Ring(128, 10), HudBuild.Ink).RectTransform.Stretch();
        var cross = HudBuild.Image(close.SceneObject, "Cross", SpriteFactory.Icon(IconKind.Cross, 128), Color.White);
        cross.RaycastTarget = false;
        cross.RectTransform.Stretch(20);
        return new Parts(root.SceneObject, panel.SceneObject, card.SceneObject.Transform, close, text);
    }

    /// <summary>A pill button with a label (and, when given, an icon at the left); the action runs on click.</summary>
    public static (Button Button, Text Label) Pill(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick, Sprite? icon = null)
    {
        var b = HudBuild.Button(parent.SceneObject, name, SpriteFactory.Pill(96, 6, HudBuild.Ink), color, onClick);
        b.SceneObject.GetComponent<RectTransform>()!.Place(anchor, size, offset);
        float iconSide = icon != null ? size.Y * 0.7f : 0f;
        if (icon != null)
        {
            var img = HudBuild.Image(b.SceneObject, "Icon", icon, Color.White);
            img.RaycastTarget = false;
            img.PreserveAspect = true;
            img.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(iconSide, iconSide), new Vector2(size.Y * 0.5f, 0));
        }
        var t = MetaUi.Label(b.SceneObject.Transform, "Label", label, size.Y * 0.45f, new Vector2(0.5f, 0.5f), new Vector2(size.X - iconSide - 40, size.Y * 0.8f), new Vector2(iconSide * 0.5f, 0));
        return (b, t);
    }
}

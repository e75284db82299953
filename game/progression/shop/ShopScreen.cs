using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Progression.Shop;

/// <summary>
/// Builds the skins shop screen on a canvas of its own (over the HUD): a dimmed backdrop that swallows presses,
/// the card with its title and the close button. The gallery's tabs and tiles go into <see cref="Parts.Body"/>.
/// </summary>
public static class ShopScreen
{
    public const int SortOrder = 30;
    public const string RootName = "ShopView";
    public const string PanelName = "ShopPanel";
    public const string CloseName = "ShopClose";

    static readonly Color CardTop = Color.FromHex("#6a5cff");
    static readonly Color CardBottom = Color.FromHex("#3b2fb8");
    static readonly Color Red = Color.FromHex("#ff5a5f");

    public sealed record Parts(ShopView View, SceneObject Panel, RectTransform Body, Button Close);

    public static Parts Build(World world, Transform? parent = null)
    {
        var canvasObject = world.CreateObject("ShopCanvas", parent);
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;

        var root = HudBuild.Rect(canvasObject, RootName).Stretch();
        var panel = HudBuild.Rect(root.SceneObject, PanelName).Stretch();
        HudBuild.Image(panel.SceneObject, "Dim", SpriteFactory.RoundedRect(2), new Color(0.05f, 0.06f, 0.12f, 0.78f)).RectTransform.Stretch();
        panel.SceneObject.AddComponent<ModalBlocker>();

        // the card stops above the banner strip at the bottom of the window
        var card = HudBuild.Image(panel.SceneObject, "Card", SpriteFactory.GlossyPanel(256, 256, 56, CardTop, CardBottom), Color.White);
        card.RectTransform.AnchorMin = new Vector2(0f, 0f);
        card.RectTransform.AnchorMax = new Vector2(1f, 1f);
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        card.RectTransform.SizeDelta = new Vector2(-60, -(230 + 120));
        card.RectTransform.AnchoredPosition = new Vector2(0, (230 - 120) * 0.5f);

        var title = HudBuild.Label(card.SceneObject, "Title", "SHOP", 104, "SHOP");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600, 140), new Vector2(0, -30));

        var close = HudBuild.Button(card.SceneObject, CloseName, SpriteFactory.Circle(128), Red, () => { });
        close.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(120, 120), new Vector2(-40, -40));
        HudBuild.Image(close.SceneObject, "Rim", SpriteFactory.Ring(128, 10), HudBuild.Ink).RectTransform.Stretch();
        var cross = HudBuild.Image(close.SceneObject, "Cross", SpriteFactory.Icon(IconKind.Cross, 128), Color.White);
        cross.RaycastTarget = false;
        cross.RectTransform.Stretch(20);

        var body = HudBuild.Rect(card.SceneObject, "Body");
        body.AnchorMin = Vector2.Zero;
        body.AnchorMax = Vector2.One;
        body.SizeDelta = new Vector2(-40, -220);
        body.AnchoredPosition = new Vector2(0, -90);

        var view = new ShopView { View = panel.SceneObject };
        root.SceneObject.AddComponent(view);
        close.OnClick += view.ButtonClose_Clicked;
        return new Parts(view, panel.SceneObject, body, close);
    }
}

using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The frame of a place's screen, which leaves the 3D place in view: a bar at the top with the coins, the title
/// and the close button, and a dark card at the bottom for the place's own controls.
/// </summary>
public static class PlaceScreenFrame
{
    public static readonly Color Night = new(0.1f, 0.08f, 0.22f, 0.86f);

    /// <summary>The screen's root (stretched under <paramref name="screens"/>) and its shown panel.</summary>
    public static (SceneObject Root, SceneObject Panel) Build(Transform screens, string rootName)
    {
        var root = HudBuild.Rect(screens.SceneObject, rootName).Stretch();
        var panel = HudBuild.Rect(root.SceneObject, rootName + "Panel").Stretch();
        return (root.SceneObject, panel.SceneObject);
    }

    public static void TopBar(SceneObject panel, string title, string closeName, Action close)
    {
        var ink = HudBuild.Ink;
        var top = HudBuild.Image(panel, "TopBar", SpriteFactory.RoundedRect(40, 6, ink), Night);
        top.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1040, 170), new Vector2(0, -110));
        // right of the coins (six digits fit), left of the close button
        MetaUi.Label(top.SceneObject.Transform, "PlaceTitle", title, 60, new Vector2(0.5f, 0.5f), new Vector2(400, 100), new Vector2(80, 0));

        var icon = HudBuild.Image(top.SceneObject, "CoinIcon", SpriteFactory.Icon(IconKind.Coin), Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(70, 0));
        var amount = MetaUi.Label(top.SceneObject.Transform, "Coins", "0", 56, new Vector2(0f, 0.5f), new Vector2(190, 80), new Vector2(165, 0), TextAnchor.MiddleLeft);
        amount.SceneObject.AddComponent(new IntDataText { data = MetaAssets.Of(panel.World).Coins.Data, text = amount });

        var button = HudBuild.Button(top.SceneObject, closeName, SpriteFactory.Circle(128), MetaScreenFrame.Red, close);
        button.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(120, 120), new Vector2(-80, 0));
        HudBuild.Image(button.SceneObject, "Rim", SpriteFactory.Ring(128, 10), ink).RectTransform.Stretch();
        var cross = HudBuild.Image(button.SceneObject, "Cross", SpriteFactory.Icon(IconKind.Cross, 128), Color.White);
        cross.RaycastTarget = false;
        cross.RectTransform.Stretch(20);
    }

    /// <summary>The dark card at the bottom, above the banner.</summary>
    public static Image Card(SceneObject panel, string name, float height)
    {
        var card = HudBuild.Image(panel, name, SpriteFactory.RoundedRect(40, 6, HudBuild.Ink), Night);
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000, height), new Vector2(0, 200));
        return card;
    }
}

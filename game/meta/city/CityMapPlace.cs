using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>The city map joins the meta hub: its screen under the meta canvas, its scene by build index, and the hub's CITY button.</summary>
public sealed class CityMapPlace : IMetaHubSource
{
    public const string HubKey = "CityMap";
    public const string RootName = "CityMapScreen";
    public const string CloseName = "CityMapClose";
    static readonly Color Sky = Color.FromHex("#4d96ff");

    public int Order => 310;

    public void Build(World world, MetaHub hub, Transform screens)
    {
        var screen = Screen(screens);
        world.Scenes.Register(CityMapScreen.SceneBuildIndex, CityMapScreen.SceneName, _ => CityMapScene.Build(world));
        hub.Add(new MetaHubEntry(HubKey, "HUB_CITY", "CITY", SpriteFactory.Icon(IconKind.Star), Sky, screen.Open) { Order = Order });
    }

    static CityMapScreen Screen(Transform screens)
    {
        var ink = HudBuild.Ink;
        var root = HudBuild.Rect(screens.SceneObject, RootName).Stretch();
        var panel = HudBuild.Rect(root.SceneObject, RootName + "Panel").Stretch();
        var screen = new CityMapScreen { Panel = panel.SceneObject };
        screen.TagsRoot = HudBuild.Rect(panel.SceneObject, "PriceTags").Stretch();

        var top = HudBuild.Image(panel.SceneObject, "TopBar", SpriteFactory.RoundedRect(40, 6, ink), new Color(0.1f, 0.08f, 0.22f, 0.82f));
        top.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1040, 170), new Vector2(0, -110));
        var title = HudBuild.Label(top.SceneObject, "Title", "MONSTER CITY", 64);
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 100), new Vector2(80, 0));
        title.BestFit = true;
        title.MinSize = 30;
        title.MaxSize = 60;
        var icon = HudBuild.Image(top.SceneObject, "CoinIcon", SpriteFactory.Icon(IconKind.Coin), Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(70, 0));
        var amount = HudBuild.Label(top.SceneObject, "Coins", "0", 56);
        amount.Alignment = TextAnchor.MiddleLeft;
        amount.RaycastTarget = false;
        amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(190, 80), new Vector2(165, 0));
        amount.BestFit = true;
        amount.MinSize = 30;
        amount.MaxSize = 56;
        amount.SceneObject.AddComponent(new IntDataText { data = MetaAssets.Of(screens.SceneObject.World).Coins.Data, text = amount });
        var close = HudBuild.Button(top.SceneObject, CloseName, SpriteFactory.Circle(128), MetaScreenFrame.Red, screen.Close);
        close.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(120, 120), new Vector2(-80, 0));
        HudBuild.Image(close.SceneObject, "Rim", SpriteFactory.Ring(128, 10), ink).RectTransform.Stretch();
        var cross = HudBuild.Image(close.SceneObject, "Cross", SpriteFactory.Icon(IconKind.Cross, 128), Color.White);
        cross.RaycastTarget = false;
        cross.RectTransform.Stretch(20);

        var card = HudBuild.Image(panel.SceneObject, "RentCard", SpriteFactory.RoundedRect(40, 6, ink), new Color(0.1f, 0.08f, 0.22f, 0.86f));
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000, 200), new Vector2(0, 200));
        var line = HudBuild.Label(card.SceneObject, "Explain", $"EVERY BUILDING PAYS {CityBuildings.RentPerBuilding} COINS RENT", 40);
        line.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(920, 70), new Vector2(0, -25));
        line.BestFit = true;
        line.MinSize = 30;
        line.MaxSize = 40;
        line.RaycastTarget = false;
        var rent = HudBuild.Label(card.SceneObject, "Rent", "", 46);
        rent.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(920, 80), new Vector2(0, 25));
        rent.BestFit = true;
        rent.MinSize = 30;
        rent.MaxSize = 46;
        rent.Color = Color.FromHex("#ffd166");
        rent.RaycastTarget = false;
        screen.RentText = rent;
        root.SceneObject.AddComponent(screen);
        return screen;
    }
}

/*
 * Plugs the city map into the meta hub. Build creates the screen under the given parent, registers
 * a builder for the city scene and adds a hub entry whose press opens the screen. Screen lays out
 * the panel, the container for price tags, the top bar with its close button and the rent card,
 * and gives the screen the references it needs.
 */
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
        // Only the builder is registered here. CityMapScene.Build later looks the screen up in the
        // world, which is why the screen is created first.
        world.Scenes.Register(CityMapScreen.SceneBuildIndex, CityMapScreen.SceneName, _ => CityMapScene.Build(world));
        hub.Add(new MetaHubEntry(HubKey, "HUB_CITY", "CITY", SpriteFactory.Icon(IconKind.Star), Sky, screen.Open) { Order = Order });
    }

    static CityMapScreen Screen(Transform screens)
    {
        var (root, panel) = PlaceScreenFrame.Build(screens, RootName);
        var screen = new CityMapScreen { Panel = panel };
        screen.TagsRoot = HudBuild.Rect(panel, "PriceTags").Stretch();
        PlaceScreenFrame.TopBar(panel, "MONSTER CITY", CloseName, screen.Close);

        var card = PlaceScreenFrame.Card(panel, "RentCard", 200);
        MetaUi.Label(card.SceneObject.Transform, "Explain", $"EVERY BUILDING PAYS {CityBuildings.RentPerBuilding} COINS RENT", 40,
            new Vector2(0.5f, 1f), new Vector2(920, 70), new Vector2(0, -25));
        var rent = MetaUi.Label(card.SceneObject.Transform, "Rent", "", 46, new Vector2(0.5f, 0f), new Vector2(920, 80), new Vector2(0, 25));
        rent.Color = Color.FromHex("#ffd166");
        screen.RentText = rent;
        // Added last, so the component joins its object with Panel, TagsRoot and RentText already
        // set.
        root.AddComponent(screen);
        return screen;
    }
}

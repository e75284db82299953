/*
 * Builds the city scene in code and connects it to the screen made by CityMapPlace. Build finds
 * the screen, store and coins, creates the ground and one CityMapItem per entry of
 * CityBuildings.All, then adds the camera, the CityMapManager that shows and hides the map, and
 * the UICityMap that gets its tags from the Tag method. Bought flags live in the store, so a
 * rebuilt scene shows earlier purchases. The last step hands manager, tags and camera to the
 * screen.
 */
using System.Numerics;
using EggRunner.Art;
using EggRunner.Art.City;
using EggRunner.Flow.Hud;
using EggRunner.Services;
using EggRunner.UI;
using Nest;
using Nest.Cameras;
using Nest.Rendering;
using Nest.UI;
using Tavrel;
using QuorinGames.Internal.MetaSystems.Hub;
using static EggRunner.Art.Island.IslandMeshes;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The city map's own scene: the ground with roads and trees, six lots (a fenced lot until bought, then its
/// building), the camera over them in portrait, and the price tags on the screen following their buildings.
/// </summary>
public static class CityMapScene
{
    /// <summary>
    /// Places the city root 600 units below the world's origin; the map, light and camera are built
    /// beneath that root.
    /// </summary>
    public static readonly Vector3 Origin = new(0f, -600f, 0f);
    public const string BuyName = "CityBuy";
    public const string VideoName = "CityVideo";

    // two columns, cheapest at the front
    static readonly Vector3[] Lots = [new(-5f, 0, 6f), new(5f, 0, 6f), new(-5f, 0, -2f), new(5f, 0, -2f), new(-5f, 0, -10f), new(5f, 0, -10f)];

    public static void Build(World world)
    {
        // May be null. The scene is still built then, and only the wiring at the end is skipped.
        var screen = world.FindObjectOfType<CityMapScreen>(true);
        var store = TavrelKit.Of(world).Store;
        var coins = MetaAssets.Of(world).Coins;

        var root = world.CreateObject("City");
        root.Transform.Position = Origin;
        root.AddComponent<MoneySync>().currency = coins.Data;
        var light = world.CreateObject("CityLight", root.Transform).AddComponent<Light>();
        light.Transform.Rotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f)));
        light.Intensity = 0.85f;

        var mapObject = world.CreateObject("Map", root.Transform);
        var map = mapObject.AddComponent<CityMap>();
        Renderer(mapObject.Transform, "Ground", ArtCache.Mesh(world, "CityGround", CityArt.Ground), Glossy("CityGround", 0.1f));
        var lot = ArtCache.Mesh(world, "CityLot", CityArt.Lot);
        var items = new List<CityMapItem>();
        // Lots is indexed in step with CityBuildings.All, six entries each. A new building also
        // needs a lot position and a CityArt.Buildings mesh under its Key, or this loop throws.
        for (int i = 0; i < CityBuildings.All.Length; i++)
        {
            var b = CityBuildings.All[i];
            var o = Empty(mapObject.Transform, b.Name, Lots[i]);
            // Both models are created for each lot; CityMapItem.SetItemState later leaves one of
            // them active, depending on the bought flag.
            var locked = Renderer(o.Transform, "Lot", lot, Glossy("CityLot", 0.1f)).SceneObject;
            var built = Renderer(o.Transform, "Building", ArtCache.Mesh(world, "City_" + b.Key, CityArt.Buildings[b.Key]), Glossy("CityBuilding", 0.4f)).SceneObject;
            var target = Empty(o.Transform, "Tag", new Vector3(0, 2.2f, 2.8f));
            // The data is set before the component is added, so its OnEnable already has something
            // to listen to. Creating the data also registers the building's flag in the store.
            items.Add(o.AddComponent(new CityMapItem
            {
                cityMapItemData = CityBuildings.Data(b, store, coins),
                uiTargetPoint = target.Transform, lockedItem = locked, unlockedItem = built,
            }));
        }
        // With the array filled here, CityMapManager.Start skips its search through the children,
        // and the items keep the order of CityBuildings.All.
        map.cityMapItems = items.ToArray();
        Log.Info($"city map: {CityBuildings.Unlocked(store)} of {CityBuildings.All.Length} buildings bought");

        var camObject = Empty(mapObject.Transform, CityMapScreen.MapCameraName, new Vector3(0f, 30f, 24f));
        // The direction is target minus position: (0, 0, -3.5) - (0, 30, 24) = (0, -30, -27.5), a
        // look down of about 47 degrees at a point between the front row at z = 6 and the back row
        // at z = -10. Moving the camera means changing its position in both places.
        camObject.Transform.LocalRotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(0f, 0f, -3.5f) - new Vector3(0f, 30f, 24f)));
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.FieldOfView = 52f;
        cam.AmplitudeGain = cam.FrequencyGain = 0f;
        cam.Priority = PlaceScreen.CameraPriority;

        var manager = root.AddComponent(new CityMapManager { cityMap = map, showMapDelay = 0.3f, hideMapDelay = 0.25f });
        // Without a Rewarded instance the tags receive a null video service.
        var video = Rewarded.instance is { } rewarded ? new StoreRVService(rewarded) : null;
        // The template is a factory: each call builds a separate tag under the given parent, and
        // they all share one video service.
        var tags = root.AddComponent(new UICityMap
        {
            cityMap = map, uiCityMapItemContainer = screen?.TagsRoot,
            uiCityMapItemTemplate = parent => Tag(parent, video),
        });
        if (screen == null) return;
        screen.Manager = manager;
        screen.Tags = tags;
        screen.MapCamera = cam;
    }

    static UICityMapItem Tag(Transform parent, IRewardedVideoService? video)
    {
        var ink = HudBuild.Ink;
        var holder = HudBuild.Rect(parent.SceneObject, "PriceTag");
        // Both anchors at zero pin the tag to its parent's lower-left corner, so its position is
        // measured from there whatever the parent's size.
        holder.AnchorMin = holder.AnchorMax = Vector2.Zero;
        holder.SizeDelta = new Vector2(300, 100);
        var tag = new UICityMapItem { rvService = video };

        // The press handlers are methods of the tag, so the tag object has to exist before its
        // buttons, although it joins the holder only at the end.
        var (pay, payLabel) = MetaScreenFrame.Pill(holder.Transform, BuyName, "0", Color.FromHex("#ffd166"), new Vector2(0.5f, 0.5f), new Vector2(300, 96), default, tag.UnlockByCurrency, SpriteFactory.Icon(IconKind.Coin));
        tag.currencyUnlock = pay.SceneObject;
        tag.currencyText = payLabel;
        var (ad, adLabel) = MetaScreenFrame.Pill(holder.Transform, VideoName, "FREE", Color.FromHex("#a24cf0"), new Vector2(0.5f, 0.5f), new Vector2(300, 96), default, tag.VideoPress, SpriteFactory.Icon(IconKind.VideoCamera));
        tag.adsUnlock = ad.SceneObject;
        // The rent mark sits on the same centre as the two buttons, so the tag keeps a reference
        // to each of the three objects.
        var mark = HudBuild.Image(holder.SceneObject, "Rent", SpriteFactory.Pill(96, 6, ink), Color.FromHex("#3FB950"));
        // Neither the mark nor its label takes presses, so they do not block what lies beneath
        // them.
        mark.RaycastTarget = false;
        mark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 84));
        var ml = HudBuild.Label(mark.SceneObject, "Label", $"+{CityBuildings.RentPerBuilding} RENT", 38);
        ml.RectTransform.Stretch();
        ml.RaycastTarget = false;
        tag.boughtMark = mark.SceneObject;
        _ = adLabel;
        // Added once its buttons, text and mark are assigned, so the component does not start with
        // missing references.
        return holder.SceneObject.AddComponent(tag);
    }
}

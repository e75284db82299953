/*
 * Builds the idle room as objects under one root and returns its IdleRoom component. Build sets up
 * the shell, light and camera, places the furniture through Piece, then joins rewards, gauge and
 * spend buttons in the room. SpendButton is handed over as a template, so no button is made until
 * the room calls it. Two live values from the keyed store, the claim bonus and the rent, carry
 * later changes into the rewards without a rebuild. The screen is optional, and gets the finished
 * room last.
 */
using System.Numerics;
using EggRunner.Art;
using EggRunner.Art.Idle;
using EggRunner.Flow.Hud;
using EggRunner.UI;
using Nest;
using Nest.Cameras;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;
using Tavrel;
using static EggRunner.Art.Island.IslandMeshes;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The idle room's own scene: the lit room far below the level, its furniture (each piece with its model, the
/// outline of its place and the anchor of its spend button), the camera that frames it in portrait, and the room
/// wired to its screen's buttons and gauge. The claim pays the base coins, the furniture's bonuses and the city's rent.
/// </summary>
public static class IdleRoomScene
{
    public static readonly Vector3 Origin = new(0f, -300f, 0f);
    public const string SpendButtonName = "IdleRoomSpend";

    /// <summary>Where each piece stands and which way it faces (radians about the vertical).</summary>
    static readonly Dictionary<string, (Vector3 At, float Yaw)> Places = new(StringComparer.Ordinal)
    {
        ["IdleRoom_Rug"] = (new Vector3(0f, 0f, 0.6f), 0f),
        ["IdleRoom_Lamp"] = (new Vector3(-3.2f, 0f, -3.9f), 0f),
        ["IdleRoom_Plant"] = (new Vector3(3.2f, 0f, -1.4f), 0f),
        ["IdleRoom_Armchair"] = (new Vector3(-2.5f, 0f, 1.6f), 0.9f),
        ["IdleRoom_Table"] = (new Vector3(0.2f, 0f, 0.4f), 0f),
        ["IdleRoom_Bookshelf"] = (new Vector3(-1.6f, 0f, -4.55f), 0f),
        ["IdleRoom_Bed"] = (new Vector3(2.3f, 0f, -3.2f), 0f),
        ["IdleRoom_Arcade"] = (new Vector3(3.3f, 0f, 0.2f), -MathF.PI / 2),
    };

    public static IdleRoom? Build(World world)
    {
        var screen = world.FindObjectOfType<IdleRoomScreen>(true);
        var store = TavrelKit.Of(world).Store;
        var coins = MetaAssets.Of(world).Coins;

        var root = world.CreateObject("IdleRoom");
        root.Transform.Position = Origin;
        IdleRoomArt.Shell(root.Transform);
        Renderer(root.Transform, "Egg", ArtCache.Mesh(world, "IdleRoomEgg", IdleRoomArt.EggMesh), Glossy("IdleRoomEgg", 0.7f))
            .Transform.LocalPosition = new Vector3(1.3f, 0.25f, 2.6f);
        var light = world.CreateObject("RoomLight", root.Transform).AddComponent<Light>();
        light.Transform.Rotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(0.35f, -1f, -0.55f)));
        light.Color = new Color(1f, 0.93f, 0.8f);
        light.Intensity = 0.8f;
        Camera(root.Transform);
        root.AddComponent<MoneySync>().currency = coins.Data;

        var furniture = world.CreateObject("Furniture", root.Transform);
        foreach (var piece in IdleRoomFurniture.Pieces) Piece(furniture.Transform, piece, store, coins);

        // One DataValue serves both the room and the additive reward, so a raised bonus shows in
        // Gain at once: 100 base + 25 bonus = 125.
        var claimBonus = store.Get<int>(IdleRoom.ClaimBonusKey);
        var rent = store.Get<float>(CityBuildings.RentKey);
        // Set afresh from the city on each build, not added to, so a rebuild cannot count a
        // building twice. At 0 the rent reward pays floor(0 × gain) = 0.
        rent.Value = CityBuildings.Unlocked(store);
        var room = new IdleRoom
        {
            itemSpendButtonsRoot = screen?.ButtonsRoot,
            itemSpendButtonTemplate = SpendButton,
            claimGauge = screen?.Gauge,
            ClaimAction = new GrantRewardsClaim(),
            claimBonus = claimBonus,
        };
        room.rewards.Add(new IdleRoomCurrencyReward { currency = coins, gain = IdleRoomFurniture.BaseClaim, isAdditive = true, additiveBonus = claimBonus });
        room.rewards.Add(new IdleRoomCurrencyReward { currency = coins, gain = CityBuildings.RentPerBuilding, isMultiplicative = true, multiplier = rent });
        // Attached after the furniture and both rewards are in place, so the component starts with
        // them there.
        root.AddComponent(room);
        if (screen != null) screen.Room = room;
        return room;
    }

    static void Camera(Transform root)
    {
        var o = root.SceneObject.World.CreateObject(IdleRoomScreen.RoomCameraName, root);
        var at = new Vector3(0f, 11.5f, 9.5f);
        o.Transform.LocalPosition = at;
        // The direction is target minus position, (0, -12.7, -11.1), about 49 degrees below the
        // horizontal. The root is not rotated, so local and world directions agree.
        o.Transform.LocalRotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(0f, -1.2f, -1.6f) - at));
        var cam = o.AddComponent<VirtualCamera>();
        cam.FieldOfView = 58f;
        cam.AmplitudeGain = cam.FrequencyGain = 0f;
        cam.Priority = PlaceScreen.CameraPriority;
    }

    static void Piece(Transform parent, IdleRoomFurniture.Piece piece, KeyedStore store, CurrencyData coins)
    {
        var world = parent.SceneObject.World;
        // Both tables are indexed by asset name, and Places throws on a missing key. A new entry
        // in IdleRoomFurniture.Pieces therefore needs one in each, spelled with the same case.
        var model = FurnitureMeshes.ByAsset[piece.Asset];
        var (at, yaw) = Places[piece.Asset];
        var o = world.CreateObject(piece.Name, parent);
        o.Transform.LocalPosition = at;
        // The arcade's yaw of -π/2 turns its +Z side towards -X, into the room from its place at x
        // = 3.3.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var shown = Renderer(o.Transform, "Model", ArtCache.Mesh(world, "Furniture_" + piece.Asset, model.Build), Glossy("Furniture", 0.45f));
        var outline = Renderer(o.Transform, "Place", IdleRoomArt.PlaceholderMesh(model.Footprint), Glossy("FurniturePlace", 0.1f));
        // Hidden until IdleRoomItem.Initialize shows either the model or the outline, by whether
        // the item is unlocked.
        outline.SceneObject.SetActive(false);
        // Lies on the piece's vertical axis, so the yaw does not shift it; the model's height puts
        // the button above the piece.
        var anchor = Empty(o.Transform, "ButtonAnchor", new Vector3(0, model.Height, 0));
        o.AddComponent(new IdleRoomItem
        {
            itemData = IdleRoomFurniture.Data(piece, store, coins),
            spendButtonPosition = anchor.Transform,
            model = shown.SceneObject,
            placeholder = outline.SceneObject,
        });
    }

    static IdleRoomItemCurrencySpendButton SpendButton(Transform parent)
    {
        var ink = HudBuild.Ink;
        var holder = HudBuild.Rect(parent.SceneObject, SpendButtonName + "Holder");
        holder.AnchorMin = holder.AnchorMax = Vector2.Zero;
        holder.SizeDelta = new Vector2(270, 120);
        // The handler is empty because the component adds Spend to the click in its Awake;
        // spending here too would take two coins per tap.
        var face = HudBuild.Button(holder.SceneObject, SpendButtonName, SpriteFactory.Pill(96, 6, ink), Color.FromHex("#ffd166"), () => { });
        face.SceneObject.GetComponent<RectTransform>()!.Stretch();
        // Sits on the holder, so the 0.5 alpha of an empty balance fades the face, icon, text and
        // bar together.
        var group = holder.SceneObject.AddComponent<CanvasGroup>();
        var icon = HudBuild.Image(face.SceneObject, "Coin", SpriteFactory.Icon(IconKind.Coin), Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(22, 8));
        var text = MetaUi.Label(face.Transform, "Progress", "0/0", 44, new Vector2(0.5f, 0.5f), new Vector2(160, 70), new Vector2(40, 8));
        var bar = UiBuild.ProgressBar(face.Transform, "Fill", new Vector2(180, 22), ink.WithAlpha(0.6f), Color.FromHex("#3FB950"), 4);
        bar.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(180, 22), new Vector2(0, 14));
        // Button is set in the initializer, before the component is attached, because Awake
        // subscribes Spend only if a button is already there.
        return holder.SceneObject.AddComponent(new IdleRoomItemCurrencySpendButton
        {
            Button = face, CanvasGroup = group, currencyIcon = icon, progression = bar, progressionText = text,
        });
    }
}

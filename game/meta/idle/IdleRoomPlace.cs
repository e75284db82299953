/*
 * Puts the idle room into the meta hub and lays out its screen. Build makes the screen, registers
 * a builder that runs when the room's scene is loaded, and adds a hub entry that opens the screen.
 * IdleRoomScreenLayout gives one IdleRoomScreen its panel, buttons root, gauge and amount label,
 * then attaches it. The room's scene looks that screen up while it is built, so the screen has to
 * exist first. The badge needs neither of them: it reads the claim time from the stored
 * preferences.
 */
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The idle room joins the meta hub: its screen under the meta canvas, its scene registered by build index, and
/// the hub's ROOM button (with a badge while the claim is ready).
/// </summary>
public sealed class IdleRoomPlace : IMetaHubSource
{
    public const string HubKey = "IdleRoom";
    static readonly Color Wood = Color.FromHex("#ff9f43");

    public int Order => 300;

    public void Build(World world, MetaHub hub, Transform screens)
    {
        var screen = IdleRoomScreenLayout.Build(screens);
        world.Scenes.Register(IdleRoomScreen.SceneBuildIndex, IdleRoomScreen.SceneName, _ => IdleRoomScene.Build(world));
        // Badge makes a new timer at each call, so it follows the stored claim time. Reading
        // IsReady can also write: with no stored time it starts a period, 21600 seconds by
        // default, and answers false.
        hub.Add(new MetaHubEntry(HubKey, "HUB_ROOM", "ROOM", SpriteFactory.Icon(IconKind.Egg), Wood, screen.Open)
        {
            Order = Order,
            Badge = () => new IdleRoomClaimTimer(world.Prefs, () => GameClock.Of(world).Now).IsReady,
        });
    }
}

/// <summary>The idle room screen's elements, in the 1080×1920 reference frame.</summary>
public static class IdleRoomScreenLayout
{
    public const string RootName = "IdleRoomScreen";
    public const string CloseName = "IdleRoomClose";
    public const string ClaimName = "IdleRoomClaim";

    static readonly Color Ink = HudBuild.Ink;

    public static IdleRoomScreen Build(Transform screens)
    {
        var (root, panel) = PlaceScreenFrame.Build(screens, RootName);
        var screen = new IdleRoomScreen { Panel = panel };
        // the spend buttons float over the room, under the bars
        screen.ButtonsRoot = HudBuild.Rect(panel, "SpendButtons").Stretch();
        PlaceScreenFrame.TopBar(panel, "MONSTER'S ROOM", CloseName, screen.Close);
        screen.Gauge = Gauge(panel, screen);
        root.AddComponent(screen);
        return screen;
    }

    static IdleRoomClaimGauge Gauge(SceneObject panel, IdleRoomScreen screen)
    {
        var card = PlaceScreenFrame.Card(panel, "ClaimCard", 340);
        var gauge = card.SceneObject.AddComponent<IdleRoomClaimGauge>();

        var bar = UiBuild.ProgressBar(card.Transform, "Gauge", new Vector2(900, 56), new Color(0.2f, 0.18f, 0.35f), Color.FromHex("#7ED957"), 8);
        // ProgressBar returns the fill image, so its parent, the whole bar, is what gets placed;
        // the gauge keeps the fill for FillAmount.
        bar.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(900, 56), new Vector2(0, -30));
        gauge.gauge = bar;
        // Stands only until the first SetTimeLeft overwrites it; 6h is the default period, 21600 /
        // 3600.
        var time = HudBuild.Label(card.SceneObject, "TimeLeft", "6h", 50);
        time.Alignment = TextAnchor.MiddleLeft;
        time.RectTransform.Place(new Vector2(0f, 1f), new Vector2(470, 70), new Vector2(50, -100));
        time.RaycastTarget = false;
        gauge.remainingTime = time;

        var coin = HudBuild.Image(card.SceneObject, "ClaimCoin", SpriteFactory.Icon(IconKind.Coin), Color.White);
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(1f, 1f), new Vector2(64, 64), new Vector2(-330, -103));
        var claimText = HudBuild.Label(card.SceneObject, "ClaimAmount", "+0", 50);
        claimText.Alignment = TextAnchor.MiddleLeft;
        claimText.RectTransform.Place(new Vector2(1f, 1f), new Vector2(280, 70), new Vector2(-40, -100));
        claimText.RaycastTarget = false;
        screen.ClaimText = claimText;

        // The pill's own handler does nothing: raising Claimed is the gauge's part, and it checks
        // IsOver first.
        var (claim, _) = MetaScreenFrame.Pill(card.Transform, ClaimName, "CLAIM", Color.FromHex("#3FB950"), new Vector2(0.5f, 0f), new Vector2(460, 110), new Vector2(0, 25), () => { });
        gauge.claimButton = claim;
        var waiting = HudBuild.Image(card.SceneObject, "Waiting", SpriteFactory.Pill(96, 6, Ink), new Color(0.45f, 0.43f, 0.55f));
        // Same anchor, size and offset as the claim pill, since SetTimeLeft shows one of the two
        // and hides the other; move both together.
        waiting.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(460, 110), new Vector2(0, 25));
        var wl = HudBuild.Label(waiting.SceneObject, "Label", "FILLING UP", 44);
        wl.RectTransform.Stretch();
        wl.RaycastTarget = false;
        gauge.claimDisabled = waiting.SceneObject;
        return gauge;
    }
}

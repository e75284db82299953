/*
 * Assembles the end-of-level multiplier panel in code and returns its controller, which hides
 * itself on creation by default and waits for Show. The arrow reports each zone it enters to the
 * controller, which writes the multiplier and the resulting reward into shared data values; the
 * labels are bound to those values. Buttons, icons and arrow are assigned before the controller is
 * added to the scene, because its Awake hooks up only what is already set.
 */
using System.Numerics;
using EggRunner.Finish;
using EggRunner.Finish.Views;
using EggRunner.Services;
using Nest;
using Nest.Rendering;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The arrow panel as the level HUD shows it at the landing: the zones in a row, the arrow sweeping above them,
/// the video button with the multiplied reward and the skip button with the plain one.
/// </summary>
public static class MultiplierPanelLayout
{
    public const string RvButtonName = "ArrowMultiply";
    public const string SkipButtonName = "ArrowSkip";
    /// <summary>
    /// UIEndOfLevelRewardMultiplier.Awake falls back to the same three key strings when its values
    /// are null, so a renamed key must be changed there as well.
    /// </summary>
    public const string BaseKey = "EndOfLevelMultiplier_BaseAmount";
    public const string MultiplierKey = "EndOfLevelMultiplier_Multiplier";
    public const string RewardKey = "EndOfLevelMultiplier_RewardAmount";

    static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    /// <summary>
    /// Shared by the zone row and the arrow's track; the arrow points at the right zone only while
    /// both have the same width and centre.
    /// </summary>
    const float StripWidth = 920f;

    public static UIEndOfLevelRewardMultiplier Build(World world, Transform parent)
    {
        var store = TavrelKit.Of(world).Store;
        var root = UiBuild.Rect(parent, "RewardMultiplier");
        // from the bottom up: skip, video button, the multiplier under the arrow, the zones, the arrow, the title
        var panelImage = Hud.Panel(root.Transform, "Panel", Hud.Card, Bottom, new Vector2(1000, 900), new Vector2(0, 280), 60);
        var panel = panelImage.SceneObject;
        // The rewarded service is looked up once, here. Without one rvService stays null, and a
        // press of the video button only shows the notice.
        var ui = new UIEndOfLevelRewardMultiplier
        {
            panel = panel,
            baseAmount = store.Get<int>(BaseKey),
            multiplier = store.Get<int>(MultiplierKey),
            rewardAmount = store.Get<int>(RewardKey),
            rvService = Rewarded.instance is { } rewarded ? new StoreRVService(rewarded) : null,
            handler = new LevelMultiplierReward(),
        };
        Hud.Label(panel.Transform, "MULTIPLY YOUR COINS!", 70, Top, new Vector2(900, 100), new Vector2(0, -40), Hud.Purple);

        var arrow = Zones(panel.Transform);
        var current = Hud.Label(panel.Transform, "X1", 90, Bottom, new Vector2(300, 100), new Vector2(0, 340), Hud.Yellow);
        Bind(current, ui.multiplier!, "X{0}");

        // The click action is empty because the controller's Awake adds RvPress to this button,
        // and Skip to the one below.
        var rv = Hud.Button(panel.Transform, RvButtonName, "", Hud.Green, Bottom, new Vector2(640, 170), new Vector2(0, 150), () => { }, IconKind.VideoCamera);
        ui.rvButton = rv;
        // StopArrow makes this group non-interactable while a video is pending, and MoveArrow
        // restores it.
        ui.rvCanvasGroup = rv.SceneObject.AddComponent<CanvasGroup>();
        ui.rvButtonCurrencyIcon = CoinIcon(rv.Transform, 90, new Vector2(-80, 0));
        Bind(Hud.Label(rv.Transform, "0", 90, Center, new Vector2(330, 120), new Vector2(10, 0)), ui.rewardAmount!, "{0}");

        var skip = Hud.Button(panel.Transform, SkipButtonName, "", Hud.Dark.WithAlpha(0f), Bottom, new Vector2(640, 100), new Vector2(0, 25), () => { });
        skip.SceneObject.GetComponent<Image>()!.Color = Hud.Dark.WithAlpha(0.08f);
        var plain = Hud.Label(skip.Transform, "NO THANKS, JUST 0", 46, Center, new Vector2(600, 80), default, Hud.Dark.WithAlpha(0.75f));
        plain.OutlineWidth = 0f;
        Bind(plain, ui.baseAmount!, "NO THANKS, JUST {0}");
        ui.skipButton = skip;
        ui.skipButtonGo = skip.SceneObject;

        // The link goes both ways: the controller restarts, freezes and resumes the arrow, and the
        // arrow calls SetMultiplier on the controller.
        ui.animator = arrow;
        arrow.panel = ui;
        // The setter applies the currency's sprite to the icons at once, so the video button's
        // icon has to be assigned earlier.
        ui.Currency = MetaAssets.Of(world).Coins;
        ui.Notice = FightHudBuilder.Notice(root.SceneObject, panel.Transform, Top, new Vector2(0, -70));
        root.SceneObject.AddComponent(ui);
        return ui;
    }

    // the row of zones and the arrow above it, which moves along the row's width
    static MultiplierArrow Zones(Transform panel)
    {
        var sweep = new MultiplierArrow();
        // The painted zones come from the arrow's own array, so the numbers on screen match the
        // multipliers it reports.
        int[] zones = sweep.zones;
        Color[] colors = [Hud.Blue, Hud.Green, Hud.Red, Hud.Green, Hud.Blue];
        var strip = Hud.Group(panel, "Zones", Bottom, new Vector2(StripWidth, 140), new Vector2(0, 460));
        // Five zones give 920 / 5 = 184 units each; drawing them 8 narrower leaves a gap between
        // neighbours.
        float w = StripWidth / zones.Length;
        for (int i = 0; i < zones.Length; i++)
        {
            // Anchors sit at zone centres: 0.1, 0.3, 0.5, 0.7 and 0.9 for five zones. Colours
            // repeat if there are more zones than colours.
            var zone = Hud.Panel(strip.Transform, $"Zone{i}", colors[i % colors.Length], new Vector2((i + 0.5f) / zones.Length, 0.5f), new Vector2(w - 8f, 130), default, 26);
            Hud.Label(zone.Transform, "X" + zones[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Center, new Vector2(w - 30f, 100));
        }
        // The arrow maps its position from 0 to 1 onto this width. At 0.3 it stands at -460 + 276
        // = -184, the centre of the second zone, and 0.3 * 5 truncates to index 1.
        var track = Hud.Group(panel, "ArrowTrack", Bottom, new Vector2(StripWidth, 90), new Vector2(0, 605));
        var pointer = UiBuild.Icon(track.Transform, IconKind.Arrow, 90);
        pointer.Color = Hud.Yellow;
        pointer.RaycastTarget = false;
        // the arrow icon points right; turned to point down at the zones
        pointer.SceneObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        sweep.track = track;
        sweep.arrow = pointer.RectTransform;
        strip.SceneObject.AddComponent(sweep);
        return sweep;
    }

    /// <summary>
    /// The coin is anchored to the middle of the parent's right edge, so a negative X offset moves
    /// it inwards.
    /// </summary>
    static Image CoinIcon(Transform parent, float size, Vector2 offset)
    {
        var coin = UiBuild.Icon(parent, IconKind.Coin, size);
        coin.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(size, size), offset);
        coin.RaycastTarget = false;
        return coin;
    }

    /// <summary>
    /// The format's {0} takes the amount, so "X{0}" with 5 reads "X5".
    /// </summary>
    static void Bind(Text text, DataValue<int> data, string format) =>
        text.SceneObject.AddComponent(new IntDataText { data = data, text = text, format = format });
}

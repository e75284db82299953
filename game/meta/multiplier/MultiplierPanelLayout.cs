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
    public const string BaseKey = "EndOfLevelMultiplier_BaseAmount";
    public const string MultiplierKey = "EndOfLevelMultiplier_Multiplier";
    public const string RewardKey = "EndOfLevelMultiplier_RewardAmount";

    static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    const float StripWidth = 920f;

    public static UIEndOfLevelRewardMultiplier Build(World world, Transform parent)
    {
        var store = TavrelKit.Of(world).Store;
        var root = UiBuild.Rect(parent, "RewardMultiplier");
        var panelImage = Hud.Panel(root.Transform, "Panel", Hud.Card, Bottom, new Vector2(1000, 800), new Vector2(0, 300), 60);
        var panel = panelImage.SceneObject;
        var ui = new UIEndOfLevelRewardMultiplier
        {
            panel = panel,
            baseAmount = store.Get<int>(BaseKey),
            multiplier = store.Get<int>(MultiplierKey),
            rewardAmount = store.Get<int>(RewardKey),
            rvService = Rewarded.instance is { } rewarded ? new StoreRVService(rewarded) : null,
            handler = new LevelMultiplierReward(),
        };
        Hud.Label(panel.Transform, "MULTIPLY YOUR COINS!", 70, Top, new Vector2(900, 100), new Vector2(0, -60), Hud.Purple);

        var arrow = Zones(panel.Transform, ui);
        var current = Hud.Label(panel.Transform, "X1", 96, new Vector2(0.5f, 0.47f), new Vector2(300, 110), default, Hud.Yellow);
        Bind(current, ui.multiplier!, "X{0}");

        var rv = Hud.Button(panel.Transform, RvButtonName, "", Hud.Green, new Vector2(0.5f, 0.3f), new Vector2(640, 170), default, () => { }, IconKind.VideoCamera);
        ui.rvButton = rv;
        ui.rvCanvasGroup = rv.SceneObject.AddComponent<CanvasGroup>();
        ui.rvButtonCurrencyIcon = CoinIcon(rv.Transform, 90, new Vector2(-80, 0));
        Bind(Hud.Label(rv.Transform, "0", 90, Center, new Vector2(330, 120), new Vector2(10, 0)), ui.rewardAmount!, "{0}");

        var skip = Hud.Button(panel.Transform, SkipButtonName, "", Hud.Dark.WithAlpha(0f), new Vector2(0.5f, 0.1f), new Vector2(560, 110), default, () => { });
        skip.SceneObject.GetComponent<Image>()!.Color = Hud.Dark.WithAlpha(0.08f);
        Hud.Label(skip.Transform, "NO THANKS", 46, new Vector2(0.35f, 0.5f), new Vector2(300, 80), default, Hud.Dark.WithAlpha(0.75f)).OutlineWidth = 0f;
        var plain = Hud.Label(skip.Transform, "0", 52, new Vector2(0.8f, 0.5f), new Vector2(180, 80), default, Hud.Dark);
        plain.OutlineWidth = 0f;
        Bind(plain, ui.baseAmount!, "{0}");
        ui.skipButton = skip;
        ui.skipButtonGo = skip.SceneObject;

        ui.animator = arrow;
        arrow.panel = ui;
        ui.Currency = MetaAssets.Of(world).Coins;
        ui.Notice = FightHudBuilder.Notice(root.SceneObject, panel.Transform, Top, new Vector2(0, -70));
        root.SceneObject.AddComponent(ui);
        return ui;
    }

    // the row of zones and the arrow above it, which moves along the row's width
    static MultiplierArrow Zones(Transform panel, UIEndOfLevelRewardMultiplier ui)
    {
        var sweep = new MultiplierArrow();
        int[] zones = sweep.zones;
        Color[] colors = [Hud.Blue, Hud.Green, Hud.Red, Hud.Green, Hud.Blue];
        var strip = Hud.Group(panel, "Zones", new Vector2(0.5f, 0.64f), new Vector2(StripWidth, 140));
        float w = StripWidth / zones.Length;
        for (int i = 0; i < zones.Length; i++)
        {
            var zone = Hud.Panel(strip.Transform, $"Zone{i}", colors[i % colors.Length], new Vector2((i + 0.5f) / zones.Length, 0.5f), new Vector2(w - 8f, 130), default, 26);
            Hud.Label(zone.Transform, "X" + zones[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Center, new Vector2(w - 30f, 100));
        }
        var track = Hud.Group(panel, "ArrowTrack", new Vector2(0.5f, 0.64f), new Vector2(StripWidth, 90), new Vector2(0, 115));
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

    static Image CoinIcon(Transform parent, float size, Vector2 offset)
    {
        var coin = UiBuild.Icon(parent, IconKind.Coin, size);
        coin.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(size, size), offset);
        coin.RaycastTarget = false;
        return coin;
    }

    static void Bind(Text text, DataValue<int> data, string format) =>
        text.SceneObject.AddComponent(new IntDataText { data = data, text = text, format = format });
}

using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Flow.Hud;

/// <summary>
/// Builds the level's HUD (designer data as code): the start screen with its level title, bonus label, island and
/// shop buttons, the tap-to-start call with the tutorial hand, the coin counter that collected coins fly to, the level bar, and the bridge with its widget table.
/// </summary>
public static class LevelHud
{
    public const int SortOrder = 10;

    static readonly Color Strip = Color.FromHex("#1c2036").WithAlpha(0.72f);
    static readonly Color Gold = Color.FromHex("#ffcf3a");
    static readonly Color IslandGreen = Color.FromHex("#3ccf6e");
    static readonly Color ShopOrange = Color.FromHex("#ff8a3d");
    static readonly Color Badge = Color.FromHex("#ff3d5a");

    /// <summary>The id of the mover that collected coins fly with (<see cref="WorldToUi.GetWorldToUI"/>).</summary>
    public const string CoinTargetId = "Coins";

    /// <summary>
    /// The handles a caller needs after building; LevelFlowParts, for example, sets a bonus-level
    /// test on Coins and gives Start to the island panel.
    /// </summary>
    public sealed record Parts(SceneObject Canvas, StartView Start, LevelStages Stages, LevelUiBridge Bridge, HandUI Hand,
        CoinCounterView Coins, WorldToUi CoinTarget, VizozProgressBar LevelBar);

    /// <param name="world">The world to build in; the thread's current world (the scene being loaded) when null.</param>
    public static Parts Build(World? world = null, Transform? parent = null)
    {
        var canvas = (world ?? World.Current).CreateObject("LevelHUD", parent);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        canvas.AddComponent<RectTransform>().Stretch();

        var levelBar = HudWidgets.LevelBar(canvas);
        var (coins, coinTarget) = Coins(canvas);
        var (start, hand) = StartScreen(canvas);
        var stages = canvas.AddComponent<LevelStages>();
        var bridge = canvas.AddComponent<LevelUiBridge>();
        return new Parts(canvas, start, stages, bridge, hand, coins, coinTarget, levelBar);
    }

    // The coin counter at the top right, and the mover that flies collected coins into its icon.
    static (CoinCounterView, WorldToUi) Coins(SceneObject canvas)
    {
        var counter = HudWidgets.CoinCounter(canvas);
        var target = canvas.World.CreateObject(CoinTargetId, canvas.Transform).AddComponent(new WorldToUi
        {
            id = CoinTargetId,
            uiElement = counter.Icon,
            autoDestroy = true,
            duration = 0.6f,
            tickClip = "coin",
        });
        return (counter, target);
    }

    static (StartView, HandUI) StartScreen(SceneObject canvas)
    {
        var root = HudBuild.Rect(canvas, "StartView").Stretch();
        // a notch or rounded corners never cut the start screen's buttons
        root.SceneObject.AddComponent<UI.SafeArea>();
        var content = HudBuild.Rect(root.SceneObject, "Content").Stretch();
        var view = new StartView();

        // the start area lies under everything else, so the buttons take their own presses
        var area = HudBuild.Button(content.SceneObject, "StartArea", SpriteFactory.Circle(8), Color.White.WithAlpha(0f), view.StartArea_Tapped);
        area.SceneObject.GetComponent<RectTransform>()!.Stretch();
        UI.LayoutWaiver.On(area.SceneObject, UI.LayoutFaultKind.Overlap | UI.LayoutFaultKind.OutsideSafe, "an invisible tap-anywhere area behind the buttons");

        var title = HudBuild.Image(content.SceneObject, "LevelTitle", SpriteFactory.Pill(130, 8, HudBuild.Ink), Strip);
        // under the levels bar's icons
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(520, 130), new Vector2(0, -380));
        var level = HudBuild.Label(title.SceneObject, "Text", "LEVEL 1", 92);
        level.RectTransform.Stretch();

        var bonus = HudBuild.Image(content.SceneObject, "BonusLabel", SpriteFactory.Pill(110, 8, HudBuild.Ink), Gold);
        bonus.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600, 110), new Vector2(0, -530));
        var bonusText = HudBuild.Label(bonus.SceneObject, "Text", "BONUS LEVEL", 78, "BONUS_LEVEL");
        bonusText.RectTransform.Stretch();
        bonus.SceneObject.AddComponent<Pulse>().Amplitude = 0.04f;

        var tap = HudBuild.Label(content.SceneObject, "TapToStart", "TAP TO START", 118, "TAP_TO_START");
        tap.OutlineWidth = 10f;
        tap.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000, 160), new Vector2(0, 600));
        tap.SceneObject.AddComponent<Pulse>();

        var handImage = HudBuild.Image(content.SceneObject, "Hand", HandSprites.Open, Color.White);
        handImage.RaycastTarget = false;
        handImage.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(230, 230), new Vector2(70, 390));
        var hand = handImage.SceneObject.AddComponent(new HandUI { openedHand = HandSprites.Open, closedHand = HandSprites.Closed, image = handImage });

        var (island, islandMarker) = RoundButton(content.SceneObject, "IslandButton", IconKind.Egg, IslandGreen, "ISLAND", new Vector2(0f, 0f), new Vector2(190, 900), view.GoToIsland);
        var (shop, shopMarker) = RoundButton(content.SceneObject, "ShopButton", IconKind.Star, ShopOrange, "SHOP", new Vector2(1f, 0f), new Vector2(-190, 900), view.ShopButton_Clicked);

        // settings stay reachable on every start screen, the immersive first one too
        Services.Settings.SettingsScreen.GearButton(content.SceneObject, "SettingsButton", view.SettingsButton_Clicked);

        view.View = content.SceneObject;
        view.LevelLabel = level;
        view.GoToIsland_But = island;
        view.BonusLevel_Text = bonus.SceneObject;
        view.ShopButton = shop;
        view.ShopMarker = shopMarker;
        view.MonstersMarker = islandMarker;
        view.ButsToOff.Add(shop);
        root.SceneObject.AddComponent(view);
        return (view, hand);
    }

    static (SceneObject Button, SceneObject Marker) RoundButton(SceneObject parent, string name, IconKind icon, Color color,
        string label, Vector2 anchor, Vector2 offset, Action onClick)
    {
        var holder = HudBuild.Rect(parent, name);
        holder.Place(anchor, new Vector2(240, 320), offset);
        var button = HudBuild.RoundFace(holder.SceneObject, "Face", 220, 12, color, onClick);
        var gloss = HudBuild.Image(button.SceneObject, "Gloss", SpriteFactory.Pill(64), Color.White.WithAlpha(0.35f));
        gloss.RaycastTarget = false;
        gloss.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(110, 36), new Vector2(-24, -34));
        var image = HudBuild.Image(button.SceneObject, "Icon", SpriteFactory.Icon(icon, 160), Color.White);
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 140));
        var text = HudBuild.Label(holder.SceneObject, "Label", label, 60, label);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 86));
        var marker = HudBuild.Badge(button.SceneObject, "Marker", Badge, 76, 6, 54);
        return (holder.SceneObject, marker);
    }
}

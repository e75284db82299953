/*
 * Puts the daily rewards together: the prize table for two weeks, the components that count days
 * and hold claims, the calendar with its seven tiles, and the hub entry that opens it. Build runs
 * from the data outwards, since each piece is handed the one before it: the manager takes the day
 * counter, the tiles and the view take the manager, and the claim button and the hub entry take
 * the view's methods. After that the pieces talk through the manager and its event.
 */
using System.Globalization;
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Builds the day counter, the rewards manager, the calendar screen and the hub's Daily button.</summary>
public sealed class DailyRewardsScreen : IMetaHubSource
{
    public const string RootName = "DailyRewards";
    static readonly Color Top = Color.FromHex("#ff9a3d");
    static readonly Color Bottom = Color.FromHex("#e0502a");

    public int Order => 20;

    /// <summary>The designers' weeks: coins rising through the week, a free spin, a power-up and a gallery item at the end.</summary>
    public static DailyRewardsParams Weeks(KeyedStore store) => new(store,
        new DailyRewardsSet(Coins(1000), Coins(1500), new(new FreeSpinPrize()), Coins(2000), new(new PowerUpPrize()), Coins(3000), new(new GalleryItemPrize(5000))),
        new DailyRewardsSet(Coins(1500), new(new FreeSpinPrize()), Coins(2500), new(new PowerUpPrize()), Coins(3000), new(new FreeSpinPrize(2)), new(new GalleryItemPrize(6000))));

    /// <summary>
    /// Wraps coins as a day's reward. In the table above, an entry's place is its day, and claimed
    /// flags are kept by week and day, so moving a prize does not move its flag.
    /// </summary>
    static DailyRewardData Coins(int n) => new(new CoinsPrize(n));

    public void Build(World world, MetaHub hub, Transform screens)
    {
        var systems = world.CreateObject("DailyRewards", screens);
        var days = systems.AddComponent<DayManager>();
        // Both fields are filled before the component is added, because its Awake and OnEnable
        // already read them.
        var manager = systems.AddComponent(new DailyRewardsManager { rewards = Weeks(TavrelKit.Of(world).Store), days = days });

        var frame = MetaScreenFrame.Build(screens, RootName, "DAILY_TITLE", "DAILY REWARDS", Top, Bottom);
        MetaUi.CoinReadout(frame.Card);
        var week = MetaUi.Label(frame.Card, "Week", "", 50, new Vector2(0.5f, 1f), new Vector2(800, 70), new Vector2(0, -250));
        var grid = MetaUi.Place(frame.Card, "Days", new Vector2(0.5f, 1f), new Vector2(980, 700), new Vector2(0, -340));
        var tiles = new DailyRewardButton[7];
        // The index is the day less one, and the view relies on that order when it fills the tiles
        // and when it claims.
        for (int i = 0; i < tiles.Length; i++) tiles[i] = Tile(grid.Transform, i, manager);
        var view = frame.Root.AddComponent(new DailyRewardsView { Panel = frame.Panel, manager = manager, days = tiles, weekLabel = week });
        // The button needs the view's ClaimPressed, so the view is made first and gets the button
        // and its label afterwards.
        var (claim, label) = MetaScreenFrame.Pill(frame.Card, "DailyClaim", "CLAIM", MetaUi.Green, new Vector2(0.5f, 0f), new Vector2(620, 130), new Vector2(0, 80), view.ClaimPressed);
        view.claim = claim;
        view.claimLabel = label;
        frame.Close.OnClick += view.Close;

        hub.Add(new MetaHubEntry("Daily", "HUB_DAILY", "DAILY", EggRunner.Art.Meta.MetaIconArt.Calendar, Color.FromHex("#ff8a3d"), view.Open)
        {
            Order = Order,
            Badge = () => manager.CanClaimToday,
        });
    }

    // four tiles on the first row, three centred on the second
    static DailyRewardButton Tile(Transform grid, int i, DailyRewardsManager manager)
    {
        const float W = 225, H = 320, Gap = 20;
        // Index 3 is the last of the first row and index 4 opens the second, at column 0.
        int row = i / 4, col = i % 4, inRow = row == 0 ? 4 : 3;
        // Centres a row on x = 0 with a step of 245: four tiles stand at -367.5, -122.5, 122.5 and
        // 367.5, three at -245, 0 and 245. An eighth tile would land at 490, off the grid, so more
        // days need a new layout here.
        float x = (col - (inRow - 1) * 0.5f) * (W + Gap);
        var bg = HudBuild.Image(grid.SceneObject, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), SpriteFactory.RoundedRect(30, 5, HudBuild.Ink), DailyRewardButton.OtherColor);
        // The tile takes no presses; claiming goes through the one button below.
        bg.RaycastTarget = false;
        bg.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(W, H), new Vector2(x, -row * (H + 40)));
        var t = bg.SceneObject.Transform;
        // Written once, as Init leaves the day label alone: a tile keeps its day and only its week
        // and prize change.
        var day = MetaUi.Label(t, "DayLabel", string.Format(CultureInfo.InvariantCulture, MetaText.Get("DAILY_DAY", "DAY {0}"), i + 1), 40, new Vector2(0.5f, 1f), new Vector2(W - 20, 60), new Vector2(0, -10));
        // Init replaces this coin with the icon of the day's prize.
        var icon = MetaUi.Icon(t, "Icon", SpriteFactory.Icon(IconKind.Coin), new Vector2(0.5f, 0.5f), 120, new Vector2(0, 0));
        var label = MetaUi.Label(t, "Prize", "", 42, new Vector2(0.5f, 0f), new Vector2(W - 20, 60), new Vector2(0, 14));
        var tick = MetaUi.Icon(t, "Tick", SpriteFactory.Icon(IconKind.Check), new Vector2(1f, 0.5f), 70, new Vector2(14, 20));
        tick.SceneObject.SetActive(false);
        return bg.SceneObject.AddComponent(new DailyRewardButton { background = bg, icon = icon, label = label, dayLabel = day, tick = tick.SceneObject, manager = manager });
    }
}

using EggRunner.Flow;

namespace EggRunner.App.Autoplay.Tour;

/// <summary>The side trips of the screen tour, taken the first time each is possible; a full level is played around them.</summary>
public static class TourPlan
{
    /// <summary>Coins the cheapest hat costs: the shop trip waits until the player has them.</summary>
    public const int CapPrice = 150;
    const string RewardModeKey = "I_NEW_COINS_MULTIPLIER_ENABLED";

    static bool AfterFirstWin(AutoplayContext c) => GameController.Find(c.World)?.GameModel.Money >= CapPrice;
    static void SetRemote(AutoplayContext c, string key, object value) => Tavrel.TavrelKit.Of(c.World).Remote.Set(key, value);
    static void ClearRemote(AutoplayContext c, string key) => Tavrel.TavrelKit.Of(c.World).Remote.ClearOverride(key);

    public static Excursion[] Default()
    {
        bool capBought = false;
        return
    [
        // the arrow panel is reward mode 3's: the first landing of the tour uses it, later ones the usual mode
        new("reward mode 3", "start", []) { Begin = c => SetRemote(c, RewardModeKey, 3) },
        new("reward multiplier", "reward multiplier", [TourStep.Press("ArrowMultiply")], Alone: false) { End = c => ClearRemote(c, RewardModeKey) },
        new("settings", "start",
        [
            TourStep.Press("SettingsButton", "settings"),
            TourStep.Press("LanguageButton"),
            TourStep.Press("LanguageButton"),
            TourStep.Back("start"),
        ]),
        // with --console only: three taps on the top-centre button, the testers' menu from the console, and back
        new("console", "start",
        [
            TourStep.Press("ConsoleOpener"),
            TourStep.Press("ConsoleOpener"),
            TourStep.Press("ConsoleOpener", "console"),
            TourStep.Press("ConsoleTesterMenu", "testers' menu"),
            TourStep.Press("TesterMenuClose", "console"),
            TourStep.Press("ConsoleClose", "start"),
        ], c => c.Screen.TryFindNamed("ConsoleOpener", out _), Optional: true),
        // with the coins of a won level: the shop's tabs and pages, and an affordable cap bought (worn from the next hatch)
        new("shop", "start",
        [
            TourStep.Press("ShopButton", "shop"),
            TourStep.Press("GalleryTab_GLOVES", "shop"),
            TourStep.Press("GalleryTab_HATS", "shop"),
            TourStep.Press("GalleryTile_Hat_Cap", "shop"),
            TourStep.Press("ShopPrizes", "shop"),
            TourStep.Press("ShopPrizes", "shop"),
            TourStep.Back("start"),
        ], c => GameController.Find(c.World)?.GameModel.Money >= CapPrice) { End = _ => capBought = true },
        // the tour plays on to the next hatch after the shop, so the bought cap is seen on a monster
        new("cap worn", "upgrades", [], _ => capBought, Alone: false),
        // the meta hub's four screens from the start screen's row, each closed again (the day's reward claimed on
        // the way); after the first won level, so that the first level plays as it would without them
        new("missions", "start", [TourStep.Press("HubMissions", "missions"), TourStep.Back("start")], AfterFirstWin),
        new("daily rewards", "start", [TourStep.Press("HubDaily", "daily rewards"), TourStep.Press("DailyClaim", "daily rewards"), TourStep.Back("start")],
            c => AfterFirstWin(c) && c.Screen.TryFindNamed("HubDaily", out _)),
        new("battle pass", "start", [TourStep.Press("HubPass", "battle pass"), TourStep.Back("start")], AfterFirstWin),
        new("wheel", "start", [TourStep.Press("HubWheel", "wheel"), TourStep.Back("start")], AfterFirstWin),
        // with a won level's coins: a coin fed to the cheapest piece of furniture, and back
        new("idle room", "start",
        [
            TourStep.Press("HubIdleRoom", "idle room"),
            TourStep.Press("IdleRoomSpend", "idle room"),
            TourStep.Back("start"),
        ], c => AfterFirstWin(c) && c.Screen.TryFindNamed("HubIdleRoom", out _)),
        new("city map", "start", [TourStep.Press("HubCityMap", "city map"), TourStep.Back("start")],
            c => AfterFirstWin(c) && c.Screen.TryFindNamed("HubCityMap", out _)),
        // a figure evolved on the result panel opens the island's button on the start screen
        new("evolve", "result", [TourStep.Press("Evolve")], c => c.Screen.TryFindNamed("Evolve", out _), Alone: false, Optional: true),
        // the island's way on from the start screen is its PLAY button (BACK belongs to a figure's close-up)
        new("island", "start", [TourStep.Press("IslandButton", "island"), TourStep.Press("PlayButton")],
            c => c.Screen.TryFindNamed("IslandButton", out _)),
        new("pause", null,
        [
            TourStep.Press("PauseButton", "pause"),
            TourStep.Press("PauseSettingsButton", "settings"),
            TourStep.Back("pause"),
            TourStep.Press("ResumeButton"),
        ], c => GameController.Find(c.World)?.GameModel.State == GameState.Game && c.FramesInSituation > 60
            && c.Screen.TryFindNamed("PauseButton", out _)),
    ];
    }
}

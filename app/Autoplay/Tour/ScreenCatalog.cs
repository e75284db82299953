/*
 * Pairs each screen name with a lookup that finds its holder in a given world. The table keeps no
 * world or object itself, so a lookup searches afresh at each call and gives null when its
 * component is not found. ScreenReader.IsDrawn accepts that null and answers false, so an absent
 * screen simply counts as not up.
 */
using EggRunner.Fight;
using EggRunner.Finish;
using EggRunner.Flow.Hud;
using EggRunner.Progression;
using EggRunner.Services.Settings;
using Nest;

namespace EggRunner.App.Autoplay.Tour;

/// <summary>
/// The screens a player can reach, each known by the object that holds it: a screen is up when something under
/// that object is drawn. The holders are found by component type, so a renamed object cannot hide a screen.
/// </summary>
public static class ScreenCatalog
{
    /// <summary>
    /// Holder must give the canvas object or one below it: ScreenReader climbs from a drawn element
    /// and stops at the first canvas, so an object above that is not noted as drawn.
    /// </summary>
    public readonly record struct Entry(string Name, Func<World, SceneObject?> Holder);

    /// <summary>
    /// LayoutCheck.Observe splits its screens string at '+' and skips the check if a part is
    /// exactly "ad", so keep '+' out of these names and that one unchanged.
    /// </summary>
    public static readonly Entry[] Screens =
    [
        new("start", w => View<StartView>(w)),
        new("settings", w => w.FindObjectOfType<SettingsManager>(true)?.BackTo),
        new("pause", w => View<PauseMenu>(w)),
        new("loading", w => View<LoadingView>(w)),
        new("island", w => Holder<IslandStart_View>(w)),
        new("upgrades", w => Holder<Shop_View>(w)),
        new("hatch", w => Holder<EvoBar_View>(w)),
        new("fight", w => Holder<FightBar_View>(w)),
        new("launch", w => Holder<Launch_View>(w)),
        new("last touch", w => Holder<LastTach_View>(w)),
        new("victory", w => Holder<VictoryView>(w)),
        new("result", w => Holder<Result_View>(w)),
        new("lose", w => Holder<LoseView>(w)),
        new("unlock", w => Holder<UnlockView>(w)),
        new("ad", w => Holder<Tavrel.SimulatedAdView>(w)),
        new("shop", w => View<Progression.Shop.ShopView>(w)),
        new("console", w => w.FindObjectOfType<DevConsole.VizozConsole>(true)?.Container),
        new("testers' menu", w => w.FindObjectOfType<Tavrel.TesterMenu>(true)?.Panel),
        new("idle room", w => w.FindObjectOfType<QuorinGames.Internal.MetaSystems.IdleRoomScreen>(true)?.Panel),
        new("city map", w => w.FindObjectOfType<QuorinGames.Internal.MetaSystems.CityMapScreen>(true)?.Panel),
        new("reward multiplier", w => w.FindObjectOfType<QuorinGames.Internal.MetaSystems.UIEndOfLevelRewardMultiplier>(true)?.panel),
        new("missions", w => w.FindObjectOfType<QuorinGames.Internal.MetaSystems.MissionsView>(true)?.Panel),
        new("daily rewards", w => w.FindObjectOfType<QuorinGames.Internal.MetaSystems.DailyRewardsView>(true)?.Panel),
        new("battle pass", w => w.FindObjectOfType<QuorinGames.Internal.MetaSystems.BattlePassView>(true)?.Panel),
        new("wheel", w => w.FindObjectOfType<QuorinGames.Internal.MetaSystems.WheelView>(true)?.Panel),
    ];

    /// <summary>
    /// Takes the object the component's View refers to, where Holder takes the one the component
    /// sits on.
    /// </summary>
    static SceneObject? View<T>(World w) where T : VizozView => w.FindObjectOfType<T>(true)?.View;
    static SceneObject? Holder<T>(World w) where T : Component => w.FindObjectOfType<T>(true)?.SceneObject;
}

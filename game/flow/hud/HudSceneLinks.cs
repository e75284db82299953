/*
 * Gives HUD code one lookup per widget role and hides whether the scene supplies its own
 * implementation or the game's concrete view. The lookups go through Find, which prefers an object
 * implementing the contract and otherwise wraps the concrete widget in a link that forwards its
 * calls. Nothing is cached: each call searches the world again and may build a new link, so a
 * caller that needs a stable reference has to keep the result. Null means that neither was found.
 */
using EggRunner.Fight;
using EggRunner.Finish;
using EggRunner.Progression;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Flow.Hud;

/// <summary>
/// Finds the level HUD's widgets in the level scene: a component implementing the HUD contract when there is one,
/// otherwise the game's widget of that role behind a thin link.
/// </summary>
public static class HudSceneLinks
{
    public static ILevelsBar? LevelsBar(World w) => Find<ILevelsBar, StartLevelsBar_View>(w, v => new LevelsBarLink(v));
    public static IEvoBar? EvoBar(World w) => Find<IEvoBar, EvoBar_View>(w, v => new EvoBarLink(v));
    public static IUpgradeScreen? UpgradeScreen(World w) => Find<IUpgradeScreen, Shop_View>(w, v => new PanelLink(v.Show, v.Hide));
    public static IFightBar? FightBar(World w) => Find<IFightBar, FightBar_View>(w, v => new FightBarLink(v));
    public static ILaunchMeter? LaunchMeter(World w) => Find<ILaunchMeter, Launch_View>(w, v => new PanelLink(v.Show, v.Hide));
    public static ILastTouchHint? LastTouchHint(World w) => Find<ILastTouchHint, LastTach_View>(w, v => new PanelLink(v.Show, v.Hide));
    public static IIslandPanel? IslandPanel(World w) => Find<IIslandPanel, IslandStart_View>(w, v => new PanelLink(v.Show, v.Hide));
    public static ILoseScreen? LoseScreen(World w) => Find<ILoseScreen, LoseView>(w, v => new PanelLink(v.Show, v.Hide));
    public static IVictoryScreen? VictoryScreen(World w) => Find<IVictoryScreen, VictoryView>(w, v => new PanelLink(v.Show, v.Hide));
    public static IResultPanel? ResultPanel(World w) => Find<IResultPanel, Result_View>(w, v => new ResultLink(v));
    /// <summary>
    /// As a type argument FinishReward means the widget class, although this method has the same
    /// name; C# ignores methods when it looks up a type.
    /// </summary>
    public static IFinishReward? FinishReward(World w) => Find<IFinishReward, FinishReward>(w, v => new FinishRewardLink(v));

    static TContract? Find<TContract, TWidget>(World w, Func<TWidget, TContract> link)
        where TContract : class where TWidget : Component
    {
        // Inactive objects are included, since a panel hidden by deactivating its object must
        // still be found.
        var own = w.FindObjectOfType<TContract>(includeInactive: true);
        // Only a component that is no longer alive is rejected; an implementation that is not a
        // Component has no such state and is accepted. After a dead match the search goes on to
        // the concrete widget, not to a second implementation.
        if (own is not Component { IsAlive: false } && own != null) return own;
        var widget = w.FindObjectOfType<TWidget>(includeInactive: true);
        return widget is { IsAlive: true } ? link(widget) : null;
    }

    /// <summary>
    /// One class can fill six roles because their contracts ask for nothing beyond Show and Hide.
    /// IVictoryScreen declares only Show, so Hide is out of reach through that contract.
    /// </summary>
    sealed class PanelLink(Action show, Action hide) : IUpgradeScreen, ILaunchMeter, ILastTouchHint, IIslandPanel, ILoseScreen, IVictoryScreen
    {
        public void Show() => show();
        public void Hide() => hide();
    }

    sealed class LevelsBarLink(StartLevelsBar_View v) : ILevelsBar
    {
        public void Init(int startLevel, int currentLevel, int bonusLevel) => v.Init(startLevel, currentLevel, bonusLevel);
        public void Show() => v.Show();
        public void Hide() => v.Hide();
    }

    sealed class EvoBarLink(EvoBar_View v) : IEvoBar
    {
        public void Show(bool showBar) => v.Show(showBar);
        public void Hide() => v.Hide();
        public void HideTut() => v.HideTut();
        public void SetPercent(float percent, bool instant) => v.SetPercent(percent, instant);
    }

    sealed class FightBarLink(FightBar_View v) : IFightBar
    {
        public void Show() => v.Show();
        public void Hide() => v.Hide();
        public void ReviveShow() => v.ReviveShow();
    }

    sealed class ResultLink(Result_View v) : IResultPanel
    {
        public void Show(bool islandStats, GeneType type, int fortuneState) => v.Show(islandStats, type, fortuneState);
        public void Hide() => v.Hide();
        public void SetNextPowerAdd(GeneType type) => v.SetNextPowerAdd(type);
        public void SetScore(int score) => v.SetScore(score);
        public void SetHead(MonsterLimb limb, int score) => v.SetHead(limb, score);
        public void SetBody(MonsterLimb limb, int score) => v.SetBody(limb, score);
        public void SetHands(MonsterLimb limb, int score) => v.SetHands(limb, score);
        public void SetLegs(MonsterLimb limb, int score) => v.SetLegs(limb, score);
    }

    sealed class WheelLink(FinishRewardFortune f) : IRewardWheel
    {
        public void Show(float reward) => f.Show(reward);
        public void Hide() => f.Hide();
    }

    sealed class FinishRewardLink(FinishReward r) : IFinishReward
    {
        /// <summary>
        /// Evaluated on each read: a wheel that is missing or no longer alive gives null, and a
        /// live one gets a new link every time, so links from two reads are different objects.
        /// </summary>
        public IRewardWheel? Fortune => r.Fortune is { IsAlive: true } f ? new WheelLink(f) : null;
        public void Show(float reward, float time) => r.Show(reward, time);
        public void ShowNew(string coins) => r.ShowNew(coins);
    }
}

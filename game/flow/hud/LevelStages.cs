using Nest;

namespace EggRunner.Flow.Hud;

/// <summary>
/// The level HUD's widgets. A widget the scene does not name is looked up by type in the level when first asked
/// for, so widgets of other subsystems join as they are added; an absent one is simply null.
/// </summary>
public sealed class LevelStages : Component
{
    public SceneObject? Panel;
    public ILevelsBar? StartLevelsBar;
    public IEvoBar? EvoBar;
    public IUpgradeScreen? Shop;
    public IFightBar? FightBar;
    public ILaunchMeter? Launch;
    public ILastTouchHint? LastTach;
    public IResultPanel? ResultPanel;
    public IIslandPanel? IslandStart;
    public ILoseScreen? LoseScreen;

    public ILevelsBar? LevelsBarWidget => Resolve(ref StartLevelsBar, HudSceneLinks.LevelsBar);
    public IEvoBar? EvoBarWidget => Resolve(ref EvoBar, HudSceneLinks.EvoBar);
    public IUpgradeScreen? ShopWidget => Resolve(ref Shop, HudSceneLinks.UpgradeScreen);
    public IFightBar? FightBarWidget => Resolve(ref FightBar, HudSceneLinks.FightBar);
    public ILaunchMeter? LaunchWidget => Resolve(ref Launch, HudSceneLinks.LaunchMeter);
    public ILastTouchHint? LastTachWidget => Resolve(ref LastTach, HudSceneLinks.LastTouchHint);
    public IResultPanel? ResultPanelWidget => Resolve(ref ResultPanel, HudSceneLinks.ResultPanel);
    public IIslandPanel? IslandStartWidget => Resolve(ref IslandStart, HudSceneLinks.IslandPanel);
    public ILoseScreen? LoseScreenWidget => Resolve(ref LoseScreen, HudSceneLinks.LoseScreen);

    protected override void OnEnable() => Panel?.SetActive(true);

    T? Resolve<T>(ref T? field, Func<World, T?> find) where T : class
    {
        if (field is Component { IsAlive: false }) field = null;
        return field ??= find(World);
    }
}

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

    public ILevelsBar? LevelsBarWidget => Resolve(ref StartLevelsBar);
    public IEvoBar? EvoBarWidget => Resolve(ref EvoBar);
    public IUpgradeScreen? ShopWidget => Resolve(ref Shop);
    public IFightBar? FightBarWidget => Resolve(ref FightBar);
    public ILaunchMeter? LaunchWidget => Resolve(ref Launch);
    public ILastTouchHint? LastTachWidget => Resolve(ref LastTach);
    public IResultPanel? ResultPanelWidget => Resolve(ref ResultPanel);
    public IIslandPanel? IslandStartWidget => Resolve(ref IslandStart);
    public ILoseScreen? LoseScreenWidget => Resolve(ref LoseScreen);

    protected override void OnEnable() => Panel?.SetActive(true);

    T? Resolve<T>(ref T? field) where T : class
    {
        if (field is Component { IsAlive: false }) field = null;
        return field ??= World.FindObjectOfType<T>(includeInactive: true);
    }
}

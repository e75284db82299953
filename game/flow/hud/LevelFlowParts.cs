using EggRunner.Runner;
using Nest;

namespace EggRunner.Flow.Hud;

/// <summary>
/// What every level scene needs of the flow, in one call for the level-scene builder: the level controller with
/// the level's settings, the fly options and the level HUD. The level model must already be on <paramref name="root"/>.
/// </summary>
public static class LevelFlowParts
{
    public static LevelController AddTo(SceneObject root, bool bonus, GeneType openFullMutant, bool fly, float flyOffset) =>
        AddTo(root, bonus, openFullMutant, fly, flyOffset, out _);

    /// <param name="hud">The level HUD built here, for the parts that go under its canvas.</param>
    public static LevelController AddTo(SceneObject root, bool bonus, GeneType openFullMutant, bool fly, float flyOffset, out LevelHud.Parts hud)
    {
        ArgumentNullException.ThrowIfNull(root);
        var model = root.GetComponent<LevelModel>()
            ?? throw new InvalidOperationException($"'{root.Name}' has no LevelModel; add it before the level controller");
        var flyOptions = root.AddComponent(new FlyLevelOptions { IsFly = fly, FlyOffset = flyOffset });
        var controller = root.AddComponent(new LevelController
        {
            model = model, flyOptions = flyOptions, IsBonusLevel = bonus, OpenFullMutant = openFullMutant,
        });
        // the level's haptics: pickups, obstacles, grown parts, fight hits, the launch
        root.AddComponent<Services.Sound.VibroController>();
        hud = LevelHud.Build(root.World);
        hud.Coins.isBonusLevel = () => controller.IsBonusLevel;
        // the island panel shows the start view again when the player leaves the island
        var islandPanel = root.World.FindObjectOfType<Progression.IslandStart_View>(includeInactive: true);
        if (islandPanel != null) islandPanel.StartView ??= hud.Start;
        return controller;
    }
}

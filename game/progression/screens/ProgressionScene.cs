using System.Numerics;
using EggRunner.Art.Island;
using Nest;
using Nest.UI;

namespace EggRunner.Progression;

/// <summary>The progression parts of a level scene, as built by <see cref="ProgressionScene.Build"/>.</summary>
public sealed record ProgressionParts(
    Island Island,
    UpgradesController Upgrades,
    Shop_View Shop,
    EvoBar_View EvoBar,
    ProgressEgg PartCounter,
    IslandStart_View IslandPanel,
    StartLevelsBar_View LevelsBar,
    Canvas Canvas);

/// <summary>
/// Adds the progression parts to the level scene being built: the island with its figures and cameras, the
/// upgrades controller with the upgrade assets, and the upgrade panel, power bar, part counter, island panel
/// and levels bar on a canvas of their own.
/// </summary>
public static class ProgressionScene
{
    public const int CanvasSortOrder = 20;

    public static ProgressionParts Build(World world, Vector3 islandOrigin, IEnumerable<UpgradeModel> upgrades)
    {
        var island = IslandPlaceArt.Build(world, islandOrigin);
        var upgradesObject = world.CreateObject("Upgrades");
        var model = upgradesObject.AddComponent<PlayerUpgradesModel>();
        var controller = upgradesObject.AddComponent<UpgradesController>();
        controller.model = model;
        controller.availableUpgrades.AddRange(upgrades);

        var canvas = UiBuild.Canvas(world, "ProgressionCanvas", CanvasSortOrder);
        var shop = UpgradePanelArt.Build(canvas.Transform, controller);
        shop.SceneObject.SetActive(false);
        var evoBar = PowerHudArt.BuildEvoBar(canvas.Transform);
        evoBar.Panel?.SetActive(false);
        var counter = PowerHudArt.BuildPartCounter(canvas.Transform);
        counter.Panel?.SetActive(false);
        var islandPanel = IslandScreensArt.BuildIslandPanel(canvas.Transform);
        var levelsBar = IslandScreensArt.BuildLevelsBar(canvas.Transform);
        levelsBar.Panel?.SetActive(false);
        islandPanel.LevelsBar = levelsBar;
        return new ProgressionParts(island, controller, shop, evoBar, counter, islandPanel, levelsBar, canvas);
    }

    /// <summary>The upgrade assets of a content folder (content/tuning/Upgrade*.json).</summary>
    public static List<UpgradeModel> LoadUpgrades(string contentDir) => UpgradeAssets.Load(Path.Combine(contentDir, "tuning"));
}

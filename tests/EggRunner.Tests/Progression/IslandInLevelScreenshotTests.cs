using EggRunner.Art.Island;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Tests.Fixtures;
using EggRunner.Tests.Render;
using Nest;
using Nest.Raylib.Hosting;
using Nest.Rendering;

namespace EggRunner.Tests.Progression;

/// <summary>The island opened from a real level's start screen, drawn in a window: the picture is the island's.</summary>
[Collection(WindowCollection.Name)]
public sealed class IslandInLevelScreenshotTests
{
    static PngImage Shoot(GameWorld g, string name, int frames, Action? atStart = null) => WorldShot.Take(g, ProgressionScreenshotTests.ShotDir, name, frames, atStart);

    [WindowFact]
    public void The_start_screens_island_button_shows_the_island_beside_the_track()
    {
        using var g = new GameWorld().StartToMenu();
        var controller = g.World.FindObjectOfType<LevelController>(true)!;
        var track = Shoot(g, "level-start.png", 60);
        var island = Shoot(g, "level-island.png", 200, controller.ShowIslandStart);
        // the start of the track has no island grass in sight; the island fills the picture with it
        int before = track.CountNear(IslandPlaceArt.Grass, 30), after = island.CountNear(IslandPlaceArt.Grass, 30);
        Assert.True(after > 100_000 && after > 5 * before, $"the island's grass fills the picture ({after} pixels, {before} at the track's start)");
    }
}

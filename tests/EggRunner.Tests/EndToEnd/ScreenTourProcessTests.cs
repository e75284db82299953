using EggRunner.Tests.Fixtures;
using EggRunner.Tests.Render;

namespace EggRunner.Tests.EndToEnd;

// the shipped game, toured through the pointer in its own process: every screen reached and left, every level
// built once, and no component type of the game that nothing creates unless it says why
public sealed class ScreenTourProcessTests
{
    static readonly string[] MustVisit = ["start", "settings", "shop", "island", "pause", "upgrades", "fight", "victory", "result", "console", "testers' menu"];

    [Fact]
    public void The_tour_reaches_every_screen_with_no_dead_end()
    {
        using var data = new TempFolder();
        var report = Path.Combine(data.Path, "r.json");
        // past the tutorial levels, so that the start screen's world bar is up too; with the testers' console
        var r = AppProcess.Run($"--headless --autoplay --tour --console --level 6 --report \"{report}\" --data-dir \"{data.Path}\"", null, TimeSpan.FromSeconds(240));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var json = AppProcess.ReadJson(report);
        var visited = json.GetProperty("screensVisited").EnumerateArray().Select(e => e.GetString()).ToList();
        foreach (var screen in MustVisit) Assert.Contains(screen, visited);
        Assert.Empty(json.GetProperty("deadEnds").EnumerateArray());
        Assert.Empty(json.GetProperty("tourTripsNotReached").EnumerateArray());
        Assert.Empty(json.GetProperty("componentsNeverCreatedUnmarked").EnumerateArray());
        Assert.True(json.GetProperty("tourLevelsBuilt").GetInt32() >= 20);
        Assert.Equal(0, json.GetProperty("exceptions").GetInt32());
        // the shop trip bought the cap with a won level's coins, and the next hatched monster wears it
        Assert.Matches(@"skins: the monster wears hat [1-9]", File.ReadAllText(Path.Combine(data.Path, "eggrunner.log")));
    }
}

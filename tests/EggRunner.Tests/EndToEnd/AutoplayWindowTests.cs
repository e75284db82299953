/*
 * Starts the app as a separate process on a virtual display with autoplay on, then judges the run
 * from outside by its exit code, its screenshot file and its JSON report.
 */
using EggRunner.Tests.Fixtures;
using EggRunner.Tests.Render;

namespace EggRunner.Tests.EndToEnd;

public sealed class AutoplayWindowTests
{
    [DisplayFact]
    public void The_player_plays_in_a_window_too_and_the_run_is_drawn_and_reported()
    {
        using var display = VirtualDisplay.Start();
        using var dir = new TempFolder();
        var shot = Path.Combine(dir.Path, "shot.png");
        var report = Path.Combine(dir.Path, "r.json");
        var r = AppProcess.Run($"--autoplay --screenshot \"{shot}\" --frames 400 --data-dir \"{dir.Path}/data\" --report \"{report}\"", display.Name, TimeSpan.FromSeconds(120));
        // Checked before the files, so that a failed start shows the process's stderr rather than
        // just a missing screenshot or report.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(shot));
        var json = AppProcess.ReadJson(report);
        Assert.Equal("game", json.GetProperty("boot").GetString());
        Assert.True(json.GetProperty("autoplayTaps").GetInt32() > 0, "the player never tapped");
        Assert.Equal(0, json.GetProperty("exceptions").GetInt32());
        Assert.True(json.GetProperty("drawnFrames").GetInt64() >= 400);
    }
}

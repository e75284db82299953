/*
 * Runs the game as a separate process with headless command lines, then checks its exit code, its
 * error output and the JSON report it writes. Each test gives the process its own temporary folder
 * as data directory. The report path lies in the same folder, so the JSON is read while the folder
 * is still held open by the test.
 */
using EggRunner.Tests.Fixtures;
using EggRunner.Tests.Render;

namespace EggRunner.Tests.EndToEnd;

public sealed class RunReportProcessTests
{
    /// <summary>
    /// These are looked up at the top level of the report, and only for being present; a missing
    /// one fails with its own name.
    /// </summary>
    static readonly string[] Members =
    [
        "levelsPlayed", "levelsWon", "levelsLost", "moneyStart", "moneyEnd", "island", "frames", "simulatedSeconds",
        "wallSeconds", "speedFactor", "bytesPerFrame", "peakWorkingSetBytes", "exceptions", "warnings",
    ];

    [Fact]
    public void A_level_that_does_not_end_fails_the_headless_run_with_a_message_and_a_full_report()
    {
        using var data = new TempFolder();
        var report = Path.Combine(data.Path, "r.json");
        var r = AppProcess.Run($"--headless --autoplay --levels 1 --level-frames 300 --report \"{report}\" --data-dir \"{data.Path}\"", null, TimeSpan.FromSeconds(60));

        // A failed level gives exit code 1, yet the report must still be written, as the checks
        // below read it.
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("did not end within 300 frames", r.Stderr);
        var json = AppProcess.ReadJson(report);
        foreach (var m in Members) Assert.True(json.TryGetProperty(m, out _), $"report member {m} missing");
        // The run stops on the frame after the limit: 300 frames are allowed, and the 301st is
        // counted too.
        Assert.Equal(301, json.GetProperty("frames").GetInt32());
        Assert.Equal(0, json.GetProperty("levelsPlayed").GetInt32());
        Assert.Equal(0, json.GetProperty("island").GetProperty("Dragon").GetInt32());
        Assert.Contains("did not end", json.GetProperty("levelFailure").GetString());
    }

    [Fact]
    public void After_the_first_level_the_steady_bytes_per_frame_leave_the_level_loads_out()
    {
        using var data = new TempFolder();
        var report = Path.Combine(data.Path, "r.json");
        var r = AppProcess.Run($"--headless --autoplay --levels 2 --report \"{report}\" --data-dir \"{data.Path}\"", null, TimeSpan.FromSeconds(120));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var json = AppProcess.ReadJson(report);
        Assert.Equal(2, json.GetProperty("levelsPlayed").GetInt32());
        // the loader calls back four frames after the level scene is active, so a load spans several frames
        Assert.InRange(json.GetProperty("loadingFrames").GetInt64(), 4, 1000);
        // Steady frames are part of the whole run, so the total frame count is their upper bound.
        Assert.InRange(json.GetProperty("steadyFrames").GetInt64(), 1000, json.GetProperty("frames").GetInt64());
        double steady = json.GetProperty("bytesPerFrame").GetDouble(), withLoads = json.GetProperty("bytesPerFrameWithLoads").GetDouble();
        // Strictly less, because equal averages would mean the loading frames were never taken
        // out.
        Assert.True(steady < withLoads, $"steady {steady} B/frame, with loads {withLoads}");
        // the first start menu comes up a few frames in, after the first simulated frame
        Assert.InRange(json.GetProperty("startMenuFrame").GetInt32(), 2, 120);
        // Both times are in seconds, and the menu cannot come up before the startup has finished.
        Assert.InRange(json.GetProperty("startMenuProcessSeconds").GetDouble(), json.GetProperty("processStartupSeconds").GetDouble(), 60);
    }

    [Theory]
    [InlineData("--levels 1 --level-frames 0", 2, "--level-frames must be at least 1")]
    // the default limit applies when none is given; the frame count ends this run first
    [InlineData("--levels 1 --frames 5", 0, "")]
    public void The_level_frame_limit_is_checked_and_defaults_when_not_given(string args, int exitCode, string message)
    {
        using var data = new TempFolder();
        var r = AppProcess.Run($"--headless {args} --data-dir \"{data.Path}\"", null, TimeSpan.FromSeconds(30));
        // A rejected argument gives 2, which keeps it apart from the 1 of a level that failed.
        Assert.Equal(exitCode, r.ExitCode);
        Assert.Contains(message, r.Stderr);
    }
}

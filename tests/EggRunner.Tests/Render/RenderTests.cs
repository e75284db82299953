/*
 * Runs the app as a process of its own and judges it from outside, by exit code, stderr,
 * screenshot, JSON report and the files it leaves behind. Tests that need a window start a virtual
 * display and pass its name to AppProcess.Run; the others pass null. Screenshots are checked by
 * colour counts and sampled areas instead of a stored picture, so small rendering differences do
 * not fail them. Output goes under a temporary folder that Dispose deletes.
 */
using EggRunner.App.Demo;

namespace EggRunner.Tests.Render;

public sealed class RenderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own folder and no
    /// report or screenshot can be left over from another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "eggrunner-render-" + Guid.NewGuid().ToString("N"));

    public RenderTests() => Directory.CreateDirectory(_dir);
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The largest difference on one channel, not a sum: (180, 210, 234) against (186, 202, 234)
    /// gives 8. A tolerance therefore limits each channel separately.
    /// </summary>
    static int Distance((byte R, byte G, byte B) p, (int R, int G, int B) c) =>
        Math.Max(Math.Abs(p.R - c.R), Math.Max(Math.Abs(p.G - c.G), Math.Abs(p.B - c.B)));

    [DisplayFact]
    public void Demo_screenshot_shows_a_lit_scene_with_sky_and_road()
    {
        // Disposed when the test ends, so the display outlives the app process that draws on it.
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(_dir, "shot.png");
        var report = Path.Combine(_dir, "report.json");
        var r = AppProcess.Run($"--demo --screenshot \"{shot}\" --frames 120 --data-dir \"{_dir}/data\" --report \"{report}\"", display.Name, TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");

        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        var colours = new HashSet<int>();
        // Packs red, green and blue into one int so that the set counts distinct colours. Alpha is
        // left out, as it would make equal colours look different.
        for (int i = 0; i < png.Rgba.Length; i += 4) colours.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        Assert.True(colours.Count > 2000, $"only {colours.Count} colours: the frame looks blank");

        // the sky gradient starts with its top colour at the top edge
        var top = DemoArt.SkyTop.ToColor32();
        int skyHits = 0;
        // Row 1 lies just inside the top edge. In a picture 540 wide, at least 487 pixels must
        // come within 12 of the top sky colour.
        for (int x = 0; x < png.Width; x++) if (Distance(png.Pixel(x, 1), (top.R, top.G, top.B)) <= 12) skyHits++;
        Assert.True(skyHits > png.Width * 0.9, $"{skyHits} of {png.Width} top pixels are sky");

        // the road under the camera, as the demo's light and ambient tint it (lavender grey)
        (int, int, int) litRoad = (186, 202, 234);
        int roadHits = 0, lower = 0;
        // Samples every second pixel of every second row in the lower half, with the inner loop's
        // step counting them. At 540 by 960 that is 240 rows of 270, or 64,800 samples, and more
        // than 12,960 must look like road.
        for (int y = png.Height / 2; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2, lower++)
                if (Distance(png.Pixel(x, y), litRoad) <= 24) roadHits++;
        Assert.True(roadHits > lower / 5, $"{roadHits} of {lower} lower-half samples are road");

        var json = AppProcess.ReadJson(report);
        Assert.Equal(120, json.GetProperty("frames").GetInt32());
        // Equal logic and drawn counts show that the run drew once per simulated frame, with none
        // skipped or doubled.
        Assert.Equal(120, json.GetProperty("drawnFrames").GetInt32());
        Assert.Equal(0, json.GetProperty("exceptions").GetInt32());
    }

    /// <summary>
    /// A level limit of 30 frames makes autoplay fail well before frame 90, where the screenshot is
    /// due. The failure must not end the run early, and it must still decide the exit code.
    /// </summary>
    [DisplayFact]
    public void A_game_screenshot_is_written_at_the_frame_asked_even_when_the_run_has_failed_a_level_before()
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(_dir, "game.png");
        var report = Path.Combine(_dir, "report.json");
        var r = AppProcess.Run($"--autoplay --ads debug --levels 1 --level-frames 30 --frames 90 --screenshot \"{shot}\" --data-dir \"{_dir}/data\" --report \"{report}\"",
            display.Name, TimeSpan.FromSeconds(120));

        // the level time-out is still reported, but the picture is taken at frame 90
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("did not end within 30 frames", r.Stderr);
        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var colours = new HashSet<int>();
        for (int i = 0; i < png.Rgba.Length; i += 4) colours.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        // The bar is lower than the demo's 2000; it only has to tell a drawn game from a blank or
        // nearly flat frame.
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the frame looks blank");

        var json = AppProcess.ReadJson(report);
        Assert.Equal((90, 90), (json.GetProperty("frames").GetInt32(), json.GetProperty("drawnFrames").GetInt32()));
        // Start-up is bounded loosely, since it depends on the machine. The process figure below
        // counts from an earlier moment, so it may fall short of this one only by the 0.02 s
        // allowed for clock differences.
        double startup = json.GetProperty("startupSeconds").GetDouble();
        Assert.InRange(startup, 0.01, 30);
        // the process started before Main
        Assert.InRange(json.GetProperty("processStartupSeconds").GetDouble(), startup - 0.02, startup + 30);
    }

    /// <summary>
    /// Uncapped running must not change the pairing of logic and drawn frames, and the meter must
    /// measure only play on the track. The checks are wide bounds and orderings, because timings
    /// vary with the machine.
    /// </summary>
    [DisplayFact]
    public void An_uncapped_window_reports_the_drawn_frames_of_the_level_being_played()
    {
        using var display = VirtualDisplay.Start();
        var report = Path.Combine(_dir, "report.json");
        var r = AppProcess.Run($"--autoplay --ads debug --uncapped --frames 240 --data-dir \"{_dir}/data\" --report \"{report}\"", display.Name, TimeSpan.FromSeconds(180));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var json = AppProcess.ReadJson(report);
        // one logic frame per drawn frame
        Assert.Equal((240, 240), (json.GetProperty("frames").GetInt32(), json.GetProperty("drawnFrames").GetInt32()));
        // the start menu and the meter's warm-up come first, so fewer frames than were drawn are measured
        int measured = json.GetProperty("runningFrames").GetInt32();
        // Measuring can start only after the menu has appeared and the warm-up has passed. With
        // the menu at frame 10, for example, at most 230 less the warm-up frames could be counted.
        Assert.InRange(measured, 1, 240 - EggRunner.App.RunningFrameMeter.WarmUpFrames - json.GetProperty("startMenuFrame").GetInt32());
        Assert.InRange(json.GetProperty("runningFrameMs").GetDouble(), 0.01, 5000);
        double meshes = json.GetProperty("runningVisibleMeshes").GetDouble();
        Assert.True(meshes >= 5, $"{meshes} meshes drawn on the track");
        // the sky and the meshes (repeated meshes may share a call)
        Assert.True(json.GetProperty("runningDrawCalls").GetDouble() >= 2);
        // Each visible mesh has at least one triangle, so the triangle average cannot be below the
        // mesh average.
        Assert.True(json.GetProperty("runningTriangles").GetDouble() >= meshes);
        // the loading picture is the first frame; the world's first frame and its start menu come after it
        Assert.True(json.GetProperty("loadingFrames").GetInt32() >= 1);
        var first = json.GetProperty("firstFrameAtUtc").GetDateTime();
        var world = json.GetProperty("firstWorldFrameAtUtc").GetDateTime();
        // Equality is allowed, since two moments this close may carry the same timestamp.
        Assert.True(world >= first, $"world {world:O} before the first frame {first:O}");
        Assert.True(json.GetProperty("startMenuAtUtc").GetDateTime() >= first);
    }

    /// <summary>
    /// XDG_CACHE_HOME gives each run a cache folder of its own. The real user cache is left alone,
    /// and a file found in one folder can only come from that run.
    /// </summary>
    [DisplayFact]
    public void A_windowed_start_leaves_its_compile_profile_in_the_cache_folder_and_a_headless_run_does_not()
    {
        using var display = VirtualDisplay.Start();
        var headlessCache = Path.Combine(_dir, "cache-headless");
        var windowCache = Path.Combine(_dir, "cache-window");
        var h = AppProcess.Run($"--headless --frames 5 --data-dir \"{_dir}/data1\"", null, TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["XDG_CACHE_HOME"] = headlessCache });
        var w = AppProcess.Run($"--frames 5 --data-dir \"{_dir}/data2\"", display.Name, TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["XDG_CACHE_HOME"] = windowCache });
        Assert.True(h.ExitCode == 0 && w.ExitCode == 0, $"exit {h.ExitCode}, {w.ExitCode}: {h.Stderr} {w.Stderr}");
        // The whole folder must be missing, which is stricter than checking for the profile alone.
        Assert.False(Directory.Exists(Path.Combine(headlessCache, "eggrunner")));
        var profile = new FileInfo(Path.Combine(windowCache, "eggrunner", EggRunner.App.StartupJitProfile.FileName));
        // The size check rejects a file that was created but left empty or barely begun.
        Assert.True(profile.Exists && profile.Length > 1000, "the window's start wrote its profile");
    }

    /// <summary>
    /// Passes no display, so anything on the headless path that tried to open a window would fail
    /// the run.
    /// </summary>
    [Fact]
    public void Headless_run_needs_no_display_and_reports_its_frames()
    {
        var report = Path.Combine(_dir, "report.json");
        var r = AppProcess.Run($"--headless --frames 300 --data-dir \"{_dir}/data\" --report \"{report}\"", display: null, TimeSpan.FromSeconds(60));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var json = AppProcess.ReadJson(report);
        Assert.True(json.GetProperty("headless").GetBoolean());
        Assert.Equal(300, json.GetProperty("frames").GetInt32());
        // Simulated time comes from the fixed step and not from the wall clock: 300 frames at 60 a
        // second make 5.0 s, however fast the run was.
        Assert.Equal(5.0, json.GetProperty("simulatedSeconds").GetDouble(), 3);
        // headless, start-up ends with the first simulated frame
        Assert.InRange(json.GetProperty("startupSeconds").GetDouble(), 0.001, 30);
        // the loop thread's CPU clock (Linux): 300 frames of the boot cost something, and less than a second each
        if (OperatingSystem.IsLinux()) Assert.InRange(json.GetProperty("loopCpuMsPerFrame").GetDouble(), 0.001, 1000);
        Assert.True(File.Exists(Path.Combine(_dir, "data", "eggrunner.log")));
    }

    /// <summary>
    /// The missing display has to be noticed before the data folder is created, or the last check
    /// would find one.
    /// </summary>
    [LinuxFact]
    public void A_window_without_a_display_says_how_to_run_in_one_line_and_writes_nothing()
    {
        var r = AppProcess.Run($"--frames 5 --data-dir \"{_dir}/data\"", display: null, TimeSpan.FromSeconds(60));
        Assert.Equal(EggRunner.App.AppRunner.UsageExitCode, r.ExitCode);
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A single line leaves no room for a stack trace; it must name the problem and both ways
        // round it.
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
        Assert.Contains("--headless", lines[0]);
        Assert.Contains("xvfb-run", lines[0]);
        // a usage problem, not a crash: no crash log, no data folder
        Assert.False(Directory.Exists(Path.Combine(_dir, "data")));
    }

    /// <summary>
    /// These rows go through the real process, so they check the exit code and message a user gets,
    /// not just the parser's error count. The first row shows that --headless alone is refused with
    /// a message naming --frames.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames")]
    [InlineData("--frames -1", "must not be negative")]
    [InlineData("--ads sometimes", "sometimes")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    public void Bad_command_lines_fail_with_one_line(string args, string expected)
    {
        var r = AppProcess.Run($"{args} --data-dir \"{_dir}/data\"", display: null, TimeSpan.FromSeconds(60));
        Assert.Equal(2, r.ExitCode);
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(expected, lines[0]);
    }
}

namespace Nest.Bench;

public static class StartupVsBareRun
{
    /// <summary>
    /// The game's first drawn frame (the loading picture), its first frame of the world and its first start menu against a bare raylib-cs window with the same size and
    /// flags, launched in turn (game, bare, game, bare...) with a fresh data folder each, all timed from the moment this
    /// process starts the child: medians and the two ratios. The start menu counts from the end of the first drawn
    /// frame that shows it (from the logic frame that brought it up when the app does not report the drawn one).
    /// The app's launches share a cache folder of this run's own, which one unmeasured launch fills first: each
    /// measured start finds the compile profile and glyph atlases its own build left, as a player's second start
    /// does, whatever other builds left in the user's cache.
    /// </summary>
    [MacroRun("startup-vs-bare", "first drawn frame and start menu of the app against a bare raylib-cs window, alternating launches (needs a display; args: runs=7 [app folder, e.g. a publish; default the Release build])")]
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 7;
        string? folder = args.Length > 1 ? Path.GetFullPath(args[1]) : null;
        if (AppLaunch.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"startup-vs-bare: {why}");
            return 2;
        }
        var cache = Path.Combine(Path.GetTempPath(), $"eggrunner-bench-cache-{Environment.ProcessId}-{Guid.NewGuid():N}");
        var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache };
        try { return Measure(runs, folder, environment); }
        finally
        {
            try { Directory.Delete(cache, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static int Measure(int runs, string? folder, IReadOnlyDictionary<string, string> environment)
    {
        var warm = AppLaunch.Run($"--frames {MenuFrames}", TimeSpan.FromSeconds(60), folder, environment);
        if (warm.ExitCode != 0)
        {
            Console.Error.WriteLine($"startup-vs-bare: the first (unmeasured) launch failed (exit {warm.ExitCode}): {warm.Stderr.Trim()}");
            return 1;
        }
        var game = new List<double>();
        var worldFrame = new List<double>();
        var menu = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var r = AppLaunch.Run($"--frames {MenuFrames}", TimeSpan.FromSeconds(60), folder, environment);
            if (r.ExitCode != 0 || r.Report is not { } report || AppLaunch.Time(report, "firstFrameAtUtc") is not { } first
                || (AppLaunch.Time(report, "startMenuDrawnAtUtc") ?? AppLaunch.Time(report, "startMenuAtUtc")) is not { } up)
            {
                Console.Error.WriteLine($"startup-vs-bare: game run {i + 1} failed or had no start menu after {MenuFrames} frames (exit {r.ExitCode}): {r.Stderr.Trim()}");
                return 1;
            }
            game.Add((first - r.StartedUtc).TotalMilliseconds);
            worldFrame.Add(((AppLaunch.Time(report, "firstWorldFrameAtUtc") ?? first) - r.StartedUtc).TotalMilliseconds);
            menu.Add((up - r.StartedUtc).TotalMilliseconds);

            var b = BareLaunch.Run("window", TimeSpan.FromSeconds(30));
            if (b.ExitCode != 0 || BareLaunch.Time(b, "firstFrameAtUtc") is not { } bareFirst)
            {
                Console.Error.WriteLine($"startup-vs-bare: bare run {i + 1} failed (exit {b.ExitCode}): {b.Stderr.Trim()}");
                return 1;
            }
            bare.Add((bareFirst - b.StartedUtc).TotalMilliseconds);
        }
        double g = AppLaunch.Median(game), gw = AppLaunch.Median(worldFrame), m = AppLaunch.Median(menu), w = AppLaunch.Median(bare);
        if (folder != null) Console.WriteLine($"startup-vs-bare: the app in {folder}");
        Console.WriteLine($"startup-vs-bare: {runs} launches of each, from process start, median: bare window first frame {w:F0} ms; " +
            $"game first frame {g:F0} ms ({g / w:F2}x the bare window), first frame of the game world {gw:F0} ms ({gw / w:F2}x), start menu {m:F0} ms ({m / w:F2}x)");
        Console.WriteLine($"  each launch (game first frame / world / menu / bare, ms): {string.Join("; ", game.Select((x, k) => $"{x:F0} / {worldFrame[k]:F0} / {menu[k]:F0} / {bare[k]:F0}"))}");
        return 0;
    }

    const int MenuFrames = 30;
}

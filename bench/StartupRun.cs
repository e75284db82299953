using System.Globalization;

namespace Nest.Bench;

public static class StartupRun
{
    /// <summary>
    /// Launches the built game in a window several times, each with a fresh data folder: the time from starting the
    /// process to the end of its first drawn frame (the app's wall clock at that moment, from its report), from Main
    /// to that frame, and from the process start until the first level's start menu is up; median and worst.
    /// </summary>
    [MacroRun("startup", "launch the app in a window (needs a display, e.g. xvfb-run) to its first drawn frame and its start menu (args: runs=7 [app folder, default the Release build])")]
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 7;
        string? folder = args.Length > 1 ? Path.GetFullPath(args[1]) : null;
        if (AppLaunch.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"startup: {why}");
            return 2;
        }
        var fromProcess = new List<double>();
        var fromMain = new List<double>();
        var menu = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            // enough drawn frames for the first level to load (a drawn frame runs up to four logic frames)
            var r = AppLaunch.Run($"--frames {MenuFrames}", TimeSpan.FromSeconds(60), folder);
            if (r.ExitCode != 0 || r.Report is not { } report
                || !report.TryGetProperty("firstFrameAtUtc", out var at) || at.GetString() is not { } text)
            {
                Console.Error.WriteLine($"startup: run {i + 1} failed (exit {r.ExitCode}): {r.Stderr.Trim()}");
                return 1;
            }
            var firstFrame = DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            fromProcess.Add((firstFrame - r.StartedUtc).TotalMilliseconds);
            fromMain.Add(AppLaunch.Number(report, "startupSeconds") * 1000);
            double menuSeconds = AppLaunch.Number(report, "startMenuProcessSeconds");
            if (double.IsNaN(menuSeconds))
            {
                Console.Error.WriteLine($"startup: run {i + 1}: the start menu was not up after {MenuFrames} drawn frames");
                return 1;
            }
            menu.Add(menuSeconds * 1000);
        }
        Console.WriteLine($"startup: {runs} launches; first drawn frame from process start median {AppLaunch.Median(fromProcess):F0} ms, " +
            $"worst {Max(fromProcess):F0} ms; from Main median {AppLaunch.Median(fromMain):F0} ms, worst {Max(fromMain):F0} ms; " +
            $"start menu up from process start median {AppLaunch.Median(menu):F0} ms, worst {Max(menu):F0} ms");
        return 0;
    }

    const int MenuFrames = 30;

    static double Max(List<double> values)
    {
        double m = double.NegativeInfinity;
        foreach (var v in values) m = Math.Max(m, v);
        return m;
    }
}

namespace Nest.Bench;

public static class WindowRun
{
    /// <summary>
    /// The game autoplayed in a 540×960 window (needs a display, e.g. xvfb-run) for some thousand frames at its
    /// normal pace: milliseconds per frame of game logic, of building and submitting the drawing, and of whole
    /// frames, as the host measures them on its thread; the CPU time of that thread and of the whole process per
    /// drawn frame (the process figure includes the threads of a software rasteriser).
    /// </summary>
    [MacroRun("window", "the game autoplayed in a 540x960 window (needs a display, e.g. xvfb-run): ms per frame, logic and drawing (args: frames=3000 seed=1)")]
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 3000;
        int seed = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 1;
        if (AppLaunch.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"window: {why}");
            return 2;
        }
        var r = AppLaunch.Run($"--autoplay --ads debug --window 540x960 --seed {seed} --frames {frames}", TimeSpan.FromSeconds(60 + frames / 10.0));
        if (r.ExitCode != 0 || r.Report is not { } report)
        {
            Console.Error.WriteLine($"window: the run failed (exit {r.ExitCode}): {r.Stderr.Trim()}");
            return 1;
        }
        double drawn = AppLaunch.Number(report, "drawnFrames");
        double logicFrames = AppLaunch.Number(report, "frames");
        double cpuMs = AppLaunch.Number(report, "processCpuSeconds") * 1000 / drawn;
        Console.WriteLine($"window: {drawn:F0} frames drawn, {logicFrames:F0} logic frames; per logic frame {AppLaunch.Number(report, "logicMsPerFrame"):F3} ms; " +
            $"per drawn frame: drawing {AppLaunch.Number(report, "drawMsPerFrame"):F3} ms (of it mesh collection {AppLaunch.Number(report, "collectMsPerFrame"):F3} ms), " +
            $"whole frame {AppLaunch.Number(report, "wallMsPerFrame"):F2} ms, CPU of the game's thread {AppLaunch.Number(report, "loopCpuMsPerFrame"):F2} ms, " +
            $"of the whole process {cpuMs:F2} ms; " +
            $"{AppLaunch.Number(report, "bytesPerFrame"):F1} B/frame managed; {AppLaunch.Number(report, "exceptions"):F0} exceptions");
        return 0;
    }
}

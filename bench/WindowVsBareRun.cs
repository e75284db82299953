/*
 * Runs the game and the bare scene alternately, each through its launcher, and compares their
 * frame times. The order within a pass matters: the game run reports how many meshes it drew, and
 * that count sizes the bare scene that follows. Times and ratios are collected per pass and
 * reduced to medians after the loop; the first failed run ends the benchmark with no summary.
 */
namespace Nest.Bench;

public static class WindowVsBareRun
{
    /// <summary>
    /// A drawn frame of a level being played (autoplayed, one logic frame per drawn frame, no frame pacing) against the
    /// bare raylib-cs scene drawing as many lit objects as the game's 3D pass drew, in turn: median ms per whole frame
    /// of each, their ratio, and the game's draw calls and triangles.
    /// </summary>
    [MacroRun("window-vs-bare", "a drawn frame of a played level against a bare raylib-cs scene of as many lit objects, alternating (needs a display; args: runs=3 frames=1500 seed=1)")]
    public static int Run(string[] args)
    {
        // A missing, unparsable, zero or negative count falls back to the default; the seed below
        // may be any integer.
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 3;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 1500;
        int seed = args.Length > 2 && int.TryParse(args[2], out var s) ? s : 1;
        // Exit code 2 means there is no display to measure on, 1 that a run failed.
        if (AppLaunch.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"window-vs-bare: {why}");
            return 2;
        }
        var ratios = new List<double>();
        var game = new List<double>();
        var bare = new List<double>();
        // Overwritten by each pass, so the summary prints the last pass's counts beside medians
        // taken over all passes.
        double calls = 0, callsMax = 0, tris = 0, trisMax = 0, meshes = 0, bareTris = 0;
        for (int i = 0; i < runs; i++)
        {
            // The time limit grows with the frame count: 1500 frames allow 120 + 300 = 420
            // seconds.
            var r = AppLaunch.Run($"--autoplay --ads debug --uncapped --window 540x960 --seed {seed} --frames {frames}", TimeSpan.FromSeconds(120 + frames / 5.0));
            // The "is not > 0" pattern also rejects NaN, which a plain "<= 0" would let through.
            if (r.ExitCode != 0 || r.Report is not { } report || AppLaunch.Number(report, "runningFrames") is not > 0)
            {
                Console.Error.WriteLine($"window-vs-bare: game run {i + 1} failed or played no level (exit {r.ExitCode}): {r.Stderr.Trim()}");
                return 1;
            }
            double ms = AppLaunch.Number(report, "runningFrameMs");
            meshes = AppLaunch.Number(report, "runningVisibleMeshes");
            calls = AppLaunch.Number(report, "runningDrawCalls");
            callsMax = AppLaunch.Number(report, "runningDrawCallsMax");
            tris = AppLaunch.Number(report, "runningTriangles");
            trisMax = AppLaunch.Number(report, "runningTrianglesMax");

            var b = BareLaunch.Run($"scene {(int)Math.Round(meshes)} {BareFrames}", TimeSpan.FromSeconds(120));
            double bareMs = BareLaunch.Number(b, "frameMs");
            if (b.ExitCode != 0 || double.IsNaN(bareMs))
            {
                Console.Error.WriteLine($"window-vs-bare: bare run {i + 1} failed (exit {b.ExitCode}): {b.Stderr.Trim()}");
                return 1;
            }
            bareTris = BareLaunch.Number(b, "triangles");
            game.Add(ms);
            bare.Add(bareMs);
            // Pairing each game run with its neighbouring bare run means the reported ratio is a
            // median of ratios, which can differ from the ratio of the two medians.
            ratios.Add(ms / bareMs);
        }
        Console.WriteLine($"window-vs-bare: {runs} runs of each, median ms per drawn frame: game (level played) {AppLaunch.Median(game):F2} ms, " +
            $"bare scene of {meshes:F0} lit objects {AppLaunch.Median(bare):F2} ms; ratio {AppLaunch.Median(ratios):F2}x " +
            $"(each run: {string.Join(", ", ratios.Select(x => x.ToString("F2")))})");
        Console.WriteLine($"  game 3D pass: {meshes:F0} meshes, {calls:F0} draw calls (most {callsMax:F0}), {tris:F0} triangles (most {trisMax:F0}); bare: {meshes:F0} draw calls, {bareTris:F0} triangles");
        return 0;
    }

    /// <summary>
    /// Fixed length of a bare run, whatever the frames argument says.
    /// </summary>
    const int BareFrames = 600;
}

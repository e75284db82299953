/*
 * Gathers the figures of a finished run into one string-keyed dictionary and writes it as JSON.
 * Collect starts with the figures for either kind of run, adds the drawing figures when there is a
 * window, then hands the same dictionary to the boot and to the state hash report. Write turns the
 * result into text through ReportJson, so a value added anywhere on that path must be of a type
 * ReportJson knows.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>The JSON summary written by --report.</summary>
public static class RunReport
{
    public static Dictionary<string, object?> Collect(World world, FrameStats stats, bool headless, IGameBoot boot, double collectSeconds = 0)
    {
        // A ratio whose divisor is still zero becomes null, as do start times that are NaN because
        // no first frame was recorded; JSON has no number for NaN or infinity. For example, 60
        // simulated seconds in 2 wall seconds give a speedFactor of 30.
        var r = new Dictionary<string, object?>
        {
            ["boot"] = boot.Name,
            ["headless"] = headless,
            ["frames"] = world.Time.FrameCount,
            ["simulatedSeconds"] = Math.Round(world.Time.UnscaledTimeAsDouble, 4),
            ["wallSeconds"] = Math.Round(stats.FrameSeconds, 4),
            ["speedFactor"] = stats.FrameSeconds > 0 ? Math.Round(world.Time.UnscaledTimeAsDouble / stats.FrameSeconds, 2) : null,
            ["bytesPerFrame"] = stats.SteadyFrames > 0 ? Math.Round((double)stats.SteadyAllocatedBytes / stats.SteadyFrames, 1) : null,
            ["peakWorkingSetBytes"] = Process.GetCurrentProcess().PeakWorkingSet64,
            ["exceptions"] = world.Exceptions.Count,
            ["warnings"] = world.Warnings.Count,
            ["logicMsPerFrame"] = Math.Round(stats.LogicMsPerFrame, 4),
            ["loopCpuMsPerFrame"] = Math.Round(stats.LoopCpuMsPerFrame, 4),
            ["startupSeconds"] = double.IsNaN(stats.FirstFrameSeconds) ? null : Math.Round(stats.FirstFrameSeconds, 4),
            ["processStartupSeconds"] = ProcessStartup(stats),
            ["firstFrameAtUtc"] = double.IsNaN(stats.FirstFrameSeconds) ? null : stats.FirstFrameAtUtc.ToString("O", CultureInfo.InvariantCulture),
            ["processCpuSeconds"] = Math.Round(Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds, 3),
            // JIT settings: they change the speed only
            ["runtimeSettings"] = HeadlessRuntime.Describe(Environment.GetEnvironmentVariable),
        };
        if (!headless)
        {
            r["drawnFrames"] = stats.DrawnFrames;
            r["firstFrameMs"] = Math.Round(stats.FirstFrameSeconds * 1000, 1);
            // the first frame may be the loading picture; this is the first that drew the world
            r["firstWorldFrameMs"] = double.IsNaN(stats.FirstWorldFrameSeconds) ? null : Math.Round(stats.FirstWorldFrameSeconds * 1000, 1);
            r["firstWorldFrameAtUtc"] = double.IsNaN(stats.FirstWorldFrameSeconds) ? null : stats.FirstWorldFrameAtUtc.ToString("O", CultureInfo.InvariantCulture);
            r["loadingFrames"] = stats.LoadingFrames;
            r["loadingLogicFrames"] = stats.LoadingLogicFrames;
            r["drawMsPerFrame"] = Math.Round(stats.DrawMsPerFrame, 4);
            // Spreads the caller's total over the drawn frames: 0.3 s over 600 frames is 0.5 ms.
            // Null when nothing was drawn.
            r["collectMsPerFrame"] = stats.DrawnFrames > 0 ? Math.Round(collectSeconds * 1000 / stats.DrawnFrames, 4) : null;
            r["wallMsPerFrame"] = Math.Round(stats.WallMsPerFrame, 3);
        }
        // Runs after the figures above, so a boot that assigns one of their keys replaces the
        // value.
        boot.FillReport(r);
        Determinism.StateHashReport.Fill(r, world);
        return r;
    }

    // from the operating system's start of the process (runtime start-up included; the clock ticks in 10 ms on Linux)
    static double? ProcessStartup(FrameStats stats)
    {
        if (double.IsNaN(stats.FirstFrameSeconds)) return null;
        // StartTime is local time and must be turned into UTC before the subtraction. Where the
        // system does not give a start time, the figure is null and the report still gets written.
        try { return Math.Round((stats.FirstFrameAtUtc - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds, 3); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return null; }
    }

    public static void Write(string path, Dictionary<string, object?> report)
    {
        // The full path gives even a bare file name a directory to create.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = full + ".tmp";
        // The text is built before the temporary file is opened, so an unsupported value throws
        // without touching an earlier report. The temporary file sits beside the target so that
        // the move is a rename within one folder, and a reader does not meet a half-written
        // report.
        File.WriteAllText(tmp, ReportJson.Serialize(report));
        File.Move(tmp, full, overwrite: true);
    }
}

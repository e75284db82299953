using System.Diagnostics;
using System.Text.Json;
using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>The JSON summary written by --report.</summary>
public static class RunReport
{
    public static Dictionary<string, object?> Collect(World world, FrameStats stats, bool headless, IGameBoot boot, double collectSeconds = 0)
    {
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
        };
        if (!headless)
        {
            r["drawnFrames"] = stats.DrawnFrames;
            r["firstFrameMs"] = Math.Round(stats.FirstFrameSeconds * 1000, 1);
            r["drawMsPerFrame"] = Math.Round(stats.DrawMsPerFrame, 4);
            r["collectMsPerFrame"] = stats.DrawnFrames > 0 ? Math.Round(collectSeconds * 1000 / stats.DrawnFrames, 4) : null;
            r["wallMsPerFrame"] = Math.Round(stats.WallMsPerFrame, 3);
        }
        boot.FillReport(r);
        return r;
    }

    public static void Write(string path, Dictionary<string, object?> report)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = full + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        File.Move(tmp, full, overwrite: true);
    }
}

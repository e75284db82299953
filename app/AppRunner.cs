using System.Diagnostics;
using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>Creates the world, installs the boot, runs it in a window or headless, and writes the report.</summary>
public static class AppRunner
{
    public static int Run(AppOptions o, Stopwatch sinceLaunch)
    {
        Directory.CreateDirectory(o.DataDir);
        using var fileLog = new FileLogSink(Path.Combine(o.DataDir, "eggrunner.log"));
        var console = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        Log.AddSink(fileLog);
        Log.AddSink(console);
        try
        {
            if (o.ExportSounds != null)
            {
                Console.Error.WriteLine("EggRunner: --export-sounds is not available yet (the sound generators have not landed)");
                return 2;
            }
            IGameBoot boot = new Demo.DemoBoot();
            using var world = new World(o.Seed);
            world.MakeCurrent();
            Log.Info($"EggRunner starting: boot {boot.Name}, {(o.Headless ? "headless" : "window")}, seed {o.Seed}, data {o.DataDir}");
            boot.Install(world, o);

            FrameStats stats;
            if (o.Headless)
            {
                var host = new HeadlessHost();
                host.Run(world, o.Frames, o.Frames > 0 ? null : () => boot.ShouldQuit(world));
                stats = host.Stats;
            }
            else
            {
                using var host = new WindowHost(new HostOptions
                {
                    Width = o.Width,
                    Height = o.Height,
                    MaxFrames = o.Frames,
                    ScreenshotPath = o.Screenshot,
                    LockstepFrames = o.Screenshot != null,
                }, sinceLaunch);
                host.Open();
                boot.AttachWindow(host);
                host.Run(world, () => boot.ShouldQuit(world));
                stats = host.Stats;
                if (o.Screenshot != null) Console.WriteLine($"screenshot: {Path.GetFullPath(o.Screenshot)}");
            }
            Log.Info($"run ended: {stats}");
            if (o.Report != null) RunReport.Write(o.Report, RunReport.Collect(world, stats, o.Headless, boot));
            if (world.Exceptions.Count > 0)
            {
                Console.Error.WriteLine($"EggRunner: {world.Exceptions.Count} exceptions during the run (see {Path.Combine(o.DataDir, "eggrunner.log")})");
                return 1;
            }
            return 0;
        }
        finally
        {
            Log.RemoveSink(console);
            Log.RemoveSink(fileLog);
        }
    }
}

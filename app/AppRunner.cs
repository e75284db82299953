using System.Diagnostics;
using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>Creates the world, installs the boot, runs it in a window or headless, and writes the report.</summary>
public static class AppRunner
{
    public const string LogFileName = "eggrunner.log";
    /// <summary>Exit code of a run that cannot start as asked (bad option, no display, no data folder).</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// MakeCurrent returns the world it displaced, and the finally puts that one back even if the
    /// boot throws. In a headless run the world is already current, so nothing is restored.
    /// </summary>
    static void Install(IGameBoot boot, World world, AppOptions o, Stopwatch sinceLaunch)
    {
        var previous = world.MakeCurrent();
        try { boot.Install(world, o); }
        finally { if (previous != null && previous != world) previous.MakeCurrent(); }
        Log.Info($"startup: boot installed at {sinceLaunch.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary>The game, unless the demo scene or a still of the art is asked for.</summary>
    public static IGameBoot ChooseBoot(AppOptions o) =>
        o.Demo ? new Demo.DemoBoot() : o.Showcase is { } shot ? new ShowcaseBoot(shot) : new GameBoot();

    /// <summary>Logic frames a windowed start may run behind the loading picture before it shows the world anyway.</summary>
    public const int LoadingFramesAtMost = 90;

    /// <param name="early">The window the main thread opened before the command line was parsed, or null: this call opens one.</param>
    public static int Run(AppOptions o, Stopwatch sinceLaunch, EarlyWindow? early = null)
    {
        // raylib aborts the process when GLFW finds no display, so say how to run instead, before anything is written
        if (!o.Headless && o.ExportSounds == null && WindowHost.MissingDisplay() is { } missing)
        {
            Console.Error.WriteLine($"EggRunner: {missing}");
            return UsageExitCode;
        }
        // a replay runs in a folder of its own, from the recorded files: set it up before the log opens there
        using var session = Determinism.RecordReplay.Prepare(o, out o, out var replayError);
        if (session == null)
        {
            Console.Error.WriteLine($"EggRunner: {replayError}");
            return UsageExitCode;
        }
        try { Directory.CreateDirectory(o.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"EggRunner: the data folder {o.DataDir} cannot be created ({e.Message}); give --data-dir a folder you can write");
            return UsageExitCode;
        }
        // logging never stops the game: an unwritable log falls back to standard error with one warning
        using var fileLog = new FileLogSink(Path.Combine(o.DataDir, LogFileName), quota: o.DataQuota);
        var console = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        Log.AddSink(fileLog);
        Log.AddSink(console);
        try
        {
            if (o.ExportSounds != null)
            {
                var written = EggRunner.Services.Sound.SoundExport.WriteAll(o.ExportSounds);
                Console.WriteLine($"wrote {written.Count} sounds to {Path.GetFullPath(o.ExportSounds)}");
                return 0;
            }
            if (o.Headless && o.Frames == 0 && o.Levels == 0 && !o.Tour && !session.Replaying)
            {
                Console.Error.WriteLine("EggRunner: --headless needs --frames N, --levels N or --tour to know when to stop");
                return UsageExitCode;
            }
            IGameBoot boot = ChooseBoot(o);
            using var world = new World(o.Seed);
            world.MakeCurrent();
            // the state hash costs a few microseconds a frame: runs that report, record or replay pay for it
            if (o.Report != null || o.HashEvery > 0 || o.Record != null || o.Replay != null)
            {
                var hasher = StateHasher.Of(world);
                hasher.Every = o.HashEvery;
                if (Environment.GetEnvironmentVariable("EGGRUNNER_HASH_DUMP") is { } dump && dump.Split(':') is [var f, var t, var path]
                    && int.TryParse(f, out int from) && int.TryParse(t, out int to))
                { hasher.DumpFrom = from; hasher.DumpTo = to; hasher.DumpPath = path; }
            }
            session.Attach(world);
            Log.Info($"EggRunner starting: boot {boot.Name}, {(o.Headless ? "headless" : "window")}, seed {o.Seed}, data {o.DataDir}");
            FrameStats stats;
            double collect = 0;
            bool screenshotMissing = false;
            if (o.Headless)
            {
                Install(boot, world, o, sinceLaunch);
                var host = new HeadlessHost(sinceLaunch);
                if (session.Replaying) host.Run(world, 0, () => session.Done);
                else host.Run(world, o.Frames, o.Frames > 0 ? null : () => boot.ShouldQuit(world));
                stats = host.Stats;
            }
            else
            {
                if (boot is GameBoot) WindowStartWarmUp.Start();
                var options = new HostOptions
                {
                    Width = o.Width,
                    Height = o.Height,
                    MaxFrames = o.Frames,
                    ScreenshotPath = o.Screenshot,
                    LockstepFrames = o.Screenshot != null || o.Uncapped,
                    ForwardFocus = !session.Replaying,
                };
                using var own = early == null ? new WindowHost(options, sinceLaunch) : null;
                var host = early?.Host ?? own!;
                // the boot scene is built while the window and GL come up (the boot never touches raylib)
                var install = Task.Run(() => Install(boot, world, o, sinceLaunch));
                int? failed = null;
                void Window()
                {
                    try
                    {
                        early?.ThrowIfOpenFailed();
                        host.Apply(options);
                        host.Open();
                    }
                    catch (NoDisplayException e)
                    {
                        install.Wait();
                        Console.Error.WriteLine($"EggRunner: {e.Message}");
                        failed = UsageExitCode;
                        return;
                    }
                    Log.Info($"startup: window ready at {sinceLaunch.Elapsed.TotalMilliseconds:F0} ms");
                    // a first picture at once; the world's first frame follows when the boot is in
                    host.DrawLoadingFrame();
                    // the audio device and the font atlases need the window but not the world
                    using var desktop = DesktopServices.Prepare(host, Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
                    host.ShowLoadingUntil(install);
                    world.MakeCurrent();
                    desktop.AttachTo(world);
                    boot.AttachWindow(host);
                    // the first screen's glyph atlases, as the previous start drew them, are made while the level loads
                    string? atlases = boot is GameBoot ? StartupAtlases.Path() : null;
                    if (atlases != null) host.AfterFrame += () => { if (host.Stats.DrawnFrames == 1) StartupAtlases.Write(atlases, desktop.Fonts.AtlasKeys); };
                    // the first level loads behind the loading picture, which keeps moving, instead of in a frozen frame
                    host.StepWhileLoading(world, () => boot.ReadyToShow(world), LoadingFramesAtMost, () =>
                    {
                        desktop.WarmUpDrawing();
                        StartupAtlases.Prepare(desktop.Fonts, atlases);
                    });
                    // a screenshot run ends at its frame: levels played or a level's time-out do not cut the picture short
                    host.Run(world, o.Screenshot != null ? null : session.Replaying ? () => session.Done : () => boot.ShouldQuit(world));
                    collect = host.Renderer.CollectSeconds;
                }
                if (early != null) early.OnWindowThread(Window);
                else Window();
                if (failed is { } code) return code;
                stats = host.Stats;
                if (o.Screenshot != null && !host.ScreenshotSaved)
                {
                    Console.Error.WriteLine($"EggRunner: the window closed after {stats.DrawnFrames} frames, before the screenshot at frame {o.Frames}; no screenshot written");
                    screenshotMissing = true;
                }
                else if (o.Screenshot != null) Console.WriteLine($"screenshot: {Path.GetFullPath(o.Screenshot)}");
            }
            Log.Info($"run ended: {stats}");
            if (o.Report != null)
            {
                var report = RunReport.Collect(world, stats, o.Headless, boot, collect);
                session.FillReport(report);
                RunReport.Write(o.Report, report);
            }
            int exit = screenshotMissing ? 1 : 0;
            if (world.Exceptions.Count > 0)
            {
                Console.Error.WriteLine($"EggRunner: {world.Exceptions.Count} exceptions during the run (see {(fileLog.Failure == null ? Path.Combine(o.DataDir, LogFileName) : "the lines above")})");
                exit = 1;
            }
            else if (boot.Failure is { } failure)
            {
                Console.Error.WriteLine($"EggRunner: {failure}");
                exit = 1;
            }
            return session.Finish(world, exit);
        }
        finally
        {
            Log.RemoveSink(console);
            Log.RemoveSink(fileLog);
        }
    }
}

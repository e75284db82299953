/*
 * Boots a game world, lets the autoplay player run it and steps it in a loop until the tracker
 * reports it is done, then prints the figures and returns an exit code. Systems added to the world
 * gather data during each step: the tracker counts levels, the allocation meter decides which
 * frames were steady, and two probes fill one shared StageTimes. After each step the loop compares
 * these with the values it saved before, and sorts the frame into long or normal, steady or not.
 * Results are printed only after the loop ends.
 */
using System.Diagnostics;
using SteadyAllocationMeter = EggRunner.App.SteadyAllocationMeter;
using EggRunner.App.Autoplay;
using EggRunner.Scenes;

namespace Nest.Bench;

public static class LevelRun
{
    /// <summary>
    /// The game booted headless with the debug ads and played by the autoplay player: speed against real time and
    /// managed bytes per frame after the first level has ended, with and without the frames that load a level
    /// (after a warm-up while no level has ended).
    /// </summary>
    [MacroRun("levels", "whole levels autoplayed headless (args: levels=3 seed=1 frameLimitPerLevel=21600)")]
    public static int Run(string[] args)
    {
        int levels = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 3;
        int seed = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 1;
        int limit = args.Length > 2 && int.TryParse(args[2], out var f) ? f : 60 * 60 * 6;
        // The process id keeps the data of benches running at the same time apart; the finally
        // block deletes the folder.
        var data = Path.Combine(Path.GetTempPath(), "eggrunner-bench-" + Environment.ProcessId);
        try
        {
            using var world = new World(seed);
            world.MakeCurrent();
            Boot.Install(world, new BootOptions
            {
                Ads = AdsMode.Debug, Seed = seed, DataDir = data, ContentDir = ContentDir(),
            });
            var tracker = world.AddSystem(new LevelRunTracker(levels, limit));
            // Keeps the meter's live figures, which the loop reads before and after each step to
            // learn whether that frame was counted as steady.
            var allocation = world.AddSystem(new SteadyAllocationMeter()).Figures;
            AutoplayPlayer.Attach(world, seed);
            var stages = new StageTimes();
            // Both probes write to the same StageTimes; one marks where a stage's systems start
            // and the other where they end, so they only work as a pair.
            world.AddSystem(new StageProbe(stages, first: true));
            world.AddSystem(new StageProbe(stages, first: false));
            // wall time by the level's stage (frames of more than 2 ms apart: level loads and other long frames)
            var byStage = new Dictionary<EggRunner.Flow.LevelStage, (double Ms, int Frames)>();
            // Dictionary key for frames without a LevelModel; it must stay different from each
            // real stage value, or the two would be summed together.
            const EggRunner.Flow.LevelStage noLevel = (EggRunner.Flow.LevelStage)(-100);
            double longMs = 0;
            int longFrames = 0;

            const int warmUp = 120;
            long bytesAtWarmUp = 0;
            // -1 means no level has ended yet; both values are set once, in the step where the
            // first level ends.
            double wallAtFirstEnd = -1, simulatedAtFirstEnd = 0;
            var watch = Stopwatch.StartNew();
            // allocation samples by type in the frames that count as steady (after the first level, outside loads)
            using var types = new AllocationTypes();
            int steadyFrames = 0;
            var longList = new List<(int Frame, double Ms)>();
            var bigFrames = new List<(int Frame, long Bytes, long[] Stages)>();
            // one buffer for the whole run, so the loop's own bytes stay out of the per-frame figures
            var stageBytes = new long[stages.Bytes.Length];
            while (!tracker.Done)
            {
                // Judged before the step, from the state the previous step left. It steers only
                // the allocation samples and the trace marks; the byte figures below go by the
                // meter's own verdict after the step.
                bool steadyNow = tracker.LevelsPlayed > 0 && world.FindObjectOfType<EggRunner.Flow.GameController>()?.GameModel.State != EggRunner.Flow.GameState.Loading;
                // Sends a mark only when the state flips, so a trace holds the borders of steady
                // stretches and not one event per frame.
                if (steadyNow != types.On) FrameMarks.Log.Steady(steadyNow);
                types.On = steadyNow;
                long steadyBefore = allocation.SteadyFrames;
                // Saves the byte sums so that a frame the meter does not count as steady can be
                // taken back after the step; time sums are not taken back and cover all frames.
                stages.Bytes.CopyTo(stageBytes, 0);
                long bytes0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                world.Step();
                // frame-stage bytes count the steady frames only, as the steady figure does
                if (allocation.SteadyFrames == steadyBefore) stageBytes.CopyTo(stages.Bytes, 0);
                else
                {
                    steadyFrames++;
                    long frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
                    if (frameBytes > 4096)
                    {
                        // The sums run over the whole measurement, so subtracting the saved copy
                        // leaves this frame alone: 9000 before and 14000 after gives 5000 bytes
                        // for that stage.
                        var byStageBytes = new long[stageBytes.Length];
                        for (int i = 0; i < byStageBytes.Length; i++) byStageBytes[i] = stages.Bytes[i] - stageBytes[i];
                        bigFrames.Add((world.Time.FrameCount, frameBytes, byStageBytes));
                    }
                }
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // A frame of 1.5 ms goes to its level stage below, one of 5 ms only to the long
                // total, and one of 12 ms is also listed by frame number.
                if (ms > 2) { longMs += ms; longFrames++; if (ms > 10) longList.Add((world.Time.FrameCount, ms)); }
                else
                {
                    var model = world.FindObjectOfType<EggRunner.Flow.LevelModel>();
                    var key = model == null ? noLevel : model.CurrentStage;
                    // A stage seen for the first time yields (0, 0), so its sum starts without a
                    // separate insert.
                    var (sum, n) = byStage.GetValueOrDefault(key);
                    byStage[key] = (sum + ms, n + 1);
                }
                if (world.Time.FrameCount == warmUp) bytesAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
                if (wallAtFirstEnd < 0 && tracker.LevelsPlayed > 0)
                {
                    wallAtFirstEnd = watch.Elapsed.TotalSeconds;
                    simulatedAtFirstEnd = world.Time.UnscaledTimeAsDouble;
                }
            }
            // Time, frame count and simulated time are read before anything is printed, so console
            // output does not enter the speed figures.
            double wall = watch.Elapsed.TotalSeconds;
            int frames = world.Time.FrameCount;
            double simulated = world.Time.UnscaledTimeAsDouble;
            // Without a steady figure, falls back to this thread's bytes since the warm-up frame;
            // Math.Max keeps the divisor at 1 or more when the run ended within the warm-up.
            string bytes = allocation.BytesPerFrame is { } steady
                ? $"{steady:F1} B/frame after the first level without its {allocation.LoadingFrames} loading frames, {allocation.BytesPerFrameWithLoads:F1} with them"
                : $"{(GC.GetAllocatedBytesForCurrentThread() - bytesAtWarmUp) / (double)Math.Max(1, frames - warmUp):F1} B/frame after frame {warmUp} (no steady frame after a level end)";
            Console.WriteLine($"levels: {tracker.LevelsPlayed} ended ({tracker.LevelsWon} won, {tracker.LevelsLost} lost) in {frames} frames, " +
                $"{simulated:F1} s simulated in {wall:F2} s: {simulated / wall:F0}x real time, {wall * 1000 / frames:F3} ms/frame, " +
                $"{bytes}, {world.Exceptions.Count} exceptions");
            // the first level also pays for compiling the code it runs
            if (wallAtFirstEnd >= 0 && wall > wallAtFirstEnd && tracker.LevelsPlayed > 1)
                Console.WriteLine($"levels: after the first level {(simulated - simulatedAtFirstEnd) / (wall - wallAtFirstEnd):F0}x real time; the first level {simulatedAtFirstEnd / wallAtFirstEnd:F0}x");
            if (tracker.Failure != null) Console.WriteLine($"levels: {tracker.Failure}");
            Console.WriteLine($"  long frames (> 2 ms)  {longFrames,6} frames {longMs,8:F0} ms; over 10 ms: {string.Join(", ", longList.Select(l => $"{l.Frame}:{l.Ms:F0}"))}");
            // Milliseconds times 1000 over the frame count: 30 ms in 20 frames prints 1500
            // µs/frame.
            foreach (var (key, (sum, n)) in byStage.OrderByDescending(p => p.Value.Ms))
                Console.WriteLine($"  {(key == noLevel ? "no level" : key.ToString()),-20} {n,6} frames {sum,8:F0} ms {sum * 1000 / n,7:F1} µs/frame");
            stages.Print(frames, steadyFrames);
            Console.WriteLine($"  steady frames allocating over 4 KB: {bigFrames.Count}, {bigFrames.Sum(b => b.Bytes) / Math.Max(1, steadyFrames):F1} B/frame of the steady figure");
            // Groups by the index of the stage with the most bytes, the lowest index on a tie; the
            // numbers follow the order of StageTimes.Bytes.
            foreach (var g in bigFrames.GroupBy(b => Array.IndexOf(b.Stages, b.Stages.Max())))
                Console.WriteLine($"    mostly in stage {g.Key}: {g.Count()} frames, {g.Sum(b => b.Bytes) / Math.Max(1, steadyFrames):F1} B/frame of the steady figure");
            foreach (var big in bigFrames.OrderByDescending(b => b.Bytes).Take(12)) Console.WriteLine($"    frame {big.Frame}: {big.Bytes} B, by frame stage {string.Join(" ", big.Stages)}");
            lock (types.Bytes)
                foreach (var (k, v) in types.Bytes.OrderByDescending(p => p.Value).Take(30)) Console.WriteLine($"  alloc {v / 1024,8} KB {k}");
            // Succeeds only if the world recorded no exception and the tracker no failure, so a
            // script can rely on the exit code.
            return world.Exceptions.Count == 0 && tracker.Failure == null ? 0 : 1;
        }
        finally
        {
            // A failed delete must not replace the run's result. IOException also covers a folder
            // that was never created, as when the boot fails early.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Climbs from the program's folder to the first one holding EggRunner.slnx and uses the
    /// content folder beside it; if none is found up to the root, uses content next to the program.
    /// </summary>
    static string ContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EggRunner.slnx"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}

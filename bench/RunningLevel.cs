/*
 * Measures the cost of a frame while the runner moves down one level, lap after lap, until enough
 * frames are collected. Each lap builds a fresh world with scripted input, storage, sound and the
 * level scene, sets the stage to Running and steps until the stage changes. Two warm-up laps are
 * left out of the figures; the others add to shared totals, printed at the end. The nested
 * components take the level's events and evolution calls, passing the former to LevelModel and
 * ignoring the latter.
 */
using System.Diagnostics;
using Nest.Raylib.Hosting;
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using EggRunner.Scenes.Templates;
using EggRunner.Services.Sound;
using Nest.Input;
using Nest.Storage;

namespace Nest.Bench;

public static class RunningLevel
{
    /// <summary>
    /// level_03 with all its track objects and the runner steered between lanes down the track, restarted at the
    /// hatching point: µs per frame split by frame stage, and managed bytes per frame in steady state.
    /// </summary>
    [MacroRun("running", "level_03 run down the track, µs/frame by stage (args: frames=20000 level=level_03)")]
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 20000;
        string name = args.Length > 1 ? args[1] : "level_03";
        var data = Path.Combine(Path.GetTempPath(), "eggrunner-running-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            var stats = new StageTimes();
            int laps = 0, exceptions;
            long bytes = 0, cpuNs = 0;
            double wallMs = 0;
            // Counts frames of measured laps only, and it alone ends the lap loop; the last lap is
            // cut off when it reaches the requested number.
            int measured = 0, shortLaps = 0;
            // the first laps only warm the JIT up (tiered compilation)
            for (int lap = -2; measured < frames; lap++)
            {
                // The using declaration disposes the world at the end of each pass, also when a
                // warm-up lap leaves through continue.
                using var world = new World(1);
                world.MakeCurrent();
                var input = new ScriptedInputSource(540, 960);
                world.GetOrAddSystem<InputSystem>().AddSource(input);
                world.UseStorage(new DataStore(data, new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc))));
                world.CreateObject(SFXSystem.InstanceObjectName).AddComponent<SFXSystem>().data = SFXClipLibrary.Synthesize();
                var content = new LevelContentFolder(ContentDir());
                var file = LevelScenes.Read(content, name);
                var builder = TrackTemplates.Builder();
                // Both are assigned inside the scene callback, so they may be used only after
                // LoadNow has built the scene.
                Player_Mover mover = null!;
                BenchLevelEvents events = null!;
                world.Scenes.Register(3, name, scene =>
                {
                    var root = builder.Build(scene, name + ".json", file);
                    var info = root.GetComponent<LevelInfo>()!;
                    events = root.AddComponent<BenchLevelEvents>();
                    events.IsFly = file.fly;
                    var runner = RunnerTemplate.Create(world, info.MainSpline, file.track!.width);
                    mover = runner.GetComponent<Player_Mover>()!;
                    var monster = new SceneObject("Monster", world);
                    monster.Transform.SetParent(runner.Transform, false);
                    monster.AddComponent<BenchEvolution>();
                    monster.AddComponent<GeneCounter>();
                });
                world.Scenes.LoadNow(3);
                var model = world.FindObjectOfType<LevelModel>(true)!;
                // Invokes the callback at once, with no delay or effect in between.
                model.OnObstacleCollision += static (_, boom) => boom?.Invoke();
                world.RunFrames(2);
                // The loops below go on only while the stage is Running, so it has to be set
                // before them.
                events.NewStage(LevelStage.Running);
                // drag between the lanes every two seconds
                int start = world.Time.FrameCount;
                // The pointer goes down once and is then only moved, so the whole lap is one long
                // drag.
                input.Press(start + 1, 270, 600);
                // x cycles through 150, 390 and 270 for k = 0, 1 and 2, one move every 120 frames.
                // The 40 moves reach over 4,800 frames.
                for (int k = 0; k < 40; k++) input.Move(start + 2 + k * 120, k % 3 == 0 ? 150 : k % 3 == 1 ? 390 : 270, 600);
                world.RunFrames(60);
                if (lap < 0)
                {
                    // Plays the warm-up lap until the stage changes, or for at most 7,200 frames,
                    // without touching the totals.
                    world.RunUntil(() => model.CurrentStage != LevelStage.Running, 60 * 120);
                    continue;
                }
                // Added after the warm-up, so that the stage times cover measured frames, apart
                // from the first 60 of each lap. Both probes write to the same stats.
                world.AddSystem(new StageProbe(stats, first: true));
                world.AddSystem(new StageProbe(stats, first: false));
                GC.Collect();
                // Read once the probes exist and the collection is done, so that the setup of the
                // lap is not charged to its frames.
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long cpu0 = ThreadCpuClock.Nanoseconds();
                while (model.CurrentStage == LevelStage.Running && measured < frames)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    world.Step();
                    // Wall time covers the step alone, in Stopwatch ticks; the CPU time and the
                    // bytes are taken round the whole loop.
                    stats.Total += Stopwatch.GetTimestamp() - t0;
                    measured++;
                }
                cpuNs += ThreadCpuClock.Nanoseconds() - cpu0;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                exceptions = world.Exceptions.Count;
                laps++;
                // One exception ends the whole run without figures; the finally block still
                // removes the data folder.
                if (exceptions > 0) { Console.WriteLine($"running: {exceptions} exceptions, first: {world.Exceptions[0]}"); return 1; }
                // Counts laps that ended in the first half of the track. The second condition
                // leaves out a lap that stopped only because the frame quota was full.
                if (mover.TrackPercent < 0.5 && measured < frames) shortLaps++;
            }
            // Converts ticks to milliseconds for all measured frames together. At 0.1 ms per
            // frame, the line below prints 100 µs and 16.67 / 0.1 = 167x real time.
            wallMs = stats.Total * 1000.0 / Stopwatch.Frequency;
            Console.WriteLine($"running: {name}, {measured} frames in {laps} laps ({shortLaps} lost before half way), {wallMs * 1000 / measured:F1} µs/frame " +
                $"({1000.0 / 60 / (wallMs / measured):F0}x real time; thread CPU {cpuNs / 1000.0 / measured:F1} µs/frame), {(double)bytes / measured:F1} B/frame");
            stats.Print(measured);
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    static string ContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EggRunner.slnx"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>
    /// Hands each level event on to the world's LevelModel, which is looked up anew on every use
    /// and must exist by then.
    /// </summary>
    sealed class BenchLevelEvents : Component, ILevelEvents
    {
        LevelModel Model => LevelLinks.Model(World)!;
        public bool IsFly { get; set; }
        /// <summary>
        /// The flag is inverted on the way: onLamp = true reaches the model as false.
        /// </summary>
        public void Evolve(bool onLamp, BodyPart part) => Model.Evolve(!onLamp, part);
        public void ObstacleCollision(float damage, Action? onBoom) => Model.ObstacleCollision(damage, onBoom);
        public void SetDominantGene(GeneType gene) => Model.DominantGeneChanged(gene);
        public void NewStage(LevelStage stage) => Model.SetStage(stage);
    }

    /// <summary>
    /// Accepts the evolution calls and does nothing, so they add no work of their own to the
    /// measured frames.
    /// </summary>
    sealed class BenchEvolution : Component, IEvolutionEgg
    {
        public void ChoosePartSkinForEvolutionEgg(GeneType gene, BodyPart part) { }
        public void EvolveEgg(BodyPart part) { }
    }
}

using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using EggRunner.Scenes.Templates;
using Nest;
using Nest.Input;
using Nest.Splines;
using Nest.Storage;
using EggRunner.Services.Sound;

namespace EggRunner.Tests.Runner;

/// <summary>
/// A level scene built headless from a content level file with the track templates, a runner on its main track,
/// the stand-in level controller and a gene counter beside a recording evolution; the pointer is scripted.
/// </summary>
public sealed class RunnerLevel : IDisposable
{
    public const int ScreenWidth = 540;

    public RunnerLevel(string levelName, Action<LevelFile>? edit = null, Action<World>? beforeLoad = null)
    {
        World = new World();
        World.MakeCurrent();
        World.RethrowExceptions = true;
        Input = new ScriptedInputSource(ScreenWidth, 960);
        World.GetOrAddSystem<InputSystem>().AddSource(Input);
        World.UseStorage(new DataStore(_data.Path, new ManualClock(Fixtures.GameWorld.StartUtc)));
        // the track objects' sounds play through the real sound system (silent without a device)
        World.CreateObject(SFXSystem.InstanceObjectName).AddComponent<SFXSystem>().data = SFXClipLibrary.Synthesize();
        beforeLoad?.Invoke(World);
        var content = new LevelContentFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        File = LevelScenes.Read(content, levelName);
        edit?.Invoke(File);
        var builder = TrackTemplates.Builder();
        World.Scenes.Register(3, levelName, scene =>
        {
            var root = builder.Build(scene, levelName + ".json", File);
            var info = root.GetComponent<LevelInfo>()!;
            Controller = root.AddComponent<StandInLevelController>();
            Controller.IsFly = File.fly;
            var runner = RunnerTemplate.Create(World, info.MainSpline, File.track!.width);
            Mover = runner.GetComponent<Player_Mover>()!;
            var monster = new SceneObject("Monster", World);
            monster.Transform.SetParent(runner.Transform, false);
            Evolution = monster.AddComponent<RecordingEvolution>();
            Genes = monster.AddComponent<GeneCounter>();
            MainSpline = info.MainSpline;
        });
        World.Scenes.LoadNow(3);
        Model = World.FindObjectOfType<LevelModel>(true)!;
        Model.OnCollect += g => Collected.Add(g);
        Model.OnObstacleCollision += (d, boom) => { ObstacleHits++; if (ShellSurvives) boom?.Invoke(); };
    }

    /// <summary>Level 3's track with nothing on it but what <paramref name="add"/> places.</summary>
    public static RunnerLevel Bare(Action<LevelFile>? add = null, Action<World>? beforeLoad = null) => new("level_03", f =>
    {
        f.geneLanes.Clear(); f.gates.Clear(); f.coins.Clear(); f.walls.Clear(); f.boxes.Clear(); f.birds.Clear();
        f.springboards.Clear(); f.floors.Clear(); f.bonusGates.Clear(); f.arrows.Clear();
        f.mutant = "Base";
        add?.Invoke(f);
    }, beforeLoad);

    /// <summary>Runs two frames (starts done) and sets the level running.</summary>
    public RunnerLevel Run()
    {
        Frames(2);
        Controller.NewStage(LevelStage.Running);
        return this;
    }

    /// <summary>Runs until the runner's projection passes <paramref name="percent"/> of the main track.</summary>
    public void RunTo(double percent, int maxFrames = 3000)
    {
        if (!RunUntil(() => Mover.TrackPercent >= percent, maxFrames)) throw new Xunit.Sdk.XunitException($"the runner did not reach {percent}");
    }

    readonly Fixtures.TempFolder _data = new();

    public World World { get; }
    public ScriptedInputSource Input { get; }
    public LevelFile File { get; }
    public LevelModel Model { get; }
    public StandInLevelController Controller { get; private set; } = null!;
    public Player_Mover Mover { get; private set; } = null!;
    public RecordingEvolution Evolution { get; private set; } = null!;
    public GeneCounter Genes { get; private set; } = null!;
    public Spline MainSpline { get; private set; } = null!;
    public List<GeneType> Collected { get; } = new();
    public int ObstacleHits { get; private set; }
    /// <summary>What the monster's view would answer to a hit: true calls the obstacle's break back.</summary>
    public bool ShellSurvives { get; set; } = true;

    /// <summary>The pixel x at which a drag from the screen's centre asks for <paramref name="offset"/> with default tuning.</summary>
    public static float PixelForOffset(float offset, float sensitivity = 3f) => (offset / sensitivity / 2f + 0.5f) * ScreenWidth;

    public void Frames(int n) => World.RunFrames(n);

    public bool RunUntil(Func<bool> condition, int maxFrames) => World.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        World.Dispose();
        _data.Dispose();
    }
}

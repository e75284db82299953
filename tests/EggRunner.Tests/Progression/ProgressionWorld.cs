using System.Numerics;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Cameras;
using Nest.Input;
using Nest.Rendering;

namespace EggRunner.Tests.Progression;

/// <summary>
/// The booted game with a test level scene that holds the real progression parts (island, upgrades, screens), a
/// camera and light, a runner object, and a stand-in level controller that records the stages it is given.
/// </summary>
public sealed class ProgressionWorld : IDisposable
{
    public static readonly Vector3 IslandOrigin = new(0, 0, 300);

    public ProgressionWorld(string? remoteJson = null, GeneType mutant = GeneType.Base, bool finishOnResult = false, bool realController = false)
    {
        Mutant = mutant;
        RealController = realController;
        FinishOnResult = finishOnResult;
        G = new GameWorld(o =>
        {
            o.RealLevels = false;
            o.RemoteConfigJson = remoteJson;
        });
        Register(G);
        Pointer = new ScriptedInputSource();
        G.World.GetOrAddSystem<InputSystem>().AddSource(Pointer);
        G.StartToMenu();
        G.RunUntil(() => Parts != null && Parts.Island.Monsters.TrueForAll(m => m.IsReady), 30, "island ready");
    }

    ProgressionWorld(GameWorld g, GeneType mutant, bool finishOnResult)
    {
        Mutant = mutant;
        FinishOnResult = finishOnResult;
        G = g;
        Register(G);
        Pointer = new ScriptedInputSource();
        G.World.GetOrAddSystem<InputSystem>().AddSource(Pointer);
        G.StartToMenu();
        G.RunUntil(() => Parts != null && Parts.Island.Monsters.TrueForAll(m => m.IsReady), 30, "island ready");
    }

    public GameWorld G { get; }
    public GeneType Mutant { get; set; }
    public bool FinishOnResult { get; }
    /// <summary>The level runs under the game's own level controller and HUD instead of the test level.</summary>
    public bool RealController { get; }
    public LevelController? Controller { get; private set; }
    public ScriptedInputSource Pointer { get; }
    public ProgressionParts Parts { get; private set; } = null!;
    public TestLevel Level { get; private set; } = null!;
    public LevelModel LevelModel { get; private set; } = null!;
    public Transform Runner { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public GameModel Model => G.Model;
    public Island Island => Parts.Island;
    public UpgradesController Upgrades => Parts.Upgrades;

    /// <summary>A second run of the game on the same save folder.</summary>
    public ProgressionWorld Restart(GeneType mutant, bool finishOnResult = false) => new(G.Restart(o => o.RealLevels = false), mutant, finishOnResult);

    void Register(GameWorld g)
    {
        var world = g.World;
        var upgrades = ProgressionScene.LoadUpgrades(Path.Combine(AppContext.BaseDirectory, "content"));
        world.Scenes.Register(3, "ProgressionTestLevel", _ =>
        {
            var root = world.CreateObject("Level");
            LevelModel = root.AddComponent<LevelModel>();
            var limb = new MonsterLimb(Mutant, BodyPart.Body, 100, 0);
            LevelModel.SetMonsterDefinition(new MonsterDefinition(limb, limb, limb, limb));
            if (RealController) Controller = EggRunner.Flow.Hud.LevelFlowParts.AddTo(root, false, Mutant, false, 0f);
            else
            {
                Level = root.AddComponent<TestLevel>();
                Level.Model = LevelModel;
                Level.OpenFullMutant = Mutant;
                Level.FinishOnResult = FinishOnResult;
            }
            var cam = world.CreateObject("Main Camera");
            Camera = cam.AddComponent<Camera>();
            world.CreateObject("Sun").AddComponent<Light>();
            Runner = world.CreateObject("Runner").Transform;
            Parts = ProgressionScene.Build(world, IslandOrigin, upgrades);
            Parts.Island.playerRunner = Runner;
        });
    }

    public Karvo.MonsterIslandView Figure(GeneType type) => Island.FigureOf(type) ?? throw new InvalidOperationException($"no figure {type}");

    /// <summary>Loads the level again (after the saved counters or money were changed) and waits for the island.</summary>
    public void Reload()
    {
        var old = Parts;
        G.Controller.LoadGame(-1);
        G.RunUntil(() => Parts != old && G.Model.State == GameState.StartMenu && Parts.Island.Monsters.TrueForAll(m => m.IsReady), 60, "level reloaded");
    }

    /// <summary>Raises a mutant's saved counter to a state.</summary>
    public void SetState(GeneType type, int state)
    {
        while (Model.GetIslandMutant(type) < state) Model.SetIslandMutant(type);
    }

    public void Dispose() => G.Dispose();
}

/// <summary>The level controller's part the progression screens use: it records the stages and ends the level at the result.</summary>
public sealed class TestLevel : Component, IProgressionLevel
{
    public LevelModel? Model;
    public bool FinishOnResult;
    public List<LevelStage> Stages { get; } = new();
    public List<float> StageTimes { get; } = new();

    public GeneType OpenFullMutant { get; set; }
    public bool IsBonusLevel { get; set; }

    public void NewStage(LevelStage stage)
    {
        Stages.Add(stage);
        StageTimes.Add(World.Time.Time);
        Model?.SetStage(stage);
        if (stage == LevelStage.ResultScore && FinishOnResult) GameController.Find(World)!.FinishLevel(true, 1);
    }
}

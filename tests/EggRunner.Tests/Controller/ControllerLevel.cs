using EggRunner.UI;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Runner;
using EggRunner.Scenes;
using EggRunner.Tests.Fixtures;
using Nest;

namespace EggRunner.Tests.Controller;

/// <summary>
/// A headless game with the real boot scene and one test level scene (build index 3, so every level index plays
/// it): a level model, the level controller and fakes of its collaborators. The newest level's parts are kept,
/// its stages recorded, and level loads after the first start menu counted.
/// </summary>
public sealed class ControllerLevel : IDisposable
{
    public const int LevelIndex = 3;

    public ControllerLevel(string remote = "", Action<ControllerLevel, SceneObject>? build = null, bool bonus = false,
        GeneType fullSet = GeneType.Base, bool withFinishParts = true, bool builtHud = false)
    {
        BuiltHud = builtHud;
        Build = build;
        Bonus = bonus;
        FullSet = fullSet;
        WithFinishParts = withFinishParts;
        G = new GameWorld(o =>
        {
            o.RealLevels = false;
            o.StandInLevels = false;
            o.RemoteConfigJson = "{" + remote + "}";
        }, boot: false);
        G.World.Scenes.Register(LevelIndex, "TestLevel", _ => BuildLevel());
        G.World.Scenes.SceneLoaded += scene => { if (scene.BuildIndex == LevelIndex) LoadsSeen++; };
        G.Boot();
        G.StartToMenu();
        LoadsAtMenu = LoadsSeen;
    }

    public GameWorld G { get; }
    public World World => G.World;
    public GameModel Game => G.Model;
    public bool Bonus { get; set; }
    public GeneType FullSet { get; set; }
    public bool WithFinishParts { get; }
    /// <summary>The level gets its controller and HUD the way the level-scene builder adds them.</summary>
    public bool BuiltHud { get; }
    public LevelHud.Parts? Hud { get; private set; }
    Action<ControllerLevel, SceneObject>? Build { get; }

    public LevelModel Model { get; private set; } = null!;
    public LevelController Controller { get; private set; } = null!;
    public FakeEvolution Evolution { get; private set; } = null!;
    public FakeIsland Island { get; private set; } = null!;
    public FakeFinishReward Finish { get; private set; } = null!;
    public FakeVictory Victory { get; private set; } = null!;
    public FakeBonusFinish BonusFinish { get; private set; } = null!;
    public FakeWater Water { get; private set; } = null!;
    /// <summary>The stages of the newest level scene.</summary>
    public List<LevelStage> Stages { get; private set; } = new();

    int LoadsSeen { get; set; }
    int LoadsAtMenu { get; }
    /// <summary>Level loads after the first start menu.</summary>
    public int LevelLoads => LoadsSeen - LoadsAtMenu;

    SceneObject BuildLevel()
    {
        Stages = new List<LevelStage>();
        var root = new SceneObject("Level");
        Model = root.AddComponent<LevelModel>();
        Model.OnStageChanged += Stages.Add;
        if (BuiltHud)
        {
            Controller = LevelFlowParts.AddTo(root, Bonus, GeneType.Base, fly: false, flyOffset: 2f);
            Hud = new LevelHud.Parts(null!, World.FindObjectOfType<StartView>(true)!, World.FindObjectOfType<LevelStages>(true)!,
                World.FindObjectOfType<LevelUiBridge>(true)!, World.FindObjectOfType<HandUI>(true)!, World.FindObjectOfType<CoinCounterView>(true)!,
                World.FindObjectOfType<WorldToUi>(true)!, World.FindObjectOfType<VizozProgressBar>(true)!);
        }
        else
        {
            Controller = root.AddComponent<LevelController>();
            Controller.IsBonusLevel = Bonus;
        }
        Evolution = root.AddComponent<FakeEvolution>();
        Evolution.FullSet = FullSet;
        if (WithFinishParts)
        {
            Island = root.AddComponent<FakeIsland>();
            Finish = root.AddComponent<FakeFinishReward>();
            Victory = root.AddComponent<FakeVictory>();
            BonusFinish = root.AddComponent<FakeBonusFinish>();
            Water = root.AddComponent<FakeWater>();
        }
        Build?.Invoke(this, root);
        return root;
    }

    /// <summary>Begins the level, collects <paramref name="trackCoins"/> and reaches the track's end.</summary>
    public void PlayToHatching(int trackCoins = 50)
    {
        G.Controller.BeginGame();
        G.Frames(2);
        Game.AddLevelMoney(trackCoins);
        Controller.NewStage(LevelStage.Hatching);
    }

    public void Frames(int n) => G.Frames(n);

    /// <summary>Loads the current level again and waits for its start menu and set-up.</summary>
    public void Reload()
    {
        var old = Controller;
        G.Controller.LoadGame(-1);
        G.RunUntil(() => Controller != old && Game.State == GameState.StartMenu, 300, "the reloaded start menu");
        G.Frames(5);
    }

    /// <summary>Frames for a span of real seconds at 60 frames per second, plus one.</summary>
    public void RealSeconds(float seconds) => G.Frames((int)MathF.Ceiling(seconds * 60f) + 1);

    public static string After(List<LevelStage> stages, LevelStage stage)
    {
        int i = stages.IndexOf(stage);
        return string.Join(",", stages.GetRange(i + 1, stages.Count - i - 1));
    }

    public void Dispose() => G.Dispose();
}

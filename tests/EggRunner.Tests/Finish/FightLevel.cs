using EggRunner.Fight;
using EggRunner.Finish;
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Input;
using Tavrel;

namespace EggRunner.Tests.Finish;

/// <summary>
/// The first level booted for real (its boss, finish, lines, water and screens from the game's templates) with the
/// game's own level controller and HUD bridge, a scripted monster, scripted ads and scripted taps.
/// </summary>
public sealed class FightLevel : IDisposable
{
    /// <param name="levelBoss">The level file's boss strength instead of the reference one the fight's designer ranges are given for.</param>
    public FightLevel(int rewardMode = 0, Action<RemoteConfig>? remote = null, int levelIndex = 0, bool levelBoss = false)
    {
        // the level's own track, boss and finish, with the scripted monster in place of the real one
        Game = new GameWorld(o => o.BareLevels = true);
        if (levelIndex > 0)
        {
            // a saved game at that level: the next run loads it
            Game.StartToMenu();
            while (Game.Model.Level < levelIndex) Game.Model.IncreaseLevel();
            Game = Game.Restart();
        }
        var r = Game.Kit.Remote;
        r.Set("I_NEW_COINS_MULTIPLIER_ENABLED", rewardMode);
        remote?.Invoke(r);
        Game.StartToMenu();
        Assert.Equal(levelIndex, Game.Model.Level);
        Model = World.FindObjectOfType<LevelModel>(true)!;
        // one controller and one bridge: two would settle the reward twice
        foreach (var c in World.FindObjectsOfType<LevelController>(true)) World.Destroy(c);
        foreach (var b in World.FindObjectsOfType<EggRunner.Flow.Hud.LevelUiBridge>(true)) World.Destroy(b);
        Monster = Model.SceneObject.AddComponent<ScriptedMonster>();
        Real = Model.SceneObject.AddComponent<LevelController>();
        Model.SceneObject.AddComponent<EggRunner.Flow.Hud.LevelUiBridge>();
        Model.SceneObject.AddComponent<EggRunner.Flow.Hud.LevelStages>();
        Level = Real;
        Model.OnFinishDrop += _ => Landings.Add(Model.FinishRewardValue / 2f);
        Model.OnStageChanged += Stages.Add;
        Monster.Level = Level;
        Input = new ScriptedInputSource();
        World.GetOrAddSystem<InputSystem>().AddSource(Input);
        Game.Frames(15);
        if (!levelBoss) Fight.bossPower = FightHealth.ReferenceBossPower;
        Game.Controller.BeginGame();
        Game.Frames(2);
    }

    public GameWorld Game { get; private set; }
    public World World => Game.World;
    public LevelModel Model { get; }
    public LevelController Real { get; }
    /// <summary>The stages the level model went through.</summary>
    public List<LevelStage> Stages { get; } = new();
    /// <summary>The line values the boss landed on, in order.</summary>
    public List<float> Landings { get; } = new();
    public IFinishLevel Level { get; }
    public ScriptedMonster Monster { get; }
    public ScriptedInputSource Input { get; }
    public FightingController Fight => World.FindObjectOfType<FightingController>(true)!;
    public EggRunner.Fight.Boss Boss => World.FindObjectOfType<EggRunner.Fight.Boss>(true)!;
    public Karvo.LaunchController Launch => World.FindObjectOfType<Karvo.LaunchController>(true)!;
    public Finish_Trigger Trigger => World.FindObjectOfType<Finish_Trigger>(true)!;
    public FinishReward Reward => World.FindObjectOfType<FinishReward>(true)!;
    public FinishRewardFortune Wheel => Reward.Fortune!;
    public LoseViewRvHandler Revive => World.FindObjectOfType<LoseViewRvHandler>(true)!;
    public LoseView Lose => World.FindObjectOfType<LoseView>(true)!;
    public VictoryView Victory => World.FindObjectOfType<VictoryView>(true)!;
    public GameModel GameModel => Game.Model;

    /// <summary>A tap in the bottom-left corner, away from every button.</summary>
    public void Tap()
    {
        Input.Tap(World.Time.FrameCount + 1, 30f, 930f);
        Game.Frames(1);
    }

    public void SetPower(float power) =>
        Model.SetMonsterDefinition(new MonsterDefinition(new MonsterLimb(GeneType.Base, BodyPart.Legs, (int)MathF.Round(power * 2f), 0), default, default, default));

    /// <summary>Walks to the boss (budgets set) and starts the fight.</summary>
    public void StartFight(float power = 65f)
    {
        SetPower(power);
        Level.NewStage(LevelStage.FightingGoTo);
        Game.Frames(2);
        Level.NewStage(LevelStage.Fighting);
        Game.Frames(1);
    }

    /// <summary>Taps until the boss is down (the stage leaves the fight), at most <paramref name="maxTaps"/>.</summary>
    public int TapUntilBossDown(int maxTaps = 40)
    {
        int taps = 0;
        while (Model.CurrentStage is LevelStage.Fighting or LevelStage.Revive && taps < maxTaps)
        {
            Tap();
            taps++;
            Game.Frames(ScriptedMonster.PunchHitFrames + 2);
        }
        return taps;
    }

    public void Dispose() => Game.Dispose();
}

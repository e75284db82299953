/*
 * Exercises LevelModel, the component that holds one level's stage, monster, power and finish
 * values and raises an event as they change. Each test builds its own world, attaches a fresh
 * model and drives it directly, so no scene or level file is involved. The power results depend on
 * the globals, which the model fetches on first use from GlobalsSource or, without one, from the
 * GameController, and then keeps. Event order is part of the contract, so several tests record the
 * calls in a log and compare it whole.
 */
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Tests.Levels;

public class LevelModelTests
{
    static LevelModel NewModel(World world) => world.CreateObject("level").AddComponent<LevelModel>();

    /// <summary>
    /// Total power is the sum of the four limb values plus the added part of the legs, the only
    /// limb here that has one.
    /// </summary>
    static MonsterDefinition Def(int legs, int hands, int body, int head, int add = 0) => new(
        new MonsterLimb(GeneType.Dragon, BodyPart.Legs, legs, add),
        new MonsterLimb(GeneType.Dragon, BodyPart.Hands, hands, 0),
        new MonsterLimb(GeneType.Cat, BodyPart.Body, body, 0),
        new MonsterLimb(GeneType.Cat, BodyPart.Head, head, 0));

    // total power, overpower fraction, multiplier bought, resulted, overpower(0.2), actual(10)
    public static TheoryData<int, float, float, float, float, float> Powers => new()
    {
        { 40, 0.5f, 1.2f, 24f, 4f, 5f },
        { 40, 0.5f, 1f, 20f, 4f, 5f },
        { 0, 0.5f, 1.5f, 0f, 0f, 5f },
        { 100, 0.25f, 1.4f, 85f, 5f, 7.5f },
        { 30, 0f, 2f, 30f, 0f, 10f },
    };

    /// <summary>
    /// With total T, fraction f and multiplier m, the resulted power is T(1 - f) + Tf(m - 1). For
    /// 100, 0.25 and 1.4 that is 75 + 10 = 85. Overpower for 0.2 is Tf * 0.2 = 5, and the actual
    /// power of 10 is 10(1 - f) = 7.5, whatever the monster.
    /// </summary>
    [Theory]
    [MemberData(nameof(Powers))]
    public void Power_formulas(int total, float fraction, float multiplier, float resulted, float overpower, float actual)
    {
        using var world = new World();
        var m = NewModel(world);
        // The source has to be in place before the first power call, since the globals are kept
        // once fetched.
        m.GlobalsSource = () => new GlobalsModel { OverpowerFraction = fraction };
        // The limbs add up to the row's total: for 40 they are 25 + 5 + 5 + 3, plus 2 added. A
        // total of 0 leaves the monster unset, which must count as no power.
        if (total > 0) m.SetMonsterDefinition(Def(total - 15, 5, 5, 3, add: 2));
        // AddPower adds to a multiplier that starts at 1, so only the part above 1 is passed.
        if (multiplier != 1f) m.AddPower(multiplier - 1f);
        Assert.Equal(total, m.MonsterDefinition.TotalPower);
        Assert.Equal(resulted, m.GetResultedPower(), 4);
        Assert.Equal(overpower, m.GetOverpowerPower(0.2f), 4);
        Assert.Equal(actual, m.GetActualPower(10f), 4);
    }

    [Fact]
    public void A_fresh_model_runs_at_multiplier_one_with_nothing_stored()
    {
        using var world = new World();
        var m = NewModel(world);
        Assert.Equal(LevelStage.Running, m.CurrentStage);
        Assert.Equal(1f, m.PowerMultiplier);
        Assert.False(m.PlayerIsEgg);
        Assert.Equal(0f, m.LaunchPower);
        Assert.Equal(0f, m.FinishRewardValue);
        Assert.Equal(0f, m.GetResultedPower());
        // With neither a source nor a GameController in the world, the model falls back to globals
        // with a fraction of 0.5.
        Assert.Equal(0.5f, m.Globals.OverpowerFraction);
    }

    [Fact]
    public void The_globals_are_asked_for_once_and_kept()
    {
        using var world = new World();
        var m = NewModel(world);
        int asked = 0;
        // The counter proves that three different power calls share one fetch. A source swapped in
        // after that would go unnoticed.
        m.GlobalsSource = () => { asked++; return new GlobalsModel { OverpowerFraction = 0.3f }; };
        m.GetActualPower(1f);
        m.GetResultedPower();
        m.GetOverpowerPower(0.1f);
        Assert.Equal(1, asked);
        Assert.Equal(0.7f, m.GetActualPower(1f), 5);
    }

    [Fact]
    public void AddPower_raises_the_multiplier_and_tells_each_step()
    {
        using var world = new World();
        var m = NewModel(world);
        var steps = new List<float>();
        // Subscribers get the size of each step and not the new multiplier, hence 0.25 twice
        // although the multiplier ends at 1.5.
        m.OnOverPowered += steps.Add;
        m.AddPower(0.25f);
        m.AddPower(0.25f);
        Assert.Equal(1.5f, m.PowerMultiplier);
        Assert.Equal(new[] { 0.25f, 0.25f }, steps);
    }

    [Fact]
    public void Stage_events_fire_again_for_the_same_stage_and_nest_inside_subscribers()
    {
        using var world = new World();
        var m = NewModel(world);
        var log = new List<string>();
        // The first subscriber changes the stage from inside the event. The inner change reaches
        // both subscribers before the outer one goes on, so the second hears HatchingEnd first and
        // then Hatching, when CurrentStage is already HatchingEnd. Handlers should therefore go by
        // their argument if they need the stage being announced.
        m.OnStageChanged += s =>
        {
            log.Add($"first {s} now {m.CurrentStage}");
            if (s == LevelStage.Hatching) m.SetStage(LevelStage.HatchingEnd);
        };
        m.OnStageChanged += s => log.Add($"second {s} now {m.CurrentStage}");
        // Setting Idle twice must raise the event twice; the model does not filter out an
        // unchanged stage.
        m.SetStage(LevelStage.Idle);
        m.SetStage(LevelStage.Idle);
        m.SetStage(LevelStage.Hatching);
        Assert.Equal(new[]
        {
            "first Idle now Idle", "second Idle now Idle",
            "first Idle now Idle", "second Idle now Idle",
            "first Hatching now Hatching",
            "first HatchingEnd now HatchingEnd", "second HatchingEnd now HatchingEnd",
            "second Hatching now HatchingEnd",
        }, log);
    }

    [Fact]
    public void Values_are_stored_before_their_events_are_raised()
    {
        using var world = new World();
        var m = NewModel(world);
        var seen = new List<string>();
        // Each handler logs the model's stored value beside or instead of its argument, so an
        // event raised before the value was stored would log the old one.
        m.OnFinishDrop += t => seen.Add($"drop {m.FinishRewardValue} {t}");
        m.OnMonsterDefinitionSet += d => seen.Add($"def {d.TotalPower} {m.MonsterDefinition.TotalPower}");
        // The model hands the callback on and does not run it: "boom" is logged only because this
        // subscriber invokes it.
        m.OnObstacleCollision += (dmg, boom) => { seen.Add($"hit {dmg}"); boom?.Invoke(); };
        m.FinishDrop(600f, 4.5f);
        m.SetMonsterDefinition(Def(10, 10, 10, 10));
        m.ObstacleCollision(1f, () => seen.Add("boom"));
        // Setting the launch power adds nothing to the log and is checked by its value alone.
        m.SetLaunchPower(0.7f);
        Assert.Equal(new[] { "drop 600 4.5", "def 40 40", "hit 1", "boom" }, seen);
        Assert.Equal(0.7f, m.LaunchPower);
    }

    [Fact]
    public void Without_a_source_the_globals_come_from_the_game_controller()
    {
        // Locals declared with using are disposed in reverse order, so the world goes before the
        // folder that its storage uses.
        using var data = new EggRunner.Tests.Fixtures.TempFolder();
        using var world = new World();
        world.UseStorage(new Nest.Storage.DataStore(data.Path));
        var controller = world.CreateObject("GameController").AddComponent<GameController>();
        controller.globals = new GlobalsModel { OverpowerFraction = 0.25f };
        var m = NewModel(world);
        world.CommitPending();
        // The model must use the controller's own instance and not a copy. A fraction of 0.25 then
        // leaves 7.5 of 10.
        Assert.Same(controller.Globals, m.Globals);
        Assert.Equal(7.5f, m.GetActualPower(10f), 4);
    }
}

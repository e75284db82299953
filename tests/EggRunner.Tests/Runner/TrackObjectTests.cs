/*
 * Checks the track pieces that are not obstacles: coins, bonus gates, onboarding arrows, the
 * switching off of the track and the look and steering set by the ground. Each test edits a level
 * file before the scene is built, and some also prepare the world through the hook that runs
 * before the scene loads. The tests then advance frames and read the scene objects, the mover or
 * the model's events.
 */
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Rendering;
using Nest.Storage;
using Tavrel;

namespace EggRunner.Tests.Runner;

public class TrackObjectTests
{
    /// <summary>A coin counter that lets the test decide when a flying coin arrives.</summary>
    sealed class HeldCounter : Component, ICoinCounter
    {
        /// <summary>
        /// Stores each arrival callback instead of calling it, so a coin stays in flight until the
        /// test invokes the callback.
        /// </summary>
        public readonly List<Action> Waiting = new();
        public void MoveObject(SceneObject coin, Action arrived) => Waiting.Add(arrived);
    }

    [Fact]
    public void A_coin_vanishes_at_once_and_is_credited_only_when_its_flying_copy_arrives()
    {
        HeldCounter? counter = null;
        // The row is only 0.001 long and yields one coin, which the single waiting arrival below
        // relies on.
        using var level = RunnerLevel.Bare(f => f.coins.Add(new CoinRowSpec { from = 0.2f, to = 0.201f, value = 5 }), world =>
        {
            var game = world.CreateObject("Game");
            // The object is switched off before the controller is added, and Find must still
            // return that controller.
            game.SetActive(false);
            game.AddComponent<GameController>();
            counter = world.CreateObject("CoinCounter").AddComponent<HeldCounter>();
        });
        var money = GameController.Find(level.World)!.GameModel;
        level.Run();
        var coin = level.World.FindObjectOfType<CoinCollectible>(true)!;
        level.RunTo(0.21);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(0, money.LevelMoney);
        // Gives the flying copy time to be handed to the counter; the money must still be
        // unchanged then.
        level.Frames(20);
        var arrival = Assert.Single(counter!.Waiting);
        Assert.Equal(0, money.LevelMoney);
        arrival();
        Assert.Equal(5, money.LevelMoney);
    }

    [Fact]
    public void Bonus_gates_switch_off_at_start_and_report_one_gate_when_switched_on()
    {
        // The two gates stand on either side of the runner's lane at 0, so one pass could touch
        // both, yet only one may report.
        using var level = RunnerLevel.Bare(f => f.bonusGates.Add(new BonusGateGroupSpec
        {
            percent = 0.2f,
            gates = { new BonusGateSpec { type = "Coins", offset = -0.3f }, new BonusGateSpec { type = "Fire", offset = 0.3f } },
        }));
        var passed = new List<BonusGates.Type>();
        level.Model.OnBonusGate += passed.Add;
        level.Run();
        var group = level.World.FindObjectOfType<BonusGates>(true)!;
        Assert.False(group.SceneObject.ActiveSelf);
        group.SceneObject.SetActive(true);
        level.RunTo(0.22);
        var type = Assert.Single(passed);
        // Which gate wins is left open, so the gate is looked up by the type that was reported.
        var gate = level.World.FindObjectsOfType<BonusGate>(true).Single(g => g.GateType == type);
        Assert.True(gate.Effects[0].EffectObj!.ActiveSelf);
    }

    [Fact]
    public void The_track_world_goes_off_one_object_every_two_frames_once_the_fight_begins()
    {
        using var level = RunnerLevel.Bare(f =>
        {
            f.walls.Add(new PlacedSpec { percent = 0.2f, width = 1.2f });
            f.walls.Add(new PlacedSpec { percent = 0.4f, width = 1.2f });
        });
        level.Frames(20);
        var off = level.World.FindObjectOfType<WorldOff>(true)!;
        Assert.Equal(3, off.OffList.Count);
        level.Controller.NewStage(LevelStage.Fighting);
        var when = new List<int>();
        for (int frame = 1; frame <= 60; frame++)
        {
            // After each frame its number is added once per newly inactive object. Two objects
            // going off in the same frame would give a gap of 0 and fail the check below.
            level.Frames(1);
            while (when.Count < off.OffList.Count(o => !o.ActiveSelf)) when.Add(frame);
        }
        Assert.Equal(3, when.Count);
        Assert.InRange(when[0], 30, 32);
        Assert.All(new[] { when[1] - when[0], when[2] - when[1] }, gap => Assert.InRange(gap, 2, 3));
    }

    [Fact]
    public void Onboarding_arrows_go_when_the_remote_switch_is_off()
    {
        // The switch is set in the hook before the scene loads, so it is in place when the arrow
        // starts.
        static RunnerLevel WithArrow(bool on) => RunnerLevel.Bare(f => f.arrows.Add(new PlacedSpec { percent = 0.3f }),
            w => TavrelKit.Of(w).Remote.Set("B_ONBOARDING_ARROWS", on));
        // The first level is disposed before the second is built, as each one makes its own world
        // the current one.
        using (var on = WithArrow(true))
        {
            on.Frames(2);
            Assert.True(on.World.FindObjectOfType<ArrowOnCollectible>(true)!.SceneObject.ActiveSelf);
        }
        using var off = WithArrow(false);
        off.Frames(2);
        Assert.False(off.World.FindObjectOfType<ArrowOnCollectible>(true)!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The two ice rows differ only in flying: the road keeps its ice material, but the steering
    /// delay drops from 6 to 3, the same as on normal ground.
    /// </summary>
    [Theory]
    // ground, fly level → road material, steering delay taken
    [InlineData("Normal", false, "RoadNormal", 3f)]
    [InlineData("Sand", false, "RoadSand", 3.5f)]
    [InlineData("Ice", false, "RoadIce", 6f)]
    [InlineData("Ice", true, "RoadIce", 3f)]
    public void The_ground_sets_the_road_look_and_the_steering_tuning(string ground, bool fly, string roadMaterial, float slideDelay)
    {
        // the level has no water, finish ring or first ground piece: the set-up must cope
        using var level = new RunnerLevel("level_03", f => { f.ground = ground; f.fly = fly; });
        level.Frames(2);
        var road = level.World.FindObjectOfType<Nest.Splines.RoadMeshGenerator>(true)!.GetComponent<MeshRenderer>()!;
        Assert.Equal(roadMaterial, road.SharedMaterial!.Name);
        Assert.Equal(slideDelay, level.Mover.SlideDelay);
        Assert.NotNull(road.SharedMesh);
    }
}

/*
 * Checks how a gate is laid out, switched off, touched and passed, on bare levels that hold a
 * single gate. OneGate builds the two-door level with its remote switches set, and the last test
 * builds its own with a third door that has no lamp. Gates get their body part from
 * Controller.InitGates, so tests that evolve call it first. Results are read from the lists the
 * level records: Controller.Evolves for the calls, Evolution.Chosen for gene and part, and
 * Evolution.Grown for parts that grew.
 */
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using Tavrel;

namespace EggRunner.Tests.Runner;

public class GateTests
{
    /// <summary>
    /// The first callback edits the level file and the second sets the switches on the world, so
    /// both are in place when the gate sets itself up.
    /// </summary>
    static RunnerLevel OneGate(bool gates, bool allTrack, bool ignoreGatesOff) => RunnerLevel.Bare(f => f.gates.Add(new GateSpec
    {
        percent = 0.3f,
        ignoreGatesOff = ignoreGatesOff,
        doors =
        {
            new GateDoorSpec { side = "Left", offset = -1.1f, gene = "Dragon" },
            new GateDoorSpec { side = "Right", offset = 1.1f, gene = "Cat" },
        },
    }), world =>
    {
        TavrelKit.Of(world).Remote.Set("B_GATES", gates);
        TavrelKit.Of(world).Remote.Set("B_LAMPS_ALLTRACK", allTrack);
    });

    /// <summary>
    /// In these rows ignore shows all arches and puts the triggers at the big one. Otherwise
    /// B_LAMPS_ALLTRACK hides the side arches and moves the triggers, and the big arch needs both
    /// switches on.
    /// </summary>
    [Theory]
    // B_GATES, B_LAMPS_ALLTRACK, IgnoreGatesOff → big arch shown, side arches shown, side triggers at the big arch
    [InlineData(false, false, false, false, true, false)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(false, true, false, false, false, true)]
    [InlineData(true, true, false, true, false, true)]
    [InlineData(false, false, true, true, true, true)]
    [InlineData(true, false, true, true, true, true)]
    public void Gate_set_up_follows_the_remote_switches(bool gates, bool allTrack, bool ignore, bool bigShown, bool sidesShown, bool atBig)
    {
        using var level = OneGate(gates, allTrack, ignore);
        level.Frames(2);
        var gate = level.World.FindObjectOfType<Gate>(true)!;
        Assert.Equal(bigShown, gate.GateBig!.SceneObject.ActiveSelf);
        Assert.Equal(sidesShown, gate.GateLeft!.SceneObject.ActiveSelf);
        Assert.Equal(sidesShown, gate.GateRight!.SceneObject.ActiveSelf);
        // The doors are offset sideways to -1.1 and 1.1, so a trigger moved to the big arch shows
        // as an X distance near zero from the gate's centre.
        float gap = MathF.Abs(gate.TriggerLeft!.Transform.Position.X - gate.Transform.Position.X);
        Assert.Equal(atBig, gap < 0.01f);
    }

    [Fact]
    public void A_lamp_lane_switched_off_hides_its_trigger_and_arch()
    {
        using var level = OneGate(false, false, false);
        var gate = level.World.FindObjectOfType<Gate>(true)!;
        // Set before the first frames run, so the gate sees the lane as off when it is set up; the
        // right side must stay as it was.
        gate.TriggerLeft!.IsOffLamp = true;
        level.Frames(2);
        Assert.False(gate.TriggerLeft.SceneObject.ActiveSelf);
        Assert.False(gate.GateLeft!.SceneObject.ActiveSelf);
        Assert.True(gate.GateRight!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gate_evolves_once_when_both_lanes_are_touched_and_its_arches_fade_away()
    {
        using var level = OneGate(false, false, false);
        level.Frames(2);
        var gate = level.Controller.InitGates().Single();
        Assert.Equal(BodyPart.Legs, gate.TriggerRight!.CurrentPart);
        Assert.Equal("LEGS", gate.GateLeft!.EvolveText!.GetComponent<Nest.Rendering.TextMesh>()!.Text);
        gate.Evolve(true, BodyPart.Legs);
        // The second touch must add nothing to either list. The gene is Base because nothing was
        // collected before the gate.
        gate.Evolve(false, BodyPart.Legs);
        Assert.Equal(new[] { (true, BodyPart.Legs) }, level.Controller.Evolves);
        Assert.Equal(new[] { (GeneType.Base, BodyPart.Legs) }, level.Evolution.Chosen);
        // The arches must outlast 30 frames and be gone after 50, so the end of the fade lies
        // between the two.
        level.Frames(30);
        Assert.True(gate.GateLeft.IsVisible);
        level.Frames(20);
        Assert.False(gate.GateLeft.IsVisible);
        Assert.False(gate.GateRight!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_no_lamp_door_asks_for_a_postponed_evolution()
    {
        using var level = RunnerLevel.Bare(f => f.gates.Add(new GateSpec
        {
            percent = 0.2f,
            doors =
            {
                new GateDoorSpec { side = "Left", offset = -1.1f, gene = "Dragon" },
                new GateDoorSpec { side = "Center", offset = 0f, gene = "Bat", lamp = false },
                new GateDoorSpec { side = "Right", offset = 1.1f, gene = "Cat" },
            },
        }));
        level.Run();
        level.Controller.InitGates();
        // With no input the runner stays in the centre and passes the lampless door at 0.2. The
        // part gets its gene, but Grown stays empty because the evolution is postponed.
        level.RunTo(0.25);
        Assert.Equal(new[] { (false, BodyPart.Legs) }, level.Controller.Evolves);
        Assert.Equal(new[] { (GeneType.Base, BodyPart.Legs) }, level.Evolution.Chosen);
        Assert.Empty(level.Evolution.Grown);
    }
}

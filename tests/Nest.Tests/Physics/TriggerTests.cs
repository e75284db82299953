/*
 * Checks which enter and exit messages trigger colliders produce, to whom they go and how often.
 * Track builds a gate and a runner that moves in one of three ways, Run drives the runner forward,
 * and the ContactRecorder components collect the messages as text. A log entry reads
 * kind:tag:layer, where tag and layer belong to the other side, so the gate logs
 * "enter:Player:Player" and the runner logs "enter:Gate:Default". Track hands its World to the
 * caller, and the tests that use it take it over with a using declaration. The later tests build
 * their own scenes for handlers that deactivate objects, for allocations and for long rows of
 * triggers.
 */
using System.Numerics;
using Nest.Physics;

namespace Nest.Tests.Physics;

public class TriggerTests
{
    // a gate trigger at z = 10 and a runner that starts at z = 0
    static (World w, ContactRecorder gate, ContactRecorder runner, SceneObject runnerObj, SceneObject gateObj) Track(string mover)
    {
        // Not disposed here: the caller owns the world and has to dispose it.
        var w = new World();
        var gate = w.CreateObject("gate");
        gate.Tag = "Gate";
        gate.Transform.Position = new Vector3(0, 1, 10);
        var box = gate.AddComponent<BoxCollider>();
        // Centred at z = 10 with a depth of 0.5, the gate covers z = 9.75 to 10.25. A sphere of
        // radius 0.5 therefore overlaps it while its centre is between 9.25 and 10.75.
        box.Size = new Vector3(4, 2, 0.5f);
        box.IsTrigger = true;
        var gateRec = gate.AddComponent<ContactRecorder>();

        var runner = w.CreateObject("runner");
        runner.Tag = "Player";
        runner.Layer = Layers.Require("Player");
        runner.Transform.Position = new Vector3(0, 1, 0);
        // The collider sits on a child object, so moving the runner's transform has to carry it
        // along.
        var body = w.CreateObject("body", runner.Transform);
        var sphere = body.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        // The mover picks the setup: "transform" is a trigger collider without any Rigidbody,
        // "kinematic" adds a kinematic body, and "dynamic" keeps the sphere solid so that only the
        // gate is a trigger.
        if (mover == "transform") sphere.IsTrigger = true;
        if (mover == "kinematic") { runner.AddComponent<Rigidbody>().IsKinematic = true; sphere.IsTrigger = true; }
        if (mover == "dynamic")
        {
            var rb = runner.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // 6 units per second is 0.1 per frame, the same pace Run gives the other movers. With
            // gravity off the runner stays at the height of the gate.
            rb.Velocity = new Vector3(0, 0, 6);
        }
        // messages reach the collider's object, and its body's object when it has one
        var runnerRec = (mover == "transform" ? body : runner).AddComponent<ContactRecorder>();
        // The child gets the runner's tag and layer, so the gate's log reads the same whichever of
        // the two objects is reported.
        body.Tag = "Player";
        body.Layer = runner.Layer;
        return (w, gateRec, runnerRec, runner, gate);
    }

    static void Run(World w, SceneObject runner, string mover, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // A dynamic body moves by its own velocity. The others are moved before the step, so
            // that the step sees the new position.
            if (mover != "dynamic") runner.Transform.Position += new Vector3(0, 0, 0.1f);
            w.Step();
        }
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("kinematic")]
    [InlineData("dynamic")]
    public void Passing_through_a_gate_reports_one_enter_and_one_exit_to_both_sides(string mover)
    {
        var (w, gate, runner, runnerObj, _) = Track(mover);
        using var _w = w;
        // 200 frames carry the runner from z = 0 to about z = 20, well past the gate. The overlap
        // lasts around 15 frames, yet only its first and last change may be logged.
        Run(w, runnerObj, mover, 200);
        Assert.Equal(new[] { "enter:Player:Player", "exit:Player:Player" }, gate.Log);
        Assert.Equal(new[] { "enter:Gate:Default", "exit:Gate:Default" }, runner.Log);
        Assert.Empty(w.Exceptions);
    }

    [Fact]
    public void Enter_arrives_on_the_frame_of_first_overlap()
    {
        var (w, gate, _, runnerObj, _) = Track("transform");
        using var _w = w;
        int frame = 0;
        // The cap of 200 frames ends the loop if no enter ever comes, and the range check then
        // fails with z near 20. With steps of 0.1 the first overlapping position is about z = 9.3.
        while (gate.Log.Count == 0 && frame < 200) { runnerObj.Transform.Position += new Vector3(0, 0, 0.1f); w.Step(); frame++; }
        // the sphere's front (z + 0.5) reaches the gate's back face (10 - 0.25) at z = 9.25
        Assert.InRange(runnerObj.Transform.Position.Z, 9.25f, 9.35f);
    }

    [Theory]
    [InlineData("deactivate runner")]
    [InlineData("destroy runner")]
    [InlineData("disable runner collider")]
    [InlineData("deactivate gate")]
    [InlineData("disable gate collider")]
    public void Leaving_the_simulation_inside_a_trigger_ends_the_overlap(string how)
    {
        var (w, gate, runner, runnerObj, gateObj) = Track("transform");
        using var _w = w;
        // Jumps straight into the gate, so the overlap exists after a single step.
        runnerObj.Transform.Position = new Vector3(0, 1, 10);
        w.Step();
        Assert.Equal(new[] { "enter:Player:Player" }, gate.Log);
        // Fetched while everything is still active, because it is needed again below to switch the
        // collider back on.
        var runnerCollider = runnerObj.GetComponentInChildren<SphereCollider>()!;
        switch (how)
        {
            case "deactivate runner": runnerObj.SetActive(false); break;
            case "destroy runner": w.Destroy(runnerObj); break;
            case "disable runner collider": runnerCollider.Enabled = false; break;
            case "deactivate gate": gateObj.SetActive(false); break;
            case "disable gate collider": gateObj.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        w.RunFrames(5);
        bool gateGone = how.Contains("gate");
        // the side that is still active hears the exit once; an inactive object hears nothing
        if (gateGone)
        {
            Assert.Equal(new[] { "enter:Gate:Default", "exit:Gate:Default" }, runner.Log);
            // Disabling a collider leaves its object active, so it still hears its own exit. A
            // deactivated object does not, and its log keeps only the enter.
            if (how == "disable gate collider") Assert.Equal(new[] { "enter:Player:Player", "exit:Player:Player" }, gate.Log);
            else Assert.Equal(new[] { "enter:Player:Player" }, gate.Log);
        }
        else
        {
            Assert.Equal(new[] { "enter:Player:Player", "exit:Player:Player" }, gate.Log);
            if (how == "disable runner collider") Assert.Equal(new[] { "enter:Gate:Default", "exit:Gate:Default" }, runner.Log);
            else Assert.Equal(new[] { "enter:Gate:Default" }, runner.Log);
        }
        // A destroyed runner cannot come back, so this case ends here.
        if (how == "destroy runner") return;
        // coming back while still overlapping is a new enter
        if (how == "deactivate runner") runnerObj.SetActive(true);
        if (how == "disable runner collider") runnerCollider.Enabled = true;
        if (how == "deactivate gate") gateObj.SetActive(true);
        if (how == "disable gate collider") gateObj.GetComponent<BoxCollider>()!.Enabled = true;
        w.RunFrames(2);
        // The log is kept across the gap, so the first enter and the one after the return make
        // two.
        Assert.Equal(2, runner.Log.Count(s => s.StartsWith("enter")));
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_get_no_contacts()
    {
        var (w, gate, runner, runnerObj, _) = Track("transform");
        using var _w = w;
        runnerObj.Transform.Position = new Vector3(0, 1, 10);
        var pickup = w.CreateObject("pickup");
        pickup.Transform.Position = new Vector3(0, 1, 10);
        pickup.AddComponent<SphereCollider>().IsTrigger = true;
        var pickupRec = pickup.AddComponent<ContactRecorder>();
        // Deactivated before the first step, so it never takes part in the simulation. The ghost
        // below stays active and has only its collider disabled.
        pickup.SetActive(false);
        var ghost = w.CreateObject("ghost");
        ghost.Transform.Position = new Vector3(0, 1, 10);
        var ghostCollider = ghost.AddComponent<BoxCollider>();
        ghostCollider.IsTrigger = true;
        ghostCollider.Enabled = false;
        var ghostRec = ghost.AddComponent<ContactRecorder>();
        w.RunFrames(3);
        Assert.Empty(pickupRec.Log);
        Assert.Empty(ghostRec.Log);
        // The runner overlaps the gate, the pickup and the ghost at the same place, but may hear
        // of the gate alone.
        Assert.Equal(new[] { "enter:Gate:Default" }, runner.Log);
        Assert.Single(gate.Log);
    }

    [Fact]
    public void Handler_that_hides_its_pickup_gets_no_second_enter()
    {
        using var w = new World();
        var runner = w.CreateObject("runner");
        runner.Tag = "Player";
        // Neither object is given a position, so the two overlap from the first step on.
        runner.AddComponent<SphereCollider>().IsTrigger = true;
        var pickup = w.CreateObject("pickup");
        pickup.AddComponent<SphereCollider>().IsTrigger = true;
        var hider = pickup.AddComponent<HideOnPlayer>();
        w.RunFrames(5);
        pickup.SetActive(true);
        w.RunFrames(5);
        // One enter for each time the pickup was active: the first frames and the reactivation. A
        // repeated message while hidden would push the count above 2.
        Assert.Equal(2, hider.Entered);
        Assert.False(pickup.ActiveSelf);
    }

    /// <summary>
    /// Counts enters from objects tagged Player and deactivates its own object from inside the
    /// callback, so the active state changes while a contact is being reported.
    /// </summary>
    sealed class HideOnPlayer : Component
    {
        public int Entered;
        protected internal override void OnTriggerEnter(Collider other)
        {
            if (!other.SceneObject.CompareTag("Player")) return;
            Entered++;
            SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void Trigger_step_allocates_nothing_in_steady_state()
    {
        using var w = new World();
        for (int i = 0; i < 100; i++)
        {
            var o = w.CreateObject("t" + i);
            o.Transform.Position = new Vector3(i % 3, 0, i * 0.8f);
            var c = o.AddComponent<BoxCollider>();
            c.IsTrigger = true;
        }
        var runner = w.CreateObject("runner");
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        runner.AddComponent<SphereCollider>().IsTrigger = true;
        // Warm-up: allocations made in the first steps are left out of the measurement.
        w.RunFrames(10);
        // the runtime itself may allocate on this thread once in a while (tier-up with other tests running), so
        // the best of three windows counts: a real per-frame allocation shows in every window
        long best = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            // Counts bytes for the current thread only, so allocations by tests running on other
            // threads do not disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                // The position goes on from window to window (0 to 0.59, then from 0.6), so the
                // runner really moves in each frame measured.
                runner.Transform.Position = new Vector3(0, 0, (window * 60 + i) * 0.01f);
                w.Step();
            }
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, best);
    }

    // a few pickups are swept; a long row of resting ones is tested against the moving runner alone
    [Theory]
    [InlineData(3, 0)]
    [InlineData(60, 0)]
    [InlineData(60, 2)]
    public void A_runner_down_a_row_of_resting_pickups_enters_and_leaves_each_once(int pickups, int spinning)
    {
        using var w = new World();
        var recorders = new List<ContactRecorder>();
        var spinners = new List<Transform>();
        for (int i = 0; i < pickups; i++)
        {
            var p = w.CreateObject($"pickup{i}");
            // Even pickups lie on the runner's path at x = 0. Odd ones are 3 units to the side,
            // beyond the combined radii of 0.4 + 0.5 = 0.9, and must stay silent.
            p.Transform.Position = new Vector3(i % 2 == 0 ? 0f : 3f, 1, 2 + i * 1.5f);
            var s = p.AddComponent<SphereCollider>();
            s.Radius = 0.4f;
            s.IsTrigger = true;
            recorders.Add(p.AddComponent<ContactRecorder>());
            // The first few pickups are turned every frame, so they do not count as resting.
            // Turning a sphere about its centre leaves its overlaps as they were, so the expected
            // logs are the same.
            if (i < spinning) spinners.Add(p.Transform);
        }
        // two resting triggers that overlap each other from the start stay touching: one enter each, no exit
        var twins = new List<ContactRecorder>();
        for (int i = 0; i < 2; i++)
        {
            var t = w.CreateObject($"twin{i}");
            // The twins are 0.5 apart, less than their combined radii of 0.8, and at x = 10 they
            // are out of the runner's reach.
            t.Transform.Position = new Vector3(10f + i * 0.5f, 1, 5);
            var s = t.AddComponent<SphereCollider>();
            s.Radius = 0.4f;
            s.IsTrigger = true;
            twins.Add(t.AddComponent<ContactRecorder>());
        }
        var runner = w.CreateObject("runner");
        runner.Tag = "Player";
        runner.Transform.Position = new Vector3(0, 1, 0);
        var sphere = runner.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        runner.AddComponent<Rigidbody>().IsKinematic = true;

        // Enough frames to leave the last pickup behind: for 3 pickups about 85 frames or 8.5
        // units, while the last one, at z = 5, is left at 5.9.
        int frames = (int)((pickups * 1.5f + 4f) / 0.1f);
        for (int f = 0; f < frames; f++)
        {
            runner.Transform.Position += new Vector3(0, 0, 0.1f);
            foreach (var t in spinners) t.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f);
            w.Step();
        }

        for (int i = 0; i < pickups; i++)
        {
            var expected = i % 2 == 0 ? new[] { "enter:Player:Default", "exit:Player:Default" } : Array.Empty<string>();
            Assert.Equal(expected, recorders[i].Log);
        }
        Assert.All(twins, t => Assert.Equal(["enter:Untagged:Default"], t.Log));
    }
}

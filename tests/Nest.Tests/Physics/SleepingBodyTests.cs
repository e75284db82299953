using System.Numerics;
using Nest.Physics;

namespace Nest.Tests.Physics;

/// <summary>
/// A level is mostly sleeping boxes and one kinematic runner moving by its transform: a sleeping box is still
/// pushed when the runner reaches it, and queries find the runner where it moved.
/// </summary>
public class SleepingBodyTests
{
    // distance to the box, metres per frame
    [Theory]
    [InlineData(12f, 0.1f)]
    [InlineData(30f, 0.35f)]
    [InlineData(8f, 0.6f)]
    public void A_kinematic_runner_coming_from_afar_wakes_and_pushes_a_sleeping_box_once(float distance, float speed)
    {
        using var w = new World();
        PhysicsFixtures.GroundBox(w);
        var box = PhysicsFixtures.Body(w, "box", new Vector3(0, 0.5f, 0), "box");
        var rec = box.SceneObject.AddComponent<ContactRecorder>();
        var runner = PhysicsFixtures.Body(w, "sphere", new Vector3(0, 0.5f, -distance), "runner");
        runner.SceneObject.Tag = "Player";
        runner.IsKinematic = true;
        w.RunFrames(10);
        box.Sleep();
        w.RunFrames(2);
        Assert.True(box.IsSleeping);
        var rest = box.Transform.Position;

        long quietBefore = PhysicsSystem.Of(w).QuietSteps;
        int frames = (int)((distance + 3f) / speed);
        for (int i = 0; i < frames; i++) { runner.Transform.Position += new Vector3(0, 0, speed); w.Step(); }

        // the approach through empty space skips the solver, and the hit still lands
        Assert.True(PhysicsSystem.Of(w).QuietSteps - quietBefore > frames / 3, $"{PhysicsSystem.Of(w).QuietSteps - quietBefore} quiet of {frames}");
        Assert.Equal(1, rec.Log.Count(s => s == "hit:Player"));
        Assert.True(box.Transform.Position.Z > rest.Z + 0.3f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void A_ray_finds_a_kinematic_body_where_it_moved_while_everything_else_sleeps()
    {
        using var w = new World();
        PhysicsFixtures.GroundBox(w);
        var box = PhysicsFixtures.Body(w, "box", new Vector3(0, 0.5f, 0), "box");
        var mover = PhysicsFixtures.Body(w, "sphere", new Vector3(10, 3f, 0), "mover");
        mover.IsKinematic = true;
        w.RunFrames(10);
        box.Sleep();
        w.RunFrames(2);
        for (int i = 0; i < 60; i++) { mover.Transform.Position += new Vector3(0, 0, 0.25f); w.Step(); }

        Assert.True(box.IsSleeping);
        var system = PhysicsSystem.Of(w);
        Assert.True(system.Raycast(new Vector3(10, 10, 15), -Vector3.UnitY, 20f, ~0, out var hit));
        Assert.Same(mover.SceneObject, hit.Collider!.SceneObject);
        Assert.Equal(3.5f, hit.Point.Y, 1);
        Assert.False(system.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, 9f, ~0, out _));
    }
}

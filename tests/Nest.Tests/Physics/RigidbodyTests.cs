/*
 * Steps a real World frame by frame and checks how bodies, joints and colliders fall, rest, get
 * pushed and change between static and simulated. Each test builds and disposes its own World, so
 * no state passes between tests. The usual path is to create bodies through PhysicsFixtures, set
 * their properties, run frames, then compare the transforms the simulation wrote back. The
 * expected numbers count a frame as 1/60 s, so RunFrames(60) is one second. Where Assert.Equal has
 * a third argument, both sides are rounded to that many decimals before they are compared.
 */
using System.Numerics;
using Nest.Physics;

namespace Nest.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData("box", "box", 1.37f)]
    [InlineData("sphere", "box", 1.37f)]
    [InlineData("capsule", "box", 1.37f)]
    [InlineData("box", "road", 1.37f)]
    [InlineData("sphere", "road", 1.37f)]
    [InlineData("capsule", "road", 1.37f)]
    // right over an edge between two rings of road triangles
    [InlineData("sphere", "road", 1f)]
    [InlineData("capsule", "road", 1f)]
    public void Dropped_body_comes_to_rest_on_the_ground(string shape, string ground, float z)
    {
        using var w = new World();
        if (ground == "box") PhysicsFixtures.GroundBox(w); else PhysicsFixtures.Road(w);
        // The shape's bottom starts 2.5 units above the surface, a fall of about 0.7 s. The 240
        // frames below are 4 s, which leaves over three seconds to settle.
        var rb = PhysicsFixtures.Body(w, shape, new Vector3(0.3f, 3f, z));
        // upright, so that the capsule does not topple and every shape rests at the same height
        rb.FreezeRotation = true;
        w.RunFrames(240);
        // every shape is 1 unit tall, so it rests with its centre half a unit above the surface
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.True(rb.Transform.Position.Y > 0.4f);
    }

    [Fact]
    public void Falls_with_gravity_in_scaled_time_and_stands_still_at_time_scale_zero()
    {
        using var w = new World();
        var rb = PhysicsFixtures.Body(w, "sphere", new Vector3(0, 100, 0));
        // Expected drop is 9.81 / 2 = 4.905, so y is about 95.1. Rounding to whole units accepts
        // 94.5 to 95.5, which leaves room for the error of stepwise integration.
        w.RunFrames(60);
        // about g t^2 / 2 after one second
        Assert.Equal(100 - 9.81f / 2, rb.Transform.Position.Y, 0);
        Assert.Equal(-9.81f, rb.Velocity.Y, 0);
        w.Time.SetTimeScale(0f);
        // Compared without tolerance below: at time scale zero even a tiny drift fails.
        var frozen = rb.Transform.Position;
        w.RunFrames(30);
        Assert.Equal(frozen, rb.Transform.Position);
        w.Time.SetTimeScale(1f);
        rb.UseGravity = false;
        // One step with gravity off comes before the sample, so that v is the speed the next 30
        // frames should keep. It is still the speed of the fall, so equality means no further
        // acceleration, not rest.
        w.Step();
        var v = rb.Velocity;
        w.RunFrames(30);
        Assert.Equal(v.Y, rb.Velocity.Y, 3);
    }

    /// <summary>
    /// With mass 2 and a push of 4, Impulse gives 4 / 2 = 2 and VelocityChange gives 4 whatever the
    /// mass. Force and Acceleration act over one step of 1/60 s, giving 4 / 2 / 60 = 0.033 and 4 /
    /// 60 = 0.067.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Force, 2f / 60f)]
    [InlineData(ForceMode.Acceleration, 4f / 60f)]
    public void Force_modes_change_velocity_by_mass_and_step(ForceMode mode, float expected)
    {
        using var w = new World();
        var rb = PhysicsFixtures.Body(w, "sphere", Vector3.Zero);
        rb.UseGravity = false;
        rb.Mass = 2f;
        // Steps once with the new mass and no gravity before the push, so the next step shows the
        // effect of the push alone.
        w.Step();
        rb.AddForce(new Vector3(4, 0, 0), mode);
        w.Step();
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void Drag_slows_a_body_and_kinematic_bodies_ignore_forces()
    {
        using var w = new World();
        // This body keeps its default drag and serves as the control for the one with drag 2.
        var a = PhysicsFixtures.Body(w, "sphere", new Vector3(0, 0, 0), "a");
        var b = PhysicsFixtures.Body(w, "sphere", new Vector3(10, 0, 0), "b");
        a.UseGravity = b.UseGravity = false;
        b.Drag = 2f;
        a.Velocity = b.Velocity = new Vector3(0, 0, 5);
        w.RunFrames(60);
        Assert.Equal(5f, a.Velocity.Z, 2);
        // Drag 2 for one second leaves about 5 * e^-2 = 0.68. The range allows for different ways
        // of applying drag per step.
        Assert.InRange(b.Velocity.Z, 0.5f, 1f);

        var k = PhysicsFixtures.Body(w, "box", new Vector3(0, 5, 0), "k");
        // Gravity stays on for this body, so the exact comparison below shows that neither gravity
        // nor the impulse moves it.
        k.IsKinematic = true;
        w.Step();
        k.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        w.RunFrames(10);
        Assert.Equal(new Vector3(0, 5, 0), k.Transform.Position);
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_pushes_a_dynamic_box()
    {
        using var w = new World();
        PhysicsFixtures.GroundBox(w);
        // The pusher travels 60 * 0.1 = 6 units, from z = -3 to z = 3, straight through the place
        // where the box rests. A box that was not pushed would still be at z = 0.
        var pusher = PhysicsFixtures.Body(w, "box", new Vector3(0, 0.5f, -3), "pusher");
        pusher.IsKinematic = true;
        var box = PhysicsFixtures.Body(w, "box", new Vector3(0, 0.5f, 0), "box");
        w.RunFrames(10);
        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0, 0, 0.1f);
            w.Step();
            // The body's own position must match the transform after every step, so a transform
            // write reaches the simulation without a frame of lag.
            Assert.Equal(pusher.Transform.Position, pusher.Position);
        }
        Assert.True(box.Transform.Position.Z > 2.5f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_and_its_transform()
    {
        using var w = new World();
        var k = PhysicsFixtures.Body(w, "sphere", Vector3.Zero);
        k.IsKinematic = true;
        w.Step();
        // The move is checked only after the next step, which carries it to the transform.
        // Position must match exactly, while rotation gets a small tolerance for quaternion
        // rounding.
        k.MovePosition(new Vector3(1, 2, 3));
        k.MoveRotation(MathEx.Euler(0, 90, 0));
        w.Step();
        Assert.Equal(new Vector3(1, 2, 3), k.Transform.Position);
        Assert.True(MathEx.AngleBetween(MathEx.Euler(0, 90, 0), k.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_tipped_box_from_turning()
    {
        using var w = new World();
        PhysicsFixtures.GroundBox(w);
        // Both boxes start with the same 30 degree tilt, 6 units apart so they do not touch. The
        // free one is the control: it shows that the landing really turns a box that is not
        // frozen.
        var free = PhysicsFixtures.Body(w, "box", new Vector3(-3, 2, 0), "free");
        var frozen = PhysicsFixtures.Body(w, "box", new Vector3(3, 2, 0), "frozen");
        free.Transform.Rotation = frozen.Transform.Rotation = MathEx.Euler(0, 0, 30);
        frozen.FreezeRotation = true;
        w.RunFrames(180);
        Assert.True(MathEx.AngleBetween(free.Transform.Rotation, MathEx.Euler(0, 0, 30)) > 10f, "a free box falls flat");
        Assert.True(MathEx.AngleBetween(frozen.Transform.Rotation, MathEx.Euler(0, 0, 30)) < 0.5f);
    }

    [Fact]
    public void Hinged_limb_swings_about_its_anchor_and_a_fixed_pair_falls_as_one()
    {
        using var w = new World();
        var limb = PhysicsFixtures.Body(w, "capsule", new Vector3(1, 5, 0), "limb");
        var hinge = limb.SceneObject.AddComponent<HingeJoint>();
        // The anchor is in the limb's local space: (1, 5, 0) + (-1, 0, 0) puts the pivot at (0, 5,
        // 0). No connected body is set, so the limb hangs from that fixed point.
        hinge.Anchor = new Vector3(-1, 0, 0);
        hinge.Axis = Vector3.UnitZ;
        var a = PhysicsFixtures.Body(w, "box", new Vector3(10, 5, 0), "a");
        var b = PhysicsFixtures.Body(w, "box", new Vector3(12, 5, 0), "b");
        var weld = b.SceneObject.AddComponent<FixedJoint>();
        weld.ConnectedBody = a;
        float lowest = float.MaxValue, worstDrift = 0;
        for (int i = 0; i < 90; i++)
        {
            w.Step();
            var p = limb.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            // Adds two errors: how far the distance to the pivot differs from 1, and how far the
            // limb leaves the plane z = 0. Keeping the maximum catches a deviation in any single
            // frame.
            worstDrift = MathF.Max(worstDrift, MathF.Abs(Vector3.Distance(p, new Vector3(0, 5, 0)) - 1f) + MathF.Abs(p.Z));
        }
        Assert.Empty(w.Exceptions);
        Assert.True(hinge.IsConnected, "hinge");
        Assert.True(weld.IsConnected, "weld");
        // it swings down through the bottom of its arc, always one unit from the anchor, in the hinge's plane
        Assert.True(lowest < 4.1f, $"lowest point {lowest}");
        Assert.True(worstDrift < 0.05f, $"drifted {worstDrift} from its arc");
        // 90 frames are 1.5 s, a free fall of about 11 units from y = 5, so the pair ends near y =
        // -6.
        Assert.True(a.Transform.Position.Y < 0f);
        Assert.Equal(2f, Vector3.Distance(a.Transform.Position, b.Transform.Position), 1);
    }

    [Fact]
    public void Bad_values_are_refused()
    {
        using var w = new World();
        var rb = PhysicsFixtures.Body(w, "box", Vector3.Zero);
        // The setters throw at once, with no step needed. Assert.Throws wants the exact exception
        // type, so a NaN force has to give ArgumentException itself and not a derived type.
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Drag = -1);
        Assert.Throws<ArgumentException>(() => rb.AddForce(new Vector3(float.NaN, 0, 0)));
        // One zero component is enough for the size to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.GetComponent<BoxCollider>()!.Size = new Vector3(1, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => w.CreateObject("s").AddComponent<SphereCollider>().Radius = -1);
    }
}

public class BodyTopologyTests
{
    [Fact]
    public void Collider_joins_a_body_added_later_and_turns_static_again_when_it_goes()
    {
        using var w = new World();
        PhysicsFixtures.GroundBox(w);
        var crate = w.CreateObject("crate");
        crate.Transform.Position = new Vector3(0, 3, 0);
        var box = crate.AddComponent<BoxCollider>();
        // Without a Rigidbody the collider is static, so the crate hangs at exactly y = 3.
        w.RunFrames(10);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(3f, crate.Transform.Position.Y);

        var rb = crate.AddComponent<Rigidbody>();
        w.RunFrames(120);
        Assert.Same(rb, box.AttachedRigidbody);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);

        // Only the Rigidbody component is destroyed. The crate and its collider stay, and the two
        // frames that follow let the change take effect.
        w.Destroy(rb);
        w.RunFrames(2);
        Assert.Null(box.AttachedRigidbody);
        // a static box again: rays find it where it stopped, and a body dropped on it lands on top
        Assert.True(global::Nest.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, ~0, out var hit));
        Assert.Same(box, hit.Collider);
        var ball = PhysicsFixtures.Body(w, "sphere", new Vector3(0, 4, 0), "ball");
        // Keeps the ball from rolling off. The crate fills y = 0 to 1, so the ball's centre rests
        // at 1.5.
        ball.FreezeRotation = true;
        w.RunFrames(120);
        Assert.Equal(1.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void Sleeping_body_wakes_when_pushed()
    {
        using var w = new World();
        PhysicsFixtures.GroundBox(w);
        var rb = PhysicsFixtures.Body(w, "box", new Vector3(0, 0.5f, 0));
        w.RunFrames(10);
        rb.Sleep();
        // the simulation puts it to sleep over its next steps
        w.RunFrames(2);
        Assert.True(rb.IsSleeping);
        // In 10 frames (1/6 s) the box rises about 5 / 6 - 9.81 / 72 = 0.7 units, from 0.5 to 1.2,
        // which clears the check at 1.
        rb.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        w.Step();
        Assert.False(rb.IsSleeping);
        w.RunFrames(10);
        Assert.True(rb.Transform.Position.Y > 1f);
    }
}

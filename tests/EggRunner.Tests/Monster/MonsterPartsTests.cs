/*
 * Runs the monster's released shells, flight, egg wings, water-sensitive parts and rolling egg in
 * a headless world, and checks them after fixed numbers of frames. Most tests take their world and
 * rig from MonsterStage and step it with Frames, which runs at 60 frames a second. The water test
 * needs no monster, so it makes a bare World current and commits its objects itself. The rolling
 * test builds its rig late, under a runner that supplies the speed, and measures the egg by its
 * mesh vertices.
 */
using EggRunner.Flow;
using System.Numerics;
using EggRunner.Runner;
using Nest;
using Nest.Physics;

namespace EggRunner.Tests.Monster;

public class MonsterPartsTests
{
    [Fact]
    public void A_released_shell_flies_away_from_the_egg_then_is_put_away()
    {
        using var s = new MonsterStage();
        s.Frames(2);
        var head = s.Evolution.headShell[0];
        var legs = s.Evolution.legsShell!;
        var egg = s.Rig.Egg;
        var headStart = head.Transform.Position;
        // The head is released twice, so the checks below also hold for a repeated call.
        head.Release();
        legs.Release();
        head.Release();
        s.Frames(6);

        Assert.Null(head.Transform.Parent);
        var away = head.Transform.Position - headStart;
        // The dot product is positive only when the move has a part pointing outward from the egg,
        // so any outward direction passes.
        Assert.True(Vector3.Dot(away, head.Transform.Position - egg.Position) > 0f, $"moved {away}");
        Assert.True(head.GetComponent<Collider>()!.Enabled);
        Assert.False(head.GetComponent<Rigidbody>()!.IsKinematic);
        // Putting away happens in two steps. After 246 frames (4.1 s) the collider is already off
        // while the object is still active; 32 frames later the object is inactive too.
        s.Frames(240);
        Assert.False(head.GetComponent<Collider>()!.Enabled);
        Assert.True(head.SceneObject.ActiveSelf);
        s.Frames(32);
        Assert.False(head.SceneObject.ActiveSelf);
        Assert.False(legs.SceneObject.ActiveSelf);
        // the pieces still held stay put and solid-free
        var held = s.Evolution.mainShells[0];
        Assert.Same(egg, held.Transform.Parent);
        Assert.False(held.GetComponent<Collider>()!.Enabled);
        Assert.True(held.GetComponent<Rigidbody>()!.IsKinematic);
    }

    // fly level, monster state; expected lift
    [Theory]
    [InlineData(true, MonsterState.Running, 0.5f)]
    [InlineData(true, MonsterState.RollingPitch, 0f)]
    [InlineData(true, MonsterState.Fighting, 0f)]
    [InlineData(false, MonsterState.Running, 0f)]
    public void The_monster_flies_only_while_running_in_a_fly_level(bool fly, MonsterState state, float lift)
    {
        using var s = new MonsterStage(configure: l => l.isFly = fly);
        s.View.SetState(state);
        // Two seconds give the lift time to reach its end value before it is compared to three
        // decimals.
        s.Frames(120);
        Assert.Equal(lift, s.Rig.Monster.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Egg_wings_flap_in_fly_levels_and_are_hidden_elsewhere(bool fly)
    {
        using var s = new MonsterStage(configure: l => l.isFly = fly);
        var wings = s.Evolution.wings!;
        // Read before the first frame, so that later angles are measured from the rest pose.
        float start = wings.leftWing!.LocalEulerAngles.X;
        var seen = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            s.Frames(1);
            float a = s.World.Time.Time;
            seen.Add(wings.leftWing.LocalEulerAngles.X + wings.rightWing!.LocalEulerAngles.X);
            // The angle follows a sine of the world's time. The check runs for both values of fly,
            // so hidden wings must keep the same angle as visible ones.
            Assert.Equal(wings.amplitude * MathF.Sin(a * wings.frequency), Delta(wings.leftWing.LocalEulerAngles.X, start), 1);
        }
        Assert.Equal(fly, wings.leftWing.SceneObject.ActiveSelf);
        Assert.Equal(fly, wings.rightWing!.SceneObject.ActiveSelf);
        // mirrored: the two wings' angles always add up to their start angles
        Assert.All(seen, v => Assert.Equal(seen[0], v, 1));
    }

    /// <summary>
    /// Folds the difference of two angles into -180 to 180, because an Euler angle may be read back
    /// a full turn away. For angle 350 and start 10 the difference 340 becomes -20.
    /// </summary>
    static float Delta(float angle, float start)
    {
        float d = angle - start;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    [Fact]
    public void A_part_vanishes_the_first_time_it_touches_water_only()
    {
        using var world = new World();
        world.MakeCurrent();
        int water = Layers.Register(DestructiblePart.WaterLayer);
        var part = world.CreateObject("Tail");
        part.Transform.Position = new Vector3(0f, 3f, 0f);
        part.AddComponent<Rigidbody>();
        part.AddComponent<SphereCollider>().Radius = 0.3f;
        part.AddComponent<DestructiblePart>();
        var rock = world.CreateObject("Rock");
        rock.Transform.Position = new Vector3(5f, 0f, 0f);
        rock.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        var sea = world.CreateObject("Sea");
        // Only the sea gets the water layer; the part reacts to the layer of what it touches.
        sea.Layer = water;
        // A box one unit high centred on -0.5 has its top at 0. The part starts at 3 with radius
        // 0.3, so it must fall 2.7 units before it touches.
        sea.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var seaCol = sea.AddComponent<BoxCollider>();
        seaCol.Size = new Vector3(4f, 1f, 4f);
        seaCol.IsTrigger = true;
        world.CommitPending();
        // A third of a second is too short for that fall, so the part must still be active. The
        // next 100 frames carry it into the trigger.
        world.RunFrames(20);
        Assert.True(part.ActiveSelf);
        world.RunFrames(100);
        Assert.False(part.ActiveSelf);
    }
}

public class EggRollingTests
{
    /// <summary>
    /// Takes every vertex of every shell to world space and keeps the smallest Y, so the result
    /// follows the visible outline and not a collider. With no vertices it would return
    /// float.MaxValue.
    /// </summary>
    static float LowestShellPoint(Art.Monster.MonsterRig rig)
    {
        float low = float.MaxValue;
        foreach (var shell in rig.Shells)
        {
            var r = shell.GetComponent<Nest.Rendering.MeshRenderer>()!;
            var m = shell.Transform.LocalToWorld;
            foreach (var p in r.SharedMesh!.Positions) low = MathF.Min(low, Vector3.Transform(p, m).Y);
        }
        return low;
    }

    [Fact]
    public void The_rolling_egg_turns_with_the_runners_speed_and_keeps_touching_the_ground()
    {
        // The monster is left out here because it has to be built under a runner that already
        // carries the mover.
        using var s = new MonsterStage(buildMonster: false);
        var runner = s.World.CreateObject("Runner");
        runner.AddComponent<MonsterViewTests.FakeMover>();
        s.Rig = Art.Monster.MonsterTemplate.Build(s.World, runner.Transform);
        s.World.CommitPending();
        s.Frames(2);
        Assert.Equal(0f, LowestShellPoint(s.Rig), 2);
        var rolling = s.Rig.State<RollingPitchMonsterState>();
        // Set by hand so that the turning rate worked out below doesn't depend on the template's
        // value.
        rolling.rollMultiplier = 9f;
        s.Model.SetStage(LevelStage.Running);
        s.Frames(30);

        // 10 units/s × 9 = 90°/s: a full turn in four seconds, and the egg rides on its shell all the way
        float lowest = float.MaxValue, highest = float.MinValue;
        var before = s.Rig.Egg.LocalRotation;
        for (int i = 0; i < 240; i++)
        {
            s.Frames(1);
            // Dividing by the container's world scale gives the height in the egg's own units, so
            // the tolerance doesn't change with the size of the view.
            float y = LowestShellPoint(s.Rig) / s.Rig.Container.Transform.LossyScale.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        // within 5 % of the egg's height (the shell narrows to the top, the outline is an ellipse's); a fixed
        // height would be off by the difference of the half-axes, 0.12
        Assert.True(lowest > -0.05f && highest < 0.05f, $"lowest {lowest}, highest {highest}");
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.InRange(highest, -0.05f, 0.05f);
        // The angle between two rotations is twice the arc cosine of their dot product. A full
        // turn can end on the negated quaternion, which is the same rotation, hence the absolute
        // value; the clamp keeps rounding above 1 from giving NaN. The limit of 0.2 rad is about
        // 11°, or seven frames at 1.5° each.
        float turned = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, s.Rig.Egg.LocalRotation)), 0f, 1f)) * 2f;
        Assert.True(turned < 0.2f, $"after a full turn the egg is back where it was (off by {turned} rad)");
    }
}

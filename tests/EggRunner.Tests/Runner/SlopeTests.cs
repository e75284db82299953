/*
 * Checks that PathRotationFollower pitches a runner's visual to the ground beneath it and leaves
 * the tilt alone where there is no ground. The world is built by hand from two tilted boxes, of
 * which only one is on the ground layer, and the runner is moved from one to the other.
 */
using System.Numerics;
using EggRunner.Runner;
using Nest;
using Nest.Physics;

namespace EggRunner.Tests.Runner;

public class SlopeTests
{
    [Theory]
    // slope of the ground about the runner's right axis (degrees) → the visual's pitch
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(-20f)]
    public void The_visual_pitches_to_the_ground_and_keeps_its_tilt_where_there_is_none(float slope)
    {
        using var world = new World();
        world.MakeCurrent();
        var ground = world.CreateObject("Ground");
        ground.Layer = Layers.Require(LevelLinks.GroundLayer);
        ground.Transform.Rotation = MathEx.Euler(slope, 0f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.2f, 10f);
        var other = world.CreateObject("NotGround");
        other.Transform.Position = new Vector3(30f, 0f, 0f);
        // Tilted by 40 degrees, well away from the tested slopes, so following this box by mistake
        // would show.
        other.Transform.Rotation = MathEx.Euler(40f, 0f, 0f);
        other.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.2f, 10f);
        var runner = world.CreateObject("Runner");
        runner.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var visual = world.CreateObject("Visual", runner.Transform);
        runner.AddComponent<PathRotationFollower>().target = visual.Transform;
        world.RunFrames(120);
        // Wrapping makes an angle such as 340 compare as -20.
        float pitch = MathEx.WrapAngle(MathEx.ToEuler(visual.Transform.LocalRotation).X);
        Assert.Equal(slope, pitch, 0.5f);

        // over a ground of another layer, or none at all, the tilt stays
        runner.Transform.Position = new Vector3(30f, 0.5f, 0f);
        world.RunFrames(60);
        Assert.Equal(slope, MathEx.WrapAngle(MathEx.ToEuler(visual.Transform.LocalRotation).X), 0.5f);
    }
}

/*
 * Covers how a single virtual camera works out its pose from a follow target, an aim target, a
 * path, damping and noise. Each test adds one camera to a rig, so the brain has no rival to blend
 * with, and reads the outcome from the real camera after stepping. Noise is the exception in also
 * reading the virtual camera's own transform, to show that shaking leaves it untouched.
 */
using System.Numerics;
using Nest.Cameras;

namespace Nest.Tests.Cameras;

public class VirtualCameraTests
{
    /// <summary>
    /// With TargetLocal the offset turns with the target: a yaw of 90 degrees takes (0, 2, -5) to
    /// (-5, 2, 0). With World the same yaw changes nothing.
    /// </summary>
    [Theory]
    [InlineData(FollowOffsetSpace.World, 0f, 0f, 2f, -5f)]
    [InlineData(FollowOffsetSpace.World, 90f, 0f, 2f, -5f)]
    [InlineData(FollowOffsetSpace.TargetLocal, 0f, 0f, 2f, -5f)]
    [InlineData(FollowOffsetSpace.TargetLocal, 90f, -5f, 2f, 0f)] // turned right: "behind" is now -X
    public void Follow_offset_is_in_world_or_target_axes(FollowOffsetSpace space, float targetYaw, float x, float y, float z)
    {
        using var rig = new CameraRig();
        var target = rig.World.CreateObject("runner").Transform;
        target.Position = new Vector3(1f, 0f, 10f);
        target.LocalEulerAngles = new Vector3(0f, targetYaw, 0f);
        var cam = rig.Add("Follow", 10, Vector3.Zero);
        cam.Follow = target;
        cam.FollowOffset = new Vector3(0f, 2f, -5f);
        cam.FollowOffsetSpace = space;
        rig.Step();
        // The target stands at (1, 0, 10), so subtracting its position leaves just the offset, in
        // world axes.
        var p = rig.Camera.Transform.Position - target.Position;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }

    [Fact]
    public void Look_at_aims_at_the_target_plus_the_tracked_offset()
    {
        using var rig = new CameraRig();
        var target = rig.World.CreateObject("boss").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        var cam = rig.Add("Aim", 10, Vector3.Zero);
        cam.LookAt = target;
        cam.TrackedObjectOffset = new Vector3(0f, 10f, 0f);
        rig.Step();
        var forward = rig.Camera.Transform.Forward;
        // The camera is at the origin and aims at (0, 0, 10) + (0, 10, 0), so forward is (0, 1, 1)
        // normalised and its Y is about 0.707.
        Assert.Equal(Vector3.Normalize(new Vector3(0f, 10f, 10f)).Y, forward.Y, 4);
        // the aimed point projects onto the middle of the screen
        var screen = rig.Camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f));
        Assert.Equal(rig.Camera.PixelWidth / 2f, screen.X, 2);
        Assert.Equal(rig.Camera.PixelHeight / 2f, screen.Y, 2);
    }

    /// <summary>
    /// The position is a fraction of the whole path. The three points make 20 units, so 0.25 is z =
    /// 5 in the first half and 0.75 is z = 15 in the second.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 5f)]
    [InlineData(0.75f, 15f)]
    [InlineData(1.5f, 20f)] // clamped to the end
    public void Dolly_path_position_places_the_camera_along_the_track(float pathPosition, float expectedZ)
    {
        using var rig = new CameraRig();
        // A start far from the path shows that the path replaces the camera's own position and
        // does not add to it.
        var cam = rig.Add("Dolly", 10, new Vector3(99f));
        cam.Path = new PolylineCameraPath(new Vector3(0f, 3f, 0f), new Vector3(0f, 3f, 10f), new Vector3(0f, 3f, 20f));
        cam.PathPosition = pathPosition;
        rig.Step();
        Assert.Equal(new Vector3(0f, 3f, expectedZ), rig.Camera.Transform.Position);
    }

    [Fact]
    public void Damping_eases_towards_a_moving_target_and_a_newly_enabled_camera_starts_on_it()
    {
        using var rig = new CameraRig();
        var target = rig.World.CreateObject("runner").Transform;
        var cam = rig.Add("Follow", 10, Vector3.Zero);
        cam.Follow = target;
        cam.PositionDamping = 0.5f;
        rig.Step();
        Assert.Equal(Vector3.Zero, rig.Camera.Transform.Position);
        target.Position = new Vector3(0f, 0f, 10f);
        rig.Step(30); // half a second: 1 - e^-1 of the way
        // With damping 0.5 s the remaining distance shrinks by e^(-time / damping). After 0.5 s
        // about 6.32 of the 10 units are covered.
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), rig.Camera.Transform.Position.Z, 2);
        cam.Enabled = false;
        target.Position = new Vector3(0f, 0f, 50f);
        // Enabling again drops the damping history, even with no frame stepped in between.
        // Otherwise one frame of easing from 6.32 would reach only about 7.75 and not 50.
        cam.Enabled = true;
        rig.Step();
        Assert.Equal(50f, rig.Camera.Transform.Position.Z, 4);
    }

    [Fact]
    public void Noise_shakes_within_its_amplitude_follows_the_gains_and_repeats_run_to_run()
    {
        // Each call builds a new rig and records 120 frames of x, so two runs share no state and
        // can be compared value by value.
        float[] Run(float amplitude)
        {
            using var rig = new CameraRig();
            var cam = rig.Add("Shaky", 10, Vector3.Zero);
            cam.Noise = new NoiseProfile(new Vector3(0.5f), new Vector3(2f), Vector3.Zero, Vector3.Zero);
            cam.AmplitudeGain = amplitude;
            cam.FrequencyGain = 1f;
            var xs = new float[120];
            for (int i = 0; i < xs.Length; i++) { rig.Step(); xs[i] = rig.Camera.Transform.Position.X; }
            Assert.Equal(Vector3.Zero, cam.Transform.Position); // the shake is not written back
            return xs;
        }
        var a = Run(2f);
        // Exact equality is intended: the noise must depend on nothing that differs between runs,
        // such as the wall clock or an unseeded random source.
        Assert.Equal(a, Run(2f));
        Assert.All(Run(0f), x => Assert.Equal(0f, x));
        // The bound is the profile amplitude times the gain, 0.5 * 2 = 1, with a little room for
        // rounding.
        Assert.All(a, x => Assert.InRange(x, -1.0001f, 1.0001f));
        Assert.True(a.Max() - a.Min() > 0.2f, "the camera should visibly shake");
    }
}

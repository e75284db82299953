/*
 * Checks that a Spline component can serve as a virtual camera's path, by comparing the real
 * camera's position with the spline's own evaluation at the same parameter.
 */
using System.Numerics;
using Nest.Splines;

namespace Nest.Tests.Cameras;

public class DollyTrackTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)] // clamped to the end of the track
    public void A_camera_on_a_spline_track_sits_where_the_spline_evaluates(float pathPosition)
    {
        using var rig = new CameraRig();
        var track = rig.World.CreateObject("track").AddComponent<Spline>();
        track.SetPoints(new[]
        {
            new SplinePoint(new Vector3(0, 2, 0)),
            new SplinePoint(new Vector3(4, 2, 6)),
            new SplinePoint(new Vector3(0, 3, 12)),
        });
        // Starts at the origin, two units below the nearest end of the track, so even parameter 0
        // requires a real move.
        var cam = rig.Add("dolly", 10, Vector3.Zero);
        cam.Path = track;
        cam.PathPosition = pathPosition;
        rig.Step(2);
        // The test clamps for itself, so 1.5 has to match the spline at 1.
        var expected = track.Evaluate(Math.Clamp(pathPosition, 0f, 1f)).Position;
        Assert.True(Vector3.Distance(expected, rig.Camera.Transform.Position) < 1e-3f,
            $"camera at {rig.Camera.Transform.Position}, track point {expected}");
    }
}

/*
 * Samples the curve once in the constructor and keeps the running length at each sample.
 * PositionAt searches those lengths and blends two neighbouring samples, and FrameAt builds a
 * direction from two such positions. Nothing changes after construction, so lookups can come in
 * any order.
 */
using System.Numerics;
using Nest.Rendering;

namespace EggRunner.App.Demo;

/// <summary>
/// A flat curved track: a Catmull-Rom curve through control points with an arc-length table, so that a
/// distance along it maps to a point and its frame. Only the demo uses it; the game has real splines.
/// </summary>
public sealed class DemoTrack
{
    readonly Vector3[] _points;
    readonly float[] _lengths;
    readonly Vector3[] _samples;

    public DemoTrack(IReadOnlyList<Vector3> controlPoints, int samplesPerSegment = 32)
    {
        if (controlPoints.Count < 2) throw new ArgumentException("a track needs two points at least", nameof(controlPoints));
        _points = controlPoints.ToArray();
        int segments = _points.Length - 1;
        _samples = new Vector3[segments * samplesPerSegment + 1];
        // Each segment leaves out its end, which is the next one's start; the last point is
        // therefore set separately. Ten points with 32 samples give 9 * 32 + 1 = 289.
        for (int s = 0; s < segments; s++)
            for (int k = 0; k < samplesPerSegment; k++)
                _samples[s * samplesPerSegment + k] = Segment(s, k / (float)samplesPerSegment);
        _samples[^1] = _points[^1];
        _lengths = new float[_samples.Length];
        for (int i = 1; i < _samples.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i], _samples[i - 1]);
    }

    public float Length => _lengths[^1];

    Vector3 Segment(int s, float t)
    {
        // The first and last segments lack an outer neighbour, so the end point is used twice.
        var p0 = _points[Math.Max(s - 1, 0)];
        var p1 = _points[s];
        var p2 = _points[s + 1];
        var p3 = _points[Math.Min(s + 2, _points.Length - 1)];
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    public Vector3 PositionAt(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int lo = 0, hi = _lengths.Length - 1;
        // Halves the range while keeping _lengths[lo] at or below the distance, until lo and hi
        // are neighbours.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (_lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float t = span > 1e-6f ? (distance - _lengths[lo]) / span : 0f;
        return Vector3.Lerp(_samples[lo], _samples[hi], t);
    }

    public PathFrame FrameAt(float distance)
    {
        // The direction comes from a chord of 0.5 units. At either end PositionAt clamps one side,
        // which shortens the chord but keeps its direction.
        var a = PositionAt(distance - 0.25f);
        var b = PositionAt(distance + 0.25f);
        var fwd = b - a;
        fwd = fwd.LengthSquared() > 1e-10f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fwd));
        var up = Vector3.Cross(fwd, right);
        return new PathFrame(PositionAt(distance), right, up, distance);
    }

    public static Vector3 ForwardOf(PathFrame f) => Vector3.Cross(f.Right, f.Up);
}

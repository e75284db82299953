/*
 * The constructor stores the running length at each point, and Evaluate uses that table to turn a
 * fraction of the total length into a segment and a place within it, so equal steps cover equal
 * distances along the track.
 */
using System.Numerics;

namespace Nest.Cameras;

/// <summary>A dolly track of straight segments through world points; the path position is a fraction of its length.</summary>
public sealed class PolylineCameraPath : ICameraPath
{
    readonly Vector3[] _points;
    readonly float[] _distance;

    public PolylineCameraPath(params Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("a camera path needs at least one point", nameof(points));
        // Copied so that later edits to the caller's array cannot put points and distances out of
        // step.
        _points = (Vector3[])points.Clone();
        _distance = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++)
        {
            if (!float.IsFinite(_points[i].X + _points[i].Y + _points[i].Z)) throw new ArgumentException($"camera path point {i} is not finite", nameof(points));
            _distance[i] = _distance[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }
    }

    public float Length => _distance[^1];

    public Vector3 Evaluate(float pathPosition)
    {
        if (_points.Length == 1 || Length <= 0f) return _points[0];
        float d = Math.Clamp(float.IsNaN(pathPosition) ? 0f : pathPosition, 0f, 1f) * Length;
        int i = 1;
        while (i < _points.Length - 1 && _distance[i] < d) i++;
        float seg = _distance[i] - _distance[i - 1];
        // With distances 0, 3, 10 and position 0.5, d is 5, i is 2 and t is 2/7. A zero-length
        // first segment yields t = 0 instead of dividing by zero.
        float t = seg <= 0f ? 0f : (d - _distance[i - 1]) / seg;
        return Vector3.Lerp(_points[i - 1], _points[i], t);
    }
}

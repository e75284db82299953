using System.Numerics;

namespace EggRunner.Flow.Levels;

/// <summary>
/// The main track as a polyline through its control points, measured by length so that a percent is a fraction
/// of the way. Used to check a level file; the scene itself follows the smooth spline through the same points.
/// </summary>
public sealed class TrackPath : ITrackFrame
{
    readonly Vector3[] _points;
    readonly float[] _cumulative;

    public TrackPath(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) throw new ArgumentException("a track needs at least two points", nameof(points));
        _points = points.ToArray();
        _cumulative = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++)
            _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        Length = _cumulative[^1];
    }

    public static TrackPath From(LevelTrack track)
    {
        var pts = new List<Vector3>(track.points.Count);
        foreach (var p in track.points) pts.Add(new Vector3(p[0], p[1], p[2]));
        return new TrackPath(pts);
    }

    public float Length { get; }
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Position and frame at a percent (clamped to 0..1); right is level with the ground.</summary>
    public (Vector3 Position, Vector3 Forward, Vector3 Right) Evaluate(float percent)
    {
        float d = Math.Clamp(percent, 0f, 1f) * Length;
        int i = 1;
        while (i < _points.Length - 1 && _cumulative[i] < d) i++;
        float seg = _cumulative[i] - _cumulative[i - 1];
        float t = seg > 0f ? (d - _cumulative[i - 1]) / seg : 0f;
        var pos = Vector3.Lerp(_points[i - 1], _points[i], t);
        var fwd = seg > 0f ? Vector3.Normalize(_points[i] - _points[i - 1]) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, fwd);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        return (pos, fwd, right);
    }
}

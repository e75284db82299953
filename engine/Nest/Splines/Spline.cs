using System.Numerics;

namespace Nest.Splines;

/// <summary>
/// A smooth curve through control points (centripetal Catmull-Rom), kept in the object's local space and
/// sampled in world space. A percent is a fraction of the curve's length, through an arc-length table
/// built lazily after the points change (or at once with <see cref="Rebuild"/>).
/// Lengths assume a uniform scale of the object. Queries allocate nothing.
/// </summary>
public sealed class Spline : Component, Nest.Cameras.ICameraPath
{
    readonly List<SplinePoint> _points = new();
    int _sampleRate = 12;
    bool _dirty = true;

    // per segment: position(u) = A u^3 + B u^2 + C u + D, u in [0, 1]
    Vector3[] _a = Array.Empty<Vector3>(), _b = Array.Empty<Vector3>(), _c = Array.Empty<Vector3>(), _d = Array.Empty<Vector3>();
    // arc-length table: curve parameter (segment + u), local position, cumulative local distance
    float[] _tableT = Array.Empty<float>();
    Vector3[] _tablePos = Array.Empty<Vector3>();
    double[] _tableDist = Array.Empty<double>();
    int _tableCount, _segments;
    // per segment: box of its table samples, so projection can skip far segments
    Vector3[] _segMin = Array.Empty<Vector3>(), _segMax = Array.Empty<Vector3>();
    double _localLength;

    /// <summary>Table samples per segment between two control points (at least 2).</summary>
    public int SampleRate
    {
        get => _sampleRate;
        set
        {
            if (value < 2) throw new ArgumentOutOfRangeException(nameof(value), value, "a spline needs at least 2 samples per segment");
            _sampleRate = value;
            _dirty = true;
        }
    }

    public IReadOnlyList<SplinePoint> Points => _points;
    public int PointCount => _points.Count;

    /// <summary>Trigger groups, in order; followers fire their points when they move across them.</summary>
    public List<SplineTriggerGroup> TriggerGroups { get; } = new();

    /// <summary>Changes at every rebuild (for caches of followers and positioners).</summary>
    public int Version { get { EnsureBuilt(); return _version; } }
    int _version;

    /// <summary>World length of the curve.</summary>
    public double Length
    {
        get { EnsureBuilt(); return _localLength * ScaleFactor(); }
    }

    public void SetPoints(IEnumerable<SplinePoint> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var list = new List<SplinePoint>(points);
        for (int i = 0; i < list.Count; i++) Validate(list[i], i);
        _points.Clear();
        _points.AddRange(list);
        _dirty = true;
    }

    public void SetPoint(int index, SplinePoint point)
    {
        Validate(point, index);
        _points[index] = point;
        _dirty = true;
    }

    public void AddPoint(SplinePoint point)
    {
        Validate(point, _points.Count);
        _points.Add(point);
        _dirty = true;
    }

    public SplineTriggerGroup AddTriggerGroup(string name = "Group")
    {
        var g = new SplineTriggerGroup(name);
        TriggerGroups.Add(g);
        return g;
    }

    static void Validate(SplinePoint p, int index)
    {
        if (!IsFinite(p.Position)) throw new ArgumentException($"spline point {index} has a position that is not finite: {p.Position}");
        if (!IsFinite(p.Up) || p.Up.LengthSquared() < 1e-12f) throw new ArgumentException($"spline point {index} has no usable up vector: {p.Up}");
        if (!float.IsFinite(p.Size)) throw new ArgumentException($"spline point {index} has a size that is not finite: {p.Size}");
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Rebuilds the curve and its arc-length table now.</summary>
    public void Rebuild()
    {
        _dirty = true;
        EnsureBuilt();
    }

    void EnsureBuilt()
    {
        if (!_dirty) return;
        _dirty = false;
        BuildCurve();
        BuildTable();
        _version++;
    }

    void BuildCurve()
    {
        int n = _points.Count;
        _segments = Math.Max(0, n - 1);
        if (_a.Length < _segments)
        {
            _a = new Vector3[_segments]; _b = new Vector3[_segments]; _c = new Vector3[_segments]; _d = new Vector3[_segments];
        }
        for (int i = 0; i < _segments; i++)
        {
            var p1 = _points[i].Position;
            var p2 = _points[i + 1].Position;
            var p0 = i > 0 ? _points[i - 1].Position : 2 * p1 - p2;
            var p3 = i + 2 < n ? _points[i + 2].Position : 2 * p2 - p1;
            float t01 = Knot(p0, p1), t12 = Knot(p1, p2), t23 = Knot(p2, p3);
            // centripetal tangents, scaled to the segment's own parameter span
            var m1 = ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12) + (p2 - p1) / t12) * t12;
            var m2 = ((p2 - p1) / t12 - (p3 - p1) / (t12 + t23) + (p3 - p2) / t23) * t12;
            _a[i] = 2 * p1 - 2 * p2 + m1 + m2;
            _b[i] = -3 * p1 + 3 * p2 - 2 * m1 - m2;
            _c[i] = m1;
            _d[i] = p1;
        }
    }

    static float Knot(Vector3 a, Vector3 b)
    {
        float k = MathF.Sqrt(Vector3.Distance(a, b));
        return k < 1e-4f ? 1e-4f : k;
    }

    void BuildTable()
    {
        int count = _segments == 0 ? (_points.Count == 1 ? 1 : 0) : _segments * _sampleRate + 1;
        if (_tableT.Length < count)
        {
            _tableT = new float[count]; _tablePos = new Vector3[count]; _tableDist = new double[count];
        }
        _tableCount = count;
        _localLength = 0;
        if (count == 0) return;
        if (_segments == 0)
        {
            _tableT[0] = 0; _tablePos[0] = _points[0].Position; _tableDist[0] = 0;
            return;
        }
        for (int k = 0; k < count; k++)
        {
            int seg = Math.Min(k / _sampleRate, _segments - 1);
            float u = (k - seg * _sampleRate) / (float)_sampleRate;
            _tableT[k] = seg + u;
            _tablePos[k] = CurvePosition(seg, u);
            if (k > 0) _localLength += Vector3.Distance(_tablePos[k - 1], _tablePos[k]);
            _tableDist[k] = _localLength;
        }
        if (_segMin.Length < _segments) { _segMin = new Vector3[_segments]; _segMax = new Vector3[_segments]; }
        for (int seg = 0; seg < _segments; seg++)
        {
            int first = seg * _sampleRate;
            Vector3 min = _tablePos[first], max = min;
            for (int k = first + 1; k <= first + _sampleRate; k++)
            {
                min = Vector3.Min(min, _tablePos[k]);
                max = Vector3.Max(max, _tablePos[k]);
            }
            _segMin[seg] = min;
            _segMax[seg] = max;
        }
    }

    Vector3 CurvePosition(int seg, float u) => ((_a[seg] * u + _b[seg]) * u + _c[seg]) * u + _d[seg];
    Vector3 CurveDerivative(int seg, float u) => (3 * _a[seg] * u + 2 * _b[seg]) * u + _c[seg];

    double ScaleFactor()
    {
        float s = MathF.Abs(SceneObject.Transform.LossyScale.X);
        return s > 1e-12f ? s : 1.0;
    }

    // ---- percent and distance ----

    public double PercentToDistance(double percent) => Clamp01(percent, nameof(percent)) * Length;

    public double DistanceToPercent(double distance)
    {
        if (double.IsNaN(distance)) throw new ArgumentOutOfRangeException(nameof(distance), "distance is NaN");
        double len = Length;
        return len <= 0 ? 0 : Math.Clamp(distance / len, 0, 1);
    }

    static double Clamp01(double percent, string name)
    {
        if (double.IsNaN(percent)) throw new ArgumentOutOfRangeException(name, "percent is NaN");
        return Math.Clamp(percent, 0, 1);
    }

    // ---- sampling ----

    /// <summary>The curve at a percent of its length (clamped to [0, 1]), in world space.</summary>
    /// <summary>A spline serves as a camera dolly track: the path position is the percent.</summary>
    System.Numerics.Vector3 Nest.Cameras.ICameraPath.Evaluate(float pathPosition)
    {
        Evaluate(Math.Clamp(pathPosition, 0f, 1f), out var sample);
        return sample.Position;
    }

    public SplineSample Evaluate(double percent)
    {
        Evaluate(percent, out var s);
        return s;
    }

    public void Evaluate(double percent, out SplineSample sample)
    {
        percent = Clamp01(percent, nameof(percent));
        EnsureBuilt();
        if (_tableCount == 0) throw new InvalidOperationException($"spline '{Name}' has no control points");
        EvaluateLocal(percent, out sample);
        ToWorld(ref sample);
    }

    void EvaluateLocal(double percent, out SplineSample sample)
    {
        sample = default;
        sample.Percent = percent;
        if (_segments == 0)
        {
            var p = _points[0];
            sample.Position = p.Position;
            sample.Size = p.Size;
            Frame(Vector3.UnitZ, p.Up, ref sample);
            return;
        }
        double d = percent * _localLength;
        int i = FindInterval(d);
        double span = _tableDist[i + 1] - _tableDist[i];
        float f = span > 1e-12 ? (float)((d - _tableDist[i]) / span) : 0f;
        float t = _tableT[i] + (_tableT[i + 1] - _tableT[i]) * f;
        int seg = Math.Min((int)t, _segments - 1);
        float u = t - seg;
        sample.Position = CurvePosition(seg, u);
        var forward = CurveDerivative(seg, u);
        if (forward.LengthSquared() < 1e-12f) forward = _tablePos[i + 1] - _tablePos[i];
        if (forward.LengthSquared() < 1e-12f) forward = _points[seg + 1].Position - _points[seg].Position;
        if (forward.LengthSquared() < 1e-12f) forward = Vector3.UnitZ;
        var a = _points[seg];
        var b = _points[seg + 1];
        sample.Size = a.Size + (b.Size - a.Size) * u;
        Frame(forward, Vector3.Lerp(Vector3.Normalize(a.Up), Vector3.Normalize(b.Up), u), ref sample);
    }

    // largest i with dist[i] <= d, kept below the last entry
    int FindInterval(double d)
    {
        int lo = 0, hi = _tableCount - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_tableDist[mid] <= d) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    static void Frame(Vector3 forward, Vector3 up, ref SplineSample s)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        s.Forward = f;
        s.Right = r;
        s.Up = Vector3.Cross(f, r);
    }

    void ToWorld(ref SplineSample s)
    {
        var m = SceneObject.Transform.LocalToWorld;
        s.Position = Vector3.Transform(s.Position, m);
        s.Size *= (float)ScaleFactor();
        var f = Vector3.TransformNormal(s.Forward, m);
        var u = Vector3.TransformNormal(s.Up, m);
        Frame(f, u, ref s);
    }

    // ---- projection ----

    /// <summary>Percent of the curve point nearest to a world point.</summary>
    public double Project(Vector3 point)
    {
        EnsureBuilt();
        if (_tableCount == 0) throw new InvalidOperationException($"spline '{Name}' has no control points");
        if (_tableCount == 1 || _localLength <= 0) return 0;
        var local = Vector3.Transform(point, SceneObject.Transform.WorldToLocal);
        // start from the segment whose box is nearest, then visit only segments whose box could beat the best
        int start = 0;
        float startBound = float.MaxValue;
        for (int seg = 0; seg < _segments; seg++)
        {
            float lb = BoxDistanceSquared(local, seg);
            if (lb < startBound) { startBound = lb; start = seg; }
        }
        float best = float.MaxValue;
        int bestInterval = 0;
        ProjectOnSegment(local, start, ref best, ref bestInterval);
        for (int seg = 0; seg < _segments; seg++)
            if (seg != start && BoxDistanceSquared(local, seg) < best) ProjectOnSegment(local, seg, ref best, ref bestInterval);
        return Math.Clamp(RefineOnCurve(local, bestInterval) / _localLength, 0, 1);
    }

    // The table is a polyline; on tight bends its nearest point is off the curve by a little. Search the curve
    // itself around the nearest table interval (golden section), then map the curve parameter back to a
    // distance the same way Evaluate maps distances to parameters, so that projecting a sampled point
    // returns its own percent.
    double RefineOnCurve(Vector3 local, int interval)
    {
        float rate = _sampleRate;
        float lo = Math.Max(0, interval - 1) / rate, hi = Math.Min(_tableCount - 1, interval + 2) / rate;
        const float g = 0.618034f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = CurveDistanceSquared(local, x1), f2 = CurveDistanceSquared(local, x2);
        for (int it = 0; it < 24; it++)
        {
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = CurveDistanceSquared(local, x1); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = CurveDistanceSquared(local, x2); }
        }
        float t = (lo + hi) * 0.5f;
        // the search never quite reaches the ends of the curve; take them when they are nearer
        float tEnd = _tableCount - 1;
        if (CurveDistanceSquared(local, 0) <= CurveDistanceSquared(local, t)) t = 0;
        if (CurveDistanceSquared(local, tEnd / rate) < CurveDistanceSquared(local, t)) t = tEnd / rate;
        int i = Math.Clamp((int)(t * rate), 0, _tableCount - 2);
        float span = _tableT[i + 1] - _tableT[i];
        double f = span > 0 ? Math.Clamp((t - _tableT[i]) / span, 0f, 1f) : 0;
        return _tableDist[i] + (_tableDist[i + 1] - _tableDist[i]) * f;
    }

    float CurveDistanceSquared(Vector3 local, float t)
    {
        int seg = Math.Min((int)t, _segments - 1);
        return Vector3.DistanceSquared(local, CurvePosition(seg, t - seg));
    }

    float BoxDistanceSquared(Vector3 p, int seg) => Vector3.DistanceSquared(p, Vector3.Clamp(p, _segMin[seg], _segMax[seg]));

    void ProjectOnSegment(Vector3 local, int seg, ref float best, ref int bestInterval)
    {
        int last = (seg + 1) * _sampleRate;
        for (int i = seg * _sampleRate; i < last; i++)
        {
            var a = _tablePos[i];
            var ab = _tablePos[i + 1] - a;
            float len2 = ab.LengthSquared();
            float f = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(local - a, ab) / len2, 0f, 1f) : 0f;
            float d2 = Vector3.DistanceSquared(local, a + ab * f);
            if (d2 < best)
            {
                best = d2;
                bestInterval = i;
            }
        }
    }

    /// <summary>Projects a world point and samples the curve there.</summary>
    public double Project(Vector3 point, out SplineSample sample)
    {
        double p = Project(point);
        Evaluate(p, out sample);
        return p;
    }

    // ---- triggers ----

    /// <summary>
    /// Fires every enabled trigger crossed by a move from <paramref name="from"/> to <paramref name="to"/>, group by
    /// group in list order. Stops early when a handler moves the follower elsewhere (a spline switch or a restart).
    /// </summary>
    internal void FireTriggers(double from, double to, SplineFollower follower)
    {
        if (from == to) return;
        int moveStamp = follower.MoveStamp;
        for (int g = 0; g < TriggerGroups.Count; g++)
        {
            var group = TriggerGroups[g];
            if (!group.Enabled) continue;
            var list = group.Triggers;
            for (int k = 0; k < list.Count; k++)
            {
                var t = list[k];
                if (!t.IsCrossedBy(from, to)) continue;
                t.Fire(follower);
                if (follower.MoveStamp != moveStamp) return;
            }
        }
    }
}

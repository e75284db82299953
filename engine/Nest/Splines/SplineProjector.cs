namespace Nest.Splines;

/// <summary>
/// The live projection of its object's position on a spline. The value is computed when read, so it is never a
/// frame late whatever moved the object; it is cached until the object or the spline changes.
/// </summary>
public sealed class SplineProjector : Component
{
    Spline? _spline;
    int _transformVersion = -1, _splineTransformVersion = -1, _splineVersion = -1;
    double _percent;
    SplineSample _result;

    public Spline? Spline
    {
        get => _spline;
        set { _spline = value; _transformVersion = -1; }
    }

    public double Percent { get { Refresh(); return _percent; } }
    public SplineSample Result { get { Refresh(); return _result; } }

    void Refresh()
    {
        if (_spline == null || _spline.PointCount == 0) return;
        int tv = Transform.Version, sv = _spline.Transform.Version, v = _spline.Version;
        if (tv == _transformVersion && sv == _splineTransformVersion && v == _splineVersion) return;
        _percent = _spline.Project(Transform.Position, out _result);
        _transformVersion = tv; _splineTransformVersion = sv; _splineVersion = v;
    }
}

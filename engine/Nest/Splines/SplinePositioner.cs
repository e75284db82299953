using System.Numerics;

namespace Nest.Splines;

/// <summary>
/// Places its object at a percent or a distance along a spline, with an offset in the spline frame
/// (x right, y up). Placing never fires the spline's triggers.
/// </summary>
public sealed class SplinePositioner : Component
{
    Spline? _spline;
    double _position;
    int _appliedVersion = -1;

    public Spline? Spline
    {
        get => _spline;
        set { _spline = value; Place(); }
    }

    public SplinePositionMode Mode { get; set; } = SplinePositionMode.Percent;
    public Vector2 Offset { get; set; }
    public bool ApplyRotation { get; set; } = true;

    /// <summary>The position in the current <see cref="Mode"/>: a percent or a distance from the start.</summary>
    public double Position
    {
        get => _position;
        set
        {
            if (double.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "position is NaN");
            _position = value;
            Place();
        }
    }

    /// <summary>The percent the object stands at, whatever the mode.</summary>
    public double Percent => _spline == null ? 0 : Mode == SplinePositionMode.Percent ? Math.Clamp(_position, 0, 1) : _spline.DistanceToPercent(_position);

    public SplineSample Result { get; private set; }

    public void SetPercent(double percent) { Mode = SplinePositionMode.Percent; Position = percent; }
    public void SetDistance(double distance) { Mode = SplinePositionMode.Distance; Position = distance; }

    protected internal override void Start() => Place();

    // a rebuilt spline (new points) moves the object with it
    protected internal override void LateUpdate()
    {
        if (_spline != null && _spline.PointCount > 0 && _spline.Version != _appliedVersion) Place();
    }

    void Place()
    {
        if (_spline == null || _spline.PointCount == 0 || !SceneObject.IsAlive) return;
        _spline.Evaluate(Percent, out var s);
        Result = s;
        _appliedVersion = _spline.Version;
        Transform.Position = s.Offset(Offset);
        if (ApplyRotation) Transform.Rotation = s.Rotation;
    }
}

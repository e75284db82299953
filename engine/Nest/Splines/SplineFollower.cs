using System.Numerics;

namespace Nest.Splines;

/// <summary>
/// Moves its object along a spline at <see cref="FollowSpeed"/> units per second of game time (in Update).
/// Triggers fire only when crossed by that motion (or by <see cref="SetPercent"/> when asked), once per crossing.
/// The follower stops at either end and raises <see cref="EndReached"/> or <see cref="BeginningReached"/> once on arrival.
/// </summary>
public sealed class SplineFollower : Component
{
    Spline? _spline;
    double _percent;
    SplineSample _result;

    public Spline? Spline
    {
        get => _spline;
        set { _spline = value; MoveStamp++; }
    }

    /// <summary>Units per second along the spline; negative runs backwards.</summary>
    public float FollowSpeed { get; set; }

    /// <summary>When false the follower stands still (its object can still be placed by <see cref="SetPercent"/>).</summary>
    public bool Follow { get; set; } = true;

    /// <summary>Whether the spline frame's pitch (X), yaw (Y) and roll (Z) are applied; a masked axis keeps the object's own angle.</summary>
    public bool ApplyRotationX { get; set; } = true;
    public bool ApplyRotationY { get; set; } = true;
    public bool ApplyRotationZ { get; set; } = true;

    /// <summary>Offset of the object in the spline frame: x to the right, y up.</summary>
    public Vector2 MotionOffset { get; set; }

    public double Percent => _percent;
    public SplineSample Result => _result;

    public event Action? EndReached;
    public event Action? BeginningReached;

    // bumped whenever the follower is moved other than by its own motion; trigger handlers may do that
    internal int MoveStamp { get; private set; }

    protected internal override void Start()
    {
        if (_spline != null && _spline.PointCount > 0) Apply();
    }

    protected internal override void Update()
    {
        if (!Follow || _spline == null || FollowSpeed == 0f || _spline.PointCount == 0) return;
        double length = _spline.Length;
        if (length <= 0) return;
        double from = _percent;
        if ((FollowSpeed > 0 && from >= 1) || (FollowSpeed < 0 && from <= 0)) return;
        double to = Math.Clamp((from * length + FollowSpeed * (double)World.Time.DeltaTime) / length, 0, 1);
        if (to == from) return;
        _percent = to;
        Apply();
        int stamp = MoveStamp;
        _spline.FireTriggers(from, to, this);
        if (stamp != MoveStamp) return;
        if (to >= 1) EndReached?.Invoke();
        else if (to <= 0) BeginningReached?.Invoke();
    }

    /// <summary>Places the follower at a percent; crossed triggers fire only when <paramref name="checkTriggers"/> is true.</summary>
    public void SetPercent(double percent, bool checkTriggers = false)
    {
        if (double.IsNaN(percent)) throw new ArgumentOutOfRangeException(nameof(percent), "percent is NaN");
        double from = _percent;
        _percent = Math.Clamp(percent, 0, 1);
        MoveStamp++;
        if (_spline == null || _spline.PointCount == 0) return;
        Apply();
        if (checkTriggers) _spline.FireTriggers(from, _percent, this);
    }

    /// <summary>Starts over at <paramref name="percent"/> without firing triggers.</summary>
    public void Restart(double percent = 0) => SetPercent(percent);

    /// <summary>Samples the spline again at the current percent and places the object (after a spline switch or edit).</summary>
    public void Rebuild()
    {
        if (_spline == null) return;
        _spline.Rebuild();
        if (_spline.PointCount > 0) Apply();
    }

    void Apply()
    {
        _spline!.Evaluate(_percent, out _result);
        var t = Transform;
        t.Position = _result.Offset(MotionOffset);
        var target = _result.Rotation;
        if (ApplyRotationX && ApplyRotationY && ApplyRotationZ) { t.Rotation = target; return; }
        if (!ApplyRotationX && !ApplyRotationY && !ApplyRotationZ) return;
        var want = MathEx.ToEuler(target);
        var have = t.EulerAngles;
        t.EulerAngles = new Vector3(ApplyRotationX ? want.X : have.X, ApplyRotationY ? want.Y : have.Y, ApplyRotationZ ? want.Z : have.Z);
    }
}

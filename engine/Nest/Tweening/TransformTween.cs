/*
 * Interpolates one transform value, picked by _channel, from what it was when the tween began to a
 * fixed target. Begin captures the start and works out the delta and the end value; Apply then
 * computes the value for the current progress and writes it back. Vector channels use start plus
 * scaled delta, while Rotation goes through quaternions and Slerp instead.
 */
using System.Numerics;

namespace Nest.Tweening;

/// <summary>
/// Moves, rotates or scales a transform from its value at the start to a target value.
/// With an axis (0 = X, 1 = Y, 2 = Z) only that component of a position moves.
/// </summary>
public sealed class TransformTween : Tween
{
    readonly Transform _transform;
    readonly TransformChannel _channel;
    readonly int _axis;
    readonly RotateMode _rotateMode;
    readonly Vector3 _to;
    readonly Quaternion _toRotation;
    Vector3 _from, _delta, _end;
    Quaternion _fromRotation;

    internal TransformTween(Transform transform, TransformChannel channel, Vector3 to, float duration,
        int axis = -1, RotateMode rotateMode = RotateMode.Fast) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _channel = channel;
        _to = to;
        _axis = axis;
        _rotateMode = rotateMode;
        // Lets Kill find the tween by its transform, and lets the destruction of the transform's
        // object end it.
        SetTarget(transform);
    }

    internal TransformTween(Transform transform, Quaternion to, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _channel = TransformChannel.Rotation;
        // Slerp expects unit quaternions, and this value is also written as it stands at the end.
        _toRotation = Quaternion.Normalize(to);
        // -1 means no axis; the field's default of 0 would select X.
        _axis = -1;
        SetTarget(transform);
    }

    public Transform Transform => _transform;

    /// <summary>
    /// Runs once, so later loops replay from the same captured start even if something else has
    /// moved the transform since.
    /// </summary>
    private protected override void Begin()
    {
        switch (_channel)
        {
            case TransformChannel.Position: _from = _transform.Position; break;
            case TransformChannel.LocalPosition: _from = _transform.LocalPosition; break;
            case TransformChannel.LocalScale: _from = _transform.LocalScale; break;
            case TransformChannel.EulerAngles: _from = _transform.EulerAngles; break;
            case TransformChannel.LocalEulerAngles: _from = _transform.LocalEulerAngles; break;
            case TransformChannel.Rotation: _fromRotation = _transform.Rotation; break;
        }
        _delta = _to - _from;
        if (_axis >= 0)
        {
            var d = Vector3.Zero;
            d[_axis] = _delta[_axis];
            _delta = d;
        }
        // With Fast, 350 to 10 becomes a turn of +20 instead of -340, so _end is 370, the same
        // orientation.
        if (_rotateMode == RotateMode.Fast && _channel is TransformChannel.EulerAngles or TransformChannel.LocalEulerAngles)
            _delta = new Vector3(MathEx.WrapAngle(_delta.X), MathEx.WrapAngle(_delta.Y), MathEx.WrapAngle(_delta.Z));
        // the end value is written as given, free of rounding
        _end = _channel is TransformChannel.EulerAngles or TransformChannel.LocalEulerAngles ? _from + _delta : _to;
    }

    private protected override void Apply(float eased, float linear)
    {
        if (!_transform.SceneObject.IsAlive) { KillSilently(); return; }
        var v = eased == 1f ? _end : _from + _delta * eased;
        // An axis goes only with the two position channels, since the other components are re-read
        // from a position.
        if (_axis >= 0)
        {
            // only the tweened axis is written, so other motion on the other axes goes on
            float a = v[_axis];
            v = _channel == TransformChannel.Position ? _transform.Position : _transform.LocalPosition;
            v[_axis] = a;
        }
        switch (_channel)
        {
            case TransformChannel.Position: _transform.Position = v; break;
            case TransformChannel.LocalPosition: _transform.LocalPosition = v; break;
            case TransformChannel.LocalScale: _transform.LocalScale = v; break;
            // Angles are interpolated first and converted only on writing, so a 360 degree turn
            // passes through the angles between, which a Slerp between equal rotations could not
            // do.
            case TransformChannel.EulerAngles: _transform.Rotation = MathEx.Euler(v); break;
            case TransformChannel.LocalEulerAngles: _transform.LocalRotation = MathEx.Euler(v); break;
            case TransformChannel.Rotation: _transform.Rotation = eased == 1f ? _toRotation : Quaternion.Slerp(_fromRotation, _toRotation, eased); break;
        }
    }
}

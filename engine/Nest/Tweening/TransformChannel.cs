namespace Nest.Tweening;

/// <summary>Which transform value a <see cref="TransformTween"/> drives.</summary>
public enum TransformChannel
{
    Position,
    LocalPosition,
    EulerAngles,
    LocalEulerAngles,
    Rotation,
    LocalScale,
}

using System.Numerics;

namespace Nest.Splines;

/// <summary>The curve at one percent: a world position and an orthonormal frame.</summary>
public struct SplineSample
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Up;
    public Vector3 Right;
    public float Size;
    public double Percent;

    /// <summary>The frame as a rotation (+Z along <see cref="Forward"/>, +Y along <see cref="Up"/>).</summary>
    public readonly Quaternion Rotation => MathEx.LookRotation(Forward, Up);

    /// <summary>A point offset in the frame: x along <see cref="Right"/>, y along <see cref="Up"/>.</summary>
    public readonly Vector3 Offset(Vector2 offset) => Position + Right * offset.X + Up * offset.Y;
}

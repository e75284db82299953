using System.Numerics;

namespace Nest.Splines;

/// <summary>A control point of a <see cref="Spline"/>, in the spline object's local space.</summary>
public struct SplinePoint
{
    public SplinePoint(Vector3 position, Vector3? up = null, float size = 1f)
    {
        Position = position;
        Up = up ?? Vector3.UnitY;
        Size = size;
    }

    public Vector3 Position;
    /// <summary>The curve's up direction at this point (the road's normal); need not be normalised.</summary>
    public Vector3 Up;
    /// <summary>A width factor carried along the curve (road width, follower scale).</summary>
    public float Size;
}

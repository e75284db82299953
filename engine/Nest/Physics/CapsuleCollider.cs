/*
 * Describes a capsule through radius, whole height and axis, and turns these into the Y-aligned
 * support shape the base collider uses for solids and world bounds. Each setter validates, stores,
 * then calls ShapeChanged so the cached geometry is recomputed. GetConvex applies scale and
 * returns the rotation that lays the Y axis along the chosen direction.
 */
using System.Numerics;

namespace Nest.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> along <see cref="Direction"/>: <see cref="Height"/> is its whole length,
/// caps included (never less than the diameter).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f, _height = 2f;
    CapsuleDirection _direction = CapsuleDirection.Y;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule collider needs a positive radius");
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            // Zero is allowed because GetConvex clamps the straight part; the negated comparison
            // also rejects NaN.
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule collider needs a height of zero or more");
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "direction must be X, Y or Z");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void GetConvex(Vector3 scale, out ConvexSupport support, out Vector3 localCenter, out Quaternion localRotation)
    {
        float axisScale, crossScale;
        // Length follows the scale along the axis, while the radius takes the larger of the two
        // cross scales, since the cross-section must stay round.
        switch (_direction)
        {
            case CapsuleDirection.X:
                axisScale = scale.X; crossScale = MathF.Max(scale.Y, scale.Z);
                // This quarter turn sends Y to -X, which serves as well as +X because a capsule is
                // symmetric end to end.
                localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                break;
            case CapsuleDirection.Z:
                axisScale = scale.Z; crossScale = MathF.Max(scale.X, scale.Y);
                localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                break;
            default:
                axisScale = scale.Y; crossScale = MathF.Max(scale.X, scale.Z);
                localRotation = Quaternion.Identity;
                break;
        }
        float r = MathF.Max(_radius * crossScale, 1e-4f);
        // Half the straight part, without caps: height 2 and radius 0.5 at scale 1 give 0.5;
        // height 0.6 would give -0.2, so it becomes 0, a sphere.
        float half = MathF.Max(0f, _height * axisScale * 0.5f - r);
        support = new ConvexSupport { Kind = ConvexKind.Capsule, Radius = r, HalfLength = half };
        localCenter = _center;
    }
}

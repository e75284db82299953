/*
 * Describes a sphere to the convex collision code: both setters store a value and then call
 * ShapeChanged, and GetConvex builds the scaled support shape from the stored fields.
 */
using System.Numerics;

namespace Nest.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/> (scaled by the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public float Radius
    {
        get => _radius;
        set
        {
            // The negated comparison also rejects NaN, since NaN > 0 is false.
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a sphere collider needs a positive radius");
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void GetConvex(Vector3 scale, out ConvexSupport support, out Vector3 localCenter, out Quaternion localRotation)
    {
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // Radius 0.5 under scale (1, 3, 2) gives 1.5; the floor keeps the radius positive when the
        // scale is zero or negative.
        support = new ConvexSupport { Kind = ConvexKind.Sphere, Radius = MathF.Max(_radius * s, 1e-4f) };
        localCenter = _center;
        localRotation = Quaternion.Identity;
    }
}

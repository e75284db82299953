/*
 * Supplies a box shape to the base collider's solid and bounds code, and marks it for rebuilding
 * whenever its centre or size changes.
 */
using System.Numerics;

namespace Nest.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center, _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public Vector3 Size
    {
        get => _size;
        set
        {
            // Written as a negated test so NaN fails too; an infinite component makes the sum
            // non-finite.
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0) || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a box collider needs a positive, finite size");
            _size = value;
            ShapeChanged();
        }
    }

    internal override void GetConvex(Vector3 scale, out ConvexSupport support, out Vector3 localCenter, out Quaternion localRotation)
    {
        // Size 1 at scale 3 gives half extent 1.5; the floor keeps a zero scale from flattening
        // the box.
        var he = Vector3.Max(_size * scale * 0.5f, new Vector3(1e-4f));
        support = new ConvexSupport { Kind = ConvexKind.Box, HalfExtents = he.ToJ() };
        localCenter = _center;
        localRotation = Quaternion.Identity;
    }
}

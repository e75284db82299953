using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Nest.Physics;

internal enum ConvexKind : byte { None, Box, Sphere, Capsule }

// A collider's convex shape in its own frame (capsule along Y), for the exact overlap and ray tests of
// triggers. A struct so that the generic narrow-phase calls allocate nothing.
internal struct ConvexSupport : ISupportMappable
{
    public ConvexKind Kind;
    public JVector HalfExtents;
    public float Radius;
    public float HalfLength;

    public readonly void SupportMap(in JVector direction, out JVector result)
    {
        switch (Kind)
        {
            case ConvexKind.Box:
                result = new JVector(
                    direction.X >= 0 ? HalfExtents.X : -HalfExtents.X,
                    direction.Y >= 0 ? HalfExtents.Y : -HalfExtents.Y,
                    direction.Z >= 0 ? HalfExtents.Z : -HalfExtents.Z);
                return;
            default:
                float len = MathF.Sqrt(direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z);
                result = len > 1e-12f ? direction * (Radius / len) : new JVector(0, Radius, 0);
                if (Kind == ConvexKind.Capsule) result.Y += direction.Y >= 0 ? HalfLength : -HalfLength;
                return;
        }
    }

    public readonly void GetCenter(out JVector point) => point = JVector.Zero;
}

/*
 * Answers ground queries with the plane at height zero, straight below the queried point.
 */
using System.Numerics;
using Nest.Rendering;

namespace EggRunner.Art.Monster;

/// <summary>The showcase's ground: flat at height zero.</summary>
public sealed class ShowcaseGround : IGroundProbe
{
    public bool TryFindGround(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        point = new Vector3(from.X, 0f, from.Z);
        normal = Vector3.UnitY;
        // Both limits count as hits, while a point below the plane misses even though the out
        // values are filled.
        return from.Y >= 0f && from.Y <= maxDistance;
    }
}

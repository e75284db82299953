/*
 * Bounds a collider in world space for cheap overlap tests, with closed faces, so boxes that
 * merely touch count as intersecting.
 */
using System.Numerics;

namespace Nest.Physics;

// An axis-aligned box in world space, kept as min and max for the overlap sweep.
internal struct Aabb
{
    /// <summary>
    /// Stores the corners as given; min must not exceed max on any axis, or Contains fails for
    /// every point.
    /// </summary>
    public Aabb(Vector3 min, Vector3 max) { Min = min; Max = max; }

    public Vector3 Min;
    public Vector3 Max;

    public readonly Vector3 Center => (Min + Max) * 0.5f;
    public readonly Vector3 Size => Max - Min;
    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public readonly bool Intersects(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public void Encapsulate(Vector3 p) { Min = Vector3.Min(Min, p); Max = Vector3.Max(Max, p); }

    public override readonly string ToString() => $"Aabb({Min} .. {Max})";
}

using System.Numerics;
using System.Runtime.CompilerServices;
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Skins;

/// <summary>
/// Where worn items sit on each gene's parts, read from the meshes themselves so that a new head or arm shape
/// keeps its hat and gloves on: the crown of a head (its highest point near the middle) with the head's width,
/// and the hand end of an arm (the centre of its lowest vertices).
/// </summary>
public static class SkinPoints
{
    /// <summary>The crown of a head in head-bone space and a scale for a hat made for a head 0.2 wide.</summary>
    /// <remarks>
    /// The crown is the highest level where the head's surface is broad: thin tips (spines, horns, ear points)
    /// do not lift the hat, since their vertices near the top are bunched in one spot.
    /// </remarks>
    public static (Vector3 Point, float Scale) Crown(Mesh head)
    {
        // every level asks again for the same heads: kept per mesh while the mesh is unchanged
        if (Crowns.TryGetValue(head, out var known) && known.Version == head.Version) return known.Crown;
        var crown = FindCrown(head);
        Crowns.AddOrUpdate(head, new KnownCrown(head.Version, crown));
        return crown;
    }

    sealed record KnownCrown(int Version, (Vector3 Point, float Scale) Crown);

    static readonly ConditionalWeakTable<Mesh, KnownCrown> Crowns = new();

    static (Vector3 Point, float Scale) FindCrown(Mesh head)
    {
        var b = head.Bounds;
        var centre = b.Center;
        var pos = head.Positions;
        float halfWidth = MathF.Max(0.05f, b.Extents.X);
        var column = new List<Vector3>();
        for (int i = 0; i < pos.Length; i++)
        {
            var p = pos[i];
            if (MathF.Abs(p.X - centre.X) <= halfWidth * 0.35f && MathF.Abs(p.Z - centre.Z) <= b.Extents.Z * 0.6f) column.Add(p);
        }
        column.Sort((u, v) => v.Y.CompareTo(u.Y));
        float top = b.Max.Y, z = centre.Z;
        for (int i = 0; i < column.Count; i++)
        {
            float y = column[i].Y, xMin = float.MaxValue, xMax = float.MinValue, zMin = float.MaxValue, zMax = float.MinValue;
            for (int j = i; j < column.Count && column[j].Y >= y - 0.03f; j++)
            {
                xMin = MathF.Min(xMin, column[j].X); xMax = MathF.Max(xMax, column[j].X);
                zMin = MathF.Min(zMin, column[j].Z); zMax = MathF.Max(zMax, column[j].Z);
            }
            if (xMax - xMin < 0.06f || zMax - zMin < 0.05f) continue;
            top = y;
            z = (zMin + zMax) * 0.5f;
            break;
        }
        // sunk a little, so the band hugs the head instead of floating on its top
        float scale = Math.Clamp(halfWidth / 0.21f, 0.75f, 1.35f);
        return (new Vector3(centre.X, top - 0.035f * scale, z), scale);
    }

    /// <summary>The hand end of an arm mesh in arm-bone space.</summary>
    public static Vector3 Hand(Mesh arm)
    {
        var b = arm.Bounds;
        float cut = b.Min.Y + (b.Max.Y - b.Min.Y) * 0.2f;
        var pos = arm.Positions;
        var sum = Vector3.Zero;
        int n = 0;
        for (int i = 0; i < pos.Length; i++)
            if (pos[i].Y <= cut) { sum += pos[i]; n++; }
        return n == 0 ? new Vector3(b.Center.X, b.Min.Y, b.Center.Z) : sum / n;
    }

    public static IEnumerable<GeneType> Genes => Enum.GetValues<GeneType>();
}

using System.Numerics;

namespace Nest.Splines;

/// <summary>
/// A generated road mesh in the generator object's local space, as plain arrays for a renderer to wrap.
/// Triangles wind so that cross(b − a, c − a) points along the surface normal.
/// </summary>
public sealed class RoadMeshData
{
    internal RoadMeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Vector4[] colors, int[] indices)
    {
        Positions = positions; Normals = normals; Uvs = uvs; Colors = colors; Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    /// <summary>u across the profile (0 at its left end, 1 at its right end), v along the road in units / tile length.</summary>
    public Vector2[] Uvs { get; }
    /// <summary>RGBA colours, 0 to 1.</summary>
    public Vector4[] Colors { get; }
    public int[] Indices { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}

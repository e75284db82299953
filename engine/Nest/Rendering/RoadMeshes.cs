using System.Numerics;
using Nest.Splines;

namespace Nest.Rendering;

public static class RoadMeshes
{
    /// <summary>
    /// Wraps a generated road into a <see cref="Mesh"/>. Triangles are re-wound where needed so that their
    /// clockwise fronts face along the generator's normals.
    /// </summary>
    public static Mesh ToMesh(this RoadMeshData road, string name = "Road")
    {
        var p = road.Positions;
        var n = road.Normals;
        var idx = (int[])road.Indices.Clone();
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            if (Vector3.Dot(face, n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]]) < 0f) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
        var colors = new Color32[road.Colors.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = Color.FromVector4(road.Colors[i]).ToColor32();
        var mesh = new Mesh(name);
        mesh.SetData(p, idx, n, road.Uvs, colors);
        return mesh;
    }
}

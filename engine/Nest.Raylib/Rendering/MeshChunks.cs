namespace Nest.Raylib.Rendering;

/// <summary>One piece of a mesh that fits 16-bit indices: its vertices (as indices into the whole mesh) and triangles.</summary>
public sealed record MeshChunk(int[] Vertices, int[] Triangles);

public static class MeshChunks
{
    /// <summary>
    /// Splits triangles into pieces of at most <paramref name="maxVertices"/> distinct vertices, in order;
    /// a vertex used by several pieces is repeated in each.
    /// </summary>
    public static List<MeshChunk> Split(ReadOnlySpan<int> indices, int maxVertices = ushort.MaxValue)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var chunks = new List<MeshChunk>();
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var tris = new List<int>();
        int t = 0;
        while (t + 2 < indices.Length)
        {
            remap.Clear(); order.Clear(); tris.Clear();
            while (t + 2 < indices.Length)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++) if (!remap.ContainsKey(indices[t + k])) fresh++;
                if (order.Count + fresh > maxVertices) break;
                for (int k = 0; k < 3; k++)
                {
                    int v = indices[t + k];
                    if (!remap.TryGetValue(v, out int local)) { local = order.Count; remap[v] = local; order.Add(v); }
                    tris.Add(local);
                }
                t += 3;
            }
            chunks.Add(new MeshChunk(order.ToArray(), tris.ToArray()));
        }
        return chunks;
    }
}

/*
 * Keeps a GPU copy of each mesh together with the version and counts it was built from. Get
 * compares versions: on a change it tries TryUpdate, which rewrites the vertex buffers in place,
 * and otherwise calls Upload, which frees the old copy and builds one chunk or, through
 * SplitAndUpload, several. The native arrays stay with each chunk because TryUpdate compares and
 * refills them. EndFrame advances the frame counter that Get stamps on entries and releases stale
 * ones. Uploading and releasing need the window's GL context.
 */
using System.Numerics;
using NMesh = Nest.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;
using R = Raylib_cs.Raylib;

namespace Nest.Raylib.Rendering;

/// <summary>
/// Nest meshes on the GPU: uploaded on first draw, updated in place when their <see cref="NMesh.Version"/>
/// changes with the same counts, re-uploaded otherwise, and released when unused for a while.
/// Triangles are re-wound on upload (the engine's clockwise fronts become the counter-clockwise fronts GL culls by),
/// and meshes above 65535 vertices are split into chunks for 16-bit indices.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Tested only every 120th frame: a mesh last drawn in frame 0 survives the test at 600, which
    /// is not above the limit, and goes at 720.
    /// </summary>
    const int EvictAfterFrames = 600;

    sealed class Entry
    {
        public RMesh[] Chunks = [];
        public int Version = -1;
        public int VertexCount = -1, IndexCount = -1;
        /// <summary>
        /// True while the whole mesh sits in one chunk; split meshes skip TryUpdate and are rebuilt
        /// on a version change.
        /// </summary>
        public bool Single;
        public long LastUsed;
    }

    /// <summary>
    /// Compares by reference, so two meshes with equal contents get separate entries; the key also
    /// keeps its mesh alive until eviction.
    /// </summary>
    readonly Dictionary<NMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<NMesh> _evict = new();
    long _frame;

    public int Count => _entries.Count;
    public int Uploads { get; private set; }
    public int Updates { get; private set; }

    /// <summary>
    /// The span shows the entry's current chunks, so use it before a later call replaces or
    /// releases them.
    /// </summary>
    public ReadOnlySpan<RMesh> Get(NMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e)) _entries[mesh] = e = new Entry();
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
        {
            // The counts are tested before TryUpdate runs, because it indexes the old arrays by
            // the new mesh's lengths.
            if (e.Single && e.VertexCount == mesh.VertexCount && e.IndexCount == mesh.IndexCount && TryUpdate(e.Chunks[0], mesh)) Updates++;
            else Upload(e, mesh);
            e.Version = mesh.Version;
        }
        return e.Chunks;
    }

    /// <summary>Call once per drawn frame: releases meshes not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var kv in _entries) if (_frame - kv.Value.LastUsed > EvictAfterFrames) _evict.Add(kv.Key);
        foreach (var m in _evict) { Release(_entries[m]); _entries.Remove(m); }
        _evict.Clear();
    }

    void Upload(Entry e, NMesh mesh)
    {
        // Chunks holds the handles to the old buffers and is about to be overwritten; a new entry
        // has none to release.
        Release(e);
        Uploads++;
        e.VertexCount = mesh.VertexCount;
        e.IndexCount = mesh.IndexCount;
        // 65535 vertices give a highest index of 65534, which still fits a ushort.
        if (mesh.VertexCount <= ushort.MaxValue)
        {
            e.Single = true;
            var m = Allocate(mesh.VertexCount, mesh.IndexCount);
            FillVertices(m, mesh, null);
            var idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                // Corners (0, 1, 2) are stored as (0, 2, 1); TryUpdate must compare with the same
                // swap.
                m.Indices[t] = (ushort)idx[t];
                m.Indices[t + 1] = (ushort)idx[t + 2];
                m.Indices[t + 2] = (ushort)idx[t + 1];
            }
            // UploadMesh writes the buffer ids into m, so the struct is stored only afterwards.
            R.UploadMesh(ref m, mesh.IsDynamic);
            e.Chunks = [m];
            return;
        }
        e.Single = false;
        e.Chunks = SplitAndUpload(mesh);
    }

    static RMesh[] SplitAndUpload(NMesh mesh)
    {
        var pieces = MeshChunks.Split(mesh.Indices);
        var chunks = new RMesh[pieces.Count];
        for (int c = 0; c < pieces.Count; c++)
        {
            var (order, tris) = (pieces[c].Vertices, pieces[c].Triangles);
            var m = Allocate(order.Length, tris.Length);
            FillVertices(m, mesh, order);
            for (int i = 0; i < tris.Length; i += 3)
            {
                m.Indices[i] = (ushort)tris[i];
                m.Indices[i + 1] = (ushort)tris[i + 2];
                m.Indices[i + 2] = (ushort)tris[i + 1];
            }
            // Uploaded as static, since split meshes are replaced whole.
            R.UploadMesh(ref m, false);
            chunks[c] = m;
        }
        return chunks;
    }

    /// <summary>
    /// Uses raylib's allocator because UnloadMesh later frees these arrays. An empty index list
    /// still gets room for three, so no zero-byte block is requested.
    /// </summary>
    static RMesh Allocate(int vertices, int indices)
    {
        var m = new RMesh { VertexCount = vertices, TriangleCount = indices / 3 };
        m.Vertices = (float*)R.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        m.Normals = (float*)R.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        m.TexCoords = (float*)R.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        m.Colors = (byte*)R.MemAlloc((uint)(vertices * 4));
        m.Indices = (ushort*)R.MemAlloc((uint)(Math.Max(indices, 3) * sizeof(ushort)));
        return m;
    }

    /// <summary>
    /// The struct m is a copy, but its pointers lead to the caller's arrays. With an order, slot i
    /// takes mesh vertex order[i]; without one, vertex i.
    /// </summary>
    static void FillVertices(RMesh m, NMesh mesh, int[]? order)
    {
        var p = mesh.Positions; var n = mesh.Normals; var uv = mesh.Uvs; var c = mesh.Colors;
        int count = order?.Length ?? mesh.VertexCount;
        for (int i = 0; i < count; i++)
        {
            int s = order == null ? i : order[i];
            Vector3 pp = p[s], nn = n[s];
            m.Vertices[i * 3] = pp.X; m.Vertices[i * 3 + 1] = pp.Y; m.Vertices[i * 3 + 2] = pp.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            // GL samples textures with v from the bottom; engine uvs have v up as well, rows of Nest textures start at the top
            m.TexCoords[i * 2] = uv[s].X; m.TexCoords[i * 2 + 1] = 1f - uv[s].Y;
            // Opaque white leaves the shader's colour product unchanged.
            if (c.Length > 0) { var cc = c[s]; m.Colors[i * 4] = cc.R; m.Colors[i * 4 + 1] = cc.G; m.Colors[i * 4 + 2] = cc.B; m.Colors[i * 4 + 3] = cc.A; }
            else { m.Colors[i * 4] = 255; m.Colors[i * 4 + 1] = 255; m.Colors[i * 4 + 2] = 255; m.Colors[i * 4 + 3] = 255; }
        }
    }

    static bool TryUpdate(RMesh m, NMesh mesh)
    {
        // the index order must be unchanged for an in-place update
        var idx = mesh.Indices;
        // A mismatch returns before anything is written, so Get can fall back to Upload.
        for (int t = 0; t < idx.Length; t += 3)
            if (m.Indices[t] != idx[t] || m.Indices[t + 1] != idx[t + 2] || m.Indices[t + 2] != idx[t + 1]) return false;
        FillVertices(m, mesh, null);
        int n = mesh.VertexCount;
        // Buffer numbers follow raylib's layout: 0 positions, 1 texture coordinates, 2 normals, 3
        // colours.
        R.UpdateMeshBuffer(m, 0, m.Vertices, n * 3 * sizeof(float), 0);
        R.UpdateMeshBuffer(m, 1, m.TexCoords, n * 2 * sizeof(float), 0);
        R.UpdateMeshBuffer(m, 2, m.Normals, n * 3 * sizeof(float), 0);
        R.UpdateMeshBuffer(m, 3, m.Colors, n * 4, 0);
        return true;
    }

    static void Release(Entry e)
    {
        foreach (var c in e.Chunks) R.UnloadMesh(c);
        // A second release then finds nothing to unload.
        e.Chunks = [];
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Release(e);
        _entries.Clear();
    }
}

using System.Numerics;

namespace Nest.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, uvs, vertex colours and triangle indices (three per triangle,
/// clockwise when seen from the front, as in a left-handed engine). <see cref="Version"/> changes on every edit
/// so that back ends re-upload. Blend shapes are per-vertex position and normal deltas, applied on the CPU:
/// a weight of 100 adds the whole delta (weights above 100 extrapolate).
/// </summary>
public sealed class Mesh
{
    Vector3[] _basePositions = [];
    Vector3[] _baseNormals = [];
    Vector3[] _positions = [];
    Vector3[] _normals = [];
    Vector2[] _uvs = [];
    Color32[]? _colors;
    int[] _indices = [];
    int _vertexCount, _indexCount;
    readonly List<BlendShape> _shapes = new();
    MeshLod[] _lods = [];
    bool _blendDirty;
    // normals asked for but not yet worked out: a waving surface recomputes them every frame, and a headless
    // run never reads them; they are made from the same positions and triangles before anything changes or reads them
    bool _normalsStale;
    Bounds _bounds;

    sealed class BlendShape
    {
        public required string Name;
        public required Vector3[] DeltaPositions;
        public Vector3[]? DeltaNormals;
        /// <summary>
        /// In percent, and zero for a new shape.
        /// </summary>
        public float Weight;
    }

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    /// <summary>Bumped on every change of geometry or blend weights.</summary>
    public int Version { get; private set; }
    /// <summary>Hint for back ends that the vertices change often (kept in a dynamic buffer).</summary>
    public bool IsDynamic { get; private set; }
    public void MarkDynamic() => IsDynamic = true;

    public int VertexCount => _vertexCount;
    public int IndexCount => _indexCount;
    public int TriangleCount => _indexCount / 3;
    public bool HasColors => _colors != null;
    public Bounds Bounds { get { EnsureBlended(); return _bounds; } }

    /// <summary>Positions with blend shapes applied.</summary>
    public ReadOnlySpan<Vector3> Positions { get { EnsureBlended(); return _positions.AsSpan(0, _vertexCount); } }
    /// <summary>Normals with blend shapes applied.</summary>
    public ReadOnlySpan<Vector3> Normals { get { EnsureBlended(); return _normals.AsSpan(0, _vertexCount); } }
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, _vertexCount);
    /// <summary>Vertex colours, or an empty span when the mesh has none (draw as white).</summary>
    public ReadOnlySpan<Color32> Colors => _colors == null ? default : _colors.AsSpan(0, _vertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Replaces all geometry at once. Missing normals are computed; missing uvs are zero.</summary>
    public void SetData(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> normals = default,
        ReadOnlySpan<Vector2> uvs = default, ReadOnlySpan<Color32> colors = default)
    {
        if (_shapes.Count > 0 && positions.Length != _vertexCount)
            throw new InvalidOperationException($"mesh '{Name}': clear the blend shapes before changing the vertex count");
        CheckLength(normals.Length, positions.Length, "normals");
        CheckLength(uvs.Length, positions.Length, "uvs");
        CheckLength(colors.Length, positions.Length, "colors");
        CheckIndices(indices, positions.Length);
        _normalsStale = false;
        Resize(positions.Length);
        positions.CopyTo(_basePositions);
        if (uvs.Length > 0) uvs.CopyTo(_uvs); else Array.Clear(_uvs);
        if (colors.Length > 0) { _colors = new Color32[positions.Length]; colors.CopyTo(_colors); }
        else _colors = null;
        _indices = indices.ToArray();
        _indexCount = indices.Length;
        if (normals.Length > 0) normals.CopyTo(_baseNormals);
        else ComputeNormals(_basePositions, _baseNormals);
        Changed(blend: true);
    }

    /// <summary>Updates positions. With the same vertex count nothing is allocated (per-frame updates).</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions) => SetVertices(positions, recalculateNormals: false);

    /// <summary>
    /// Updates positions and, with <paramref name="recalculateNormals"/>, asks for normals of the new shape: the
    /// same as <see cref="SetVertices(ReadOnlySpan{Vector3})"/> then <see cref="RecalculateNormals"/>, without working
    /// out the normals of the previous shape that nothing can read any more (a surface waving every frame).
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions, bool recalculateNormals)
    {
        if (!recalculateNormals) SettleNormals();
        if (positions.Length != _vertexCount)
        {
            if (_shapes.Count > 0)
                throw new InvalidOperationException($"mesh '{Name}': clear the blend shapes before changing the vertex count");
            for (int i = 0; i < _indexCount; i++)
                if (_indices[i] >= positions.Length)
                    throw new ArgumentException($"mesh '{Name}': {positions.Length} vertices are fewer than the triangles reference (index {_indices[i]})", nameof(positions));
            Resize(positions.Length);
        }
        positions.CopyTo(_basePositions);
        if (recalculateNormals) _normalsStale = true;
        Changed(blend: true);
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        CheckLength(normals.Length, _vertexCount, "normals", allowEmpty: false);
        _normalsStale = false;
        normals.CopyTo(_baseNormals);
        Changed(blend: true);
    }

    public void SetUvs(ReadOnlySpan<Vector2> uvs)
    {
        CheckLength(uvs.Length, _vertexCount, "uvs", allowEmpty: false);
        uvs.CopyTo(_uvs);
        // Uvs, colours and indices play no part in blending or bounds, so the blended arrays
        // remain valid and only Version moves.
        Changed(blend: false);
    }

    public void SetColors(ReadOnlySpan<Color32> colors)
    {
        CheckLength(colors.Length, _vertexCount, "colors", allowEmpty: false);
        if (_colors == null || _colors.Length < _vertexCount) _colors = new Color32[_vertexCount];
        colors.CopyTo(_colors);
        Changed(blend: false);
    }

    public void SetColors(ReadOnlySpan<Color> colors)
    {
        CheckLength(colors.Length, _vertexCount, "colors", allowEmpty: false);
        if (_colors == null || _colors.Length < _vertexCount) _colors = new Color32[_vertexCount];
        for (int i = 0; i < colors.Length; i++) _colors[i] = colors[i].ToColor32();
        Changed(blend: false);
    }

    public void SetIndices(ReadOnlySpan<int> indices)
    {
        CheckIndices(indices, _vertexCount);
        SettleNormals();
        if (_indices.Length < indices.Length) _indices = new int[indices.Length];
        indices.CopyTo(_indices);
        _indexCount = indices.Length;
        Changed(blend: false);
    }

    /// <summary>Smooth normals from the triangles (area weighted), on the base shape.</summary>
    public void RecalculateNormals()
    {
        _normalsStale = true;
        Changed(blend: true);
    }

    // ---- levels of detail ----

    /// <summary>Simpler stand-ins, from the most detailed down; see <see cref="AddLod"/>.</summary>
    public ReadOnlySpan<MeshLod> Lods => _lods;

    /// <summary>
    /// Draws <paramref name="simpler"/> instead of this mesh while the object's bounding sphere covers less than
    /// <paramref name="belowScreenHeight"/> of the view's height. Add them from the largest threshold down.
    /// A copy made by <see cref="Clone"/> has none (its edits would not reach them).
    /// </summary>
    public void AddLod(Mesh simpler, float belowScreenHeight)
    {
        ArgumentNullException.ThrowIfNull(simpler);
        if (ReferenceEquals(simpler, this) || simpler._lods.Length > 0)
            throw new ArgumentException($"mesh '{Name}': a level of detail is a plain mesh of its own", nameof(simpler));
        if (!(belowScreenHeight > 0f) || (_lods.Length > 0 && belowScreenHeight >= _lods[^1].BelowScreenHeight))
            throw new ArgumentOutOfRangeException(nameof(belowScreenHeight), belowScreenHeight, $"mesh '{Name}': thresholds are positive and fall from one level to the next");
        _lods = [.. _lods, new MeshLod(simpler, belowScreenHeight)];
    }

    /// <summary>The mesh to draw for an object covering <paramref name="screenHeight"/> of the view's height.</summary>
    public Mesh ForScreenHeight(float screenHeight)
    {
        var chosen = this;
        foreach (var lod in _lods)
        {
            if (screenHeight >= lod.BelowScreenHeight) break;
            chosen = lod.Mesh;
        }
        return chosen;
    }

    // ---- blend shapes ----

    public int BlendShapeCount => _shapes.Count;
    public string GetBlendShapeName(int index) => _shapes[index].Name;

    public int GetBlendShapeIndex(string name)
    {
        // Names are compared exactly, including case, and are unique because AddBlendShape rejects
        // duplicates.
        for (int i = 0; i < _shapes.Count; i++) if (_shapes[i].Name == name) return i;
        return -1;
    }

    /// <summary>Adds a shape of per-vertex deltas (one per vertex); returns its index.</summary>
    public int AddBlendShape(string name, ReadOnlySpan<Vector3> deltaPositions, ReadOnlySpan<Vector3> deltaNormals = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (GetBlendShapeIndex(name) >= 0) throw new ArgumentException($"mesh '{Name}' already has a blend shape '{name}'", nameof(name));
        CheckLength(deltaPositions.Length, _vertexCount, "blend shape positions", allowEmpty: false);
        CheckLength(deltaNormals.Length, _vertexCount, "blend shape normals");
        // The deltas are copied, so the caller may reuse its buffers. The weight starts at 0 and
        // the visible shape is unchanged, hence no call to Changed.
        _shapes.Add(new BlendShape
        {
            Name = name,
            DeltaPositions = deltaPositions.ToArray(),
            DeltaNormals = deltaNormals.Length > 0 ? deltaNormals.ToArray() : null,
        });
        return _shapes.Count - 1;
    }

    public void ClearBlendShapes()
    {
        _shapes.Clear();
        Changed(blend: true);
    }

    public float GetBlendShapeWeight(int index) => ShapeAt(index).Weight;

    public void SetBlendShapeWeight(int index, float weight)
    {
        var s = ShapeAt(index);
        // A NaN or infinite weight would spread into the positions and bounds. Negative weights
        // are accepted and subtract the delta.
        if (!float.IsFinite(weight)) throw new ArgumentOutOfRangeException(nameof(weight), weight, "blend shape weight must be finite");
        if (s.Weight == weight) return;
        s.Weight = weight;
        Changed(blend: true);
    }

    public void SetBlendShapeWeight(string name, float weight)
    {
        int i = GetBlendShapeIndex(name);
        if (i < 0) throw new ArgumentException($"mesh '{Name}' has no blend shape '{name}'", nameof(name));
        SetBlendShapeWeight(i, weight);
    }

    BlendShape ShapeAt(int index)
    {
        // The unsigned cast turns -1 into a huge number, so one comparison covers both ends.
        if ((uint)index >= (uint)_shapes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"mesh '{Name}' has {_shapes.Count} blend shapes");
        return _shapes[index];
    }

    /// <summary>A deep copy (blend shapes and weights included).</summary>
    public Mesh Clone(string? name = null)
    {
        SettleNormals();
        var m = new Mesh(name ?? Name + " (instance)");
        m.SetData(_basePositions.AsSpan(0, _vertexCount), Indices, _baseNormals.AsSpan(0, _vertexCount), Uvs, Colors);
        foreach (var s in _shapes)
        {
            int i = m.AddBlendShape(s.Name, s.DeltaPositions, s.DeltaNormals);
            m._shapes[i].Weight = s.Weight;
        }
        m._blendDirty = true;
        if (IsDynamic) m.MarkDynamic();
        return m;
    }

    // ---- internals ----

    void Changed(bool blend)
    {
        if (blend) _blendDirty = true;
        Version++;
    }

    void Resize(int n)
    {
        _vertexCount = n;
        // Base positions, base normals and uvs are resized together, so one length speaks for the
        // three.
        if (_basePositions.Length == n) return;
        Array.Resize(ref _basePositions, n);
        Array.Resize(ref _baseNormals, n);
        Array.Resize(ref _uvs, n);
        if (_colors != null)
        {
            int old = _colors.Length;
            Array.Resize(ref _colors, n);
            // Array.Resize fills with zeros, which would be transparent black; white leaves added
            // vertices untinted.
            for (int i = old; i < n; i++) _colors[i] = Color32.White;
        }
        // Array.Resize made new base arrays, so the old references are stale; callers then mark
        // the blend dirty.
        _positions = _basePositions;
        _normals = _baseNormals;
    }

    void SettleNormals()
    {
        if (!_normalsStale) return;
        _normalsStale = false;
        ComputeNormals(_basePositions, _baseNormals);
    }

    void EnsureBlended()
    {
        SettleNormals();
        if (!_blendDirty) return;
        _blendDirty = false;
        bool any = false;
        foreach (var s in _shapes) if (s.Weight != 0f) { any = true; break; }
        if (!any)
        {
            _positions = _basePositions;
            _normals = _baseNormals;
        }
        else
        {
            if (ReferenceEquals(_positions, _basePositions) || _positions.Length != _vertexCount) _positions = new Vector3[_vertexCount];
            if (ReferenceEquals(_normals, _baseNormals) || _normals.Length != _vertexCount) _normals = new Vector3[_vertexCount];
            _basePositions.AsSpan(0, _vertexCount).CopyTo(_positions);
            _baseNormals.AsSpan(0, _vertexCount).CopyTo(_normals);
            bool normalsMoved = false;
            foreach (var s in _shapes)
            {
                if (s.Weight == 0f) continue;
                float k = s.Weight / 100f;
                for (int i = 0; i < _vertexCount; i++) _positions[i] += s.DeltaPositions[i] * k;
                if (s.DeltaNormals != null)
                {
                    normalsMoved = true;
                    for (int i = 0; i < _vertexCount; i++) _normals[i] += s.DeltaNormals[i] * k;
                }
            }
            if (normalsMoved)
                for (int i = 0; i < _vertexCount; i++)
                {
                    float len = _normals[i].Length();
                    if (len > 1e-8f) _normals[i] /= len;
                }
        }
        _bounds = ComputeBounds(_positions.AsSpan(0, _vertexCount));
    }

    static Bounds ComputeBounds(ReadOnlySpan<Vector3> p)
    {
        if (p.Length == 0) return default;
        var min = p[0];
        var max = p[0];
        for (int i = 1; i < p.Length; i++) { min = Vector3.Min(min, p[i]); max = Vector3.Max(max, p[i]); }
        return Bounds.FromMinMax(min, max);
    }

    void ComputeNormals(Vector3[] positions, Vector3[] normals)
    {
        // Normals are summed per vertex below, so old values must go first.
        Array.Clear(normals, 0, _vertexCount);
        for (int t = 0; t + 2 < _indexCount; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            // clockwise front faces: this cross product points out of the front
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // The cross product is twice the triangle's area long, so larger faces pull harder.
            // Corners (0,0,0), (0,1,0), (1,0,0) give (0,0,-1), facing a viewer who looks along +Z.
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < _vertexCount; i++)
        {
            float len = normals[i].Length();
            // Vertices without triangles, or with only degenerate ones, get an upward normal
            // instead of a division by zero.
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
    }

    void CheckLength(int length, int expected, string what, bool allowEmpty = true)
    {
        if (length == expected || (allowEmpty && length == 0)) return;
        throw new ArgumentException($"mesh '{Name}': {length} {what} for {expected} vertices");
    }

    void CheckIndices(ReadOnlySpan<int> indices, int vertexCount)
    {
        // An empty list passes and means a mesh without triangles.
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{Name}': {indices.Length} indices is not a whole number of triangles", nameof(indices));
        // The unsigned comparison rejects negative indices too; with 4 vertices only 0 to 3 pass.
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertexCount)
                throw new ArgumentException($"mesh '{Name}': index {indices[i]} at {i} is outside the {vertexCount} vertices", nameof(indices));
    }
}

/// <summary>A simpler mesh drawn while its object covers less than <see cref="BelowScreenHeight"/> of the view's height.</summary>
public readonly record struct MeshLod(Mesh Mesh, float BelowScreenHeight);

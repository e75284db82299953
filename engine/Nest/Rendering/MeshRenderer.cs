namespace Nest.Rendering;

/// <summary>Draws a <see cref="Mesh"/> at its object's transform with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    Mesh? _mesh;
    bool _ownsMesh;

    /// <summary>The mesh as assigned (possibly shared).</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set { _mesh = value; _ownsMesh = false; }
    }

    /// <summary>This renderer's own mesh: cloned from the shared one the first time it is read.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!_ownsMesh && _mesh != null) { _mesh = _mesh.Clone(); _ownsMesh = true; }
            return _mesh;
        }
        set { _mesh = value; _ownsMesh = true; }
    }

    /// <summary>Whether a <see cref="BlobShadow"/> on this object draws.</summary>
    public bool CastShadows { get; set; } = true;

    public int BlendShapeCount => _mesh?.BlendShapeCount ?? 0;

    /// <summary>Sets a blend-shape weight (0 to 100) on this renderer's own mesh copy.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        var m = Mesh ?? throw new InvalidOperationException($"{this} has no mesh");
        m.SetBlendShapeWeight(index, weight);
    }

    public float GetBlendShapeWeight(int index) =>
        (_mesh ?? throw new InvalidOperationException($"{this} has no mesh")).GetBlendShapeWeight(index);

    public override Bounds Bounds =>
        _mesh == null || _mesh.VertexCount == 0
            ? new Bounds(Transform.Position, System.Numerics.Vector3.Zero)
            : _mesh.Bounds.Transformed(Transform.LocalToWorld);
}

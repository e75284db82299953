namespace Nest.Rendering;

/// <summary>
/// Base of everything that draws in the 3D pass. <see cref="SharedMaterial"/> is the material as assigned
/// (possibly shared with other renderers); reading <see cref="Material"/> makes a private copy on first access,
/// so that changing it affects only this renderer. Property blocks override material values per renderer.
/// </summary>
public abstract class Renderer : Component
{
    Material? _shared;
    bool _ownsInstance;
    MaterialPropertyBlock? _block;

    public Material? SharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsInstance = false; }
    }

    /// <summary>This renderer's own material: cloned from the shared one the first time it is read.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsInstance)
            {
                _shared = _shared == null ? new Material(name: Name) : _shared.Clone();
                _ownsInstance = true;
            }
            return _shared!;
        }
        set { _shared = value; _ownsInstance = true; }
    }

    /// <summary>Copies the block's values into this renderer's overrides (a null block clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null || block.IsEmpty) { _block = null; return; }
        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="block"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        if (_block == null) block.Clear();
        else block.CopyFrom(_block);
    }

    public bool HasPropertyBlock => _block != null;
    internal MaterialPropertyBlock? PropertyBlock => _block;

    /// <summary>Whether this renderer was inside the camera's view at the last drawn frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Box in world space around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Colour of a property for drawing: the block's override, else the material's, else the fallback.</summary>
    public Color ResolveColor(string name, Color fallback)
    {
        if (_block != null && _block.TryGet(name, out var v)) return v.Color;
        return _shared != null && _shared.TryGet(name, out v) ? v.Color : fallback;
    }

    public float ResolveFloat(string name, float fallback)
    {
        if (_block != null && _block.TryGet(name, out var v)) return v.Float;
        return _shared != null && _shared.TryGet(name, out v) ? v.Float : fallback;
    }

    public System.Numerics.Vector4 ResolveVector(string name, System.Numerics.Vector4 fallback)
    {
        if (_block != null && _block.TryGet(name, out var v)) return v.Value;
        return _shared != null && _shared.TryGet(name, out v) ? v.Value : fallback;
    }

    public Texture? ResolveTexture(string name)
    {
        if (_block != null && _block.TryGet(name, out var v)) return v.Texture;
        return _shared?.GetTexture(name);
    }

    protected internal override void OnEnable() => World.Rendering().Register(this);
    protected internal override void OnDisable() => World.Rendering().Unregister(this);
}

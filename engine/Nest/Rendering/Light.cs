namespace Nest.Rendering;

/// <summary>A directional light shining along its object's forward (+Z) axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => World.Rendering().Register(this);
    protected internal override void OnDisable() => World.Rendering().Unregister(this);
}

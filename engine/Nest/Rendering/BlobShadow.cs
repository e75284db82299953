using System.Numerics;

namespace Nest.Rendering;

/// <summary>Finds the ground under a point (the physics module can answer with a ray cast).</summary>
public interface IGroundProbe
{
    bool TryFindGround(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal);
}

/// <summary>
/// A soft dark disc drawn on the ground under its object. Without a ground probe the disc lies
/// <see cref="FallbackDrop"/> below the object.
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.6f;
    public float Opacity { get; set; } = 1f;
    public float MaxDistance { get; set; } = 6f;
    public float FallbackDrop { get; set; } = 0.5f;
    /// <summary>The disc shrinks and fades as the object rises, reaching nothing at <see cref="MaxDistance"/>.</summary>
    public bool FadeWithHeight { get; set; } = true;

    /// <summary>Where the disc goes this frame: centre, ground normal, radius and opacity; false when nothing draws.</summary>
    public bool Resolve(IGroundProbe? probe, out Vector3 center, out Vector3 normal, out float radius, out float opacity)
    {
        var from = Transform.Position;
        normal = Vector3.UnitY;
        if (probe != null && probe.TryFindGround(from, MaxDistance, out var p, out var n)) { center = p; normal = n; }
        else if (probe != null) { center = default; radius = opacity = 0f; return false; }
        else center = from - new Vector3(0, FallbackDrop, 0);
        float h = Vector3.Distance(from, center);
        float k = FadeWithHeight ? Math.Clamp(1f - h / MathF.Max(MaxDistance, 1e-3f), 0f, 1f) : 1f;
        radius = Radius * (0.6f + 0.4f * k);
        opacity = Opacity * k;
        return opacity > 0.001f;
    }

    protected internal override void OnEnable() => World.Rendering().Register(this);
    protected internal override void OnDisable() => World.Rendering().Unregister(this);
}

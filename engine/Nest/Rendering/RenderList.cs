using System.Numerics;

namespace Nest.Rendering;

/// <summary>One mesh to draw this frame.</summary>
public struct DrawItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    /// <summary>Distance from the camera along its view axis.</summary>
    public float Depth;
    /// <summary>Opacity factor of this draw (below 1 near the camera, see <see cref="NearCameraFade"/>).</summary>
    public float Fade;
}

/// <summary>
/// What one frame draws, collected from a <see cref="RenderRegistry"/>: visible meshes split into an opaque
/// list (front to back) and a transparent list (back to front), visible particle systems and texts.
/// Reused from frame to frame so that collecting allocates nothing once the lists have grown.
/// </summary>
public sealed class RenderList
{
    /// <summary>
    /// Queue order comes first and depth only breaks ties, so an item in queue 1 precedes one in
    /// queue 2 even when it is farther away.
    /// </summary>
    static readonly Comparison<DrawItem> FrontToBack = static (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue) : a.Depth.CompareTo(b.Depth);
    static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue) : b.Depth.CompareTo(a.Depth);

    DrawItem[] _opaque = new DrawItem[64];
    DrawItem[] _transparent = new DrawItem[16];
    readonly List<ParticleSystem> _particles = new();
    readonly List<TextMesh> _texts = new();
    readonly List<BlobShadow> _shadows = new();
    readonly Material _fallback = new(name: "Default");

    public int OpaqueCount { get; private set; }
    public int TransparentCount { get; private set; }
    public int CulledCount { get; private set; }
    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, OpaqueCount);
    public ReadOnlySpan<DrawItem> Transparent => _transparent.AsSpan(0, TransparentCount);
    public IReadOnlyList<ParticleSystem> Particles => _particles;
    public IReadOnlyList<TextMesh> Texts => _texts;
    /// <summary>Enabled blob shadows whose reach (the disc anywhere down to its greatest drop) may be in view.</summary>
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <param name="maxDistance">
    /// Objects whose box lies wholly farther from the eye are left out (with fog, its end: they would be drawn in the
    /// flat fog colour).
    /// </param>
    public void Build(RenderRegistry registry, RenderCamera camera, float aspect, float maxDistance = float.PositiveInfinity)
    {
        OpaqueCount = TransparentCount = CulledCount = 0;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathEx.Deg2Rad * 0.5f);
        float maxDistanceSq = maxDistance * maxDistance;
        _particles.Clear();
        _texts.Clear();
        _shadows.Clear();
        var frustum = Frustum.FromViewProjection(camera.ViewProjection(aspect));
        var eye = camera.Position;
        var fwd = camera.Forward;
        var list = registry.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsActiveAndEnabled) { r.IsVisible = false; continue; }
            var bounds = r.Bounds;
            bool visible = frustum.Intersects(bounds) && DistanceSquared(bounds, eye) <= maxDistanceSq;
            r.IsVisible = visible;
            if (!visible) { CulledCount++; continue; }
            switch (r)
            {
                case MeshRenderer mr when mr.SharedMesh is { VertexCount: > 0, IndexCount: > 0 } mesh:
                    float depth = Vector3.Dot(bounds.Center - eye, fwd);
                    float fade = NearCameraFade.Factor(depth, bounds.Extents.Length());
                    if (fade <= 0f) { CulledCount++; continue; }
                    var item = new DrawItem
                    {
                        Renderer = mr,
                        Mesh = mesh.Lods.Length == 0 ? mesh : mesh.ForScreenHeight(ScreenHeight(bounds, depth, tanHalf)),
                        Material = mr.SharedMaterial ?? _fallback,
                        World = mr.Transform.LocalToWorld,
                        Depth = depth,
                        Fade = fade,
                    };
                    // a fading solid is drawn with the see-through ones, after everything behind it
                    if (item.Material.Transparent || fade < 1f) Add(ref _transparent, TransparentCount++, item);
                    else Add(ref _opaque, OpaqueCount++, item);
                    break;
                case ParticleSystem ps when ps.ParticleCount > 0:
                    _particles.Add(ps);
                    break;
                case TextMesh tm when tm.Text.Length > 0:
                    _texts.Add(tm);
                    break;
            }
        }
        var shadows = registry.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!s.IsActiveAndEnabled) continue;
            float drop = MathF.Max(s.MaxDistance, s.FallbackDrop) * 0.5f;
            var reach = new Bounds(s.Transform.Position - new Vector3(0f, drop, 0f), new Vector3(s.Radius, drop + s.Radius, s.Radius) * 2f);
            if (frustum.Intersects(reach) && DistanceSquared(reach, eye) <= maxDistanceSq) _shadows.Add(s);
        }
        _opaque.AsSpan(0, OpaqueCount).Sort(FrontToBack);
        _transparent.AsSpan(0, TransparentCount).Sort(BackToFront);
    }

    /// <summary>The share of the view's height that the box's bounding sphere covers at this depth.</summary>
    public static float ScreenHeight(in Bounds bounds, float depth, float tanHalfFov)
    {
        float radius = bounds.Extents.Length();
        if (depth <= radius) return float.PositiveInfinity;
        return radius / (depth * tanHalfFov);
    }

    static float DistanceSquared(in Bounds b, Vector3 point)
    {
        var nearest = Vector3.Clamp(point, b.Center - b.Extents, b.Center + b.Extents);
        return Vector3.DistanceSquared(nearest, point);
    }

    /// <summary>
    /// Doubles a full array before storing: index 64 in a 64-slot array grows it to 128. The array
    /// is passed by ref so that the larger one replaces the caller's field.
    /// </summary>
    static void Add(ref DrawItem[] array, int index, in DrawItem item)
    {
        if (index >= array.Length) Array.Resize(ref array, array.Length * 2);
        array[index] = item;
    }
}

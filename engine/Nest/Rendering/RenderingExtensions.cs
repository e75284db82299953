namespace Nest.Rendering;

public static class RenderingExtensions
{
    /// <summary>The world's rendering state (created on first use).</summary>
    public static RenderRegistry Rendering(this World world) => world.GetOrAddSystem<RenderRegistry>();

    /// <summary>The world's sky, fog and ambient settings.</summary>
    public static RenderSettings RenderSettings(this World world) => world.Rendering().Settings;

    /// <summary>
    /// A box at the object's position grown to hold the world bounds of every active renderer in its
    /// subtree, leaving out particle systems.
    /// </summary>
    public static Bounds GetVisibleBounds(this SceneObject obj) => Collect(obj, includeParticles: false);

    /// <summary>As <see cref="GetVisibleBounds"/> but particle systems included.</summary>
    public static Bounds GetRendererBounds(this SceneObject obj) => Collect(obj, includeParticles: true);

    static Bounds Collect(SceneObject obj, bool includeParticles)
    {
        var b = new Bounds(obj.Transform.Position, System.Numerics.Vector3.Zero);
        Grow(obj, ref b, includeParticles);
        return b;
    }

    static void Grow(SceneObject o, ref Bounds b, bool includeParticles)
    {
        if (!o.ActiveInHierarchy) return;
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Renderer r && r.Enabled && (includeParticles || r is not ParticleSystem)) b.Encapsulate(r.Bounds);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Grow(children[i].SceneObject, ref b, includeParticles);
    }
}

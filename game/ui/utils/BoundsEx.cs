using Nest;
using Nest.Physics;
using Nest.Rendering;

namespace EggRunner;

/// <summary>World boxes around what an object draws and what it collides with, its children included.</summary>
public static class BoundsEx
{
    /// <summary>A box at the object's position grown around every renderer, then every collider, under it.</summary>
    public static Bounds GetBounds(this SceneObject g) => Grow(g, renderers: true, particles: true, colliders: true);

    /// <summary>Like <see cref="GetBounds"/> with renderers only, particle systems left out.</summary>
    public static Bounds GetVisibleBounds(this SceneObject g) => Grow(g, renderers: true, particles: false, colliders: false);

    /// <summary>Like <see cref="GetBounds"/> with colliders only.</summary>
    public static Bounds GetPhysicsBounds(this SceneObject g) => Grow(g, renderers: false, particles: false, colliders: true);

    static Bounds Grow(SceneObject g, bool renderers, bool particles, bool colliders)
    {
        var box = new Bounds(g.Transform.Position, System.Numerics.Vector3.Zero);
        if (renderers)
            foreach (var r in g.GetComponentsInChildren<Renderer>(true))
                if (particles || r is not ParticleSystem) box.Encapsulate(r.Bounds);
        if (colliders)
            foreach (var c in g.GetComponentsInChildren<Collider>(true))
            {
                var b = c.Bounds;
                box.Encapsulate(Bounds.FromMinMax(b.Min, b.Max));
            }
        return box;
    }
}

using Nest;
using Nest.Physics;
using Nest.Rendering;

namespace EggRunner;

// World boxes around what an object draws and what it collides with, its children included.
public static partial class SceneObjectEx
{
    // A box at the object's position grown around every renderer, then every collider, under it.
    public static Bounds GetBounds(this SceneObject g) => Grow(g, renderers: true, particles: true, colliders: true);

    // Like GetBounds with renderers only, particle systems left out.
    public static Bounds GetVisibleBounds(this SceneObject g) => Grow(g, renderers: true, particles: false, colliders: false);

    // Like GetBounds with colliders only.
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

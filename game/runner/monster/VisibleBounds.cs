using Nest;
using Nest.Rendering;

namespace EggRunner.Runner;

/// <summary>The box around an object's position that holds the world bounds of every renderer below it but particles.</summary>
public static class VisibleBounds
{
    public static Bounds Of(SceneObject o)
    {
        var b = new Bounds(o.Transform.Position, System.Numerics.Vector3.Zero);
        foreach (var r in o.GetComponentsInChildren<Renderer>())
            if (r is not ParticleSystem) b.Encapsulate(r.Bounds);
        return b;
    }
}

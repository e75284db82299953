using System.Numerics;
using Nest;
using Nest.Rendering;

namespace EggRunner.Art.Island;

/// <summary>Mesh helpers of the island art: renderers under a parent, and the swell blend shape of the muscles.</summary>
public static class IslandMeshes
{
    public static MeshRenderer Renderer(Transform parent, string name, Mesh mesh, Material material)
    {
        var r = parent.SceneObject.World.CreateObject(name, parent).AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    public static Material Glossy(string name, float gloss = 0.55f)
    {
        var m = new Material(name: name);
        m.SetFloat(Material.GlossinessProperty, gloss);
        return m;
    }

    /// <summary>Adds blend shape 0, "Muscles": every vertex pushed out along its normal, more sideways than up.</summary>
    public static Mesh WithSwell(Mesh mesh, float amount)
    {
        var normals = mesh.Normals;
        var deltas = new Vector3[mesh.VertexCount];
        for (int i = 0; i < deltas.Length; i++)
        {
            var n = normals[i];
            deltas[i] = new Vector3(n.X, n.Y * 0.35f, n.Z) * amount;
        }
        mesh.AddBlendShape("Muscles", deltas);
        return mesh;
    }

    public static SceneObject Empty(Transform parent, string name, Vector3 localPosition)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }
}

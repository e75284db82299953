using System.Numerics;
using Nest.Raylib.Rendering;
using NColor = Nest.Rendering.Color;
using NMesh = Nest.Rendering.Mesh;
using NTexture = Nest.Rendering.Texture;

namespace EggRunner.Tests.Render;

public class MeshBatchesTests
{
    static readonly NTexture White = NTexture.Solid(NColor.White, 4, "White");

    static DrawState Tinted(NColor c) => new(c.ToVector4(), Vector4.Zero, 0f, 0f, new Vector4(1, 1, 0, 0), White, White, Vector4.Zero);

    [Fact]
    public void Copies_of_one_mesh_with_equal_values_share_a_batch_in_the_order_groups_first_appear()
    {
        var orb = new NMesh("orb");
        var coin = new NMesh("coin");
        var red = Tinted(NColor.Red);
        var b = new MeshBatches();
        b.Add(orb, red, Matrix4x4.CreateTranslation(0, 0, 1));
        b.Add(coin, red, Matrix4x4.CreateTranslation(0, 0, 2));
        b.Add(orb, Tinted(NColor.Blue), Matrix4x4.CreateTranslation(0, 0, 3));
        b.Add(orb, Tinted(NColor.Red), Matrix4x4.CreateTranslation(0, 0, 4));
        b.Seal();

        Assert.Equal(3, b.Count);
        Assert.Equal([("orb", 2), ("coin", 1), ("orb", 1)], Enumerable.Range(0, b.Count).Select(i => (b[i].Mesh.Name, b[i].Count)));
        Assert.Equal([1f, 4f], b[0].Worlds.Select(w => w.M43));
        // only batches of two or more are drawn instanced and take room in the instance data
        Assert.Equal(2 * MeshBatches.FloatsPerInstance, b.InstanceData.Length);

        // the next frame starts empty and reuses what it has
        b.Clear();
        b.Add(coin, red, Matrix4x4.Identity);
        b.Seal();
        Assert.Equal(1, b.Count);
        Assert.Equal(0, b.InstanceData.Length);
    }

    [Fact]
    public void An_instance_carries_its_model_matrix_and_the_normal_matrix_of_a_stretched_turned_copy()
    {
        var world = Matrix4x4.CreateScale(3f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4, 5, 6);
        var data = new float[MeshBatches.FloatsPerInstance];
        MeshBatches.Write(data, world);

        // GL reads four columns of the model matrix and three of the normal matrix, as the instanced shader does
        Vector4 Column(int at) => new(data[at], data[at + 1], data[at + 2], data[at + 3]);
        var p = new Vector3(0.3f, -1.2f, 2f);
        var placed = Column(0) * p.X + Column(4) * p.Y + Column(8) * p.Z + Column(12);
        Assert.Equal(Vector3.Transform(p, world), new Vector3(placed.X, placed.Y, placed.Z));

        // a normal stays at right angles to the surface it belongs to, however the copy is stretched
        var tangent = Vector3.Normalize(new Vector3(1f, 2f, 0f));
        var normal = Vector3.Normalize(new Vector3(-2f, 1f, 0.5f));
        Assert.Equal(0f, Vector3.Dot(tangent, normal), 4);
        var n = Column(16) * normal.X + Column(20) * normal.Y + Column(24) * normal.Z;
        var movedTangent = Vector3.TransformNormal(tangent, world);
        Assert.Equal(0f, Vector3.Dot(movedTangent, Vector3.Normalize(new Vector3(n.X, n.Y, n.Z))), 4);
    }
}

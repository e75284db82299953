/*
 * Checks who owns material and mesh data when renderers share it, and when a change stays private
 * to one renderer. The sharing tests start from TwoRenderersSharing, change something through one
 * renderer and then read the other renderer or the shared object to see that it kept its value.
 * The remaining tests look at Material alone: how it packs texture settings, clones itself and
 * counts versions.
 */
using System.Numerics;
using Nest.Rendering;

namespace Nest.Tests.Rendering;

public class MaterialTests
{
    static (World, MeshRenderer, MeshRenderer, Material) TwoRenderersSharing()
    {
        var world = new World();
        var shared = new Material(name: "Shared") { Color = Color.Red };
        var a = world.CreateObject("a").AddComponent<MeshRenderer>();
        var b = world.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // The world is returned undisposed, so the caller has to dispose it.
        return (world, a, b, shared);
    }

    [Fact]
    public void Reading_material_makes_a_private_copy_once()
    {
        var (world, a, b, shared) = TwoRenderersSharing();
        using var _ = world;
        // The first read of Material clones the shared one and puts the clone in its place, which
        // is why SharedMaterial returns the clone below.
        var own = a.Material;
        own.Color = Color.Blue;
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, b.ResolveColor(Material.ColorProperty, Color.White));
        // assigning a shared material again drops the private copy
        a.SharedMaterial = shared;
        Assert.NotSame(own, a.Material);
    }

    [Fact]
    public void Property_block_overrides_only_its_renderer_and_is_copied()
    {
        var (world, a, b, shared) = TwoRenderersSharing();
        using var _ = world;
        var block = new MaterialPropertyBlock();
        a.GetPropertyBlock(block);
        block.SetColor("_Color", Color.Green);
        block.SetFloat("_Glossiness", 0.7f);
        a.SetPropertyBlock(block);
        // Changes the block after it was handed over. The renderer still resolves green, so it
        // holds a copy and a caller can reuse one block.
        block.SetColor("_Color", Color.Black);
        Assert.Equal(Color.Green, a.ResolveColor("_Color", Color.White));
        Assert.Equal(0.7f, a.ResolveFloat("_Glossiness", 0f));
        Assert.Equal(Color.Red, b.ResolveColor("_Color", Color.White));
        // Neither a block nor the material gives this renderer the value, so the fallback passed
        // in comes back.
        Assert.Equal(0f, b.ResolveFloat("_Glossiness", 0f));
        var readBack = new MaterialPropertyBlock();
        a.GetPropertyBlock(readBack);
        Assert.Equal(Color.Green, readBack.GetColor("_Color"));
        // Null removes the overrides, and the colour falls back to the shared material's red.
        a.SetPropertyBlock(null);
        Assert.Equal(Color.Red, a.ResolveColor("_Color", Color.White));
    }

    [Fact]
    public void Texture_offset_and_scale_are_kept_apart_and_copies_are_deep()
    {
        var m = new Material();
        m.MainTextureScale = new Vector2(2, 3);
        m.MainTextureOffset = new Vector2(0.25f, 0.5f);
        Assert.Equal(new Vector2(2, 3), m.MainTextureScale);
        // Scale and offset live in one vector, scale in x and y and offset in z and w, so setting
        // one must keep the other half.
        Assert.Equal(new Vector4(2, 3, 0.25f, 0.5f), m.GetVector(Material.MainTexStProperty));
        m.EnableKeyword("FOG_ON");
        m.Transparent = true;
        var c = m.Clone();
        c.MainTextureOffset = Vector2.Zero;
        Assert.Equal(new Vector2(0.25f, 0.5f), m.MainTextureOffset);
        Assert.True(c.IsKeywordEnabled("FOG_ON"));
        Assert.True(c.Transparent);
        // The clone carries over the transparent flag together with the render queue that belongs
        // to it.
        Assert.Equal(Material.TransparentQueue, c.RenderQueue);
    }

    [Fact]
    public void Setting_an_equal_value_does_not_bump_the_version()
    {
        var m = new Material();
        m.SetFloat("_Blend", 0.5f);
        // The version tells a reader whether anything changed: an equal value leaves it alone, and
        // a different one raises it by exactly 1.
        int v = m.Version;
        m.SetFloat("_Blend", 0.5f);
        Assert.Equal(v, m.Version);
        m.SetFloat("_Blend", 0.6f);
        Assert.Equal(v + 1, m.Version);
    }

    [Fact]
    public void Blend_shapes_set_through_a_renderer_change_its_own_mesh_only()
    {
        using var world = new World();
        var mesh = new Mesh();
        mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        mesh.AddBlendShape("grow", [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
        var a = world.CreateObject("a").AddComponent<MeshRenderer>();
        var b = world.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMesh = mesh; b.SharedMesh = mesh;
        // The weight goes through one renderer only. The other still reads 0, and the first vertex
        // of the shared mesh keeps y = 0 although the shape would move it up.
        a.SetBlendShapeWeight(0, 100);
        Assert.Equal(100f, a.GetBlendShapeWeight(0));
        Assert.Equal(0f, b.GetBlendShapeWeight(0));
        Assert.Equal(0f, mesh.Positions[0].Y);
    }
}

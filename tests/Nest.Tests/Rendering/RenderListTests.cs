/*
 * Exercises RenderList.Build and the camera and mesh rules it depends on: culling, draw order,
 * level of detail, the distance limit, blob shadows and allocation. The scene tests share one
 * path: put objects in a fresh world, step it, build a list from world.Rendering() and a camera,
 * then read the list's spans and counts. Put and CameraAtOriginLookingForward supply the usual
 * scene, an eye at the origin facing +Z. Two tests use the camera's projection without a world,
 * and one checks what Mesh.AddLod refuses.
 */
using System.Numerics;
using Nest.Rendering;

namespace Nest.Tests.Rendering;

public class RenderListTests
{
    static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    /// <summary>
    /// The renderers share the one Cube mesh but get a material each, so transparency can differ
    /// per object. A caller still has to step the world before building a list.
    /// </summary>
    static MeshRenderer Put(World world, string name, Vector3 at, bool transparent = false)
    {
        var r = world.CreateObject(name).AddComponent<MeshRenderer>();
        r.Transform.Position = at;
        r.SharedMesh = Cube;
        r.SharedMaterial = new Material(name: name) { Transparent = transparent };
        return r;
    }

    static RenderCamera CameraAtOriginLookingForward() => new() { Position = Vector3.Zero, Rotation = Quaternion.Identity, FieldOfView = 60f };

    [Theory]
    [InlineData(0f, 0f, 10f, true)]    // straight ahead
    [InlineData(0f, 0f, -10f, false)]  // behind
    [InlineData(30f, 0f, 10f, false)]  // far to the right
    [InlineData(-30f, 0f, 10f, false)] // far to the left
    [InlineData(0f, 20f, 10f, false)]  // above
    [InlineData(0f, 0f, 2000f, false)] // beyond the far plane
    [InlineData(3.2f, 0f, 10f, true)]  // box straddles the right edge
    public void Frustum_keeps_only_what_the_camera_sees(float x, float y, float z, bool visible)
    {
        using var world = new World();
        var r = Put(world, "box", new Vector3(x, y, z));
        world.Step();
        var list = new RenderList();
        // The 60° field of view is vertical, so at z = 10 half the height is 10 * tan 30° = 5.77
        // and half the width 5.77 * 9 / 16 = 3.25. The box at x = 3.2 spans 2.7 to 3.7 and is cut
        // by that edge, which must still count as seen.
        list.Build(world.Rendering(), CameraAtOriginLookingForward(), 9f / 16f);
        Assert.Equal(visible ? 1 : 0, list.OpaqueCount);
        // Build also reports back to the renderer, so the flag has to agree with the list.
        Assert.Equal(visible, r.IsVisible);
    }

    [Theory]
    [InlineData(5f, 0f, 10f, true, false)]
    [InlineData(-5f, 0f, 10f, false, false)]
    [InlineData(0f, 3f, 10f, false, true)]
    public void World_axes_reach_the_screen_the_right_way_round(float x, float y, float z, bool right, bool up)
    {
        var cam = CameraAtOriginLookingForward();
        var v = cam.WorldToViewport(new Vector3(x, y, z), 1f);
        // A zero offset projects to the middle, 0.5, which is neither side, so that axis is
        // skipped and its flag in the row means nothing. With x = 5 and z = 10 the point lands
        // near 0.5 + 0.5 * 5 / 5.77 = 0.93.
        if (x != 0) Assert.Equal(right, v.X > 0.5f);
        if (y != 0) Assert.Equal(up, v.Y > 0.5f);
        // The third component is the depth along the view in world units, not a value squeezed
        // into 0 to 1.
        Assert.Equal(z, v.Z, 3);
    }

    [Fact]
    public void Camera_turned_right_sees_plus_x()
    {
        var cam = new RenderCamera { Position = Vector3.Zero };
        cam.LookAt(new Vector3(10, 0, 0));
        // The point looked at must land in the middle of the width, which shows LookAt set the
        // rotation before the side test below relies on it.
        Assert.Equal(0.5f, cam.WorldToViewport(new Vector3(10, 0, 0), 1f).X, 3);
        // looking along +X, +Z is to the left
        Assert.True(cam.WorldToViewport(new Vector3(10, 0, 3), 1f).X < 0.5f);
    }

    [Fact]
    public void Transparent_draws_back_to_front_after_opaque_front_to_back()
    {
        using var world = new World();
        // Objects are created out of the expected order in both groups, so a list that merely kept
        // creation order would fail.
        Put(world, "o-far", new Vector3(0, 0, 30));
        Put(world, "o-near", new Vector3(0, 0, 5));
        Put(world, "t-near", new Vector3(0, 0, 6), transparent: true);
        Put(world, "t-far", new Vector3(0, 0, 25), transparent: true);
        Put(world, "t-mid", new Vector3(0, 0, 12), transparent: true);
        var hidden = Put(world, "hidden", new Vector3(0, 0, 8));
        // At z = 8 this opaque box would sort between o-near and o-far, so its absence from the
        // names below shows that a disabled renderer is left out.
        hidden.Enabled = false;
        world.Step();
        var list = new RenderList();
        list.Build(world.Rendering(), CameraAtOriginLookingForward(), 1f);
        Assert.Equal(["o-near", "o-far"], Names(list.Opaque));
        Assert.Equal(["t-far", "t-mid", "t-near"], Names(list.Transparent));
    }

    [Theory]
    // a unit cube's bounding sphere (radius 0.87) covers 0.87 / (z * tan 30°) of the view's height
    [InlineData(3f, 1f, "near")]     // 0.50
    [InlineData(10f, 1f, "middle")]  // 0.15
    [InlineData(30f, 1f, "far")]     // 0.05
    [InlineData(1f, 4f, "near")]     // the eye inside the sphere of a large box (one too big to fade near the camera)
    public void The_level_of_detail_follows_the_share_of_the_view_an_object_covers(float z, float scale, string expected)
    {
        using var world = new World();
        var near = MeshBuilder.Box(Vector3.One);
        near.Name = "near";
        var middle = MeshBuilder.Box(Vector3.One);
        middle.Name = "middle";
        var far = MeshBuilder.Box(Vector3.One);
        far.Name = "far";
        // The thresholds split the covered share into bands: near down to 0.3, middle down to 0.1,
        // far below that. At z = 10 the share is 0.87 / 5.77 = 0.15, which picks middle.
        near.AddLod(middle, 0.3f);
        near.AddLod(far, 0.1f);
        var r = Put(world, "box", new Vector3(0, 0, z));
        r.SharedMesh = near;
        // Scale 4 makes the bounding radius about 3.46, so at z = 1 the eye is inside the sphere
        // and the most detailed mesh must be chosen.
        r.Transform.LocalScale = new Vector3(scale);
        world.Step();
        var list = new RenderList();
        list.Build(world.Rendering(), CameraAtOriginLookingForward(), 1f);
        Assert.Equal(expected, list.Opaque[0].Mesh.Name);
        // the renderer keeps its own mesh; only the draw takes the stand-in
        Assert.Same(near, r.SharedMesh);
    }

    [Fact]
    public void Levels_of_detail_are_plain_meshes_with_falling_thresholds()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var lod = MeshBuilder.Box(Vector3.One);
        Assert.Throws<ArgumentException>(() => mesh.AddLod(mesh, 0.2f));
        mesh.AddLod(lod, 0.2f);
        // Each refusal has its own cause: 0.3 is not below the 0.2 already added, 0 is falling but
        // not positive, and the last call offers a mesh that has a level of its own. That last one
        // needs the 0.2 level added first.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AddLod(MeshBuilder.Box(Vector3.One), 0.3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AddLod(MeshBuilder.Box(Vector3.One), 0f));
        Assert.Throws<ArgumentException>(() => MeshBuilder.Box(Vector3.One).AddLod(mesh, 0.1f));
        // a private copy (say for blend shapes) would leave its stand-ins behind its edits
        Assert.Equal(0, mesh.Clone().Lods.Length);
    }

    [Theory]
    [InlineData(0f, 0f, 99f, true)]
    [InlineData(0f, 0f, 100.4f, true)]  // the box's near face is at 99.9
    [InlineData(0f, 0f, 101f, false)]
    [InlineData(60f, 0f, 80f, true)]    // 100 away on the slant, its nearest corner a little less
    [InlineData(62f, 0f, 82f, false)]
    public void Objects_wholly_beyond_the_distance_limit_are_left_out(float x, float y, float z, bool visible)
    {
        using var world = new World();
        var r = Put(world, "box", new Vector3(x, y, z));
        world.Step();
        var list = new RenderList();
        // A 90° view at aspect 1 is as wide to each side as it is deep, and the far plane is at
        // 1000, so the rows are all inside the frustum and maxDistance alone decides. For (62, 0,
        // 82) the centre is 102.8 away and the bounding sphere still ends at about 101.9, so it
        // goes.
        list.Build(world.Rendering(), new RenderCamera { Position = Vector3.Zero, FieldOfView = 90f, Far = 1000f }, 1f, maxDistance: 100f);
        Assert.Equal(visible ? 1 : 0, list.OpaqueCount);
        Assert.Equal(visible, r.IsVisible);
    }

    [Theory]
    [InlineData(0f, 1f, 10f, true)]
    [InlineData(0f, 1f, -10f, false)]   // behind the camera
    [InlineData(0f, 4.5f, 10f, true)]   // its object is out of view above, but the disc on the ground below is not
    [InlineData(0f, 30f, 10f, false)]   // higher than the disc can drop
    [InlineData(0f, 1f, 150f, false)]   // past the distance limit
    public void Only_shadows_whose_disc_may_be_in_view_are_kept(float x, float y, float z, bool kept)
    {
        using var world = new World();
        var s = world.CreateObject("shadow").AddComponent<BlobShadow>();
        s.Transform.Position = new Vector3(x, y, z);
        // The disc can fall up to 6 below its object. At z = 10 the 30° view reaches 2.68 up, so
        // an object at 4.5 is out of sight while its disc may land as low as -1.5. From 30 the
        // lowest is 24, still above the view.
        s.MaxDistance = 6f;
        world.Step();
        var list = new RenderList();
        var cam = new RenderCamera { Position = Vector3.Zero, FieldOfView = 30f };
        list.Build(world.Rendering(), cam, 1f, maxDistance: 100f);
        Assert.Equal(kept ? 1 : 0, list.Shadows.Count);
    }

    [Fact]
    public void Collecting_a_steady_scene_allocates_nothing()
    {
        using var world = new World();
        // Every fourth box is transparent, 25 of the 100, so both lists are filled and sorted
        // during the measurement.
        for (int i = 0; i < 100; i++) Put(world, "b", new Vector3(i % 10, 0, 5 + i), transparent: i % 4 == 0);
        world.Step();
        var list = new RenderList();
        var cam = CameraAtOriginLookingForward();
        // One build before the measurement lets the list grow its storage to the scene's size; the
        // ten that follow must reuse it.
        list.Build(world.Rendering(), cam, 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) list.Build(world.Rendering(), cam, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static string[] Names(ReadOnlySpan<DrawItem> items)
    {
        // Copies the names in draw order, since the assertions above compare order as well as
        // content.
        var n = new string[items.Length];
        for (int i = 0; i < items.Length; i++) n[i] = items[i].Renderer.Name;
        return n;
    }
}

/*
 * Checks which renderers a RenderList collects for a camera, in what order, and how RenderCamera
 * maps world points to the viewport. Put creates renderers that share one cube mesh; a world step
 * follows before Build reads them through world.Rendering(). The results are the Opaque and
 * Transparent spans, which Names turns into object names so that the order can be compared.
 */
using System.Numerics;
using Nest.Rendering;

namespace Nest.Tests.Rendering;

public class RenderListTests
{
    static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    /// <summary>
    /// The name goes to both the object and the material; the ordering test later reads it back
    /// through the renderer.
    /// </summary>
    static MeshRenderer Put(World world, string name, Vector3 at, bool transparent = false)
    {
        var r = world.CreateObject(name).AddComponent<MeshRenderer>();
        r.Transform.Position = at;
        r.SharedMesh = Cube;
        r.SharedMaterial = new Material(name: name) { Transparent = transparent };
        return r;
    }

    /// <summary>
    /// Identity rotation looks along +Z with +X to the right, so a larger Z means farther away.
    /// </summary>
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
        // The aspect is width over height. At distance 10 the half height is 10 * tan(30°) = 5.77
        // and the half width 5.77 * 9/16 = 3.25, so a unit box at X = 3.2 reaches across the edge.
        list.Build(world.Rendering(), CameraAtOriginLookingForward(), 9f / 16f);
        Assert.Equal(visible ? 1 : 0, list.OpaqueCount);
        // Build also writes the outcome to the renderer's IsVisible.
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
        // A coordinate of 0 lies on the centre line at 0.5 and has no side to check, so it is
        // skipped.
        if (x != 0) Assert.Equal(right, v.X > 0.5f);
        if (y != 0) Assert.Equal(up, v.Y > 0.5f);
        // The viewport's Z is the distance along the view direction in world units, not a value
        // from 0 to 1.
        Assert.Equal(z, v.Z, 3);
    }

    [Fact]
    public void Camera_turned_right_sees_plus_x()
    {
        var cam = new RenderCamera { Position = Vector3.Zero };
        cam.LookAt(new Vector3(10, 0, 0));
        Assert.Equal(0.5f, cam.WorldToViewport(new Vector3(10, 0, 0), 1f).X, 3);
        // looking along +X, +Z is to the left
        Assert.True(cam.WorldToViewport(new Vector3(10, 0, 3), 1f).X < 0.5f);
    }

    [Fact]
    public void Transparent_draws_back_to_front_after_opaque_front_to_back()
    {
        using var world = new World();
        Put(world, "o-far", new Vector3(0, 0, 30));
        Put(world, "o-near", new Vector3(0, 0, 5));
        Put(world, "t-near", new Vector3(0, 0, 6), transparent: true);
        Put(world, "t-far", new Vector3(0, 0, 25), transparent: true);
        Put(world, "t-mid", new Vector3(0, 0, 12), transparent: true);
        // It stands between the two opaque boxes in full view, so only Enabled can keep it out of
        // the list.
        var hidden = Put(world, "hidden", new Vector3(0, 0, 8));
        hidden.Enabled = false;
        world.Step();
        var list = new RenderList();
        list.Build(world.Rendering(), CameraAtOriginLookingForward(), 1f);
        Assert.Equal(["o-near", "o-far"], Names(list.Opaque));
        // Blending needs what lies behind to be drawn first, hence 25, 12, 6; opaque boxes run the
        // other way, from 5 to 30.
        Assert.Equal(["t-far", "t-mid", "t-near"], Names(list.Transparent));
    }

    [Fact]
    public void Collecting_a_steady_scene_allocates_nothing()
    {
        using var world = new World();
        for (int i = 0; i < 100; i++) Put(world, "b", new Vector3(i % 10, 0, 5 + i), transparent: i % 4 == 0);
        world.Step();
        var list = new RenderList();
        var cam = CameraAtOriginLookingForward();
        // The first Build may grow the list's storage, so it runs before the measurement; the ten
        // later ones have to reuse it.
        list.Build(world.Rendering(), cam, 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) list.Build(world.Rendering(), cam, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static string[] Names(ReadOnlySpan<DrawItem> items)
    {
        var n = new string[items.Length];
        for (int i = 0; i < items.Length; i++) n[i] = items[i].Renderer.Name;
        return n;
    }
}

/*
 * Checks the boxes and ground shadows that rendering derives from transforms. The first test
 * compares a transformed box with its eight corners worked out by hand, and the second compares an
 * object's visible bounds with its full renderer bounds. The last runs BlobShadow against
 * GroundAtZero, a small probe that stands in for a physics query, so the result depends on height
 * alone.
 */
using System.Numerics;
using Nest.Rendering;

namespace Nest.Tests.Rendering;

public class BoundsTests
{
    [Fact]
    public void Rotated_and_scaled_box_bounds_hold_every_corner()
    {
        var local = new Bounds(new Vector3(1, 0, 0), new Vector3(2, 1, 1));
        // With System.Numerics row vectors the leftmost matrix applies first: scale, then rotate,
        // then move up by 5.
        var m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0, 5, 0);
        var world = local.Transformed(m);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on each axis, so i = 5 (binary 101) gives
            // (+, -, +).
            var c = local.Center + local.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var w = Vector3.Transform(c, m);
            // Each corner is pulled 0.0001 towards the centre, so that rounding on the box's
            // surface does not count as outside.
            Assert.True(world.Contains(w + Vector3.Normalize(world.Center - w) * 1e-4f), $"corner {i} outside");
        }
        // and it is the tight box: 45 degrees of a 2x1 footprint doubled
        Assert.Equal((2f + 1f) * MathF.Sqrt(0.5f) * 2f, world.Size.X, 3);
    }

    [Fact]
    public void Visible_bounds_leave_out_particles_and_inactive_children()
    {
        using var world = new World();
        var root = world.CreateObject("root");
        root.Transform.Position = new Vector3(0, 0, 0);
        var part = world.CreateObject("part", root.Transform).AddComponent<MeshRenderer>();
        part.SharedMesh = MeshBuilder.Box(Vector3.One);
        part.Transform.LocalPosition = new Vector3(3, 0, 0);
        var off = world.CreateObject("off", root.Transform).AddComponent<MeshRenderer>();
        off.SharedMesh = MeshBuilder.Box(Vector3.One);
        // Would pull Min.X to about -20 if inactive children were counted.
        off.Transform.LocalPosition = new Vector3(-20, 0, 0);
        off.SceneObject.SetActive(false);
        var fx = world.CreateObject("fx", root.Transform).AddComponent<ParticleSystem>();
        fx.Transform.LocalPosition = new Vector3(0, 50, 0);
        world.Step();
        fx.Emit(5);
        var visible = root.GetVisibleBounds();
        Assert.Equal(-0.5f, visible.Min.Y, 4);
        Assert.Equal(3.5f, visible.Max.X, 4);
        Assert.Equal(0f, visible.Min.X, 4); // the root's own position
        Assert.True(visible.Max.Y < 1f);
        // The full renderer bounds do include the particles near y = 50, which shows that they
        // exist and were left out above on purpose.
        Assert.True(root.GetRendererBounds().Max.Y > 49f);
    }

    [Theory]
    [InlineData(0.5f, true, 0.9167f)] // just above the ground
    [InlineData(3f, true, 0.5f)]      // half way to the fade distance
    [InlineData(7f, false, 0f)]       // too high: the probe finds nothing
    public void Blob_shadow_follows_the_ground_and_fades_with_height(float height, bool draws, float opacity)
    {
        using var world = new World();
        var s = world.CreateObject("egg").AddComponent(new BlobShadow { MaxDistance = 6f, Radius = 1f });
        // The probe's ground is at y = 0.5, so this puts the object exactly height units above it.
        // Expected opacity is 1 - height / 6, for example 1 - 0.5 / 6 = 0.9167.
        s.Transform.Position = new Vector3(2, height + 0.5f, 3);
        var probe = new GroundAtZero();
        Assert.Equal(draws, s.Resolve(probe, out var c, out var n, out _, out float o));
        if (!draws) return;
        Assert.Equal(new Vector3(2, 0.5f, 3), c);
        Assert.Equal(Vector3.UnitY, n);
        Assert.Equal(opacity, o, 3);
    }

    sealed class GroundAtZero : IGroundProbe
    {
        public bool TryFindGround(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
        {
            point = new Vector3(from.X, 0.5f, from.Z);
            normal = Vector3.UnitY;
            // The limit is inclusive, and both out values are filled even when the ground is too
            // far away.
            return from.Y - 0.5f <= maxDistance;
        }
    }
}

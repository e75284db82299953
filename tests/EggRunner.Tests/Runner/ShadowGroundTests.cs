/*
 * Checks, in a game booted to the start menu, that blob shadows lie on the ground beneath their
 * owners. Both tests run three frames first, then resolve shadows through the rendering registry's
 * ground probe. One compares the result with a separate physics raycast, the other with the lowest
 * point of the egg's mesh.
 */
using System.Numerics;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Nest;
using Nest.Physics;
using Nest.Rendering;

namespace EggRunner.Tests.Runner;

public sealed class ShadowGroundTests
{
    // a shadow dropped a fixed amount below its owner sat under the road, about 70 px below the egg on the start screen
    [Fact]
    public void Every_shadow_of_the_first_level_lies_on_the_ground_under_its_owner()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Frames(3);
        var reg = g.World.Rendering();
        // The layer index becomes a one-bit mask, so index 3 would give 8 and the ray hits that
        // layer alone.
        int mask = 1 << Layers.Require(LevelLinks.GroundLayer);
        int onRoad = 0;
        foreach (var shadow in reg.Shadows)
        {
            if (!shadow.IsActiveAndEnabled) continue;
            Assert.True(shadow.Resolve(reg.GroundProbe, out var centre, out _, out _, out float opacity), shadow.SceneObject.Name);
            var from = shadow.Transform.Position;
            // The ray starts 2 above the owner and reaches 8 below it. An owner with no ground in
            // that span is skipped, though its shadow still had to resolve.
            if (!Physics.Raycast(from + Vector3.UnitY * 2f, -Vector3.UnitY, 10f, mask, out var ground)) continue;
            onRoad++;
            Assert.True(MathF.Abs(centre.Y - ground.Point.Y) < 0.02f, $"{shadow.SceneObject.Name}: shadow at {centre.Y:F2}, ground at {ground.Point.Y:F2}");
            // Height is left out here, since an owner may stand above its shadow.
            Assert.True(Vector2.Distance(new(centre.X, centre.Z), new(from.X, from.Z)) < 0.01f, shadow.SceneObject.Name);
            Assert.True(opacity > 0.8f, $"{shadow.SceneObject.Name}: opacity {opacity:F2}");
        }
        // Without this count the test would pass even if every shadow had been skipped.
        Assert.True(onRoad > 10, $"only {onRoad} shadows over the road");
    }

    [Fact]
    public void The_egg_on_the_start_screen_stands_on_the_road_and_its_shadow_under_it()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Frames(3);
        var container = g.World.FindObjectsOfType<Player_Mover>()[0].MoverContainer!;
        var shell = container.SceneObject.GetComponentInChildren<MeshRenderer>()!;
        var shadow = container.SceneObject.GetComponent<BlobShadow>()!;
        Assert.True(shadow.Resolve(g.World.Rendering().GroundProbe, out var centre, out _, out _, out _));
        // the egg's lowest point touches the ground its shadow lies on
        Assert.InRange(shell.Bounds.Min.Y - centre.Y, -0.05f, 0.05f);
    }
}

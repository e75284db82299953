/*
 * Draws one scene twice in a real window, with instancing off and then on, and compares the two
 * screenshots and their draw call counts. Scene builds the same world on each call, and Shoot
 * renders it and hands back the picture, so the instancing switch is what differs between the
 * runs. The picture must stay the same within a small tolerance while the calls drop from 13 to 3.
 */
using System.Numerics;
using EggRunner.Tests.Fight;
using Nest;
using Nest.Raylib.Hosting;
using Nest.Rendering;

namespace EggRunner.Tests.Render;

/// <summary>Copies of one mesh drawn in one instanced call look exactly as when each is drawn on its own.</summary>
[Collection(WindowCollection.Name)]
public sealed class InstancedDrawTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "eggrunner-instanced-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    sealed class FixedCamera : ICameraSource
    {
        public void WriteTo(RenderCamera camera)
        {
            camera.Position = new Vector3(0, 4, -9);
            camera.LookAt(new Vector3(0, 0.5f, 4));
            camera.FieldOfView = 50f;
        }
    }

    /// <summary>Twelve stretched and turned copies of one egg, two tints, under a slanted light.</summary>
    static World Scene()
    {
        var world = new World();
        world.Rendering().CameraSource = new FixedCamera();
        var sun = world.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathEx.Euler(new Vector3(50, 30, 0));
        var egg = MeshBuilder.Ellipsoid(new Vector3(0.5f, 0.7f, 0.5f), Color.White, 20, 14);
        var material = new Material(name: "Shared") { Color = Color.FromHex("#E8604C") };
        material.SetFloat(Material.GlossinessProperty, 0.6f);
        var blue = new MaterialPropertyBlock();
        blue.SetColor(Material.ColorProperty, Color.FromHex("#4C7CE8"));
        // Four columns run from x = -2.7 to 2.7 in steps of 1.8. The integer division i / 4 gives
        // three rows at z = 0, 2.2 and 4.4.
        for (int i = 0; i < 12; i++)
        {
            var r = world.CreateObject($"Egg{i}").AddComponent<MeshRenderer>();
            r.SharedMesh = egg;
            r.SharedMaterial = material;
            r.Transform.Position = new Vector3((i % 4 - 1.5f) * 1.8f, 0.7f, i / 4 * 2.2f);
            r.Transform.Rotation = MathEx.Euler(new Vector3(i * 17f, i * 40f, i * 9f));
            // X is scaled by 1, 1.4 or 1.8 and Z by 1 or 0.7. Uneven scales on turned copies would
            // give wrong shading if normals were moved by the plain model matrix.
            r.Transform.LocalScale = new Vector3(1f + i % 3 * 0.4f, 1f, 1f - i % 2 * 0.3f);
            // Eggs 0, 3, 6 and 9 turn blue, which leaves eight red. The tints are interleaved, so
            // reaching two calls means grouping copies that were not created next to each other.
            if (i % 3 == 0) r.SetPropertyBlock(blue);
        }
        return world;
    }

    PngImage Shoot(string name, bool instancing, out int drawCalls)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, name);
        using var world = Scene();
        world.MakeCurrent();
        using var host = new WindowHost(new HostOptions { ScreenshotPath = path, MaxFrames = 3, LockstepFrames = true });
        // Opened apart from Run so that the renderer can be switched before the first frame is
        // drawn.
        host.Open();
        host.Renderer.Instancing = instancing;
        Assert.True(!instancing || host.Renderer.CanInstance, "GL 3.3 draws instanced");
        host.Run(world);
        // Read before the host is disposed. The count is for one frame and not the sum of the
        // three, as the expected 13 for a sky and twelve eggs shows.
        drawCalls = host.Renderer.DrawCalls;
        return PngImage.Read(path);
    }

    [WindowFact]
    public void Instanced_copies_draw_the_same_picture_in_fewer_calls()
    {
        var single = Shoot("single.png", instancing: false, out int singleCalls);
        var batched = Shoot("batched.png", instancing: true, out int batchedCalls);
        // the sky, then twelve eggs one by one, or two calls: one per tint
        Assert.Equal(13, singleCalls);
        Assert.Equal(3, batchedCalls);

        // Guards against two blank pictures passing as equal: pixels near either tint must be
        // plentiful before the comparison means anything.
        int eggs = single.CountNear(Color.FromHex("#E8604C"), 90) + single.CountNear(Color.FromHex("#4C7CE8"), 90);
        Assert.True(eggs > 5_000, $"the eggs are in the picture ({eggs} pixels)");
        int differing = 0;
        for (int i = 0; i < single.Rgba.Length; i += 4)
            if (Math.Abs(single.Rgba[i] - batched.Rgba[i]) > 3 || Math.Abs(single.Rgba[i + 1] - batched.Rgba[i + 1]) > 3 || Math.Abs(single.Rgba[i + 2] - batched.Rgba[i + 2]) > 3)
                differing++;
        // A pixel differs when red, green or blue is off by more than 3; alpha is ignored. Fewer
        // than one in a thousand may differ, so a 540 by 960 picture allows at most 517.
        Assert.True(differing < single.Width * single.Height / 1000, $"{differing} pixels differ");
    }
}

using System.Numerics;
using Nest;
using Nest.Raylib.Rendering;
using Nest.Rendering;

namespace EggRunner.Tests.Render;

/// <summary>
/// The renderer's matrices as GL applies them (column vectors, model then view then projection), checked with
/// raylib's own math so that a handedness slip shows without a display.
/// </summary>
public class GlConventionTests
{
    static Vector2 ToNdc(Vector3 world, RenderCamera cam, Matrix4x4 model)
    {
        // raylib matrices hold column-vector math; System.Numerics transforms row vectors, hence the transposes
        var mvp = Matrix4x4.Transpose(SceneRenderer.GlProjection(cam, 9f / 16f)) * Matrix4x4.Identity;
        var p = Vector4.Transform(new Vector4(world, 1f),
            Matrix4x4.Transpose(model) * Matrix4x4.Transpose(SceneRenderer.GlModelView(cam)) * mvp);
        Assert.True(p.W > 0f, "point is behind the GL camera");
        return new Vector2(p.X / p.W, p.Y / p.W);
    }

    public static TheoryData<Vector3, Vector3, Vector3, bool, bool> Views => new()
    {
        // camera position, look target, probe point, probe right of centre, probe above centre
        { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(3, 2, 10), true, true },
        { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(-3, -2, 10), false, false },
        { new Vector3(0, 5, -10), new Vector3(0, 0, 5), new Vector3(2, 0, 5), true, false },
        { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, -3), true, false }, // looking along +X, -Z is right
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_points_land_on_the_expected_side(Vector3 eye, Vector3 target, Vector3 probe, bool right, bool up)
    {
        var cam = new RenderCamera { Position = eye };
        cam.LookAt(target);
        var ndc = ToNdc(probe, cam, Matrix4x4.Identity);
        Assert.Equal(right, ndc.X > 0f);
        if (probe.Y != target.Y || eye.Y == 0f) Assert.Equal(up, ndc.Y > 0f);
        var centre = ToNdc(target, cam, Matrix4x4.Identity);
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
    }

    [Fact]
    public void Front_faces_of_engine_meshes_are_counter_clockwise_after_upload()
    {
        // the box's face towards a camera on -Z, in the engine's clockwise winding, then re-wound as the cache does
        var cam = new RenderCamera { Position = new Vector3(0, 0, -5) };
        cam.LookAt(Vector3.Zero);
        var box = MeshBuilder.Box(Vector3.One);
        var model = Matrix4x4.CreateTranslation(0.1f, 0.05f, 0f);
        var p = box.Positions; var idx = box.Indices;
        int front = 0, back = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            // upload order: a, c, b
            var a = ToNdc(Vector3.Transform(p[idx[t]], model), cam, Matrix4x4.Identity);
            var b = ToNdc(Vector3.Transform(p[idx[t + 2]], model), cam, Matrix4x4.Identity);
            var c = ToNdc(Vector3.Transform(p[idx[t + 1]], model), cam, Matrix4x4.Identity);
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            var n = box.Normals[idx[t]];
            if (n == -Vector3.UnitZ) { Assert.True(area > 0f, "front face is not counter-clockwise"); front++; }
            if (n == Vector3.UnitZ) { Assert.True(area < 0f, "back face is not clockwise"); back++; }
        }
        Assert.Equal(2, front);
        Assert.Equal(2, back);
    }
}

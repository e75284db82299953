/*
 * Checks the camera's mapping between world points, screen pixels and rays. Most tests share a
 * tilted, off-origin camera, so a mistake in position or rotation cannot cancel out. Screen points
 * carry their depth along the view in Z, which is what lets a pixel be turned back into a world
 * point.
 */
using System.Numerics;
using Nest.Cameras;

namespace Nest.Tests.Cameras;

public class CameraProjectionTests
{
    /// <summary>
    /// The 540 by 960 view puts the screen centre at (270, 480), the numbers the tests below rely
    /// on.
    /// </summary>
    static Camera MakeCamera(World world, float yaw)
    {
        var cam = world.CreateObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(1f, 2f, 3f);
        cam.Transform.LocalEulerAngles = new Vector3(10f, yaw, 0f);
        cam.PixelWidth = 540;
        cam.PixelHeight = 960;
        cam.FieldOfView = 50f;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(270f, 480f, 7.5f)]
    [InlineData(540f, 960f, 20f)]
    [InlineData(100f, 900f, 0.5f)]
    public void Screen_to_world_and_back_is_the_same_point(float x, float y, float depth)
    {
        using var world = new World();
        var cam = MakeCamera(world, 35f);
        // The rows cover two opposite corners, the centre and a point closer than one unit.
        var w = cam.ScreenToWorldPoint(new Vector2(x, y), depth);
        var s = cam.WorldToScreenPoint(w);
        Assert.Equal(x, s.X, 2);
        Assert.Equal(y, s.Y, 2);
        Assert.Equal(depth, s.Z, 3);
    }

    [Fact]
    public void A_new_field_of_view_projects_at_once()
    {
        using var world = new World();
        var cam = MakeCamera(world, 20f);
        var point = cam.Transform.Position + cam.Transform.Forward * 6f + cam.Transform.Right * 1.5f;
        var wide = cam.WorldToScreenPoint(point);
        cam.FieldOfView = 30f;
        // Projected again with no step in between, so a stale projection would show. Going from 50
        // to 30 degrees scales the offset by tan 25 / tan 15, about 1.74, well over the 1.5 asked
        // for.
        var narrow = cam.WorldToScreenPoint(point);
        // a narrower view puts the same point further from the middle, and the way back still meets it
        Assert.True(narrow.X - 270f > (wide.X - 270f) * 1.5f, $"{wide.X} then {narrow.X}");
        var back = cam.ScreenToWorldPoint(new Vector2(narrow.X, narrow.Y), narrow.Z);
        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Z, back.Z, 3);
    }

    [Fact]
    public void Screen_points_are_measured_from_the_top_left()
    {
        using var world = new World();
        var cam = MakeCamera(world, 0f);
        var aboveRight = cam.Transform.Position + cam.Transform.Forward * 5f + cam.Transform.Right + cam.Transform.Up;
        var s = cam.WorldToScreenPoint(aboveRight);
        // Y grows downwards, so a point above the centre has a Y below 480.
        Assert.True(s.X > 270f && s.Y < 480f, $"up-right of centre should be right and above: {s}");
        // A point behind the camera is recognised by its negative Z.
        Assert.True(cam.WorldToScreenPoint(cam.Transform.Position - cam.Transform.Forward).Z < 0f);
    }

    [Fact]
    public void Ray_through_the_centre_runs_along_the_view_and_the_corner_ray_spans_half_the_field_of_view()
    {
        using var world = new World();
        var cam = MakeCamera(world, 20f);
        var centre = cam.ScreenPointToRay(new Vector2(270f, 480f));
        Assert.True(Vector3.Distance(cam.Transform.Forward, centre.Direction) < 1e-4f);
        // The ray starts on the near plane, not at the camera's own position.
        Assert.Equal(cam.NearClip, Vector3.Dot(centre.Origin - cam.Transform.Position, cam.Transform.Forward), 4);
        var top = cam.ScreenPointToRay(new Vector2(270f, 0f));
        // Half of the 50 degree field of view, measured to the top edge, so the angle is the
        // vertical one.
        Assert.Equal(25f, MathEx.Angle(top.Direction, cam.Transform.Forward), 2);
    }

    [Fact]
    public void Pixel_size_follows_the_game_area_unless_set()
    {
        using var world = new World();
        world.GetOrAddSystem<Nest.Input.InputSystem>().SetScreenSize(720, 1280);
        var cam = world.CreateObject("cam").AddComponent<Camera>();
        // With no pixel size set, the camera takes its aspect from the input system's screen.
        Assert.Equal(720f / 1280f, cam.Aspect, 5);
        cam.PixelWidth = 100;
        cam.PixelHeight = 100;
        // Once set, the camera's own size wins over the 720 by 1280 screen.
        Assert.Equal(1f, cam.Aspect);
    }
}

using System.Numerics;
using Nest;
using Nest.Rendering;
using static EggRunner.Art.Island.IslandMeshes;

namespace EggRunner.Art.Idle;

/// <summary>
/// The monster's room: a wooden floor and three pastel walls with a window, the egg's cushion, and one distinct
/// model per piece of furniture (built around its own origin, standing on y = 0), with the outline that marks a
/// piece's place while it is locked.
/// </summary>
public static class IdleRoomArt
{
    public const float Width = 8f, Depth = 12f, WallHeight = 10f;
    public const float BackZ = -5f;

    public static void Shell(Transform root)
    {
        var world = root.SceneObject.World;
        Renderer(root, "Room", ArtCache.Mesh(world, "IdleRoomShell", ShellMesh), Glossy("IdleRoomShell", 0.2f));
    }

    static Mesh ShellMesh()
    {
        var b = new MeshBuilder();
        // planks across the floor, two tones
        for (int i = 0; i < 8; i++)
        {
            var wood = i % 2 == 0 ? Color.FromHex("#D49A63") : Color.FromHex("#C58852");
            b.AddBox(new Vector3(-Width / 2 + 0.5f + i, -0.1f, BackZ + Depth / 2), new Vector3(0.98f, 0.2f, Depth), wood);
        }
        var back = Color.FromHex("#FFE0B8");
        var side = Color.FromHex("#FFC9A8");
        b.AddBox(new Vector3(0, WallHeight / 2, BackZ - 0.1f), new Vector3(Width + 0.4f, WallHeight, 0.2f), back);
        b.AddBox(new Vector3(-Width / 2 - 0.1f, WallHeight / 2, BackZ + Depth / 2), new Vector3(0.2f, WallHeight, Depth), side);
        b.AddBox(new Vector3(Width / 2 + 0.1f, WallHeight / 2, BackZ + Depth / 2), new Vector3(0.2f, WallHeight, Depth), side);
        // baseboards
        var board = Color.FromHex("#FFFFFF");
        b.AddBox(new Vector3(0, 0.15f, BackZ + 0.02f), new Vector3(Width, 0.3f, 0.1f), board);
        b.AddBox(new Vector3(-Width / 2 + 0.02f, 0.15f, BackZ + Depth / 2), new Vector3(0.1f, 0.3f, Depth), board);
        b.AddBox(new Vector3(Width / 2 - 0.02f, 0.15f, BackZ + Depth / 2), new Vector3(0.1f, 0.3f, Depth), board);
        // a window on the back wall with a sky behind
        b.AddBox(new Vector3(0.6f, 4.2f, BackZ + 0.02f), new Vector3(2.6f, 2.2f, 0.08f), Color.White);
        b.AddBox(new Vector3(0.6f, 4.2f, BackZ + 0.08f), new Vector3(2.3f, 1.9f, 0.06f), Color.FromHex("#8FD8FF"));
        b.AddBox(new Vector3(0.6f, 4.2f, BackZ + 0.12f), new Vector3(0.1f, 1.9f, 0.04f), Color.White);
        b.AddBox(new Vector3(0.6f, 4.2f, BackZ + 0.12f), new Vector3(2.3f, 0.1f, 0.04f), Color.White);
        // a round wall picture on the left wall
        b.Matrix = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-Width / 2 + 0.05f, 3.8f, 0.5f);
        b.AddCylinder(Vector3.Zero, 0.08f, 0.9f, 0.9f, Color.FromHex("#7B5BD6"), 28);
        b.AddCylinder(new Vector3(0, 0.08f, 0), 0.04f, 0.7f, 0.7f, Color.FromHex("#FFE45C"), 28);
        b.Matrix = Matrix4x4.Identity;
        // the egg's cushion in the middle of the room
        b.AddCylinder(new Vector3(1.3f, 0, 2.6f), 0.25f, 0.85f, 0.75f, Color.FromHex("#FF8FB1"), 28);
        return b.Build("IdleRoomShell");
    }

    /// <summary>The monster's egg, resting on its cushion.</summary>
    public static Mesh EggMesh() => new MeshBuilder()
        .AddEllipsoid(new Vector3(0, 0.75f, 0), new Vector3(0.55f, 0.75f, 0.55f), Color.FromHex("#FFF6E4"))
        .AddSphere(new Vector3(0.3f, 1.0f, 0.38f), 0.12f, Color.FromHex("#7ED957"), 10, 6)
        .AddSphere(new Vector3(-0.28f, 0.6f, 0.42f), 0.1f, Color.FromHex("#7ED957"), 10, 6)
        .AddSphere(new Vector3(0.05f, 1.3f, 0.3f), 0.09f, Color.FromHex("#7ED957"), 10, 6)
        .Build("IdleRoomEgg");

    /// <summary>A pale outline on the floor where a locked piece will stand.</summary>
    public static Mesh PlaceholderMesh(Vector2 footprint)
    {
        var c = Color.FromHex("#FFFFFF").WithAlpha(0.9f);
        float w = footprint.X, d = footprint.Y, t = 0.08f;
        return new MeshBuilder()
            .AddBox(new Vector3(0, 0.02f, -d / 2), new Vector3(w, 0.04f, t), c)
            .AddBox(new Vector3(0, 0.02f, d / 2), new Vector3(w, 0.04f, t), c)
            .AddBox(new Vector3(-w / 2, 0.02f, 0), new Vector3(t, 0.04f, d), c)
            .AddBox(new Vector3(w / 2, 0.02f, 0), new Vector3(t, 0.04f, d), c)
            .AddCylinder(new Vector3(0, 0, 0), 0.04f, 0.18f, 0.18f, c, 16)
            .Build("IdleRoomPlaceholder");
    }
}

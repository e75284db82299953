/*
 * Builds the four badges that hang over an island figure and hands them back in one
 * MonsterIsland_IconsView. Build makes a tilted root, then one child per badge, each with a mesh
 * taken from ArtCache by key and made by the matching method below. The lock, arrow and check are
 * drawn on a common Disc, and the marker is a bare coin. Colours are stored in the mesh vertices,
 * which lets the badges share one material.
 */
using System.Numerics;
using EggRunner.Progression;
using Nest;
using Nest.Rendering;
using static EggRunner.Art.Island.IslandMeshes;

namespace EggRunner.Art.Island;

/// <summary>The badges over a figure: a grey padlock, a green arrow, a gold crown-check, and a coin marker.</summary>
public static class IslandBadgeArt
{
    public static readonly Color LockColor = Color.FromHex("#59607A");
    public static readonly Color UpgradeColor = Color.FromHex("#3DDC5A");
    public static readonly Color CompleteColor = Color.FromHex("#FFC21E");

    public static MonsterIsland_IconsView Build(Transform parent, Vector3 at)
    {
        var root = Empty(parent, "Badges", at);
        // The angle is in degrees and tips the badges' front, their +Z side, slightly upwards to
        // meet cameras that look down.
        root.Transform.LocalRotation = MathEx.Euler(new Vector3(-12f, 0, 0));
        var icons = root.AddComponent<MonsterIsland_IconsView>();
        var mat = Glossy("Badge", 0.7f);
        var world = parent.SceneObject.World;
        // The key stands for the shape and its colours, so each badge needs its own; with a shared
        // key one badge would show another's mesh.
        icons.Lock = Renderer(root.Transform, "Lock", ArtCache.Mesh(world, "IslandBadgeLock", LockMesh), mat).SceneObject;
        icons.Upgrade = Renderer(root.Transform, "Upgrade", ArtCache.Mesh(world, "IslandBadgeUpgrade", UpgradeMesh), mat).SceneObject;
        icons.Complete = Renderer(root.Transform, "Complete", ArtCache.Mesh(world, "IslandBadgeComplete", CompleteMesh), mat).SceneObject;
        icons.Marker = Renderer(root.Transform, "Marker", ArtCache.Mesh(world, "IslandBadgeMarker", MarkerMesh), mat).SceneObject;
        return icons;
    }

    static readonly Color Ink = Color.White;

    /// <summary>
    /// Disc's coloured face is at Z 0.05 and the signs, 0.05 thick around Z 0.07, start at 0.045,
    /// so they sink in slightly and leave no gap.
    /// </summary>
    static Mesh LockMesh() => Disc(LockColor)
        .AddBox(new Vector3(0, -0.04f, 0.07f), new Vector3(0.2f, 0.16f, 0.05f), Ink)
        .AddTorus(new Vector3(0, 0.07f, 0.07f), 0.07f, 0.02f, Ink, 16, 6)
        .Build("Lock");

    static Mesh UpgradeMesh()
    {
        var up = Disc(UpgradeColor).AddBox(new Vector3(0, -0.05f, 0.07f), new Vector3(0.08f, 0.14f, 0.05f), Ink);
        // The three-sided cone starts at Y 0.02, exactly where the shaft (centre -0.05, height
        // 0.14) ends.
        up.AddCone(new Vector3(0, 0.02f, 0.07f), 0.13f, 0.11f, Ink, 3);
        return up.Build("Upgrade");
    }

    static Mesh CompleteMesh()
    {
        var done = Disc(CompleteColor);
        // The rotation comes first, so each stroke turns about its own centre and is then moved.
        // The lower ends of the short and the long stroke meet near (-0.01, -0.07), which makes
        // the corner of the check; changing one angle or offset alone pulls them apart.
        done.Matrix = Matrix4x4.CreateRotationZ(0.8f) * Matrix4x4.CreateTranslation(-0.05f, -0.03f, 0.07f);
        done.AddBox(Vector3.Zero, new Vector3(0.05f, 0.12f, 0.05f), Ink);
        // Replaces the first stroke's matrix instead of adding to it.
        done.Matrix = Matrix4x4.CreateRotationZ(-0.6f) * Matrix4x4.CreateTranslation(0.05f, 0.02f, 0.07f);
        done.AddBox(Vector3.Zero, new Vector3(0.05f, 0.22f, 0.05f), Ink);
        return done.Build("Complete");
    }

    static Mesh MarkerMesh()
    {
        var coin = new MeshBuilder();
        // The coin is set off to the upper right, over the disc's rim, so it can be seen together
        // with another badge.
        coin.Matrix = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.2f, 0.17f, 0.04f);
        coin.AddCylinder(Vector3.Zero, 0.04f, 0.09f, 0.09f, Color.FromHex("#FFD23A"), 16);
        return coin.Build("Marker");
    }

    static MeshBuilder Disc(Color color)
    {
        var b = new MeshBuilder();
        // Cylinders are built along Y; this quarter turn points them along +Z so the disc faces
        // forward.
        b.Matrix = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.AddCylinder(new Vector3(0, -0.03f, 0), 0.06f, 0.24f, 0.24f, Color.White, 24);
        // Radius 0.2 over the white 0.24 leaves a white rim of 0.04, and the greater height brings
        // the colour out in front.
        b.AddCylinder(new Vector3(0, -0.02f, 0), 0.07f, 0.2f, 0.2f, color, 24);
        // Callers add their signs in plain badge coordinates, so the turn must not stay on the
        // builder.
        b.Matrix = Matrix4x4.Identity;
        return b;
    }
}

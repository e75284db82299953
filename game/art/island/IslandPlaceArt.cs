/*
 * Builds the whole island scene under one root and returns its Island component. Build lays the
 * ground first, then a plinth and a figure for each entry of Genes, then the light pose, the two
 * close-up anchors and the cameras. Meshes come from ArtCache and are modelled in the root's
 * space, so most objects stay at the root's origin. The heights and spacings in Build, GroundMesh
 * and Plinth are written out separately and must agree, or figures float or sink.
 */
using System.Numerics;
using EggRunner.Art.Monster;
using EggRunner.Progression;
using EggRunner.Runner;
using Karvo;
using Nest;
using Nest.Cameras;
using Nest.Rendering;
using static EggRunner.Art.Island.IslandMeshes;

namespace EggRunner.Art.Island;

/// <summary>
/// Builds the island as a place of its own: a round grassy island with a sand shore in a turquoise sea, palms and
/// rocks, nine plinths on three terraces facing the camera, one figure per mutant gene, the light pose and the
/// island's cameras.
/// </summary>
public static class IslandPlaceArt
{
    public static readonly Color Grass = Color.FromHex("#6FD04E");
    public static readonly Color GrassDark = Color.FromHex("#5BBA41");
    public static readonly Color Sand = Color.FromHex("#FFE09A");
    public static readonly Color Sea = Color.FromHex("#2EC4E8");
    public static readonly Color Stone = Color.FromHex("#E8E4F2");

    /// <summary>The mutant genes in island order (front row first).</summary>
    public static readonly GeneType[] Genes =
    [
        GeneType.Mutant, GeneType.Dragon, GeneType.Scorpion,
        GeneType.Parrot, GeneType.Fly, GeneType.Bat,
        GeneType.Cat, GeneType.Rex, GeneType.ZizarUdave,
    ];

    public static EggRunner.Progression.Island Build(World world, Vector3 origin, Transform? parent = null)
    {
        var root = world.CreateObject("Island", parent);
        // Sets the world position, so an offset on the parent does not shift the island.
        root.Transform.Position = origin;
        var island = root.AddComponent<EggRunner.Progression.Island>();
        BuildGround(root.Transform);
        for (int i = 0; i < Genes.Length; i++)
        {
            // Three to a row, each row higher and further back: i = 5 gives row 1, col 2 and the
            // point (4.3, 1.9, -1.2).
            int row = i / 3, col = i % 3;
            var at = new Vector3((col - 1) * 4.3f, 0.6f + row * 1.3f, 3.4f - row * 4.6f);
            Plinth(root.Transform, Genes[i], at);
            // The extra 0.55 is the plinth's top above its own point (0.33 + 0.22), so the figure
            // stands on it.
            var figure = IslandFigureArt.Build(root.Transform, Genes[i], at + new Vector3(0, 0.55f, 0), Quaternion.Identity);
            island.Monsters.Add(figure);
        }
        var light = Empty(root.Transform, "LightPose", new Vector3(6f, 14f, 12f)).Transform;
        light.LocalRotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(-0.5f, -1f, -0.55f)));
        island.LightTransform = light;
        // Both anchors must exist before BuildCameras, which hangs the close-up cameras on them
        // without a null check.
        island.EvoCamera = Empty(root.Transform, "EvoCamera", new Vector3(0, 3, 8)).Transform;
        island.EvoCamera_2 = Empty(root.Transform, "EvoCamera_2", new Vector3(0, 3, 8)).Transform;
        BuildCameras(root, island);
        return island;
    }

    // The island's shots, marked for the level's camera controller; the rig runs them where there is none.
    static void BuildCameras(SceneObject root, EggRunner.Progression.Island island)
    {
        var rig = root.AddComponent<IslandCameraRig>();
                // the three rows of figures with a margin on both sides of a portrait picture
        rig.GoToIsland = Fixed(root.Transform, GameCameraType.GoToIsland, new Vector3(0, 23f, 25.5f), new Vector3(0, 0.2f, -1.4f), 50f);
        // wider and higher: the whole island in its sea
        Fixed(root.Transform, GameCameraType.ShowIsland, new Vector3(0, 38f, 40f), new Vector3(0, 0f, -1f), 50f);
        rig.EvoIslandCamera = AtAnchor(island.EvoCamera!, GameCameraType.EvoIslandCamera);
        rig.EvoIslandCamera2 = AtAnchor(island.EvoCamera_2!, GameCameraType.EvoIslandCamera2);
        // Comes last, when the rig's three cameras have been assigned.
        rig.Activate(IslandCamera.Follow);
    }

    /// <summary>
    /// Position and target are both in the root's space, so the shot moves with the island. They
    /// must differ, since normalising a zero vector gives no usable direction.
    /// </summary>
    static VirtualCamera Fixed(Transform root, GameCameraType type, Vector3 at, Vector3 lookAt, float fov)
    {
        var o = Empty(root, LevelCameraRig.NameOf(type), at);
        o.Transform.LocalRotation = MathEx.LookRotation(Vector3.Normalize(lookAt - at));
        return Shot(o, type, fov);
    }

    // a close-up rides on an anchor the island moves to a figure
    static VirtualCamera AtAnchor(Transform anchor, GameCameraType type) => Shot(Empty(anchor, LevelCameraRig.NameOf(type), Vector3.Zero), type, 50f);

    static VirtualCamera Shot(SceneObject o, GameCameraType type, float fov)
    {
        var cam = o.AddComponent<VirtualCamera>();
        cam.FieldOfView = fov;
        // Zero gains keep these shots free of camera shake.
        cam.AmplitudeGain = cam.FrequencyGain = 0f;
        // idle until asked for: never live on its own, in the level or in a bare island scene
        cam.Priority = 0;
        cam.Enabled = false;
        // The type is how a shot can be found from outside; the ShowIsland camera is not kept in
        // the rig and has only this mark and its name.
        o.AddComponent<GameCamera>().type = type;
        return cam;
    }

    static void BuildGround(Transform root)
    {
        var world = root.SceneObject.World;
        Renderer(root, "Ground", ArtCache.Mesh(world, "IslandGround", GroundMesh), Glossy("IslandGround", 0.15f));

        // The plane is white and gets its colour from the material, unlike the ground, whose
        // colours are in its vertices.
        var sea = Renderer(root, "Sea", ArtCache.Mesh(world, "IslandSea", () => MeshBuilder.Plane(220f, 220f, 22, 22, Color.White)),
            new Material(name: "Sea") { Color = Sea.WithAlpha(0.92f), Transparent = true });
        sea.SceneObject.Tag = "Water";
        // The sand runs from -1.2 up to 0, so at -0.7 the water cuts its slope and makes the
        // shoreline.
        sea.Transform.LocalPosition = new Vector3(0, -0.7f, 0);
        sea.Material.SetFloat(Material.GlossinessProperty, 0.95f);
        Renderer(root, "Foam", ArtCache.Mesh(world, "IslandFoam",
            () => new MeshBuilder().AddTorus(new Vector3(0, -0.66f, -1f), 15.8f, 0.35f, Color.White, 64, 8).Build("Foam")), Glossy("Foam", 0.3f));
        Renderer(root, "Palms", ArtCache.Mesh(world, "IslandPalms", PalmsMesh), Glossy("Palms", 0.25f));
    }

    static Mesh GroundMesh()
    {
        // The sand narrows from 15.5 to 14.2 to form a sloping beach, and the grass top at 0.05
        // clears the sand top at 0, so the two do not flicker.
        var ground = new MeshBuilder()
            .AddCylinder(new Vector3(0, -1.2f, -1f), 1.2f, 15.5f, 14.2f, Sand, 48)
            .AddCylinder(new Vector3(0, -0.05f, -1.2f), 0.1f, 13.4f, 13.2f, Grass, 48);
        // One terrace per plinth row, with the same Z and 1.3 step as in Build. Row 2 tops out at
        // 2.65, while its plinths start at 3.2 - 0.6 = 2.6, so they are sunk by 0.05 and show no
        // gap.
        for (int row = 0; row < 3; row++)
            ground.AddCylinder(new Vector3(0, -0.05f, 3.4f - row * 4.6f), 0.1f + row * 1.3f, 7.6f - row * 0.6f, 7.4f - row * 0.6f, row % 2 == 0 ? GrassDark : Grass, 36);
        return ground.Build("IslandGround");
    }

    static Mesh PalmsMesh()
    {
        var deco = new MeshBuilder();
        // The fixed start value gives the same palms and rocks on each build.
        uint h = 1234567;
        // Relies on uint overflow wrapping round. The top 24 bits divided by 2^24 give a value
        // from 0 up to but not including 1. Each call moves the sequence on, so adding or removing
        // a draw changes everything placed after it.
        float Rand() { h = h * 1664525 + 1013904223; return (h >> 8) / 16777216f; }
        for (int i = 0; i < 9; i++)
        {
            float a = -2.3f + i * 0.58f + Rand() * 0.2f;
            var p = new Vector3(MathF.Sin(a + MathF.PI) * 11.8f, 0, -1f + MathF.Cos(a + MathF.PI) * 11.8f);
            // Leaves the side towards the cameras open. For i = 8 the angle lies between 2.34 and
            // 2.54, which puts Z above 7, so that palm is dropped; it has then used one draw, not
            // three.
            if (p.Z > 6f) continue;
            Palm(deco, p, 0.9f + Rand() * 0.5f, Rand());
        }
        // Ten steps of 0.63 make about one full turn around the sand's centre at Z -1, and the
        // random part of up to one radian makes the gaps uneven.
        for (int i = 0; i < 10; i++)
        {
            float a = i * 0.63f + Rand();
            var p = new Vector3(MathF.Sin(a) * 14.2f, -0.55f, -1f + MathF.Cos(a) * 14.2f);
            deco.AddEllipsoid(p, new Vector3(0.7f + Rand() * 0.6f, 0.45f, 0.6f + Rand() * 0.4f), Color.FromHex("#B9B2CC"), 10, 6);
        }
        return deco.Build("Palms");
    }

    static void Palm(MeshBuilder b, Vector3 p, float s, float lean)
    {
        // Lean, then scale, then move: the trunk starts at the origin, so its foot stays at p
        // however it tilts. A lean of 0 to 1 becomes about -0.175 to 0.175 radians.
        b.Matrix = Matrix4x4.CreateRotationZ((lean - 0.5f) * 0.35f) * Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(p);
        b.AddCylinder(Vector3.Zero, 3.2f, 0.22f, 0.14f, Color.FromHex("#B07A4A"), 8);
        // Six fronds, 60 degrees apart. The ellipsoids are not turned but stretched along X and Z
        // by their direction: at angle 0 the radii are 0.35 and 0.9.
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6f;
            b.AddEllipsoid(new Vector3(MathF.Sin(a) * 0.9f, 3.15f, MathF.Cos(a) * 0.9f), new Vector3(0.35f + 0.55f * MathF.Abs(MathF.Sin(a)), 0.12f, 0.35f + 0.55f * MathF.Abs(MathF.Cos(a))),
                k % 2 == 0 ? Color.FromHex("#2FA84A") : Color.FromHex("#48C45A"), 10, 6);
        }
        b.AddSphere(new Vector3(0.12f, 2.95f, 0.12f), 0.16f, Color.FromHex("#7A4E2A"), 8, 6);
        // The same builder goes on to the next palm and the rocks, which would otherwise inherit
        // this palm's transform.
        b.Matrix = Matrix4x4.Identity;
    }

    static void Plinth(Transform root, GeneType gene, Vector3 at)
    {
        // The position is part of the mesh, since the renderer stays at the root's origin, so the
        // key needs the point as well as the gene.
        var mesh = ArtCache.Mesh(root.SceneObject.World, $"IslandPlinth:{gene}:{at.X}:{at.Y}:{at.Z}", () =>
        {
            var look = GenePalette.Of(gene);
            return new MeshBuilder()
                .AddCylinder(at + new Vector3(0, -0.6f, 0), 0.95f, 1.45f, 1.3f, Stone, 28)
                .AddCylinder(at + new Vector3(0, 0.33f, 0), 0.22f, 1.38f, 1.38f, look.Skin, 28)
                .AddTorus(at + new Vector3(0, 0.55f, 0), 1.3f, 0.07f, Color.White, 32, 8)
                .Build("Plinth");
        });
        Renderer(root, "Plinth_" + gene, mesh, Glossy("Plinth", 0.45f));
    }
}

using System.Numerics;
using EggRunner.Art.Monster;
using EggRunner.Progression;
using EggRunner.Runner;
using Karvo;
using Nest;
using Nest.Physics;
using Nest.Rendering;
using static EggRunner.Art.Island.IslandMeshes;

namespace EggRunner.Art.Island;

/// <summary>
/// Builds one island figure: an egg in two halves over a hidden mutant made of legs, body, head and hands in its
/// gene's colours, a hat for the second step, a swell blend shape for the muscles, badges and camera anchors.
/// A stand-in for the monster's own limb art until the figures are assembled from the gene limb sets.
/// </summary>
public static class IslandFigureArt
{
    public const float BaseScale = 1.7f;
    /// <summary>The limb art is made for the player's egg; the island shows it a size up.</summary>
    public const float RigScale = 1.3f;
    public const string FigureTag = "Boss";

    public static MonsterIslandView Build(Transform parent, GeneType gene, Vector3 position, Quaternion rotation)
    {
        var world = parent.SceneObject.World;
        var look = GenePalette.Of(gene);
        var root = world.CreateObject("Figure_" + gene, parent);
        root.Tag = FigureTag;
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        root.Transform.LocalScale = new Vector3(BaseScale);
        var press = root.AddComponent<BoxCollider>();
        press.Center = new Vector3(0, 0.7f, 0);
        press.Size = new Vector3(1.3f, 1.6f, 1.3f);

        var view = Empty(root.Transform, "View", Vector3.Zero).Transform;
        var figure = root.AddComponent<MonsterIslandView>();
        figure.Type = gene;
        figure.view = view;
        figure.eggTexture = MonsterArtCache.Of(world).ShellTexture(gene);
        root.AddComponent(new BlobShadow { Radius = 0.55f, Opacity = 0.8f });

        // the gene's own limb art, on bones laid out like the player's monster
        var art = MonsterArtCache.Of(world);
        var rig = Empty(view, "Rig", Vector3.Zero).Transform;
        rig.LocalScale = new Vector3(RigScale);
        var eggCentre = new Vector3(0f, EggArt.Radii.Y, 0f);
        var bodyBone = Bone(rig, "BodyBone", eggCentre + new Vector3(0f, -0.12f, 0f));
        var headBone = Bone(bodyBone, "HeadBone", new Vector3(0f, 0.32f, 0f));
        var armL = Bone(bodyBone, "ArmL", new Vector3(-0.3f, 0.1f, 0f));
        var armR = Bone(bodyBone, "ArmR", new Vector3(0.3f, 0.1f, 0f));
        var skin = art.Skin;

        var set = new IslandFigureSet { type = gene };
        set.body = Part(bodyBone, "Body_" + gene, art.Body(gene), skin, 0.08f).SceneObject;
        set.head = Part(headBone, "Head_" + gene, art.Head(gene), skin, 0.03f).SceneObject;
        var legs = Empty(rig, "Legs_" + gene, Vector3.Zero);
        Part(Bone(legs.Transform, "LegL", eggCentre + new Vector3(-0.15f, -0.36f, 0f)), "Legs_L", art.Leg(gene, false), skin, 0f);
        Part(Bone(legs.Transform, "LegR", eggCentre + new Vector3(0.15f, -0.36f, 0f)), "Legs_R", art.Leg(gene, true), skin, 0f);
        set.legs = legs;
        var hands = Empty(rig, "HandsRoot", Vector3.Zero);
        set.hands = hands;
        figure.Hand1_Obj = Part(armL, "Hands_L", art.Arm(gene, false), skin, 0.05f).SceneObject;
        figure.Hand2_Obj = Part(armR, "Hands_R", art.Arm(gene, true), skin, 0.05f).SceneObject;
        figure.Hand1Spine = Stub(bodyBone, "Stub_L", -1f, gene, look).Transform;
        figure.Hand2Spine = Stub(bodyBone, "Stub_R", 1f, gene, look).Transform;
        if (art.Decor(gene) is { } decor) set.decor.Add(Part(bodyBone, "Decor_" + gene, decor, skin, 0f).SceneObject);
        figure.sets.Add(set);
        figure.Hat_Obj = Hat(headBone, gene, look).SceneObject;

        foreach (var (name, up) in new[] { ("ShellTop", true), ("ShellBottom", false) })
        {
            var shell = Renderer(rig, name, ArtCache.Mesh(world, up ? "IslandShellTop" : "IslandShellBottom", () => ShellMesh(up)), Glossy("Shell", 0.85f));
            shell.Material.MainTexture = figure.eggTexture;
            var piece = shell.SceneObject.AddComponent<IslandEggShell>();
            piece.throwDirection = up ? new Vector3(0.3f, 1f, 0.2f) : new Vector3(-0.4f, -0.2f, 0.5f);
            figure.Shells.Add(piece);
        }

        figure.EvoEffect = Burst(view, "EvoEffect", look.Skin, 40).SceneObject;
        figure.UpgEffect = Burst(view, "UpgEffect", Color.FromHex("#FFE04A"), 28).SceneObject;
        figure.IconsView = IslandBadgeArt.Build(root.Transform, new Vector3(0, 2.05f, 0));
        figure.StartPoint = Empty(root.Transform, "StartPoint", new Vector3(0, 0.25f, 2.6f)).Transform;
        figure.FinPoint = Empty(root.Transform, "FinPoint", new Vector3(0, 0.25f, 0.1f)).Transform;
        // far enough that the whole figure, its hat and its shells' first flight stay in a portrait picture
        figure.EvoCamera = Anchor(root.Transform, "EvoCamera", new Vector3(1.3f, 1.9f, 4.6f), new Vector3(0, 0.85f, 0));
        figure.EvoCamera_Center = Anchor(root.Transform, "EvoCamera_Center", new Vector3(0, 2.1f, 5.2f), new Vector3(0, 0.85f, 0));
        return figure;
    }

    static Transform Anchor(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var t = Empty(parent, name, at).Transform;
        t.LocalRotation = MathEx.LookRotation(Vector3.Normalize(lookAt - at));
        return t;
    }

    static MeshRenderer Part(Transform bone, string name, Mesh shared, Material skin, float swell)
    {
        // the swelling copy is made once per world and shared: a renderer takes a copy of its own the first time
        // it sets the swell, so one figure's muscles leave the player's monster and the other figures alone
        var mesh = swell > 0f
            ? ArtCache.Of(bone.SceneObject.World).Derived(shared, $"swell:{swell}", () => WithSwell(shared.Clone(name), swell))
            : shared;
        return Renderer(bone, name, mesh, skin);
    }

    static Transform Bone(Transform parent, string name, Vector3 at) => Empty(parent, name, at).Transform;

    /// <summary>The stub of an arm that is not grown yet; it shrinks away when the hands come.</summary>
    // keyed by the gene, whose palette gives the colours (naming the colour itself costs more than the lookup)
    static MeshRenderer Stub(Transform parent, string name, float side, GeneType gene, GenePalette look) =>
        Renderer(parent, name, ArtCache.Mesh(parent.SceneObject.World, side < 0f ? StubKeys[gene].Left : StubKeys[gene].Right,
            () => new MeshBuilder().AddSphere(new Vector3(0.28f * side, 0.08f, 0), 0.07f, look.Skin, 10, 6).Build("Stub")), Glossy("Stub"));

    /// <summary>A golden crown sitting on the head bone's head (the limb art's heads are about 0.2 in radius, centred 0.14 up).</summary>
    static MeshRenderer Hat(Transform headBone, GeneType gene, GenePalette look) =>
        Renderer(headBone, "Hat", ArtCache.Mesh(headBone.SceneObject.World, HatKeys[gene], () => HatMesh(look)), Glossy("Gold", 0.9f));

    static readonly Dictionary<GeneType, (string Left, string Right)> StubKeys = Enum.GetValues<GeneType>().ToDictionary(g => g, g => ($"IslandStub:L:{g}", $"IslandStub:R:{g}"));
    static readonly Dictionary<GeneType, string> HatKeys = Enum.GetValues<GeneType>().ToDictionary(g => g, g => $"IslandHat:{g}");

    static Mesh HatMesh(GenePalette look)
    {
        var gold = Color.FromHex("#FFC83A");
        var b = new MeshBuilder()
            .AddCylinder(new Vector3(0, 0.29f, 0.01f), 0.09f, 0.16f, 0.175f, gold, 18)
            .AddTorus(new Vector3(0, 0.3f, 0.01f), 0.17f, 0.024f, Color.FromHex("#FFE27A"));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var p = new Vector3(MathF.Sin(a) * 0.15f, 0.38f, 0.01f + MathF.Cos(a) * 0.15f);
            b.AddCone(p, 0.1f, 0.04f, gold, 6);
            b.AddSphere(p + new Vector3(0, 0.105f, 0), 0.025f, look.Marking, 8, 6);
        }
        return b.Build("Hat");
    }

    static Mesh ShellMesh(bool top)
    {
        var b = new MeshBuilder().AddEllipsoid(new Vector3(0, 0.62f, 0), new Vector3(0.48f, 0.62f, 0.48f), Color.White, 28, 18);
        var mesh = b.Build(top ? "ShellTop" : "ShellBottom");
        // keep one half of the egg, with a zigzag crack line between the two
        var pos = mesh.Positions.ToArray();
        var idx = mesh.Indices;
        var kept = new List<int>(idx.Length);
        for (int i = 0; i < idx.Length; i += 3)
        {
            var c = (pos[idx[i]] + pos[idx[i + 1]] + pos[idx[i + 2]]) / 3f;
            float crack = 0.66f + 0.05f * MathF.Sign(MathF.Sin(MathF.Atan2(c.Z, c.X) * 7f));
            if (c.Y >= crack == top) { kept.Add(idx[i]); kept.Add(idx[i + 1]); kept.Add(idx[i + 2]); }
        }
        mesh.SetIndices(kept.ToArray());
        return mesh;
    }

    static ParticleSystem Burst(Transform view, string name, Color color, int count)
    {
        var o = Empty(view, name, new Vector3(0, 0.7f, 0));
        var p = o.AddComponent<ParticleSystem>().OneShot(count, 1f);
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.3f;
        p.StartSpeed = new MinMax(2f, 4.5f);
        p.StartLifetime = new MinMax(0.5f, 0.9f);
        p.StartSize = new MinMax(0.12f, 0.28f);
        p.StartColorA = color;
        p.StartColorB = Color.White;
        p.GravityModifier = 0.5f;
        p.SizeOverLifetimeEnabled = true;
        o.SetActive(false);
        return p;
    }
}

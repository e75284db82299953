using System.Numerics;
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
    public const string FigureTag = "Boss";

    public static MonsterIslandView Build(Transform parent, GeneType gene, Vector3 position, Quaternion rotation)
    {
        var world = parent.SceneObject.World;
        var look = GeneLook.Of(gene);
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
        figure.eggTexture = IslandTextures.Egg(gene);
        root.AddComponent(new BlobShadow { Radius = 0.55f, Opacity = 0.8f });

        var set = new IslandFigureSet { type = gene };
        var skin = Glossy("Skin_" + gene, 0.6f);
        set.legs = Legs(view, gene, look, skin).SceneObject;
        set.body = Body(view, gene, look, skin).SceneObject;
        set.head = Head(view, gene, look, skin).SceneObject;
        var hands = Empty(view, "HandsRoot", Vector3.Zero);
        set.hands = hands;
        figure.Hand1_Obj = Arm(hands.Transform, "Hands_L", -1f, look, skin, gene).SceneObject;
        figure.Hand2_Obj = Arm(hands.Transform, "Hands_R", 1f, look, skin, gene).SceneObject;
        figure.Hand1Spine = Stub(set.body.Transform, "Stub_L", -1f, look).Transform;
        figure.Hand2Spine = Stub(set.body.Transform, "Stub_R", 1f, look).Transform;
        foreach (var d in Decor(view, gene, look, skin)) set.decor.Add(d);
        figure.sets.Add(set);
        figure.Hat_Obj = Hat(view, look).SceneObject;

        foreach (var (name, up) in new[] { ("ShellTop", true), ("ShellBottom", false) })
        {
            var shell = Renderer(view, name, ShellMesh(up), Glossy("Shell", 0.85f));
            shell.Material.MainTexture = figure.eggTexture;
            var piece = shell.SceneObject.AddComponent<IslandEggShell>();
            piece.throwDirection = up ? new Vector3(0.3f, 1f, 0.2f) : new Vector3(-0.4f, -0.2f, 0.5f);
            figure.Shells.Add(piece);
        }

        figure.EvoEffect = Burst(view, "EvoEffect", look.Main, 40).SceneObject;
        figure.UpgEffect = Burst(view, "UpgEffect", Color.FromHex("#FFE04A"), 28).SceneObject;
        figure.IconsView = IslandBadgeArt.Build(root.Transform, new Vector3(0, 2.05f, 0));
        figure.StartPoint = Empty(root.Transform, "StartPoint", new Vector3(0, 0.25f, 2.6f)).Transform;
        figure.FinPoint = Empty(root.Transform, "FinPoint", new Vector3(0, 0.25f, 0.1f)).Transform;
        figure.EvoCamera = Anchor(root.Transform, "EvoCamera", new Vector3(0.9f, 1.5f, 3.2f), new Vector3(0, 0.9f, 0));
        figure.EvoCamera_Center = Anchor(root.Transform, "EvoCamera_Center", new Vector3(0, 1.7f, 3.8f), new Vector3(0, 0.9f, 0));
        return figure;
    }

    static Transform Anchor(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var t = Empty(parent, name, at).Transform;
        t.LocalRotation = MathEx.LookRotation(Vector3.Normalize(lookAt - at));
        return t;
    }

    static MeshRenderer Legs(Transform view, GeneType gene, GeneLook look, Material skin)
    {
        var b = new MeshBuilder();
        foreach (float s in new[] { -1f, 1f })
        {
            b.AddCapsule(new Vector3(0.2f * s, 0.2f, 0), 0.13f, 0.42f, look.Main);
            b.AddEllipsoid(new Vector3(0.22f * s, 0.04f, 0.08f), new Vector3(0.16f, 0.07f, 0.22f), look.Accent, 14, 8);
        }
        return Renderer(view, "Legs_" + gene, b.Build("Legs"), skin);
    }

    static MeshRenderer Body(Transform view, GeneType gene, GeneLook look, Material skin)
    {
        var b = new MeshBuilder()
            .AddEllipsoid(new Vector3(0, 0.62f, 0), new Vector3(0.42f, 0.4f, 0.36f), look.Main, 24, 16)
            .AddEllipsoid(new Vector3(0, 0.58f, 0.2f), new Vector3(0.28f, 0.28f, 0.18f), look.Belly, 18, 12);
        if (look.Feature == GeneFeature.Spots)
            for (int i = 0; i < 6; i++)
            {
                float a = i * 1.05f;
                b.AddSphere(new Vector3(MathF.Sin(a) * 0.4f, 0.55f + 0.12f * MathF.Cos(a * 2f), MathF.Cos(a) * 0.33f), 0.07f, look.Accent, 8, 6);
            }
        return Renderer(view, "Body_" + gene, WithSwell(b.Build("Body"), 0.14f), skin);
    }

    static MeshRenderer Head(Transform view, GeneType gene, GeneLook look, Material skin)
    {
        var b = new MeshBuilder().AddSphere(new Vector3(0, 1.12f, 0.04f), 0.32f, look.Main, 22, 14);
        float eye = look.Feature == GeneFeature.BigEyes ? 0.13f : 0.085f;
        foreach (float s in new[] { -1f, 1f })
        {
            b.AddSphere(new Vector3(0.13f * s, 1.18f, 0.3f), eye, Color.White, 12, 8);
            b.AddSphere(new Vector3(0.13f * s, 1.18f, 0.3f + eye * 0.75f), eye * 0.45f, Color.FromHex("#1E1A2A"), 10, 6);
        }
        switch (look.Feature)
        {
            case GeneFeature.HornsAndWings:
                foreach (float s in new[] { -1f, 1f }) b.AddCone(new Vector3(0.17f * s, 1.36f, -0.02f), 0.26f, 0.07f, look.Accent, 10);
                break;
            case GeneFeature.Beak:
                b.AddCone(new Vector3(0, 1.05f, 0.3f), 0.1f, 0.1f, Color.FromHex("#FFC21E"), 10);
                b.AddEllipsoid(new Vector3(0, 1.05f, 0.36f), new Vector3(0.08f, 0.06f, 0.12f), Color.FromHex("#FFC21E"), 10, 6);
                b.AddEllipsoid(new Vector3(0, 1.45f, -0.05f), new Vector3(0.05f, 0.16f, 0.12f), look.Accent, 10, 6);
                break;
            case GeneFeature.BigEars:
                foreach (float s in new[] { -1f, 1f })
                    b.AddEllipsoid(new Vector3(0.3f * s, 1.4f, -0.02f), new Vector3(0.12f, 0.24f, 0.04f), look.Accent, 12, 8);
                break;
            case GeneFeature.CatEars:
                foreach (float s in new[] { -1f, 1f }) b.AddCone(new Vector3(0.18f * s, 1.33f, 0), 0.2f, 0.1f, look.Accent, 4);
                foreach (float s in new[] { -1f, 1f })
                    b.AddBox(new Vector3(0.3f * s, 1.06f, 0.27f), new Vector3(0.22f, 0.015f, 0.015f), Color.White);
                break;
            case GeneFeature.Jaw:
                b.AddEllipsoid(new Vector3(0, 1.0f, 0.22f), new Vector3(0.28f, 0.12f, 0.2f), look.Belly, 14, 8);
                for (int i = -2; i <= 2; i++) b.AddCone(new Vector3(i * 0.08f, 1.05f, 0.38f), -0.06f, 0.025f, Color.White, 6);
                break;
            case GeneFeature.Crest:
                for (int i = 0; i < 3; i++) b.AddCone(new Vector3(0, 1.38f, 0.1f - i * 0.12f), 0.2f - i * 0.04f, 0.06f, look.Accent, 8);
                break;
            case GeneFeature.Spots:
                b.AddSphere(new Vector3(-0.14f, 1.34f, 0.15f), 0.06f, look.Accent, 8, 6);
                b.AddSphere(new Vector3(0.18f, 1.3f, 0.18f), 0.05f, look.Accent, 8, 6);
                break;
        }
        return Renderer(view, "Head_" + gene, WithSwell(b.Build("Head"), 0.05f), skin);
    }

    static MeshRenderer Arm(Transform parent, string name, float side, GeneLook look, Material skin, GeneType gene)
    {
        var b = new MeshBuilder();
        b.Matrix = Matrix4x4.CreateRotationZ(side * 0.9f) * Matrix4x4.CreateTranslation(0.48f * side, 0.72f, 0.02f);
        b.AddCapsule(Vector3.Zero, 0.1f, 0.42f, look.Main);
        b.Matrix = Matrix4x4.Identity;
        var fist = new Vector3(0.68f * side, 0.56f, 0.06f);
        if (look.Feature == GeneFeature.ClawsAndTail)
        {
            b.AddCone(fist + new Vector3(0.03f * side, 0, 0), 0.22f, 0.1f, look.Accent, 8);
            b.AddCone(fist - new Vector3(0.03f * side, 0, 0), 0.18f, 0.08f, look.Accent, 8);
        }
        else b.AddSphere(fist, 0.13f, look.Belly, 12, 8);
        return Renderer(parent, name, WithSwell(b.Build("Arm"), 0.07f), skin);
    }

    static MeshRenderer Stub(Transform parent, string name, float side, GeneLook look) =>
        Renderer(parent, name, new MeshBuilder().AddSphere(new Vector3(0.4f * side, 0.66f, 0), 0.1f, look.Main, 10, 6).Build("Stub"), Glossy("Stub"));

    static IEnumerable<SceneObject> Decor(Transform view, GeneType gene, GeneLook look, Material skin)
    {
        var b = new MeshBuilder();
        switch (look.Feature)
        {
            case GeneFeature.HornsAndWings:
            case GeneFeature.BigEars:
            case GeneFeature.BigEyes:
                var wing = look.Feature == GeneFeature.BigEyes ? Color.FromHex("#D8FBFF") : look.Accent;
                foreach (float s in new[] { -1f, 1f })
                {
                    b.Matrix = Matrix4x4.CreateRotationZ(-s * 0.5f) * Matrix4x4.CreateTranslation(0.45f * s, 0.95f, -0.3f);
                    b.AddEllipsoid(Vector3.Zero, new Vector3(0.38f, 0.22f, 0.03f), wing, 14, 8);
                }
                break;
            case GeneFeature.ClawsAndTail:
                for (int i = 0; i < 5; i++) b.AddSphere(new Vector3(0, 0.4f + i * 0.14f, -0.38f - 0.07f * i + 0.015f * i * i), 0.09f - i * 0.008f, look.Main, 10, 6);
                b.AddCone(new Vector3(0, 1.08f, -0.52f), 0.18f, 0.07f, look.Accent, 8);
                break;
            case GeneFeature.Jaw:
            case GeneFeature.Crest:
                b.AddCone(new Vector3(0, 0.35f, -0.3f), 0.1f, 0.14f, look.Main, 10);
                b.Matrix = Matrix4x4.CreateRotationX(-1.2f) * Matrix4x4.CreateTranslation(0, 0.35f, -0.32f);
                b.AddCone(Vector3.Zero, 0.5f, 0.12f, look.Main, 10);
                break;
            case GeneFeature.CatEars:
                b.Matrix = Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0, 0.45f, -0.35f);
                b.AddCapsule(new Vector3(0, 0.3f, 0), 0.06f, 0.6f, look.Accent);
                break;
            case GeneFeature.Beak:
                b.Matrix = Matrix4x4.CreateRotationX(-0.8f) * Matrix4x4.CreateTranslation(0, 0.5f, -0.34f);
                b.AddEllipsoid(new Vector3(-0.08f, 0.15f, 0), new Vector3(0.06f, 0.22f, 0.03f), look.Accent, 8, 6);
                b.AddEllipsoid(new Vector3(0.08f, 0.15f, 0), new Vector3(0.06f, 0.22f, 0.03f), look.Belly, 8, 6);
                break;
            default:
                yield break;
        }
        yield return Renderer(view, "Decor_" + gene, b.Build("Decor"), skin).SceneObject;
    }

    static MeshRenderer Hat(Transform view, GeneLook look)
    {
        var gold = Color.FromHex("#FFC83A");
        var b = new MeshBuilder()
            .AddCylinder(new Vector3(0, 1.36f, 0.02f), 0.14f, 0.24f, 0.26f, gold, 18)
            .AddTorus(new Vector3(0, 1.37f, 0.02f), 0.25f, 0.035f, Color.FromHex("#FFE27A"));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var p = new Vector3(MathF.Sin(a) * 0.22f, 1.5f, 0.02f + MathF.Cos(a) * 0.22f);
            b.AddCone(p, 0.14f, 0.06f, gold, 6);
            b.AddSphere(p + new Vector3(0, 0.15f, 0), 0.035f, look.Accent, 8, 6);
        }
        var r = Renderer(view, "Hat", b.Build("Hat"), Glossy("Gold", 0.9f));
        return r;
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
        var p = o.AddComponent<ParticleSystem>();
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.3f;
        p.RateOverTime = 0f;
        p.StartSpeed = new MinMax(2f, 4.5f);
        p.StartLifetime = new MinMax(0.5f, 0.9f);
        p.StartSize = new MinMax(0.12f, 0.28f);
        p.StartColorA = color;
        p.StartColorB = Color.White;
        p.GravityModifier = 0.5f;
        p.SizeOverLifetimeEnabled = true;
        p.Loop = false;
        p.Bursts.Add(new ParticleBurst(0f, count));
        o.SetActive(false);
        return p;
    }
}

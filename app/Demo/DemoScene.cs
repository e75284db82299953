/*
 * Fills a world with the demo's objects and returns the egg that runs through it. Build makes one
 * DemoTrack, and the helpers that take it ask for frames at chosen distances and place things from
 * them. Ground, road, curbs and trees are meshes in world coordinates, while gates, egg and
 * pickups are objects with transforms of their own. The egg must exist before the pickups, which
 * join its list, and before the camera that holds it.
 */
using System.Numerics;
using Nest;
using Nest.Rendering;

namespace EggRunner.App.Demo;

/// <summary>
/// Builds the renderer's demo: a curved road with curbs on grass, trees, a rolling glossy egg with a shadow and a
/// sparkle trail, gene pickups and coins, two see-through gates with world-space labels, a finish line and water.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Heights are all zero, so the road lies flat and small Y offsets elsewhere decide which
    /// surface shows on top. Z keeps rising while X swings, which makes the bends.
    /// </summary>
    static readonly Vector3[] ControlPoints =
    [
        new(0, 0, -10), new(0, 0, 15), new(5, 0, 40), new(-3, 0, 70), new(-9, 0, 100),
        new(2, 0, 130), new(9, 0, 160), new(2, 0, 190), new(0, 0, 215), new(0, 0, 240),
    ];

    public static EggRoller Build(World world)
    {
        var track = new DemoTrack(ControlPoints);
        var rs = world.RenderSettings();
        rs.SkyTop = DemoArt.SkyTop;
        rs.SkyBottom = DemoArt.SkyBottom;
        rs.SkyExponent = 0.8f;
        rs.Fog = true;
        rs.FogColor = Color.FromHex("#CBEBFF");
        rs.FogStart = 35f;
        rs.FogEnd = 120f;
        rs.AmbientColor = new Color(0.58f, 0.62f, 0.74f);
        rs.RimStrength = 0.4f;
        world.Rendering().GroundProbe = new FlatGround();

        var sun = world.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathEx.LookRotation(new Vector3(-0.45f, -1f, 0.7f));
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 0.75f;

        BuildGround(world);
        BuildRoad(world, track);
        BuildTrees(world, track);
        BuildGates(world, track);
        BuildFinish(world, track);
        var egg = BuildEgg(world, track);
        BuildPickups(world, track, egg);
        world.CreateObject("Camera").AddComponent(new DemoFollowCamera { Egg = egg });
        return egg;
    }

    /// <summary>
    /// The new object's transform is left untouched, so the mesh must already be in world
    /// coordinates, as those built from the track's frames are.
    /// </summary>
    static MeshRenderer AddRenderer(World world, string name, Mesh mesh, Material material)
    {
        var r = world.CreateObject(name).AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Stripes 8 deep, centred at i * 8 + 4, cover Z from -160 to 240, where the track ends. The
    /// ground sits at -0.02 and the road at 0.02, so the two don't compete for the same depth.
    /// </summary>
    static void BuildGround(World world)
    {
        var b = new MeshBuilder();
        // mowed stripes across the run
        for (int i = -20; i < 30; i++)
            b.AddPlane(new Vector3(0, -0.02f, i * 8f + 4f), 260f, 8f, i % 2 == 0 ? DemoArt.Grass : DemoArt.GrassDark, 8, 1);
        AddRenderer(world, "Ground", b.Build("Ground"), new Material(name: "Grass"));
    }

    static void BuildRoad(World world, DemoTrack track)
    {
        var frames = new List<PathFrame>();
        for (float d = 0; d <= track.Length; d += 1f)
        {
            var f = track.FrameAt(d);
            frames.Add(f with { V = d / 4f });
        }
        var road = new MeshBuilder().AddExtrusion(frames, [new(-2.6f, 0.02f), new(2.6f, 0.02f)], Color.White).Build("Road");
        AddRenderer(world, "Road", road, new Material(name: "Road") { Color = DemoArt.Road, MainTexture = DemoArt.RoadTexture() });

        var curbMat = new Material(name: "Curb") { MainTexture = DemoArt.CurbTexture() };
        curbMat.SetFloat(Material.GlossinessProperty, 0.3f);
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = 2.6f * side, outer = 3.05f * side;
            // Both lists run with X rising, left from -3.05 to -2.6 and right from 2.6 to 3.05,
            // like the road's own profile. Keep that order, as the winding of a swept strip
            // follows its points.
            Vector2[] profile = side < 0
                ? [new(outer, 0f), new(outer, 0.16f), new(inner, 0.16f), new(inner, 0.02f)]
                : [new(inner, 0.02f), new(inner, 0.16f), new(outer, 0.16f), new(outer, 0f)];
            var curb = new MeshBuilder().AddExtrusion(frames, profile, Color.White).Build("Curb");
            AddRenderer(world, side < 0 ? "CurbLeft" : "CurbRight", curb, curbMat);
        }
    }

    static void BuildTrees(World world, DemoTrack track)
    {
        var b = new MeshBuilder();
        uint h = 99;
        // A linear congruential generator with a fixed start, so each run plants the same trees.
        // The product wraps at 32 bits; the shift keeps 24 of them, and the division gives 0 up to
        // but not including 1. The first call returns about 0.274.
        float Rand() { h = h * 1664525 + 1013904223; return (h >> 8) / 16777216f; }
        Color[] leaves = [Color.FromHex("#3FAF4A"), Color.FromHex("#2E9C55"), Color.FromHex("#7BCB3A"), Color.FromHex("#F59FC4")];
        for (float d = 4f; d < track.Length; d += 7f)
        {
            var f = track.FrameAt(d);
            foreach (float side in new[] { -1f, 1f })
            {
                // The order of the Rand calls fixes the layout: adding or removing one changes
                // what follows. The first tree, with 0.274, stands about 9 units to the left.
                float off = side * (6.5f + Rand() * 9f);
                var p = f.Position + f.Right * off;
                float s = 0.8f + Rand() * 0.7f;
                // Scaling first makes the tree grow about its own foot before it is moved; the
                // other order would also scale its distance from the world's origin.
                b.Matrix = Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(p);
                b.AddCylinder(Vector3.Zero, 1.2f, 0.22f, 0.16f, Color.FromHex("#9A6A44"), 8);
                var leaf = leaves[(int)(Rand() * leaves.Length) % leaves.Length];
                if (Rand() < 0.5f) b.AddSphere(new Vector3(0, 2.0f, 0), 1.1f, leaf, 12, 8);
                else b.AddCone(new Vector3(0, 0.9f, 0), 2.6f, 1.2f, leaf, 10);
                if (Rand() < 0.3f)
                {
                    b.Matrix = Matrix4x4.CreateTranslation(f.Position + f.Right * (side * (4f + Rand() * 1.5f)));
                    b.AddEllipsoid(Vector3.Zero, new Vector3(0.5f, 0.3f, 0.4f), Color.FromHex("#C9C4D6"), 10, 6);
                }
            }
        }
        AddRenderer(world, "Trees", b.Build("Trees"), new Material(name: "Trees"));
    }

    /// <summary>
    /// Only each gate's root is placed and turned to the track. Frame, panel and label are children
    /// in local coordinates, with X across the road and Z along it.
    /// </summary>
    static void BuildGates(World world, DemoTrack track)
    {
        (float d, Color c, string label)[] gates = [(48f, Color.FromHex("#9B59FF"), "EVOLVE"), (118f, Color.FromHex("#FF7A2E"), "HANDS")];
        var pillarMat = new Material(name: "Pillar");
        pillarMat.SetFloat(Material.GlossinessProperty, 0.5f);
        foreach (var (d, c, label) in gates)
        {
            var f = track.FrameAt(d);
            var root = world.CreateObject("Gate");
            root.Transform.Position = f.Position;
            root.Transform.Rotation = MathEx.LookRotation(DemoTrack.ForwardOf(f));
            // The pillars' inner faces are at 2.725, just outside the road's edge at 2.6. The beam
            // starts at 3.1 and so overlaps the pillar tops, which end at 3.2.
            var frame = new MeshBuilder()
                .AddBox(new Vector3(-2.9f, 1.6f, 0), new Vector3(0.35f, 3.2f, 0.35f), c)
                .AddBox(new Vector3(2.9f, 1.6f, 0), new Vector3(0.35f, 3.2f, 0.35f), c)
                .AddBox(new Vector3(0, 3.3f, 0), new Vector3(6.2f, 0.4f, 0.4f), Color.Lerp(c, Color.White, 0.3f))
                .Build("GateFrame");
            var fr = world.CreateObject("Frame", root.Transform).AddComponent<MeshRenderer>();
            fr.SharedMesh = frame;
            fr.SharedMaterial = pillarMat;
            var panel = world.CreateObject("Panel", root.Transform).AddComponent<MeshRenderer>();
            panel.SharedMesh = new MeshBuilder().AddBox(new Vector3(0, 1.55f, 0), new Vector3(5.4f, 3.0f, 0.05f), Color.White).Build("GatePanel");
            panel.SharedMaterial = new Material(name: "GatePanel") { Color = c.WithAlpha(0.32f), Transparent = true };
            var text = world.CreateObject("Label", root.Transform).AddComponent<TextMesh>();
            text.Transform.LocalPosition = new Vector3(0, 4.2f, 0);
            text.Text = label;
            text.CharacterSize = 0.9f;
            text.Color = Color.White;
            text.OutlineColor = Color.Lerp(c, Color.Black, 0.5f);
        }
    }

    static void BuildFinish(World world, DemoTrack track)
    {
        var f = track.FrameAt(track.Length - 20f);
        var line = world.CreateObject("FinishLine").AddComponent<MeshRenderer>();
        line.Transform.Position = f.Position + new Vector3(0, 0.03f, 0);
        line.Transform.Rotation = MathEx.LookRotation(DemoTrack.ForwardOf(f));
        line.SharedMesh = MeshBuilder.Plane(5.2f, 1.2f);
        line.SharedMaterial = new Material(name: "Finish") { MainTexture = DemoArt.Checker() };
        var water = world.CreateObject("Water").AddComponent<MeshRenderer>();
        water.SceneObject.Tag = "Water";
        // The plane is 60 deep and centred 30 beyond the track's end, so its near edge meets the
        // ground's last stripe. The offset follows world Z, not the track's direction.
        water.Transform.Position = track.FrameAt(track.Length).Position + new Vector3(0, 0.05f, 30f);
        water.SharedMesh = MeshBuilder.Plane(200f, 60f, 20, 6, Color.White);
        var wm = new Material(name: "Water") { Color = Color.FromHex("#3CC8F0").WithAlpha(0.8f), Transparent = true };
        wm.SetFloat(Material.GlossinessProperty, 0.9f);
        water.SharedMaterial = wm;
    }

    /// <summary>
    /// EggRoller is added to the root last, because it takes the finished shell renderer and the
    /// burst, which stands outside the egg's own hierarchy.
    /// </summary>
    static EggRoller BuildEgg(World world, DemoTrack track)
    {
        var egg = world.CreateObject("Egg");
        var body = world.CreateObject("Shell", egg.Transform).AddComponent<MeshRenderer>();
        body.SharedMesh = EggMesh();
        var mat = new Material(name: "Egg") { MainTexture = DemoArt.EggTexture() };
        mat.SetFloat(Material.GlossinessProperty, 0.85f);
        body.SharedMaterial = mat;
        egg.AddComponent(new BlobShadow { Radius = 0.75f, Opacity = 1f });

        var trail = world.CreateObject("Trail", egg.Transform).AddComponent<ParticleSystem>();
        // World-space particles stay where they were emitted, so the moving egg leaves them
        // behind; in local space they would travel with it.
        trail.SimulationSpace = SimulationSpace.World;
        trail.Shape = ParticleShape.Sphere;
        trail.ShapeRadius = 0.4f;
        trail.RateOverTime = 24f;
        trail.StartLifetime = new MinMax(0.4f, 0.8f);
        trail.StartSpeed = new MinMax(0.3f, 1.2f);
        trail.StartSize = new MinMax(0.1f, 0.24f);
        trail.StartColorA = Color.FromHex("#FFD84A");
        trail.StartColorB = Color.FromHex("#FF9F43");
        trail.GravityModifier = -0.05f;
        trail.ColorOverLifetimeEnabled = true;
        trail.SizeOverLifetimeEnabled = true;

        var burst = world.CreateObject("PickupBurst").AddComponent<ParticleSystem>();
        // The burst must not play when it is created; EggRoller receives it below as Burst.
        burst.PlayOnEnable = false;
        burst.SimulationSpace = SimulationSpace.World;
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.2f;
        burst.StartSpeed = new MinMax(3f, 6f);
        burst.StartLifetime = new MinMax(0.5f, 0.9f);
        burst.StartSize = new MinMax(0.15f, 0.35f);
        burst.GravityModifier = 0.6f;
        burst.ColorOverLifetimeEnabled = true;
        burst.SizeOverLifetimeEnabled = true;
        burst.SizeOverLifetimeEnd = 0.3f;
        burst.MaxParticles = 300;

        return egg.AddComponent(new EggRoller { Track = track, Burst = burst, Shell = body });
    }

    /// <summary>An egg lying across the road (long axis X), the narrow end to +X, so that it rolls forward.</summary>
    static Mesh EggMesh()
    {
        var m = MeshBuilder.Ellipsoid(new Vector3(0.62f, 0.47f, 0.47f), Color.White, 36, 24);
        var p = m.Positions.ToArray();
        for (int i = 0; i < p.Length; i++)
        {
            float x = p[i].X / 0.62f;
            // Scales the cross-section along the long axis, with x from -1 to 1. At x = 0.5 the
            // factor is 0.95, at -0.5 it is 1.01, and towards +X it falls to 0.8. Both branches
            // give 1 with zero slope at x = 0, so no crease forms.
            float k = x > 0 ? 1f - 0.2f * x * x : 1f + 0.04f * x * x;
            p[i] = new Vector3(p[i].X, p[i].Y * k, p[i].Z * k);
        }
        m.SetVertices(p);
        m.RecalculateNormals();
        // a squash for the bounce: flatter and wider at full weight
        var squash = new Vector3[p.Length];
        // These are offsets from the shaped egg, not positions. The top at Y 0.47 moves by about
        // -0.126, the bottom at -0.47 by only about +0.006, so the egg flattens from above while
        // its underside stays almost in place.
        for (int i = 0; i < p.Length; i++) squash[i] = new Vector3(p[i].X * 0.08f, -p[i].Y * 0.14f - 0.06f, p[i].Z * 0.1f);
        m.AddBlendShape("Squash", squash);
        m.MarkDynamic();
        return m;
    }

    static MaterialPropertyBlock Additive()
    {
        var b = new MaterialPropertyBlock();
        b.SetFloat("_Additive", 1f);
        return b;
    }

    /// <summary>
    /// Sets one gene and then two coins, 5 units apart, and stops 30 units before the track's end,
    /// ahead of the finish line. Coins share one material and genes of a colour another, so a
    /// change to it shows on all of them.
    /// </summary>
    static void BuildPickups(World world, DemoTrack track, EggRoller egg)
    {
        Color[] genes = [Color.FromHex("#7CF03A"), Color.FromHex("#A45CFF"), Color.FromHex("#FF4E3A"), Color.FromHex("#22E0D0")];
        var geneMesh = MeshBuilder.Sphere(0.34f, Color.White, 20, 14);
        var haloMesh = MeshBuilder.Torus(0.48f, 0.05f, Color.White);
        // The cylinder reaches from -0.07 to 0.07 and is thus centred; the quarter turn lays its
        // axis along X, so the coin stands on edge.
        var coinMesh = new MeshBuilder { Matrix = Matrix4x4.CreateRotationZ(MathF.PI / 2f) }
            .AddCylinder(new Vector3(0, -0.07f, 0), 0.14f, 0.36f, 0.36f, Color.White, 24).Build("Coin");
        var coinMat = new Material(name: "Coin") { Color = Color.FromHex("#FFC531") };
        coinMat.SetFloat(Material.GlossinessProperty, 0.9f);
        coinMat.SetColor("_Emission", new Color(0.18f, 0.1f, 0f));
        var geneMats = new Material[genes.Length];
        for (int i = 0; i < genes.Length; i++)
        {
            geneMats[i] = new Material(name: "Gene") { Color = genes[i] };
            geneMats[i].SetFloat(Material.GlossinessProperty, 0.8f);
            geneMats[i].SetColor("_Emission", genes[i] * 0.15f);
        }
        int n = 0;
        for (float d = 13f; d < track.Length - 30f; d += 5f, n++)
        {
            var f = track.FrameAt(d);
            // Genes follow the sine alone; coins shift by 1.2, right for even n and left for odd.
            // The sum stays within 2.5, inside the road's half width of 2.6. For n = 4, d = 33 it
            // is about -1.1 + 1.2 = 0.1.
            float lane = MathF.Sin(d * 0.16f) * 1.3f + (n % 3 == 0 ? 0f : (n % 2 == 0 ? 1.2f : -1.2f));
            var o = world.CreateObject(n % 3 == 0 ? "Gene" : "Coin");
            o.Transform.Position = f.Position + f.Right * lane + new Vector3(0, 0.75f, 0);
            var r = o.AddComponent<MeshRenderer>();
            var pick = new DemoPickup { IsCoin = n % 3 != 0 };
            if (pick.IsCoin) { r.SharedMesh = coinMesh; r.SharedMaterial = coinMat; pick.Color = Color.FromHex("#FFD54A"); }
            else
            {
                // Genes come at n = 0, 3, 6 and so on, so n / 3 counts them: n = 9 takes the
                // fourth colour, n = 12 the first again.
                int g = (n / 3) % genes.Length;
                r.SharedMesh = geneMesh; r.SharedMaterial = geneMats[g]; pick.Color = genes[g];
                var halo = world.CreateObject("Halo", o.Transform).AddComponent<MeshRenderer>();
                halo.SharedMesh = haloMesh;
                halo.SharedMaterial = new Material(name: "Halo") { Color = genes[g].WithAlpha(0.55f), Transparent = true };
            }
            o.AddComponent(pick);
            o.AddComponent(new Spinner { Phase = d, DegreesPerSecond = pick.IsCoin ? 180f : 90f });
            o.AddComponent(new BlobShadow { Radius = 0.4f, Opacity = 0.7f });
            egg.Pickups.Add(pick);
        }
    }
}

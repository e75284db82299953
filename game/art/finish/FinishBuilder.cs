using System.Globalization;
using System.Numerics;
using EggRunner.Finish;
using Karvo;
using Nest;
using Nest.Physics;
using Nest.Rendering;

namespace EggRunner.Art.Finish;

/// <summary>
/// The finish area: the ring the fight stands on, the strip of numbered lines over the water, the water with its
/// waves and trigger, the best-distance marker and the splash. The root faces along the track (+Z); the strip's
/// local +X runs along the track, as the line distances are read.
/// </summary>
public static class FinishBuilder
{
    public static readonly Color WaterColor = Color.FromHex("#2EC4F0");
    /// <summary>
    /// Line walks through these in order and starts again after the last.
    /// </summary>
    static readonly Color[] LineColors =
    {
        Color.FromHex("#FF5A5A"), Color.FromHex("#FF9A3C"), Color.FromHex("#FFD93C"), Color.FromHex("#8BE04A"), Color.FromHex("#3CD6A0"),
        Color.FromHex("#3CB4FF"), Color.FromHex("#5A78FF"), Color.FromHex("#A05AFF"), Color.FromHex("#E05AD8"), Color.FromHex("#FF5A9A"),
    };

    /// <summary>Rotation of the strip under the finish root: local +X along the root's +Z.</summary>
    public static readonly Quaternion StripRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

    /// <param name="standDistance">From the boss's stand back along the track to this finish.</param>
    public static SceneObject Finish(World world, float standDistance, Transform? parent = null)
    {
        var root = world.CreateObject("Finish", parent);
        var finish = root.AddComponent<EggRunner.Finish.Finish>();

        var ring = world.CreateObject("Ring", root.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, -0.5f, -standDistance);
        var ringRenderer = Renderer(ring, RingMesh.Value, Lit("Ring", 0.2f));
        var ground = ring.AddComponent<BoxCollider>();
        ground.Size = new Vector3(15f, 1f, 15f);
        ground.Center = new Vector3(0f, 0f, 0f);
        finish.RingRenderer = ringRenderer;

        var strip = world.CreateObject("Strip", root.Transform);
        strip.Transform.LocalRotation = StripRotation;
        var lines = strip.AddComponent<Finish_Lines>();
        lines.MaxRewardValue = 3f;
        finish.Lines = lines;

        var best = world.CreateObject("Best", strip.Transform);
        best.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        Renderer(best, BestMesh.Value, Lit("Best", 0.3f));
        var bestText = world.CreateObject("BestText", best.Transform);
        bestText.Transform.LocalPosition = new Vector3(0f, 3.6f, -4f);
        bestText.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var bt = bestText.AddComponent<TextMesh>();
        bt.Text = "BEST";
        bt.CharacterSize = 0.6f;
        bt.Color = Color.FromHex("#FFD93C");
        best.SetActive(false);
        lines.Best = best;

        var splash = world.CreateObject("Splash", strip.Transform);
        var ps = splash.AddComponent<ParticleSystem>().OneShot(90, 1.2f);
        ps.StartSpeed = new MinMax(5f, 11f);
        ps.StartLifetime = new MinMax(0.6f, 1.3f);
        ps.StartSize = new MinMax(0.25f, 0.6f);
        ps.StartColorA = Color.White;
        ps.StartColorB = WaterColor;
        ps.GravityModifier = 1.4f;
        ps.ConeAngle = 35f;
        ps.ShapeRadius = 1.2f;
        ps.SizeOverLifetimeEnabled = true;
        ps.SimulationSpace = SimulationSpace.World;
        splash.SetActive(false);
        lines.DropEffect = splash;

        root.AddComponent<FinishAssembler>().Strip = lines;
        return root;
    }

    /// <summary>The sign of a line: wide enough for its number ("1000") in the world-text font at <see cref="SignTextSize"/>.</summary>
    public const float SignWidth = 2.9f, SignHeight = 1.35f, SignTextSize = 0.95f;

    /// <summary>A numbered line across the water: a stripe, two posts and a sign.</summary>
    public static SceneObject Line(World world, int number, Transform? parent = null)
    {
        var o = world.CreateObject($"Line_{number}", parent);
        Renderer(o, LineMesh(number), Lit("Line", 0.3f));
        var section = o.AddComponent<FinishRewardSection>();
        var sign = world.CreateObject("Sign", o.Transform);
        sign.Transform.LocalPosition = new Vector3(-7.2f, 3.4f, -0.12f);
        sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var text = sign.AddComponent<TextMesh>();
        text.Text = (number * 100).ToString(CultureInfo.InvariantCulture);
        text.CharacterSize = SignTextSize;
        // a remote value of six digits still stays on its sign
        text.MaxWidth = SignWidth - 0.25f;
        section.rewardTextfield = text;
        return o;
    }

    /// <summary>
    /// The water: a grid that waves, a trigger reaching from the boss's stand to far beyond the last line and deep
    /// below (so no landing is missed), and a floor the sunken boss rests on.
    /// </summary>
    public static SceneObject Water(World world, float length, float backReach, Transform? parent = null)
    {
        const float width = 26f;
        var o = world.CreateObject("Water", parent);
        var mesh = new MeshBuilder().AddPlane(new Vector3(0f, -0.3f, 0f), width, length, WaterColor, 26, Math.Max(8, (int)length)).Build("Water");
        mesh.MarkDynamic();
        var material = Lit("Water", 0.9f);
        material.Color = Color.White.WithAlpha(0.88f);
        material.Transparent = true;
        // the waves rewrite this mesh every frame: it is the renderer's own, so asking for it makes no copy
        Renderer(o, mesh, material).Mesh = mesh;
        o.AddComponent<WaterWaves>();

        var triggerObject = world.CreateObject("WaterTrigger", o.Transform);
        float front = length / 2f + 40f, back = length / 2f + backReach;
        var trigger = triggerObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width * 3f, 30f, front + back);
        trigger.Center = new Vector3(0f, -15f - 0.3f, (front - back) / 2f);
        triggerObject.AddComponent<Finish_Trigger>();

        var floor = world.CreateObject("WaterFloor", o.Transform);
        var fc = floor.AddComponent<BoxCollider>();
        fc.Size = new Vector3(width * 3f, 1f, front + back);
        fc.Center = new Vector3(0f, -30.5f, (front - back) / 2f);
        return o;
    }

    /// <summary>
    /// Makes a new material on each call, so changing one object's colour or transparency leaves
    /// the others alone.
    /// </summary>
    static Material Lit(string name, float gloss)
    {
        var m = new Material(name: name);
        m.SetFloat(Material.GlossinessProperty, gloss);
        return m;
    }

    // the finish's fixed geometry is the same on every level: built once per process and shared (nothing edits it)
    static readonly Lazy<Mesh> RingMesh = new(() => new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.5f, 7.5f, 7.5f, Color.FromHex("#C9B38A"), 40)
        .AddTorus(new Vector3(0f, 0.5f, 0f), 7.5f, 0.35f, Color.FromHex("#E8413C"))
        .Build("FinishRing"));

    static readonly Lazy<Mesh> BestMesh = new(() => new MeshBuilder()
        .AddCylinder(new Vector3(0f, 0f, -4f), 3.2f, 0.12f, 0.12f, Color.White, 8)
        .AddBox(new Vector3(0f, 2.7f, -3.3f), new Vector3(0.08f, 0.8f, 1.3f), Color.FromHex("#FFD93C"))
        .AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(0.25f, 0.06f, 8f), Color.FromHex("#FFD93C"))
        .Build("BestMarker"));

    static readonly Dictionary<int, Mesh> LineMeshes = new();

    static Mesh LineMesh(int number)
    {
        lock (LineMeshes)
        {
            if (LineMeshes.TryGetValue(number, out var mesh)) return mesh;
            var color = LineColors[(Math.Max(1, number) - 1) % LineColors.Length];
            return LineMeshes[number] = new MeshBuilder()
                .AddBox(new Vector3(0f, 0.08f, 0f), new Vector3(14f, 0.12f, 0.35f), color)
                .AddCylinder(new Vector3(-7.2f, -1f, 0f), 4.2f, 0.14f, 0.14f, Color.White, 8)
                .AddCylinder(new Vector3(7.2f, -1f, 0f), 4.2f, 0.14f, 0.14f, Color.White, 8)
                .AddBox(new Vector3(-7.2f, 3.4f, 0f), new Vector3(SignWidth, SignHeight, 0.15f), color)
                .Build($"FinishLine_{number}");
        }
    }

    /// <summary>
    /// Returns the renderer because Finish keeps the ring's in RingRenderer.
    /// </summary>
    static MeshRenderer Renderer(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}

/*
 * Supplies stand-alone preview shapes for the level builder. Register ties each element kind to a
 * callback that returns a new scene object; most go through Shape, which fills a MeshBuilder and
 * attaches the mesh, while Road and Floor extrude a profile along frames sampled from the track.
 * Because the floor mesh is already in track coordinates, KeepAtOrigin cancels the placement its
 * parent receives.
 */
using System.Numerics;
using EggRunner.Flow.Levels;
using EggRunner.Scenes.Levels;
using Nest;
using Nest.Rendering;

namespace EggRunner.Tools.LevelPreview;

/// <summary>
/// Plain shapes for each element kind, so that a designer can look at a level's layout before the game's own
/// templates exist: coloured spheres for genes, gold discs for coins, posts for gates, boxes for obstacles.
/// </summary>
static class PreviewLook
{
    /// <summary>
    /// Keys must match the gene names in level files exactly, including case, since the lookup is
    /// an ordinary string lookup.
    /// </summary>
    static readonly Dictionary<string, Color> GeneColors = new()
    {
        ["Base"] = Color.FromHex("#FFF4E0"), ["Mutant"] = Color.FromHex("#7CFF3A"), ["ZizarUdave"] = Color.FromHex("#8E44D8"),
        ["Dragon"] = Color.FromHex("#F0452E"), ["Scorpion"] = Color.FromHex("#F2A516"), ["Parrot"] = Color.FromHex("#22B5E8"),
        ["Fly"] = Color.FromHex("#1ED3B4"), ["Bat"] = Color.FromHex("#4B2A6E"), ["Cat"] = Color.FromHex("#FF8A2A"), ["Rex"] = Color.FromHex("#7C8C2A"),
    };

    /// <summary>
    /// A missing or unknown gene shows as white instead of stopping the preview.
    /// </summary>
    static Color Gene(string? name) => name != null && GeneColors.TryGetValue(name, out var c) ? c : Color.White;

    /// <summary>
    /// Expects the ground names that the level file stores; any other name gets the normal colours.
    /// </summary>
    public static (Color Road, Color Ground) Ground(string ground) => ground switch
    {
        "Sand" => (Color.FromHex("#C98F45"), Color.FromHex("#E8C27A")),
        "Ice" => (Color.FromHex("#6FA8D8"), Color.FromHex("#C9E4F5")),
        _ => (Color.FromHex("#7E8198"), Color.FromHex("#5DBB3E")),
    };

    public static void Register(LevelTemplates t)
    {
        t.Register(TrackElementKind.Road, Road);
        t.Register(TrackElementKind.GenePickup, (e, _) => Shape(e, b => b.AddSphere(new Vector3(0, 0.55f, 0), 0.32f, Gene(e.Detail), 16, 10)));
        t.Register(TrackElementKind.Coin, (e, _) => Shape(e, b => b.AddEllipsoid(new Vector3(0, 0.6f, 0), new Vector3(0.28f, 0.28f, 0.07f), Color.FromHex("#FFD23A"), 14, 8)));
        // Gates, bonus gate groups and the finish are empty objects, because their visible pieces
        // are registered as kinds of their own.
        t.Register(TrackElementKind.Gate, (e, _) => new SceneObject($"Gate_{e.Index}"));
        t.Register(TrackElementKind.GateDoor, (e, _) =>
        {
            // The record behind a GateDoor element has to be a GateDoorSpec, or the cast throws.
            var door = (GateDoorSpec)e.Record!;
            var c = Gene(door.gene);
            return Shape(e, b =>
            {
                b.AddBox(new Vector3(-0.55f, 1.2f, 0), new Vector3(0.12f, 2.4f, 0.12f), c);
                b.AddBox(new Vector3(0.55f, 1.2f, 0), new Vector3(0.12f, 2.4f, 0.12f), c);
                // The top bar is yellow on a door with a lamp and otherwise takes the gene's
                // colour, like the posts.
                b.AddBox(new Vector3(0, 2.45f, 0), new Vector3(1.25f, 0.22f, 0.14f), door.lamp ? Color.FromHex("#FFF07A") : c);
            });
        });
        t.Register(TrackElementKind.Wall, (e, _) => Shape(e, b => b.AddBox(new Vector3(0, 0.55f, 0), new Vector3(1.2f, 1.1f, 0.35f), Color.FromHex("#C8553D"))));
        t.Register(TrackElementKind.Box, (e, _) => Shape(e, b => b.AddBox(new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex("#B07A3F"))));
        t.Register(TrackElementKind.Bird, (e, _) => Shape(e, b => b.AddEllipsoid(new Vector3(0, 0.6f, 0), new Vector3(0.7f, 0.25f, 0.35f), Color.FromHex("#3A3550"))));
        t.Register(TrackElementKind.Springboard, (e, _) => Shape(e, b =>
        {
            // Matrices apply left to right here, so the slab tilts about its own centre by about
            // 20 degrees and is then lifted. The tilt raises its +Z end.
            b.Matrix = Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(0, 0.35f, 0);
            b.AddBox(Vector3.Zero, new Vector3(1.3f, 0.15f, 2.2f), Color.FromHex("#3FA7FF"));
        }));
        t.Register(TrackElementKind.Floor, Floor);
        t.Register(TrackElementKind.BonusGateGroup, (e, _) => new SceneObject($"BonusGates_{e.Index}"));
        t.Register(TrackElementKind.BonusGate, (e, _) => Shape(e, b => b.AddTorus(new Vector3(0, 1.2f, 0), 0.7f, 0.1f, Color.FromHex("#FFB6F2"))));
        t.Register(TrackElementKind.Arrow, (e, _) => Shape(e, b =>
        {
            // A quarter turn about X takes +Y to +Z, so the upright cone lies down along the Z
            // axis.
            b.Matrix = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.9f, 0);
            b.AddCone(Vector3.Zero, 0.8f, 0.35f, Color.FromHex("#FFFFFF"));
        }));
        t.Register(TrackElementKind.HatchingTrigger, (e, _) => Shape(e, b => b.AddBox(new Vector3(0, 0.03f, 0), new Vector3(3.5f, 0.05f, 0.6f), Color.FromHex("#222222"))));
        t.Register(TrackElementKind.Boss, (e, _) => Shape(e, b => b.AddCapsule(new Vector3(0, 1.6f, 0), 0.9f, 3.2f, Color.FromHex("#8C2F39"))));
        t.Register(TrackElementKind.Finish, (e, _) => new SceneObject("Finish"));
        // Detail carries one of the plane's sizes as text and must be a number with a decimal
        // point; null or other text throws.
        t.Register(TrackElementKind.Water, (e, _) => Shape(e, b => b.AddPlane(new Vector3(0, -0.3f, 0), 14f, float.Parse(e.Detail!, System.Globalization.CultureInfo.InvariantCulture), Color.FromHex("#2D8FD8"))));
        t.Register(TrackElementKind.FinishLine, (e, _) => Shape(e, b => b.AddBox(new Vector3(0, -0.25f, 0), new Vector3(14f, 0.06f, 0.25f), Color.White)));
    }

    /// <summary>
    /// Runs the callback on a fresh builder, so each element gets its own mesh and material, named
    /// after its kind.
    /// </summary>
    static SceneObject Shape(TrackElement e, Action<MeshBuilder> build)
    {
        var o = new SceneObject($"{e.Kind}_{e.Index}");
        var b = new MeshBuilder();
        build(b);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = b.Build(e.Kind.ToString());
        r.SharedMaterial = new Material(name: e.Kind.ToString());
        return o;
    }

    /// <summary>
    /// Samples the track one unit apart between two fractions of its length, shifted sideways along
    /// the track's right vector and up along world Y. From 0.5 to 0.55 on a 190-unit track the
    /// samples run from 95 to 104.
    /// </summary>
    static List<PathFrame> Frames(LevelBuildContext ctx, float from, float to, float offset, float height)
    {
        var frames = new List<PathFrame>();
        float length = ctx.Track.Length;
        // The small tolerance keeps the final sample when repeated float additions land just past
        // the end.
        for (float d = from * length; d <= to * length + 1e-3f; d += 1f)
        {
            var (pos, _, right) = ctx.Track.Evaluate(d / length);
            frames.Add(new PathFrame(pos + right * offset + Vector3.UnitY * height, right, Vector3.UnitY, d / 4f));
        }
        return frames;
    }

    static SceneObject Road(TrackElement e, LevelBuildContext ctx)
    {
        var (road, ground) = Ground(ctx.Level.ground);
        float half = ctx.Level.track!.width / 2f;
        var o = new SceneObject("Road");
        // The road lies 0.02 above the track line and the ground plane at -0.05, which keeps the
        // two surfaces apart where the track is at height zero.
        var b = new MeshBuilder().AddExtrusion(Frames(ctx, 0f, 1f, 0f, 0.02f), [new Vector2(-half, 0f), new Vector2(half, 0f)], road);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = b.Build("Road");
        r.SharedMaterial = new Material(name: "Road");
        var g = new SceneObject("Ground");
        g.Transform.SetParent(o.Transform, false);
        // Only X and Z of the track's midpoint are used, so the large plane is centred under the
        // course whatever the height there.
        var mid = ctx.Track.Evaluate(0.5f).Position;
        var gb = new MeshBuilder().AddPlane(new Vector3(mid.X, -0.05f, mid.Z), 900f, 900f, ground, 4, 4);
        var gr = g.AddComponent<MeshRenderer>();
        gr.SharedMesh = gb.Build("Ground");
        gr.SharedMaterial = new Material(name: "Ground");
        return o;
    }

    static SceneObject Floor(TrackElement e, LevelBuildContext ctx)
    {
        var f = (FloorSpec)e.Record!;
        var o = new SceneObject($"Floor_{e.Index}");
        // the floor is built in world space along the track, so its object stays at the origin
        var child = new SceneObject("Deck");
        child.Transform.SetParent(o.Transform, false);
        // The frames already sit at the floor's height, so the profile counts down from there:
        // with height 1 the deck is at 1 and both sides reach down to the track. No edge closes
        // the underside.
        var b = new MeshBuilder().AddExtrusion(Frames(ctx, f.from, f.to, f.offset, f.height),
            [new Vector2(-0.45f, -f.height), new Vector2(-0.45f, 0f), new Vector2(0.45f, 0f), new Vector2(0.45f, -f.height)], Color.FromHex("#9B7BE0"));
        var r = child.AddComponent<MeshRenderer>();
        r.SharedMesh = b.Build("Floor");
        r.SharedMaterial = new Material(name: "Floor");
        child.AddComponent<KeepAtOrigin>();
        return o;
    }
}

/// <summary>Holds an object built in world coordinates at the origin, whatever its parent's placement.</summary>
sealed class KeepAtOrigin : Component
{
    /// <summary>
    /// Resets on every LateUpdate and not just once, so a placement given to the parent after Floor
    /// has returned is undone too.
    /// </summary>
    protected override void LateUpdate() => Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
}

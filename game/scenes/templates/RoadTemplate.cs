/*
 * Builds the road mesh object along the main spline, the wide strip of grass under it, and the
 * object holding the level's ground settings. Create first checks the hatching point, then parses
 * the ground type once and passes it to BuildGrass and BuildSystems, so road, grass and controls
 * agree on it. The helpers attach their objects to the level root themselves, while the road is
 * returned for the caller to attach. HatchingTrigger is built separately, from its own track
 * element.
 */
using System.Numerics;
using EggRunner.Art.Track;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using Nest;
using Nest.Physics;
using Nest.Rendering;
using Nest.Splines;

namespace EggRunner.Scenes.Templates;

/// <summary>The road of the main track with its ground collider, the grass beside it, and the level's track systems.</summary>
public static class RoadTemplate
{
    public const float KerbWidth = 0.35f;
    public const float KerbHeight = 0.18f;
    public const float GrassHalfWidth = 45f;

    public static SceneObject Create(TrackElement element, LevelBuildContext ctx)
    {
        // the main track must have its hatching point; a level without one fails here, at load
        Player_Mover.HatchingPercentOf(ctx.MainSpline);
        var ground = GroundSeter.Parse(ctx.Level.ground);
        float width = ctx.Level.track?.width ?? 3.5f;

        var road = new SceneObject("Road");
        var generator = road.AddComponent<RoadMeshGenerator>();
        generator.Spline = ctx.MainSpline;
        generator.UvTileLength = 4f;
        generator.Profile = RoadProfile.WithBorders(width, KerbWidth, KerbHeight, Vector4.One, new Vector4(1f, 0.42f, 0.55f, 1f));
        road.AddComponent<MeshRenderer>().SharedMaterial = TrackMaterials.Road(ground);
        road.AddComponent<RoadMeshView>();

        BuildGrass(ctx, ground);
        BuildSystems(ctx, ground);
        return road;
    }

    static void BuildGrass(LevelBuildContext ctx, GroundSeter.Type ground)
    {
        var main = ctx.MainSpline;
        double length = main.Length;
        // Samples every 4 units or a little less, from 30 before the start to 60 past the end: a
        // track 100 long gives 190 / 4, rounded up to 48 steps and 49 frames. The lift of -0.06
        // keeps the grass just below the road, so the two surfaces do not flicker through each
        // other.
        var frames = MainTrackSampler.Frames(main, -30, length + 60, 4f, 0f, -0.06f);
        var colour = ground switch
        {
            GroundSeter.Type.Sand => Color.FromHex("#F3D68E"),
            GroundSeter.Type.Ice => Color.FromHex("#E8F6FF"),
            _ => Color.FromHex("#67C94A"),
        };
        // Two points make a flat strip, 90 wide in all.
        ReadOnlySpan<Vector2> profile = [new(-GrassHalfWidth, 0f), new(GrassHalfWidth, 0f)];
        var grass = new SceneObject("Grass");
        grass.Transform.SetParent(ctx.Root.Transform, false);
        var r = grass.AddComponent<MeshRenderer>();
        r.SharedMesh = new MeshBuilder().AddExtrusion(frames, profile, colour, 8f).Build("Grass");
        r.SharedMaterial = TrackMaterials.Props;
        r.CastShadows = false;
    }

    static void BuildSystems(LevelBuildContext ctx, GroundSeter.Type ground)
    {
        var systems = new SceneObject("TrackSystems");
        systems.Transform.SetParent(ctx.Root.Transform, false);
        var seter = systems.AddComponent<GroundSeter>();
        seter.GroundType = ground;
        seter.ChengControlls = true;
        // One entry per ground type, with slide sensitivity, slide delay and unrotate multiplier
        // in that order. Ice has the longest delay and the smallest multiplier. A new type needs
        // an entry here, and a grass colour above unless the default green suits it.
        seter.Grounds.Add(Ground(GroundSeter.Type.Normal, 3f, 3f, 0.5f));
        seter.Grounds.Add(Ground(GroundSeter.Type.Sand, 2.6f, 3.5f, 0.5f));
        seter.Grounds.Add(Ground(GroundSeter.Type.Ice, 3.2f, 6f, 0.35f));
        systems.AddComponent<WorldOff>();
    }

    static GroundSeter.Ground Ground(GroundSeter.Type type, float sensitivity, float delay, float unrotate) => new()
    {
        GroundType = type,
        GroundMat = TrackMaterials.Road(type),
        RingMat = TrackMaterials.Ring(type),
        SlideSensitivity = sensitivity,
        Player_SlideDelay = delay,
        Rotate_UnRotateSpeedMultiplier = unrotate,
        waterColor = TrackMaterials.Water(type),
    };

    /// <summary>A wall of trigger across the road at the track's end; the runner reaching it starts the hatching.</summary>
    public static SceneObject HatchingTrigger(TrackElement element, LevelBuildContext ctx)
    {
        var o = new SceneObject("HatchingTrigger");
        o.AddComponent<HatchingTrigger>();
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box reaches one unit past the track on both sides (3.5 + 2 = 5.5) and stands 4 high
        // from the ground, so a runner in an outer lane or in the air still meets it.
        box.Size = new Vector3((ctx.Level.track?.width ?? 3.5f) + 2f, 4f, 0.6f);
        box.Center = new Vector3(0f, 2f, 0f);
        return o;
    }
}

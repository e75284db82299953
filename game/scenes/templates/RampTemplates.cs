/*
 * Builds springboards and raised floors, each with a side spline that the runner can take instead
 * of the main track. Points sampled from the main track are lifted by a height curve (an arc for a
 * springboard, a plateau for a floor) and passed to SideSpline, which adds the "Return" trigger
 * near the end. The spline is then stored on the component that sits with the trigger box.
 * Splines, floor slab and floor end hang on the level root because they are laid out along the
 * track, while the returned object is left for the caller to place.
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

/// <summary>
/// Jump ramps and raised floors with their splines. A ramp's or floor's spline follows the main track's centre
/// line (the runner keeps its sideways offset) and ends with a trigger point where the runner returns.
/// </summary>
public static class RampTemplates
{
    /// <summary>
    /// An odd count puts a point exactly at the middle of the arc (t = 4/8), so the spline reaches
    /// the full ramp height.
    /// </summary>
    public const int RampPoints = 9;
    public const double ReturnPercent = 0.995;
    /// <summary>Track length over which a raised floor's spline climbs up and comes down.</summary>
    public const float FloorClimb = 1.5f;

    public static SceneObject Springboard(TrackElement element, LevelBuildContext ctx)
    {
        var record = (SpringboardSpec)element.Record!;
        var main = ctx.MainSpline;
        double start = element.Percent * main.Length;
        // The lift follows half a sine wave: 0 at both ends and record.height in the middle, so a
        // height of 2 gives about 1.41 at a quarter of the way. Near the end of the track the ramp
        // is cut off at the track's length, which makes it shorter but no lower.
        var spline = SideSpline(ctx, $"Ramp_{element.Index}",
            MainTrackSampler.Points(main, start, Math.Min(start + record.length, main.Length), RampPoints, t => record.height * MathF.Sin(MathF.PI * t)));

        var o = new SceneObject($"Springboard_{element.Index}") { Tag = WorldOff.OffTag };
        var board = o.AddComponent<Runner.Springboard>();
        board.spline = spline;
        var baseArt = new SceneObject("Base");
        baseArt.Transform.SetParent(o.Transform, false);
        var br = baseArt.AddComponent<MeshRenderer>();
        br.SharedMesh = TrackMeshes.BoardBase;
        br.SharedMaterial = TrackMaterials.Props;
        var top = new SceneObject("Board");
        top.Transform.SetParent(o.Transform, false);
        top.Transform.LocalRotation = MathEx.Euler(-12f, 0f, 0f);
        var tr = top.AddComponent<MeshRenderer>();
        tr.SharedMesh = TrackMeshes.Board;
        tr.SharedMaterial = TrackMaterials.Shiny;
        board.moveUp = top.Transform;
        var nova = PickupTemplates.Sparkle(Color.FromHex("#7FD4FF"));
        nova.Transform.SetParent(o.Transform, false);
        // Sparkle comes back inactive, so it is switched on here; with PlayOnEnable off, the burst
        // waits for whoever holds novaEffect.
        nova.SetActive(true);
        board.novaEffect = nova.GetComponent<ParticleSystem>();
        board.novaEffect!.PlayOnEnable = false;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.4f, 1f, 1.2f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        return o;
    }

    public static SceneObject Floor(TrackElement element, LevelBuildContext ctx)
    {
        var record = (FloorSpec)element.Record!;
        var main = ctx.MainSpline;
        double from = record.from * main.Length, to = record.to * main.Length;
        float h = record.height;
        // The span is at least 3.5, room for both climbs and 0.5 of level floor. This keeps climb
        // below one half and also covers a floor whose end is not past its start.
        double span = Math.Max(to - from, 2 * FloorClimb + 0.5);
        float climb = (float)(FloorClimb / span);
        // The lift rises over the first climb fraction, stays at h and falls over the last. The 12
        // points lie span / 11 apart, which limits how steep it gets: with a span of 20 the second
        // point, 1.8 units in, is already at full height.
        var spline = SideSpline(ctx, $"FloorPath_{element.Index}",
            MainTrackSampler.Points(main, from, from + span, 12, t => h * Math.Clamp(MathF.Min(t, 1f - t) / climb, 0f, 1f)));

        // the group (its entries and its end) stays where the builder puts it; the slab is laid in world space
        var o = new SceneObject($"Floor_{element.Index}") { Tag = WorldOff.OffTag };
        float laneCentre = (record.leftBorder + record.rightBorder) / 2f;
        float laneWidth = record.rightBorder - record.leftBorder + 0.7f;
        var entry = new SceneObject("Entry");
        entry.Transform.SetParent(o.Transform, false);
        // The group stands at the element's offset and height, so both are subtracted to measure
        // from the track's centre line. With borders 0.5 and 1.5 and an offset of 1, x becomes 0.
        // A missFloor entry is centred on the road instead, and its box below spans the whole
        // track width.
        entry.Transform.LocalPosition = new Vector3(record.missFloor ? -element.Offset : laneCentre - element.Offset, -element.Height, 0f);
        var floor = entry.AddComponent<Floor2>();
        floor.MissFloor = record.missFloor;
        floor.LeftBorder = record.leftBorder;
        floor.RightBorder = record.rightBorder;
        floor.spline = spline;
        var box = entry.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(record.missFloor ? (ctx.Level.track?.width ?? 3.5f) : laneWidth, 2f, 0.6f);
        box.Center = new Vector3(0f, 1f, 0f);

        var slab = new SceneObject($"FloorSlab_{element.Index}") { Tag = WorldOff.OffTag };
        slab.Transform.SetParent(ctx.Root.Transform, false);
        var r = slab.AddComponent<MeshRenderer>();
        // The slab starts FloorClimb past the floor's start, where the path has climbed: a floor
        // from 40 has its slab from 41.5.
        r.SharedMesh = TrackMeshes.FloorSlab(MainTrackSampler.Frames(main, from + FloorClimb, to, 1f, element.Offset, h), laneWidth, h);
        r.SharedMaterial = TrackMaterials.Props;

        var end = new SceneObject($"FloorEnd_{element.Index}");
        end.Transform.SetParent(ctx.Root.Transform, false);
        var endSample = MainTrackSampler.At(main, to);
        end.Transform.SetPositionAndRotation(endSample.Position, endSample.Rotation);
        end.AddComponent<Floor2End>();
        var endBox = end.AddComponent<BoxCollider>();
        endBox.IsTrigger = true;
        // The end trigger is one unit wider than the road, so it is met from any lane.
        endBox.Size = new Vector3((ctx.Level.track?.width ?? 3.5f) + 1f, 3f, 0.6f);
        endBox.Center = new Vector3(0f, 1.5f, 0f);
        return o;
    }

    static Spline SideSpline(LevelBuildContext ctx, string name, List<SplinePoint> points)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(ctx.Root.Transform, false);
        var spline = o.AddComponent<Spline>();
        spline.SetPoints(points);
        spline.AddTriggerGroup("Return").Add(ReturnPercent, SplineTriggerType.Forward, "Return");
        // Rebuild follows the points and the trigger, so it works on the finished spline.
        spline.Rebuild();
        return spline;
    }
}

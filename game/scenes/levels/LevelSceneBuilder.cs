using System.Numerics;
using EggRunner.Flow;
using EggRunner.Flow.Levels;
using Nest;
using Nest.Splines;

namespace EggRunner.Scenes.Levels;

/// <summary>
/// Assembles a level scene from its file: a root object with the level model and the level's settings, the main
/// track (a spline tagged "SplineMain" whose first trigger is the hatching point), and one object per element,
/// made by the element kind's template.
/// </summary>
public sealed class LevelSceneBuilder
{
    public const string MainTrackTag = "SplineMain";
    public const string RootName = "Level";
    public const string HatchingGroupName = "Hatching";

    public LevelSceneBuilder(LevelTemplates? templates = null) => Templates = templates ?? new LevelTemplates();

    public LevelTemplates Templates { get; }

    /// <summary>Builds into the scene being loaded; a file with faults fails with a message naming it.</summary>
    public SceneObject Build(Scene scene, string fileName, LevelFile level)
    {
        LevelValidator.ThrowIfInvalid(fileName, level);
        var root = new SceneObject(RootName);
        var model = root.AddComponent<LevelModel>();
        var spline = CreateMainTrack(level, root);
        var info = root.AddComponent<LevelInfo>();
        info.File = level;
        info.MainSpline = spline;
        var track = new SplineTrackFrame(spline);
        var context = new LevelBuildContext
        {
            FileName = fileName, Level = level, MainSpline = spline, Track = track, Root = root, Model = model, Scene = scene,
        };
        foreach (var element in LevelLayout.Elements(level, track))
            Place(element, element.Kind == TrackElementKind.Road ? spline.Transform : root.Transform, context);
        return root;
    }

    static Spline CreateMainTrack(LevelFile level, SceneObject root)
    {
        var o = new SceneObject("MainTrack") { Tag = MainTrackTag };
        o.Transform.SetParent(root.Transform, false);
        var spline = o.AddComponent<Spline>();
        var points = new List<SplinePoint>(level.track!.points.Count);
        foreach (var p in level.track.points) points.Add(new SplinePoint(new Vector3(p[0], p[1], p[2]), Vector3.UnitY));
        spline.SetPoints(points);
        spline.AddTriggerGroup(HatchingGroupName).Add(level.hatching!.Value, SplineTriggerType.Forward, "Hatching");
        spline.Rebuild();
        return spline;
    }

    void Place(TrackElement element, Transform parent, LevelBuildContext context)
    {
        var o = Templates.Create(element, context);
        o.Transform.SetParent(parent, false);
        o.Transform.SetPositionAndRotation(element.Position, element.Rotation);
        foreach (var child in element.Children) Place(child, o.Transform, context);
    }
}

using EggRunner.Flow;
using EggRunner.Flow.Levels;
using Nest;

namespace EggRunner.Scenes.Levels;

/// <summary>
/// Assembles a level scene from its file: a root object with the level model and the level's settings, the main
/// track, and one object per element, made by the element kind's template.
/// </summary>
public sealed class LevelSceneBuilder
{
    public const string MainTrackTag = "SplineMain";
    public const string RootName = "Level";

    public LevelSceneBuilder(LevelTemplates? templates = null) => Templates = templates ?? new LevelTemplates();

    public LevelTemplates Templates { get; }

    /// <summary>Builds into the scene being loaded; a file with faults fails with a message naming it.</summary>
    public SceneObject Build(Scene scene, string fileName, LevelFile level)
    {
        LevelValidator.ThrowIfInvalid(fileName, level);
        var track = TrackPath.From(level.track!);
        var root = new SceneObject(RootName);
        var model = root.AddComponent<LevelModel>();
        var info = root.AddComponent<LevelInfo>();
        info.File = level;
        info.Track = track;
        var context = new LevelBuildContext { FileName = fileName, Level = level, Track = track, Root = root, Model = model, Scene = scene };
        foreach (var element in LevelLayout.Elements(level, track)) Place(element, root.Transform, context);
        return root;
    }

    void Place(TrackElement element, Transform parent, LevelBuildContext context)
    {
        var o = Templates.Create(element, context);
        o.Transform.SetParent(parent, false);
        o.Transform.SetPositionAndRotation(element.Position, element.Rotation);
        foreach (var child in element.Children) Place(child, o.Transform, context);
    }
}

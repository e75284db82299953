using System.Numerics;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes.Levels;
using Nest;
using Nest.Rendering;
using Nest.Splines;

namespace EggRunner.Scenes.Templates;

/// <summary>
/// A debug view of a level's track with our templates: the level scene, a runner stood at a percent and lane,
/// gates labelled in track order, the level's sky, and the render camera behind the runner. A host opens a
/// window on the world (and takes a screenshot) after <see cref="Build"/>.
/// </summary>
public static class TrackPreview
{
    public const int BuildIndex = 3;

    public static Player_Mover Build(World world, string contentDir, string levelName, float percent, float lane)
    {
        var file = LevelScenes.Read(new LevelContentFolder(contentDir), levelName);
        var builder = TrackTemplates.Builder();
        Player_Mover? mover = null;
        world.Scenes.Register(BuildIndex, levelName, scene =>
        {
            var root = builder.Build(scene, levelName + ".json", file);
            var info = root.GetComponent<LevelInfo>()!;
            var runner = RunnerTemplate.Create(world, info.MainSpline, file.track!.width);
            mover = runner.GetComponent<Player_Mover>()!;
            runner.GetComponent<SplineFollower>()!.SetPercent(percent);
            mover.MoverContainer!.LocalPosition = new Vector3(lane, 0f, 0f);
        });
        world.Scenes.LoadNow(BuildIndex);
        LabelGates(world);

        LevelAssembly.Sky(world, null, file);
        world.CommitPending();

        var t = mover!.Transform;
        var cam = world.Rendering().Camera;
        cam.Position = t.Position - t.Forward * 7f + Vector3.UnitY * 4.4f;
        cam.Rotation = MathEx.LookRotation(t.Position + t.Forward * 8f - cam.Position, Vector3.UnitY);
        cam.FieldOfView = 60f;
        return mover;
    }

    // what the level controller does on its first frames: gates in track order evolve Legs, Hands, Body, Head
    static void LabelGates(World world)
    {
        var gates = world.FindObjectsOfType<Gate>(true);
        gates.Sort((a, b) => (a.GetComponent<SplinePositioner>()?.Percent ?? 0).CompareTo(b.GetComponent<SplinePositioner>()?.Percent ?? 0));
        BodyPart[] order = [BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head];
        for (int i = 0; i < gates.Count; i++) gates[i].Init(i < order.Length ? order[i] : BodyPart.Legs);
    }
}

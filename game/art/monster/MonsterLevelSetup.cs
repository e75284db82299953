using EggRunner.Runner;
using Nest;

namespace EggRunner.Art.Monster;

/// <summary>
/// Puts the monster into a level: the runner template's plain egg gives way to the creature, the gene counter
/// joins the evolution it drives, and the level gets its shots and its slow-motion channel.
/// </summary>
public static class MonsterLevelSetup
{
    public const string ContainerPath = "MoverContainer";
    public const string VisualName = "Visual";

    /// <param name="runner">The runner template's root (mover, follower, the "MoverContainer" with the visual).</param>
    /// <param name="boss">The boss, when the level has one placed already: the fight shots frame it.</param>
    public static MonsterRig Attach(World world, SceneObject runner, Transform? boss = null, Transform? camerasParent = null)
    {
        ArgumentNullException.ThrowIfNull(runner);
        var container = runner.Transform.Find(ContainerPath)
            ?? throw new InvalidOperationException($"runner '{runner.Name}' has no '{ContainerPath}' for the monster");
        var plain = container.Find(VisualName);
        if (plain != null) world.DestroyImmediate(plain.SceneObject);

        var rig = MonsterTemplate.Build(world, container, VisualName);
        rig.Monster.AddComponent<GeneCounter>();
        if (runner.GetComponent<PathRotationFollower>() is { } slope) slope.target = rig.Container.Transform;

        var cameras = LevelCameraRig.Build(world, runner.Transform, rig.Monster.Transform, boss, camerasParent);
        cameras.SceneObject.AddComponent<SlowMoChannel>();
        return rig;
    }
}

using EggRunner.Flow;
using Nest;

namespace EggRunner.Runner;

/// <summary>How track objects find their level's collaborators (one level scene at a time).</summary>
public static class LevelLinks
{
    public const string PlayerTag = "Player";
    public const string MainSplineTag = "SplineMain";
    public const string GroundLayer = "Ground";

    public static LevelModel? Model(World world) => world.FindObjectOfType<LevelModel>(true);

    /// <summary>The scene's own <see cref="ILevelEvents"/> component if it has one, else its level controller.</summary>
    public static ILevelEvents? Events(World world)
    {
        var events = world.FindObjectOfType<ILevelEvents>(true);
        if (events != null) return events;
        var controller = world.FindObjectOfType<LevelController>(true);
        return controller == null ? null : new LevelControllerEvents(controller);
    }

    public static bool IsPlayer(Nest.Physics.Collider other) => other.SceneObject.CompareTag(PlayerTag);
}

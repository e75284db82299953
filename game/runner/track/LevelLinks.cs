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

    public static ILevelEvents? Events(World world) => world.FindObjectOfType<ILevelEvents>(true);

    public static bool IsPlayer(Nest.Physics.Collider other) => other.SceneObject.CompareTag(PlayerTag);
}

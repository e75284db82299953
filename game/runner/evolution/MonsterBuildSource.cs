using EggRunner.Flow;
using Nest;

namespace EggRunner.Runner;

/// <summary>What a monster build reads: the limb sets, each mutant's island level and the power-upgrade switch.</summary>
public sealed class MonsterBuildSource
{
    public MonsterBuildSource(MonsterLimbLibrary limbs, Func<GeneType, int> islandLevel, bool powerUpgrade)
    {
        Limbs = limbs ?? throw new ArgumentNullException(nameof(limbs));
        IslandLevel = islandLevel ?? throw new ArgumentNullException(nameof(islandLevel));
        PowerUpgrade = powerUpgrade;
    }

    public MonsterLimbLibrary Limbs { get; }
    public Func<GeneType, int> IslandLevel { get; }
    public bool PowerUpgrade { get; }

    /// <summary>The current world's: its limb library, the saved island levels and the remote switch.</summary>
    public static MonsterBuildSource Current()
    {
        var world = World.Current;
        var model = GameController.Find(world)?.GameModel;
        return new MonsterBuildSource(MonsterLimbLibrary.Of(world), g => model?.GetIslandMutant(g) ?? 0, DVR.META_POWER_UPGRADE);
    }
}

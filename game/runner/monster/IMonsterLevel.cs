using EggRunner.Flow;

namespace EggRunner.Runner;

/// <summary>
/// What the monster, its evolution and its states ask of the level controller. The level controller implements
/// it; <see cref="MonsterLevelLink"/> stands in for it in tests and the showcase (it writes the level model directly).
/// </summary>
public interface IMonsterLevel
{
    void SetPlayerIsEgg(bool isEgg);
    void SetMonsterDefinition(MonsterDefinition definition);
    /// <summary>Looks up the gene's limb set and raises the model's OnBodyPartEvolved.</summary>
    void BodyPartEvolved(BodyPart part, GeneType gene);
    void NewStage(LevelStage stage);
    void PlayerDied();
    /// <summary>Obstacles cannot break the shell (a tester's switch).</summary>
    bool Immortality { get; }
    bool IsFly { get; }
    bool IsBonusLevel { get; }
}

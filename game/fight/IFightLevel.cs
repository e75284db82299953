using EggRunner.Flow;

namespace EggRunner.Fight;

/// <summary>What the fight and the boss ask of the level controller; found in the level scene by type.</summary>
public interface IFightLevel
{
    LevelModel Model { get; }
    void NewStage(LevelStage stage);
}

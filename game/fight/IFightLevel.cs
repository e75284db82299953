using EggRunner.Flow;

namespace EggRunner.Fight;

/// <summary>What the fight and the boss ask of the level controller; found in the level scene by type.</summary>
public interface IFightLevel
{
    /// <summary>False for a stand-in whose level controller is not in the scene (yet).</summary>
    bool IsConnected => true;
    LevelModel Model { get; }
    void NewStage(LevelStage stage);
}

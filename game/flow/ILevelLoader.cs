namespace EggRunner.Flow;

/// <summary>What the game controller needs of the level loader.</summary>
public interface ILevelLoader
{
    /// <summary>Rebuilds the level list from the remote list when one is configured.</summary>
    void TryBuildLevelsFromRemoteJson();

    /// <summary>Unloads the previous level scene, loads the level's scene and calls back a few frames after it is active.</summary>
    void LoadLevel(int level, Action callback);
}

/// <summary>What the game controller needs of the level controller of the loaded level.</summary>
public interface ILevelStarter
{
    void StartLevel();
}

using EggRunner.Flow;
using Nest;

namespace EggRunner.Scenes;

/// <summary>
/// A minimal level scene that lets the flow reach the start menu when no real level scene is registered:
/// it holds only a level starter that logs.
/// </summary>
public static class BootStandInLevels
{
    public const int FirstLevelBuildIndex = 3;
    public const string SceneName = "StandInLevel";

    public static bool RegisterIfMissing(World world)
    {
        foreach (int index in world.Scenes.RegisteredBuildIndices)
            if (index >= FirstLevelBuildIndex) return false;
        world.Scenes.Register(FirstLevelBuildIndex, SceneName, scene =>
            world.CreateObject("LevelController").AddComponent<BootStandInLevelStarter>());
        return true;
    }

    public static SceneWrapper Entry() => new() { scene = SceneName, ix = FirstLevelBuildIndex, cycle = true, world = 0 };
}

/// <summary>The stand-in level's starter.</summary>
[EggRunner.LibraryType("starter of the stand-in levels that tests boot instead of the level files")]
public sealed class BootStandInLevelStarter : Component, ILevelStarter
{
    public int Starts { get; private set; }

    public void StartLevel()
    {
        Starts++;
        Log.Info("stand-in level started");
    }
}

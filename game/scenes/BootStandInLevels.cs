using EggRunner.Flow;
using Nest;
using Nest.Routines;

namespace EggRunner.Scenes;

/// <summary>
/// A minimal level scene and loader that let the flow reach the start menu before real levels exist:
/// the scene holds only a level starter that logs.
/// </summary>
public static class BootStandInLevels
{
    public const int FirstLevelBuildIndex = 3;
    public const string SceneName = "StandInLevel";

    public static void RegisterIfMissing(World world)
    {
        foreach (int index in world.Scenes.RegisteredBuildIndices)
            if (index >= FirstLevelBuildIndex) return;
        world.Scenes.Register(FirstLevelBuildIndex, SceneName, scene =>
            world.CreateObject("LevelController").AddComponent<BootStandInLevelStarter>());
    }
}

/// <summary>The stand-in level's starter.</summary>
public sealed class BootStandInLevelStarter : Component, ILevelStarter
{
    public int Starts { get; private set; }

    public void StartLevel()
    {
        Starts++;
        Log.Info("stand-in level started");
    }
}

/// <summary>
/// Loads level scenes by build index (3 + level, cycling over the registered ones): unloads the previous level,
/// loads the new one additively, makes it active and calls back four frames later.
/// </summary>
public sealed class BootStandInLevelLoader : Component, ILevelLoader
{
    public const int CallbackDelayFrames = 4;

    readonly List<int> _levels = new();
    Scene? _current;

    public int LoadedLevel { get; private set; } = -1;

    public void TryBuildLevelsFromRemoteJson() { }

    public void LoadLevel(int level, Action callback)
    {
        _levels.Clear();
        foreach (int index in World.Scenes.RegisteredBuildIndices)
            if (index >= BootStandInLevels.FirstLevelBuildIndex) _levels.Add(index);
        if (_levels.Count == 0)
        {
            Log.Error("no level scene is registered");
            callback();
            return;
        }
        StartRoutine(Load(Math.Max(0, level), callback));
    }

    IEnumerator<Wait> Load(int level, Action callback)
    {
        if (_current is { IsLoaded: true })
        {
            var unload = World.Scenes.Unload(_current);
            while (!unload.IsDone) yield return Wait.NextFrame;
        }
        var op = World.Scenes.LoadAdditive(_levels[level % _levels.Count]);
        while (!op.IsDone) yield return Wait.NextFrame;
        _current = op.Scene;
        World.Scenes.SetActiveScene(_current!);
        LoadedLevel = level;
        yield return Wait.Frames(CallbackDelayFrames);
        callback();
    }
}

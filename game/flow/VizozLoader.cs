using Nest;
using Nest.Rendering;
using Nest.Routines;

namespace EggRunner.Flow;

/// <summary>
/// Owns the ordered level list and loads the scene a level index plays, beside the boot scene, which is never
/// unloaded. A load unloads the loaded level scenes, loads the new one additively, makes it active, lets it run
/// a few frames and calls back. A newer load replaces one still under way.
/// </summary>
public sealed class VizozLoader : Component
{
    public List<SceneWrapper> Levels = new();
    /// <summary>One picture per world index, for the start screen's world progress.</summary>
    public List<Texture?> WorldIcons = new();
    public int DevLevel;
    public bool LoadDevLevel;
    public string bootScenePrefix = "Boot";

    /// <summary>The remote level list (the text of S_LEVEL_LOADER), read fresh on every use.</summary>
    public Func<string?>? RemoteLevelList;
    /// <summary>Designer tools: read and write the level-list file.</summary>
    public Func<string?>? ReadListFile;
    public Action<string>? WriteListFile;

    RoutineHandle? _routine;
    SceneOperation? _pendingLoad;

    public SceneWrapper? CurrentLevel { get; private set; }
    public bool InProcess { get; private set; }
    public Scene? loadedLevelScene { get; private set; }
    public int loadedLevel { get; private set; }

    public void LoadLevel(int level, Action? callback) => Begin(LoadRoutine(level, callback));

    public void LoadLevelByIndex(int index) => LoadLevel(index, null);

    public void Restart() => LoadLevel(loadedLevel, null);

    public SceneWrapper? findSceneByLevelIx(int levelIx) => LevelListRules.FindSceneByLevelIx(Levels, levelIx);

    public int findNextWorldIx(int currentWorldIx) => LevelListRules.FindNextWorldIx(Levels, currentWorldIx);

    /// <summary>Loads the first bonus entry of <paramref name="world"/>; nothing when the list has none.</summary>
    public RoutineHandle? LoadBonusLevel(int world)
    {
        foreach (var l in Levels)
            if (l.bonus && l.world == world) return LoadLevelByIx(l.ix);
        Log.Warning($"level loader: world {world} has no bonus level");
        return null;
    }

    public RoutineHandle LoadLevelByIx(int buildIndex) => Begin(LoadByIxRoutine(buildIndex));

    /// <summary>Applies the remote level list, if there is one.</summary>
    public void TryBuildLevelsFromRemoteJson()
    {
        if (!LevelListRules.ApplyRemoteList(Levels, RemoteLevelList?.Invoke(), HighestBuildIndex(), out var problem) && problem != null)
            Log.Warning("level loader: " + problem);
    }

    /// <summary>Requests the unloading of every loaded scene except the boot scene.</summary>
    public void UnloadActiveLevels()
    {
        var scenes = World.Scenes;
        var loaded = scenes.LoadedScenes;
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            var s = loaded[i];
            if (s.BuildIndex == SceneManager.BootBuildIndex || s.Name.Contains(bootScenePrefix, StringComparison.Ordinal)) continue;
            scenes.Unload(s);
        }
    }

    public void saveLevelList()
    {
        if (WriteListFile == null) { Log.Warning("level loader: no level-list file to write"); return; }
        WriteListFile(LevelListFile.Write(Levels));
    }

    public void loadLevelList()
    {
        var text = ReadListFile?.Invoke();
        if (text == null) return;
        Levels = LevelListFile.Read(text);
    }

    RoutineHandle Begin(IEnumerator<Wait> routine)
    {
        _routine?.Stop();
        DropPendingLoad();
        _routine = StartRoutine(routine);
        return _routine;
    }

    // a replaced load whose scene is still on its way must not leave that scene behind
    void DropPendingLoad()
    {
        var op = _pendingLoad;
        _pendingLoad = null;
        if (op == null || op.IsDone) return;
        op.Completed += done => UnloadLater(done.Scene);
    }

    void UnloadLater(Scene? scene)
    {
        if (scene is { IsLoaded: true } && !World.IsDisposed) World.Scenes.Unload(scene);
    }

    SceneWrapper? EntryFor(int level)
    {
        if (LoadDevLevel)
        {
            foreach (var l in Levels) if (l.ix == DevLevel) return l;
            Log.Warning($"level loader: no entry has the dev level's build index {DevLevel}; loading level {level} as usual");
        }
        return findSceneByLevelIx(level);
    }

    IEnumerator<Wait> LoadRoutine(int level, Action? callback)
    {
        InProcess = true;
        yield return Wait.EndOfFrame;
        loadedLevel = level;
        var entry = EntryFor(level);
        if (entry == null)
        {
            Log.Error($"level loader: the level list is empty; level {level} cannot be loaded");
            InProcess = false;
            yield break;
        }
        var op = StartSceneLoad(entry.ix);
        if (op == null) { InProcess = false; yield break; }
        yield return Wait.Until(() => op.IsDone);
        Activate(op.Scene!, entry);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        InProcess = false;
        yield return Wait.EndOfFrame;
        callback?.Invoke();
    }

    IEnumerator<Wait> LoadByIxRoutine(int buildIndex)
    {
        InProcess = true;
        loadedLevel = buildIndex;
        var op = StartSceneLoad(buildIndex);
        if (op == null) { InProcess = false; yield break; }
        yield return Wait.Until(() => op.IsDone);
        SceneWrapper? entry = null;
        foreach (var l in Levels) if (l.ix == buildIndex) { entry = l; break; }
        Activate(op.Scene!, entry);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        InProcess = false;
        yield return Wait.EndOfFrame;
    }

    SceneOperation? StartSceneLoad(int ix)
    {
        int resolved = ResolveBuildIndex(ix);
        if (resolved < 0)
        {
            Log.Error($"level loader: no level scene is registered (build index {LevelListRules.FirstLevelBuildIndex} and up); nothing to load");
            return null;
        }
        if (resolved != ix)
            Log.Warning($"level loader: build index {ix} is not a registered level scene; loading {resolved} instead");
        UnloadActiveLevels();
        _pendingLoad = World.Scenes.LoadAdditive(resolved);
        return _pendingLoad;
    }

    void Activate(Scene scene, SceneWrapper? entry)
    {
        _pendingLoad = null;
        World.Scenes.SetActiveScene(scene);
        loadedLevelScene = scene;
        CurrentLevel = entry;
    }

    /// <summary>The registered level scene for a build index: itself, else the nearest below it, else the first one.</summary>
    int ResolveBuildIndex(int ix)
    {
        var scenes = World.Scenes;
        if (ix >= LevelListRules.FirstLevelBuildIndex && scenes.IsRegistered(ix)) return ix;
        int below = -1, lowest = -1;
        foreach (var r in scenes.RegisteredBuildIndices)
        {
            if (r < LevelListRules.FirstLevelBuildIndex) continue;
            if (lowest < 0) lowest = r;
            if (r <= ix) below = r;
        }
        return below >= 0 ? below : lowest;
    }

    int HighestBuildIndex()
    {
        int max = 0;
        foreach (var r in World.Scenes.RegisteredBuildIndices) if (r > max) max = r;
        return max;
    }
}

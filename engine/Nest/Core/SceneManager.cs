namespace Nest;

/// <summary>
/// Scenes by build index: 0 is the boot scene (never unloaded), 3 and up one per level.
/// Loads are additive and complete on a later frame; unloading destroys the scene's objects.
/// </summary>
public sealed class SceneManager
{
    public const int BootBuildIndex = 0;

    readonly World _world;
    readonly SortedDictionary<int, (string Name, Action<Scene> Build)> _registry = new();
    readonly List<Scene> _loaded = new();
    readonly List<SceneOperation> _pending = new();
    readonly Scene _untitled;
    Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        _untitled = new Scene(-1, "Untitled") { IsLoaded = true };
        ActiveScene = _untitled;
    }

    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    /// <summary>Raised with the previous and the new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;
    /// <summary>Raised after a scene finished loading, before its operation's Completed.</summary>
    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Where new root objects go: the scene being built, else the active scene.</summary>
    internal Scene CreationScene => _building ?? ActiveScene;

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        ArgumentNullException.ThrowIfNull(build);
        _registry[buildIndex] = (name, build);
    }

    public bool IsRegistered(int buildIndex) => _registry.ContainsKey(buildIndex);
    public IEnumerable<int> RegisteredBuildIndices => _registry.Keys;
    public int RegisteredCount => _registry.Count;
    public string? NameOf(int buildIndex) => _registry.TryGetValue(buildIndex, out var e) ? e.Name : null;

    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        foreach (var s in _loaded) if (s.BuildIndex == buildIndex) return s;
        return null;
    }

    /// <summary>Requests an additive load; the scene is built at the start of a later frame.</summary>
    public SceneOperation LoadAdditive(int buildIndex)
    {
        if (!_registry.ContainsKey(buildIndex))
            throw new ArgumentException($"no scene is registered at build index {buildIndex}", nameof(buildIndex));
        var op = new SceneOperation(buildIndex, true);
        _pending.Add(op);
        return op;
    }

    /// <summary>Builds a scene now; meant for the boot scene before the first frame.</summary>
    public Scene LoadNow(int buildIndex)
    {
        var op = LoadAdditive(buildIndex);
        _pending.Remove(op);
        Build(op);
        return op.Scene!;
    }

    public SceneOperation Unload(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.BuildIndex == BootBuildIndex) throw new InvalidOperationException("the boot scene is never unloaded");
        if (!scene.IsLoaded) throw new InvalidOperationException($"scene {scene} is not loaded");
        var op = new SceneOperation(scene.BuildIndex, false) { Scene = scene };
        _pending.Add(op);
        return op;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"scene {scene} is not loaded");
        if (scene == ActiveScene) return;
        var old = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(old, scene);
    }

    /// <summary>Moves a root object into another loaded scene.</summary>
    public void MoveObjectToScene(SceneObject obj, Scene scene) => obj.MoveToScene(scene);

    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        // operations requested while processing wait for the next frame
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var op in batch)
        {
            if (op.IsLoad) Build(op);
            else DoUnload(op);
        }
    }

    void Build(SceneOperation op)
    {
        var (name, build) = _registry[op.BuildIndex];
        var scene = new Scene(op.BuildIndex, name) { IsLoaded = true };
        _loaded.Add(scene);
        var previous = _building;
        _building = scene;
        // builders create objects with `new SceneObject(name)`, which lands in the current world
        var previousWorld = _world.MakeCurrent();
        try { build(scene); }
        catch (Exception e)
        {
            _world.ReportException(e, $"building scene {scene}");
        }
        finally
        {
            _building = previous;
            World.RestoreCurrent(previousWorld);
        }
        op.Scene = scene;
        _world.CommitPending();
        SceneLoaded?.Invoke(scene);
        op.Complete();
    }

    void DoUnload(SceneOperation op)
    {
        var scene = op.Scene!;
        if (!scene.IsLoaded) { op.Complete(); return; }
        var roots = scene.RootObjects.ToArray();
        foreach (var r in roots) _world.DestroyImmediate(r);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            var next = _loaded.Count > 0 ? _loaded[0] : _untitled;
            var old = ActiveScene;
            ActiveScene = next;
            ActiveSceneChanged?.Invoke(old, next);
        }
        SceneUnloaded?.Invoke(scene);
        op.Complete();
    }
}

namespace Nest;

/// <summary>A loaded scene: a build index, a name and its root objects.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject o) { if (!_roots.Contains(o)) _roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}

/// <summary>An asynchronous scene load or unload; done on a later frame than the request.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(int buildIndex, bool isLoad) { BuildIndex = buildIndex; IsLoad = isLoad; }
    public int BuildIndex { get; }
    public bool IsLoad { get; }
    public bool IsDone { get; internal set; }
    /// <summary>The loaded scene, once done (for a load), or the scene being unloaded.</summary>
    public Scene? Scene { get; internal set; }
    /// <summary>Raised once when done. Subscribing after completion is too late: check <see cref="IsDone"/>.</summary>
    public event Action<SceneOperation>? Completed;
    internal void Complete() { IsDone = true; Completed?.Invoke(this); Completed = null; }
}

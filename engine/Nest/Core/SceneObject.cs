namespace Nest;

/// <summary>
/// A named object in a scene: a transform, a tag, a layer, an active flag and its components.
/// Create it with <see cref="World.CreateObject"/> (or <c>new SceneObject(name)</c> inside a scene builder);
/// it is committed to the world (components awoken) at the next commit point.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;
    internal bool Committed, DestroyRequested;
    Scene? _scene;

    public SceneObject(string name = "Object", World? world = null)
    {
        Name = name;
        World = world ?? World.Current;
        Transform = new Transform(this);
        _scene = World.Scenes.CreationScene;
        _scene?.AddRoot(this);
        World.Objects.Add(this);
        World.FindVersion++;
        World.AddPending(this);
        Serial = ++World.ObjectSerials;
        Touch();
    }

    /// <summary>Creation number in its world (1, 2, ...): the same object in every run of the same game.</summary>
    public int Serial { get; }

    // the state hash journals the objects whose pose or activity changed in a frame
    internal int TouchedStamp = -1;

    internal void Touch()
    {
        var journal = World.TouchJournal;
        if (journal == null || TouchedStamp == World.TouchStamp) return;
        TouchedStamp = World.TouchStamp;
        journal.Add(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer index (0 to 31); names are kept by <see cref="Layers"/>.</summary>
    public int Layer { get; set; }
    public World World { get; }
    public Transform Transform { get; }
    public bool IsAlive { get; internal set; } = true;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Changes whenever a component is added or removed (for caches of an object's components).</summary>
    public int ComponentsVersion { get; private set; }

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene? Scene => Transform.Parent?.SceneObject.Scene ?? _scene;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => Committed ? _activeInHierarchy : ComputeActiveInHierarchy();

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World.FindVersion++;
        Touch();
        if (Committed) World.RefreshActive(this);
    }

    internal bool ComputeActiveInHierarchy() =>
        _activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ComputeActiveInHierarchy());

    internal bool CachedActiveInHierarchy { get => _activeInHierarchy; set => _activeInHierarchy = value; }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches an existing (new) component. On a committed object it is awoken at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{Name}'");
        component.Attach(this);
        component.Hooks = HookCache.For(component.GetType());
        _components.Add(component);
        ComponentsVersion++;
        World.FindVersion++;
        World.NoteComponentAdded(component);
        if (Committed) World.CommitComponent(component);
        return component;
    }

    internal void RemoveComponent(Component c)
    {
        if (!_components.Remove(c)) return;
        ComponentsVersion++;
        World.FindVersion++;
    }

    /// <summary>
    /// The same answer as <c>GetComponent&lt;RectTransform&gt;()</c>, found at once where it is the first component
    /// (UI elements are made so): the canvas pass asks every element every frame.
    /// </summary>
    internal UI.RectTransform? RectTransform
    {
        get
        {
            // the type is sealed: a plain type check per component, not the generic search
            for (int i = 0; i < _components.Count; i++)
                if (_components[i] is UI.RectTransform { Destroyed: false } found) return found;
            return null;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) results.Add(t);
    }

    /// <summary>First component of type T on this object or a descendant (pre-order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants, in pre-order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        if (!includeInactive && !ActiveInHierarchy) return results;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    List<Action>? _destroyCallbacks;

    /// <summary>
    /// Runs <paramref name="callback"/> once when this object is destroyed (after its components' OnDestroy).
    /// Use it to remove a handler from a run-long event: <c>model.Changed += H; obj.AddDestroyCallback(() => model.Changed -= H);</c>
    /// </summary>
    public void AddDestroyCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsAlive) { callback(); return; }
        (_destroyCallbacks ??= new()).Add(callback);
    }

    internal List<Action>? TakeDestroyCallbacks()
    {
        var list = _destroyCallbacks;
        _destroyCallbacks = null;
        return list;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    internal void OnParentChanged()
    {
        World.FindVersion++;
        if (Transform.Parent != null) { _scene?.RemoveRoot(this); _scene = null; }
        else if (_scene == null)
        {
            _scene = World.Scenes.CreationScene;
            _scene?.AddRoot(this);
        }
        if (Committed) World.RefreshActive(this);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent != null) throw new InvalidOperationException("only root objects can move between scenes");
        _scene?.RemoveRoot(this);
        _scene = scene;
        scene.AddRoot(this);
    }

    internal int RootIndex() => _scene?.RootIndexOf(this) ?? 0;

    internal void DetachFromScene() { _scene?.RemoveRoot(this); _scene = null; }

    public override string ToString() => Name;
}

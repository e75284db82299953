using Nest.Routines;
using Nest.Storage;

namespace Nest;

/// <summary>
/// Everything of one running game: scenes, objects, time, routines, systems and the random source.
/// One frame (<see cref="Step"/>), in this order:
/// <list type="number">
/// <item>input is sampled (<see cref="WorldSystem.OnInput"/>);</item>
/// <item>scene loads and unloads requested earlier are carried out; pending objects are committed
/// (Awake for every new component, then OnEnable for the active ones);</item>
/// <item>Start for active components that have not started;</item>
/// <item>FixedUpdate, then the physics step with its callbacks;</item>
/// <item>Update; routines resumed; tweens and delayed calls (<see cref="WorldSystem.OnAfterUpdate"/>);</item>
/// <item>animators (<see cref="WorldSystem.OnAnimate"/>); LateUpdate; cameras (<see cref="WorldSystem.OnAfterLateUpdate"/>);</item>
/// <item>rendering, end-of-frame routines, then destroys requested during the frame.</item>
/// </list>
/// While paused only input, <see cref="WorldSystem.OnAlways"/>, <see cref="IUpdateWhilePaused"/> components and rendering run.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] static World? _current;

    // objects made since the last commit, and the list of the commit under way (swapped)
    List<SceneObject> _pending = new(), _uncommitted = new();
    readonly List<Component> _fixedUpdaters = new();
    readonly List<Component> _updaters = new();
    readonly List<Component> _lateUpdaters = new();
    List<Component> _startQueue = new();
    // the queue being started, swapped with the one that collects the components enabled meanwhile
    List<Component> _startBatch = new();
    readonly List<SceneObject> _destroyQueue = new();
    readonly List<WorldSystem> _systems = new();
    readonly List<IUpdateWhilePaused> _pausedUpdaters = new();
    readonly List<Exception> _exceptions = new();
    readonly List<string> _warnings = new();
    readonly Dictionary<string, int> _pauseReasons = new();
    bool _listsDirty, _inStep;
    int _pauseCount;

    public World(int seed = 1)
    {
        Random = new WorldRandom(seed);
        Time = new WorldTime();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        // the newest world is current: a world left behind on this thread by earlier code must not answer for it
        _current = this;
    }

    /// <summary>The world of this thread; the game's static facades resolve through it.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world is current on this thread");
    public static World? CurrentOrNull => _current;

    /// <summary>Makes this world the thread's current one; returns the previous one.</summary>
    public World? MakeCurrent()
    {
        var prev = _current;
        _current = this;
        return prev;
    }

    /// <summary>Puts back the world that was current before <see cref="MakeCurrent"/>.</summary>
    internal static void RestoreCurrent(World? previous) => _current = previous;

    public WorldTime Time { get; }
    public WorldRandom Random { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    /// <summary>All live objects in creation order (committed or not).</summary>
    internal List<SceneObject> Objects { get; } = new();
    internal int PendingObjects;
    internal int ObjectSerials;
    /// <summary>Objects whose pose, parent or activity changed since the last frame end (null: nobody asks).</summary>
    internal List<SceneObject>? TouchJournal;
    internal int TouchStamp;

    /// <summary>Starts journaling the objects each frame changes (for the state hash).</summary>
    internal void StartTouchJournal() => TouchJournal ??= new List<SceneObject>(256);

    /// <summary>Empties the journal for the next frame.</summary>
    internal void ClearTouchJournal()
    {
        TouchJournal?.Clear();
        TouchStamp++;
    }
    public int ObjectCount => Objects.Count;

    /// <summary>Exceptions thrown by hooks and routines; they are logged and the frame goes on.</summary>
    public IReadOnlyList<Exception> Exceptions => _exceptions;
    public IReadOnlyList<string> Warnings => _warnings;
    /// <summary>When true, a hook's exception is rethrown instead of logged (tests that want faults loud).</summary>
    public bool RethrowExceptions { get; set; }

    DataStore? _storage;
    Preferences? _prefs;

    /// <summary>The persistent data folder; the user's data directory unless the host chose one (<see cref="UseStorage"/>).</summary>
    public DataStore Storage => _storage ??= new DataStore(null, new WorldClock(Time));

    /// <summary>Stored preferences in <see cref="Storage"/>; flushed at the end of a frame when changed, and on quit.</summary>
    public Preferences Prefs => _prefs ??= new Preferences(Storage);

    /// <summary>Switches to another data folder (the host's <c>--data-dir</c>, a test's temporary folder).</summary>
    public void UseStorage(DataStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _prefs?.Save();
        _storage = store;
        _prefs = null;
    }

    /// <summary>Writes pending preference changes now (focus loss, quit, shutdown).</summary>
    public void FlushStorage() => _prefs?.Save();

    public bool IsPaused => _pauseCount > 0;
    public bool IsDisposed { get; private set; }

    HashSet<Type>? _createdTypes;

    /// <summary>
    /// From now on, remembers the type of every component added (testers' tours ask which component types
    /// a run never created). Off by default: it costs a set lookup per new component.
    /// </summary>
    public void TrackComponentTypes() => _createdTypes ??= new HashSet<Type>();

    internal void NoteComponentAdded(Component c) => _createdTypes?.Add(c.GetType());

    /// <summary>Types of the components added since <see cref="TrackComponentTypes"/>; empty when not tracking.</summary>
    public IReadOnlyCollection<Type> CreatedComponentTypes => (IReadOnlyCollection<Type>?)_createdTypes ?? Array.Empty<Type>();

    // ---- systems ----

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        if (system.World != null && system.World != this) throw new InvalidOperationException("system belongs to another world");
        system.World = this;
        int i = 0;
        while (i < _systems.Count && _systems[i].Order <= system.Order) i++;
        _systems.Insert(i, system);
        _systemsVersion++;
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        // asked many times a frame (cameras, physics, canvases): the answer is kept per type until the systems change
        int slot = SystemSlot<T>.Index;
        if (_systemAnswers.TryGet(slot, _systemsVersion, out var kept)) return System.Runtime.CompilerServices.Unsafe.As<T?>(kept);
        T? found = null;
        for (int i = 0; i < _systems.Count; i++) if (_systems[i] is T t) { found = t; break; }
        _systemAnswers.Set(slot, _systemsVersion, found);
        return found;
    }

    int _systemsVersion = 1;
    readonly KeptAnswers _systemAnswers = new(16);
    static int _nextSystemSlot = -1;

    static class SystemSlot<T> where T : WorldSystem
    {
        public static readonly int Index = Interlocked.Increment(ref _nextSystemSlot);
    }

    public T GetOrAddSystem<T>() where T : WorldSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    public void RemoveSystem(WorldSystem system)
    {
        if (_systems.Remove(system)) _systemsVersion++;
    }

    /// <summary>The systems in the order they run.</summary>
    internal IReadOnlyList<WorldSystem> Systems => _systems;

    // ---- pausing ----

    /// <summary>Freezes game time, updates, routines and tweens until the same reason is resumed.</summary>
    public void Pause(string reason)
    {
        _pauseReasons.TryGetValue(reason, out int n);
        _pauseReasons[reason] = n + 1;
        _pauseCount++;
    }

    public void Resume(string reason)
    {
        if (!_pauseReasons.TryGetValue(reason, out int n) || n == 0) return;
        _pauseReasons[reason] = n - 1;
        _pauseCount--;
    }

    public void RegisterPausedUpdater(IUpdateWhilePaused u) { if (!_pausedUpdaters.Contains(u)) _pausedUpdaters.Add(u); }
    public void UnregisterPausedUpdater(IUpdateWhilePaused u) => _pausedUpdaters.Remove(u);

    // ---- objects ----

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, this);
        if (parent != null) o.Transform.SetParent(parent, false);
        return o;
    }

    /// <summary>
    /// Builds an object from a template function under a parent and commits it at once
    /// (Awake and OnEnable have run when this returns).
    /// </summary>
    public SceneObject Instantiate(Func<World, SceneObject> template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        // templates create objects with `new SceneObject(name)`, which lands in the current world
        var previous = MakeCurrent();
        try
        {
            var o = template(this);
            if (parent != null) o.Transform.SetParent(parent, false);
            CommitPending();
            return o;
        }
        finally { RestoreCurrent(previous); }
    }

    /// <summary>Destroys an object (and its children) at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive || obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        if (_inStep) _destroyQueue.Add(obj);
        else DestroyImmediate(obj);
    }

    /// <summary>Destroys one component at the end of the frame (now when outside a frame).</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.Destroyed) return;
        if (!_inStep) { DestroyComponentNow(component); return; }
        _pendingComponentDestroys.Add(component);
    }

    readonly List<Component> _pendingComponentDestroys = new();

    /// <summary>Destroys now: OnDisable for the subtree, then OnDestroy, then the objects are dead.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        obj.DestroyRequested = true;
        // disable first so that every OnDestroy sees its siblings already disabled
        DisableSubtree(obj);
        DestroySubtree(obj);
        obj.Transform.SetParentRaw(null);
        obj.DetachFromScene();
        _listsDirty = true;
    }

    void DisableSubtree(SceneObject obj)
    {
        var snapshot = SnapshotComponents(obj, out int n);
        for (int i = 0; i < n; i++) SetEnabledState(snapshot[i], false);
        ReturnSnapshot(snapshot, n);
        obj.CachedActiveInHierarchy = false;
        FindVersion++;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DisableSubtree(children[i].SceneObject);
    }

    void DestroySubtree(SceneObject obj)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnObjectDestroyed(obj);
        Routines.StopAllOf(obj);
        var snapshot = SnapshotComponents(obj, out int n);
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            if (c.Destroyed) continue;
            c.Destroyed = true;
            FindVersion++;
            if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
            if (c is IUpdateWhilePaused p) _pausedUpdaters.Remove(p);
            RunDestroyCallbacks(c.TakeDestroyCallbacks(), c);
        }
        ReturnSnapshot(snapshot, n);
        obj.IsAlive = false;
        FindVersion++;
        RunDestroyCallbacks(obj.TakeDestroyCallbacks(), obj.Name);
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroySubtree(children[i].SceneObject);
    }

    // the owner (a component or an object's name) is put in words only when a callback throws
    void RunDestroyCallbacks(List<Action>? callbacks, object owner)
    {
        if (callbacks == null) return;
        foreach (var cb in callbacks)
        {
            try { cb(); } catch (Exception e) { ReportException(e, $"destroy callback of {owner}"); }
        }
    }

    void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        SetEnabledState(c, false);
        Routines.StopAll(c);
        c.Destroyed = true;
        FindVersion++;
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        if (c is IUpdateWhilePaused p) _pausedUpdaters.Remove(p);
        RunDestroyCallbacks(c.TakeDestroyCallbacks(), c);
        if (c.SceneObject.IsAlive) c.SceneObject.RemoveComponent(c);
        _listsDirty = true;
    }

    // ---- commit and activation ----

    /// <summary>Commits every object created since the last commit: Awake for all, then OnEnable where active.</summary>
    public void CommitPending()
    {
        while (_pending.Count > 0)
        {
            PendingObjects = 0;
            // the objects made since the last commit, in the order they were made (those made meanwhile wait for the next round)
            (_uncommitted, _pending) = (_pending, _uncommitted);
            int n = 0;
            var batch = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(_uncommitted.Count);
            foreach (var o in _uncommitted) if (!o.Committed && o.IsAlive) batch[n++] = o;
            _uncommitted.Clear();
            try
            {
                if (n == 0) return;
                for (int i = 0; i < n; i++)
                {
                    var o = batch[i];
                    o.Committed = true;
                    o.CachedActiveInHierarchy = o.ComputeActiveInHierarchy();
                    FindVersion++;
                }
                for (int i = 0; i < n; i++) ForEachComponent(batch[i], awake: true);
                for (int i = 0; i < n; i++) ForEachComponent(batch[i], awake: false);
            }
            finally
            {
                Array.Clear(batch, 0, n);
                System.Buffers.ArrayPool<SceneObject>.Shared.Return(batch);
            }
        }
    }

    /// <summary>A new object, committed at the next commit point.</summary>
    internal void AddPending(SceneObject o)
    {
        _pending.Add(o);
        PendingObjects++;
    }

    // Hooks may add or remove components while we walk an object's list: walk a pooled copy.
    static Component[] SnapshotComponents(SceneObject obj, out int count)
    {
        var list = obj.Components;
        count = list.Count;
        var arr = System.Buffers.ArrayPool<Component>.Shared.Rent(Math.Max(count, 1));
        for (int i = 0; i < count; i++) arr[i] = list[i];
        return arr;
    }

    static void ReturnSnapshot(Component[] arr, int count)
    {
        Array.Clear(arr, 0, count);
        System.Buffers.ArrayPool<Component>.Shared.Return(arr);
    }

    void ForEachComponent(SceneObject obj, bool awake)
    {
        var snapshot = SnapshotComponents(obj, out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (awake) AwakeComponent(snapshot[i]);
                else RefreshEnabled(snapshot[i]);
            }
        }
        finally { ReturnSnapshot(snapshot, n); }
    }

    internal void CommitComponent(Component c)
    {
        AwakeComponent(c);
        RefreshEnabled(c);
    }

    void AwakeComponent(Component c)
    {
        if (c.Awoken || c.Destroyed) return;
        c.Awoken = true;
        if ((c.Hooks & HookMask.Update) != 0) _updaters.Add(c);
        if ((c.Hooks & HookMask.LateUpdate) != 0) _lateUpdaters.Add(c);
        if ((c.Hooks & HookMask.FixedUpdate) != 0) _fixedUpdaters.Add(c);
        if (c is IUpdateWhilePaused p) RegisterPausedUpdater(p);
        Invoke(c, static x => x.Awake(), "Awake");
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.Awoken) return;
        SetEnabledState(c, c.IsActiveAndEnabled);
    }

    void SetEnabledState(Component c, bool on)
    {
        if (c.EnabledCalled == on) return;
        c.EnabledCalled = on;
        if (on)
        {
            if (!c.Started && !c.StartQueued) { c.StartQueued = true; _startQueue.Add(c); }
            Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
        else Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void RefreshActive(SceneObject obj)
    {
        bool wasActive = obj.CachedActiveInHierarchy;
        bool nowActive = obj.ComputeActiveInHierarchy();
        if (!nowActive && wasActive) Routines.StopAllOf(obj);
        obj.CachedActiveInHierarchy = nowActive;
        FindVersion++;
        ForEachComponent(obj, awake: false);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.Committed && child.IsAlive) RefreshActive(child);
        }
    }

    // ---- finding ----

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // asked again and again while a level starts (each pickup looks for its helpers): the answer is kept per
        // type until an object is made or dies, turns active or inactive, is moved, or gains or loses a component
        int slot = FindSlot<T>.Index * 2 + (includeInactive ? 1 : 0);
        if (_findAnswers.TryGet(slot, FindVersion, out var kept)) return System.Runtime.CompilerServices.Unsafe.As<T?>(kept);
        T? found = null;
        foreach (var o in Objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) { found = c; break; }
        }
        _findAnswers.Set(slot, FindVersion, found);
        return found;
    }

    /// <summary>
    /// Changes whenever the answer of a search by type may have changed: an object made, dead or removed, its
    /// activity or parent changed, a component added, removed or destroyed.
    /// </summary>
    internal int FindVersion = 1;
    readonly KeptAnswers _findAnswers = new(64);
    static int _nextFindSlot = -1;

    static class FindSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _nextFindSlot);
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        foreach (var o in Objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(results);
        }
        return results;
    }

    public SceneObject? FindWithTag(string tag, bool includeInactive = false)
    {
        foreach (var o in Objects)
            if (o.IsAlive && o.Tag == tag && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag, bool includeInactive = false)
    {
        var list = new List<SceneObject>();
        foreach (var o in Objects)
            if (o.IsAlive && o.Tag == tag && (includeInactive || o.ActiveInHierarchy)) list.Add(o);
        return list;
    }

    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in Objects)
            if (o.IsAlive && o.Name == name && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    // ---- the frame ----

    /// <summary>Runs one logic frame (1/60 s of real time).</summary>
    public void Step()
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(World));
        var previous = MakeCurrent();
        try { BeforeFrame?.Invoke(); }
        catch (Exception e) { ReportException(e, "before-frame handler"); }
        _inStep = true;
        try
        {
            bool paused = IsPaused;
            Time.BeginFrame(paused);
            RunSystems(0);

            if (!paused)
            {
                Routines.BeginFrame();
                Scenes.ProcessPending();
                CommitPending();
                RunStarts();

                RunList(_fixedUpdaters, 0);
                float dt = Time.DeltaTime;
                RunSystems(1, dt);

                RunList(_updaters, 1);
                Routines.Tick(endOfFrame: false);
                RunSystems(2);

                RunSystems(3);
                RunList(_lateUpdaters, 2);
                RunSystems(4);
            }
            else
            {
                CommitPending();
                for (int i = 0; i < _pausedUpdaters.Count; i++)
                {
                    var u = _pausedUpdaters[i];
                    if (u is Component c && !c.IsActiveAndEnabled) continue;
                    try { u.PausedUpdate(WorldTime.FrameSeconds); }
                    catch (Exception e) { ReportException(e, "paused update"); }
                }
            }

            RunSystems(5);
            RunSystems(6);
            if (!paused) Routines.Tick(endOfFrame: true);

            CommitDestroys();
            _prefs?.FlushIfDirty();
            RunSystems(7);
        }
        finally
        {
            _inStep = false;
            _current = previous ?? this;
        }
    }

    /// <summary>
    /// Raised at the start of <see cref="Step"/>, before the frame begins (as between two frames): replays apply
    /// host events recorded before frame <c>Time.FrameCount + 1</c> here.
    /// </summary>
    public event Action? BeforeFrame;

    /// <summary>Raised when the host reports a focus change, before the components hear it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Runs <paramref name="frames"/> frames headless.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the condition holds (checked before each frame) or the limit is hit; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var batch = _startQueue;
        (_startQueue, _startBatch) = (_startBatch, _startQueue);
        _startQueue.Clear();
        // a component enabled again by a Start of this batch joins the next one, as it did while queued
        for (int i = 0; i < batch.Count; i++) batch[i].StartQueued = false;
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.Started || c.Destroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again at its next OnEnable
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
        batch.Clear();
    }

    void RunList(List<Component> list, int which)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.EnabledCalled || c.Destroyed) continue;
            try
            {
                switch (which)
                {
                    case 0: c.FixedUpdate(); break;
                    case 1: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(e, $"{(which == 0 ? "FixedUpdate" : which == 1 ? "Update" : "LateUpdate")} of {c}");
            }
        }
    }

    // the systems in order, each only at the stages it has a hook for
    void RunSystems(int stage, float dt = 0f)
    {
        int bit = 1 << stage;
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if ((s.Stages & bit) != 0) SafeSystem(s, stage, dt);
        }
    }

    void SafeSystem(WorldSystem s, int stage, float dt = 0f)
    {
        try
        {
            switch (stage)
            {
                case 0: s.OnInput(); break;
                case 1: s.OnPhysics(dt); break;
                case 2: s.OnAfterUpdate(); break;
                case 3: s.OnAnimate(); break;
                case 4: s.OnAfterLateUpdate(); break;
                case 5: s.OnAlways(); break;
                case 6: s.OnRender(); break;
                case 7: s.OnFrameEnd(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(e, $"system {s.GetType().Name}");
        }
    }

    void CommitDestroys()
    {
        // an OnDestroy may ask for more destroys: carry them out in this frame too (bounded against ping-pong)
        for (int round = 0; round < 64 && (_pendingComponentDestroys.Count > 0 || _destroyQueue.Count > 0); round++)
        {
            for (int i = 0; i < _pendingComponentDestroys.Count; i++) DestroyComponentNow(_pendingComponentDestroys[i]);
            _pendingComponentDestroys.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        if (_listsDirty)
        {
            _listsDirty = false;
            _updaters.RemoveAll(static c => c.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.Destroyed);
            _fixedUpdaters.RemoveAll(static c => c.Destroyed);
            _startQueue.RemoveAll(static c => c.Destroyed);
            Objects.RemoveAll(static o => !o.IsAlive);
            FindVersion++;
        }
    }

    void Invoke(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { ReportException(e, $"{name} of {c}"); }
    }

    // ---- host events ----

    /// <summary>Tells every live component that the application gained or lost focus.</summary>
    public void BroadcastFocus(bool focused)
    {
        FocusChanged?.Invoke(focused);
        Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");
        if (!focused) FlushStorage();
    }

    /// <summary>Tells every live component that the application quits, then writes pending preferences.</summary>
    public void BroadcastQuit()
    {
        Broadcast(static c => c.OnApplicationQuit(), "OnApplicationQuit");
        FlushStorage();
    }

    void Broadcast(Action<Component> hook, string name)
    {
        var prev = MakeCurrent();
        try
        {
            foreach (var o in Objects.ToArray())
            {
                if (!o.IsAlive || !o.Committed) continue;
                foreach (var c in o.Components.ToArray())
                    if (c.Awoken && !c.Destroyed) Invoke(c, hook, name);
            }
        }
        finally { _current = prev ?? this; }
    }

    // ---- problems ----

    internal void ReportException(Exception e, string where)
    {
        if (RethrowExceptions) throw new InvalidOperationException($"exception in {where}: {e.Message}", e);
        _exceptions.Add(e);
        Log.Error($"exception in {where}: {e}");
    }

    internal void RecordProblem(LogLevel level, string message)
    {
        if (level == LogLevel.Warning && _warnings.Count < 10_000) _warnings.Add(message);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        var prev = MakeCurrent();
        try
        {
            foreach (var s in _systems.ToArray()) { try { s.OnShutdown(); } catch (Exception e) { Log.Error($"shutdown of {s.GetType().Name}: {e.Message}"); } }
            FlushStorage();
        }
        finally
        {
            IsDisposed = true;
            _current = prev == this ? null : prev;
        }
    }
}

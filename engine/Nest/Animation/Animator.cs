namespace Nest.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters, the state of each layer, cross-fades,
/// events and the pose of the bones (descendant transforms named by the clips).
/// Per frame (stage <see cref="WorldSystem.OnAnimate"/>), for each layer in order: the current state (and the
/// one being faded in) advance; their events whose time was passed fire, once per pass (a looping clip fires
/// them again in every pass; an event at 1 fires in the frame the clip ends); a finished fade completes;
/// then transitions are checked: those from any state first, then, when no fade is running, those of the
/// current state, each list in the order added. Last the layers' poses are blended (each layer overriding
/// the ones below by its weight) and written onto the bones as offsets from their bind pose.
/// A state taken by a transition starts at time 0; its events at 0 fire in its first update.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? _controller;
    AnimatorLayerRuntime[] _layers = Array.Empty<AnimatorLayerRuntime>();
    float[] _floats = Array.Empty<float>();
    int[] _ints = Array.Empty<int>(); // bools, triggers and ints
    AnimatorPose? _pose;
    HashSet<string>? _warned;
    bool _bound;
    float _speed = 1f;

    /// <summary>Stable hash of a state or parameter name, for the id overloads.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++) { h ^= name[i]; h *= 16777619; }
            return (int)h;
        }
    }

    /// <summary>The graph this animator plays. Setting it resets the state and parameters (bones are found on the next update).</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Seal();
            _pose?.RestoreBindPose();
            _pose = null;
            _controller = value;
            _bound = false;
        }
    }

    /// <summary>Multiplies the rate of every state and fade. Not negative.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "animator speed must be 0 or more");
            _speed = value;
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;
    public int LayerCount => _controller?.Layers.Count ?? 0;
    public bool HasController => _controller != null;

    protected internal override void OnEnable() => World.GetOrAddSystem<AnimationSystem>().Register(this);
    protected internal override void OnDisable() => World.GetSystem<AnimationSystem>()?.Unregister(this);

    /// <summary>Finds the bones again, takes their current local pose as the bind pose, and restarts every layer.</summary>
    public void Rebind()
    {
        _pose?.RestoreBindPose();
        _pose = null;
        _bound = false;
        EnsureBound();
    }

    void EnsureBound()
    {
        if (_bound || _controller == null) return;
        BindNow(_controller);
    }

    // kept apart from the per-frame check above: the warning's closure would otherwise be allocated on every call
    void BindNow(AnimatorController c)
    {
        _bound = true;
        _pose = new AnimatorPose(c, Transform, bone => Log.Warning($"{this}: no child named '{bone}' for controller '{c.Name}'"));
        _floats = new float[c.Parameters.Count];
        _ints = new int[c.Parameters.Count];
        for (int i = 0; i < c.Parameters.Count; i++)
        {
            var p = c.Parameters[i];
            if (p.Type == AnimatorParameterType.Float) _floats[i] = p.DefaultValue;
            else _ints[i] = (int)p.DefaultValue;
        }
        _layers = new AnimatorLayerRuntime[c.Layers.Count];
        for (int i = 0; i < _layers.Length; i++)
        {
            var layer = c.Layers[i];
            var rt = new AnimatorLayerRuntime { Layer = layer, Weight = layer.DefaultWeight };
            if (layer.DefaultState != null) rt.Enter(layer.DefaultState, 0.0);
            _layers[i] = rt;
        }
    }

    // ---- parameters ----

    public void SetTrigger(string name) => SetInt(Param(name, AnimatorParameterType.Trigger), 1);
    public void SetTrigger(int hash) => SetInt(Param(hash, AnimatorParameterType.Trigger), 1);
    public void ResetTrigger(string name) => SetInt(Param(name, AnimatorParameterType.Trigger), 0);
    public void ResetTrigger(int hash) => SetInt(Param(hash, AnimatorParameterType.Trigger), 0);

    /// <summary>Clears every trigger that is still pending.</summary>
    public void ResetAllTriggers()
    {
        if (_controller == null) return;
        EnsureBound();
        var ps = _controller.Parameters;
        for (int i = 0; i < ps.Count; i++)
            if (ps[i].Type == AnimatorParameterType.Trigger) _ints[i] = 0;
    }

    /// <summary>A trigger that is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => GetInt(Param(name, AnimatorParameterType.Trigger)) != 0;

    public void SetBool(string name, bool value) => SetInt(Param(name, AnimatorParameterType.Bool), value ? 1 : 0);
    public void SetBool(int hash, bool value) => SetInt(Param(hash, AnimatorParameterType.Bool), value ? 1 : 0);
    public bool GetBool(string name) => GetInt(Param(name, AnimatorParameterType.Bool)) != 0;
    public bool GetBool(int hash) => GetInt(Param(hash, AnimatorParameterType.Bool)) != 0;
    public void SetInteger(string name, int value) => SetInt(Param(name, AnimatorParameterType.Int), value);
    public void SetInteger(int hash, int value) => SetInt(Param(hash, AnimatorParameterType.Int), value);
    public int GetInteger(string name) => GetInt(Param(name, AnimatorParameterType.Int));

    public void SetFloat(string name, float value) => SetFloatAt(Param(name, AnimatorParameterType.Float), value);
    public void SetFloat(int hash, float value) => SetFloatAt(Param(hash, AnimatorParameterType.Float), value);

    public float GetFloat(string name)
    {
        int i = Param(name, AnimatorParameterType.Float);
        return i < 0 ? 0f : _floats[i];
    }

    void SetInt(int index, int value) { if (index >= 0) _ints[index] = value; }
    int GetInt(int index) => index < 0 ? 0 : _ints[index];

    void SetFloatAt(int index, float value)
    {
        if (index < 0) return;
        if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "animator float must be a number");
        _floats[index] = value;
    }

    int Param(string name, AnimatorParameterType type)
    {
        if (_controller == null) { WarnOnce("no controller", $"{this}: parameter '{name}' set without a controller"); return -1; }
        EnsureBound();
        int i = _controller.FindParameter(name);
        return Checked(i, type, name);
    }

    int Param(int hash, AnimatorParameterType type)
    {
        if (_controller == null) { WarnOnce("no controller", $"{this}: parameter #{hash} set without a controller"); return -1; }
        EnsureBound();
        int i = _controller.FindParameter(hash);
        return Checked(i, type, i < 0 ? "#" + hash : _controller.Parameters[i].Name);
    }

    int Checked(int i, AnimatorParameterType type, string name)
    {
        if (i < 0) { WarnOnce(name, $"{this}: controller '{_controller!.Name}' has no parameter '{name}'"); return -1; }
        var actual = _controller!.Parameters[i].Type;
        // a trigger reads and writes like a bool
        bool fits = actual == type || (actual == AnimatorParameterType.Trigger && type == AnimatorParameterType.Bool);
        if (!fits) { WarnOnce(name, $"{this}: parameter '{name}' is a {actual}, not a {type}"); return -1; }
        return i;
    }

    void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(key)) Log.Warning(message);
    }

    // ---- layers and states ----

    public float GetLayerWeight(int layer) => Bind() ? _layers[CheckLayer(layer)].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (!float.IsFinite(weight)) throw new ArgumentOutOfRangeException(nameof(weight), weight, "layer weight must be a number");
        if (!Bind()) return;
        _layers[CheckLayer(layer)].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public int GetLayerIndex(string name) => _controller?.FindLayer(name) ?? -1;

    // true when there is a controller (and so layers) to work on
    bool Bind()
    {
        EnsureBound();
        return _bound;
    }

    int CheckLayer(int layer)
    {
        if ((uint)layer >= (uint)_layers.Length) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"{this} has {_layers.Length} layers");
        return layer;
    }

    /// <summary>Jumps to a state at once (no fade), at <paramref name="normalizedTime"/>.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        var s = FindState(state, layer);
        if (s != null) _layers[layer].Enter(s, Math.Max(0f, normalizedTime));
    }

    /// <summary>Fades from the current state into <paramref name="state"/> over <paramref name="seconds"/> (0 jumps).</summary>
    public void CrossFade(string state, float seconds, int layer = 0)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "fade must be a number");
        var s = FindState(state, layer);
        if (s != null) _layers[layer].FadeTo(s, Math.Max(0f, seconds));
    }

    AnimatorState? FindState(string name, int layer)
    {
        if (!Bind()) { WarnOnce("no controller", $"{this}: state '{name}' asked for without a controller"); return null; }
        var s = _layers[CheckLayer(layer)].Layer.FindState(name);
        if (s == null) WarnOnce("state:" + name, $"{this}: layer {layer} of controller '{_controller!.Name}' has no state '{name}'");
        return s;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (!Bind()) return default;
        var rt = _layers[CheckLayer(layer)];
        return new AnimatorStateInfo(rt.Current, rt.CurrentTime);
    }

    /// <summary>The state being faded in, or an invalid info when no fade runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer = 0)
    {
        if (!Bind()) return default;
        var rt = _layers[CheckLayer(layer)];
        return rt.Next == null ? default : new AnimatorStateInfo(rt.Next, rt.NextTime);
    }

    public bool IsInTransition(int layer = 0) => Bind() && _layers[CheckLayer(layer)].Next != null;

    // ---- the update ----

    internal void Tick(WorldTime time)
    {
        if (_controller == null) return;
        EnsureBound();
        float dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * _speed;
        for (int i = 0; i < _layers.Length; i++)
        {
            UpdateLayer(_layers[i], dt);
            if (!IsActiveAndEnabled || _controller == null || !_bound) return; // a handler turned us off or swapped the graph
        }
        _pose?.Apply(_layers);
    }

    void UpdateLayer(AnimatorLayerRuntime rt, float dt)
    {
        if (rt.Current == null) return;
        int gen = rt.Generation;

        rt.CurrentPrevious = rt.CurrentTime;
        rt.CurrentTime += dt * rt.Current.Speed / rt.Current.Length;
        bool fresh = rt.CurrentFresh;
        rt.CurrentFresh = false;
        if (!FireEvents(rt, gen, rt.Current, rt.CurrentPrevious, rt.CurrentTime, fresh)) return;

        if (rt.Next != null)
        {
            rt.NextPrevious = rt.NextTime;
            rt.NextTime += dt * rt.Next.Speed / rt.Next.Length;
            bool nextFresh = rt.NextFresh;
            rt.NextFresh = false;
            if (!FireEvents(rt, gen, rt.Next, rt.NextPrevious, rt.NextTime, nextFresh)) return;
            rt.FadeElapsed += dt;
            if (rt.FadeElapsed >= rt.FadeDuration - 1e-5f) rt.CompleteFade();
        }

        Transitions(rt);
    }

    // false when a handler changed the layer (or stopped the animator): the rest of this pass is dropped
    bool FireEvents(AnimatorLayerRuntime rt, int gen, AnimatorState state, double from, double to, bool fresh)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0) return true;
        var events = clip.Events;
        if (!clip.Loop)
        {
            for (int i = 0; i < events.Count; i++)
                if (Passed(events[i].Time, from, to, fresh) && !Fire(rt, gen, events[i].Function)) return false;
            return true;
        }
        long first = (long)Math.Floor(from), last = (long)Math.Floor(to);
        if (last - first > 64) first = last - 64; // a clip far shorter than a frame: bounded work
        for (long k = first; k <= last; k++)
            for (int i = 0; i < events.Count; i++)
                if (Passed(k + events[i].Time, from, to, fresh) && !Fire(rt, gen, events[i].Function)) return false;
        return true;
    }

    static bool Passed(double t, double from, double to, bool fresh) => (t > from || (fresh && t >= from)) && t <= to;

    bool Fire(AnimatorLayerRuntime rt, int gen, string function)
    {
        int taken;
        try { taken = AnimationEventDispatcher.Dispatch(SceneObject, function); }
        catch (Exception e)
        {
            World.ReportException(e, $"animation event '{function}' of {this}");
            taken = 1;
        }
        if (taken == 0) WarnOnce("event:" + function, $"{this}: animation event '{function}' has no receiver");
        return rt.Generation == gen && IsActiveAndEnabled && _bound;
    }

    void Transitions(AnimatorLayerRuntime rt)
    {
        var any = rt.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == rt.Next) continue;
            if (t.Destination == rt.Current && rt.Next == null && !t.CanTransitionToSelf) continue;
            if (TryTake(rt, t)) return;
        }
        if (rt.Next != null || rt.Current == null) return;
        var own = rt.Current.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(rt, own[i])) return;
    }

    bool TryTake(AnimatorLayerRuntime rt, AnimatorStateTransition t)
    {
        if (t.HasExitTime && !ExitTimeReached(rt, t.ExitTime)) return false;
        var idx = t.ParameterIndices;
        var conditions = t.Conditions;
        for (int i = 0; i < idx.Length; i++)
            if (!Holds(conditions[i], idx[i])) return false;
        // consume the triggers that fired it
        for (int i = 0; i < idx.Length; i++)
            if (_controller!.Parameters[idx[i]].Type == AnimatorParameterType.Trigger) _ints[idx[i]] = 0;
        rt.FadeTo(t.Destination, t.Duration);
        return true;
    }

    bool ExitTimeReached(AnimatorLayerRuntime rt, float exit)
    {
        var s = rt.Current;
        if (s == null) return false;
        if (s.Loop && exit < 1f)
            return Math.Floor(rt.CurrentTime - exit) > Math.Floor(rt.CurrentPrevious - exit);
        return rt.CurrentTime >= exit;
    }

    bool Holds(AnimatorCondition c, int p)
    {
        var type = _controller!.Parameters[p].Type;
        float v = type == AnimatorParameterType.Float ? _floats[p] : _ints[p];
        return c.Mode switch
        {
            AnimatorConditionMode.If => _ints[p] != 0,
            AnimatorConditionMode.IfNot => _ints[p] == 0,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => _ints[p] == (int)c.Threshold,
            AnimatorConditionMode.NotEqual => _ints[p] != (int)c.Threshold,
            _ => false,
        };
    }
}

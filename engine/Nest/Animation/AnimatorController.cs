/*
 * Holds the parameters and layers of an animation graph, while each animator keeps its own values
 * and playing state. The graph is built through the Add methods, then Seal resolves condition
 * names to parameter indices and merges the clips' bones into one list. Animators read those
 * results during play, so sealing has to come before the first update; setting Animator.Controller
 * does it. After that the Add methods throw.
 */
namespace Nest.Animation;

/// <summary>
/// A state graph built in code and shared by any number of animators: parameters, layers of states and
/// transitions. It is checked and frozen the first time an animator uses it (<see cref="Seal"/>); faults in
/// the graph (an unknown parameter, a condition that does not fit its parameter's type, a transition that
/// could never stop firing) are reported then, naming the controller.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> _parameters = new();
    readonly Dictionary<string, int> _parameterByName = new();
    readonly Dictionary<int, int> _parameterByHash = new();
    readonly List<AnimatorControllerLayer> _layers = new();
    readonly List<string> _bones = new();
    /// <summary>
    /// For each clip, the position in Bones of each of the clip's own bone indices.
    /// </summary>
    readonly Dictionary<AnimationClip, int[]> _boneMaps = new();
    // controllers are shared designer data: worlds on other threads may seal the same one at once
    readonly object _sealLock = new();
    /// <summary>
    /// Set last in SealLocked. Being volatile, a thread that reads true without the lock also sees
    /// the finished bone maps and parameter indices.
    /// </summary>
    volatile bool _sealed;

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }
    public bool IsSealed => _sealed;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;
    /// <summary>Every bone written by a clip of this controller (filled when sealed).</summary>
    public IReadOnlyList<string> Bones => _bones;

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public AnimatorParameter AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorParameter AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);
    public AnimatorParameter AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);

    /// <summary>
    /// The index handed out is the parameter's position in the list. Animators size and address
    /// their value arrays by it, so parameters must not be removed or reordered. Bool defaults
    /// travel as 0 or 1 in the shared float value.
    /// </summary>
    AnimatorParameter AddParameter(string name, AnimatorParameterType type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfSealed();
        if (_parameterByName.ContainsKey(name)) throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        var p = new AnimatorParameter(name, type, value, _parameters.Count);
        // Lookups by hash have no name to compare, so two names with one hash could not be told
        // apart; the second is refused before anything is stored.
        if (_parameterByHash.ContainsKey(p.Hash)) throw new ArgumentException($"parameter '{name}' has the same hash as another one", nameof(name));
        _parameters.Add(p);
        _parameterByName[name] = p.Index;
        _parameterByHash[p.Hash] = p.Index;
        return p;
    }

    public AnimatorControllerLayer AddLayer(string name, float weight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfSealed();
        // NaN would pass both range comparisons, hence the separate finite check.
        if (!float.IsFinite(weight) || weight < 0f || weight > 1f) throw new ArgumentOutOfRangeException(nameof(weight), weight, "layer weight must lie in 0..1");
        var layer = new AnimatorControllerLayer(this, name, weight, _layers.Count);
        _layers.Add(layer);
        return layer;
    }

    public int FindParameter(string name) => _parameterByName.TryGetValue(name, out int i) ? i : -1;
    public int FindParameter(int hash) => _parameterByHash.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>
    /// Returns the first match, or -1. AddLayer accepts repeated names, so a later namesake is
    /// reached only by its index.
    /// </summary>
    public int FindLayer(string name)
    {
        for (int i = 0; i < _layers.Count; i++) if (_layers[i].Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Valid only for clips used by a state of the sealed graph; another clip throws
    /// KeyNotFoundException.
    /// </summary>
    internal int[] BoneMap(AnimationClip clip) => _boneMaps[clip];

    /// <summary>Checks the graph and freezes it and its clips. Called by the first animator that uses it.</summary>
    public void Seal()
    {
        if (_sealed) return;
        lock (_sealLock)
        {
            // Checked again under the lock, because another thread may have finished sealing while
            // this one waited.
            if (!_sealed) SealLocked();
        }
    }

    /// <summary>
    /// Bones are numbered in order of first appearance. If the first clip has Hip and Arm and the
    /// second Arm and Head, Bones becomes Hip, Arm, Head and the maps are [0, 1] and [1, 2].
    /// </summary>
    void SealLocked()
    {
        var boneIndex = new Dictionary<string, int>();
        foreach (var layer in _layers)
        {
            foreach (var t in layer.AnyStateTransitions) Compile(t, $"any state of layer '{layer.Name}'");
            foreach (var s in layer.States)
            {
                foreach (var t in s.Transitions) Compile(t, $"state '{s.Name}'");
                // A clip shared by several states needs one map only. The state's transitions are
                // compiled before this skip, so they are checked even when it has no clip.
                if (s.Clip == null || _boneMaps.ContainsKey(s.Clip)) continue;
                var map = new int[s.Clip.Bones.Count];
                for (int b = 0; b < map.Length; b++)
                {
                    var bone = s.Clip.Bones[b];
                    if (!boneIndex.TryGetValue(bone, out int idx))
                    {
                        idx = _bones.Count;
                        _bones.Add(bone);
                        boneIndex[bone] = idx;
                    }
                    map[b] = idx;
                }
                _boneMaps[s.Clip] = map;
            }
        }
        // Clips are frozen only once all transitions have passed their checks. A bone added
        // afterwards would have an index beyond the end of its clip's map.
        foreach (var clip in _boneMaps.Keys) clip.Sealed = true;
        _sealed = true;
    }

    void Compile(AnimatorStateTransition t, string from)
    {
        string where = $"controller '{Name}', transition from {from} to '{t.Destination.Name}'";
        // With neither, nothing would hold the transition back and it could be taken at every
        // check. An exit time alone is enough and yields an empty index array.
        if (t.Conditions.Count == 0 && !t.HasExitTime)
            throw new InvalidOperationException($"{where} has neither a condition nor an exit time");
        var indices = new int[t.Conditions.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            var c = t.Conditions[i];
            int p = FindParameter(c.Parameter);
            if (p < 0) throw new InvalidOperationException($"{where}: no parameter '{c.Parameter}'");
            var type = _parameters[p].Type;
            // Keeps each mode on the storage the animator reads for it: If, IfNot and the equality
            // modes read the int array, so floats are limited to Greater and Less. A mode outside
            // the enum is refused.
            bool fits = c.Mode switch
            {
                AnimatorConditionMode.If => type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool,
                AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
                AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int,
                _ => false,
            };
            if (!fits) throw new InvalidOperationException($"{where}: condition {c.Mode} does not fit {type} parameter '{c.Parameter}'");
            indices[i] = p;
        }
        // Runs parallel to Conditions: entry i is the parameter tested by condition i, which
        // spares the animator name lookups per frame.
        t.ParameterIndices = indices;
    }

    internal void ThrowIfSealed()
    {
        if (IsSealed) throw new InvalidOperationException($"controller '{Name}' is in use and can no longer change");
    }

    public override string ToString() => Name;
}

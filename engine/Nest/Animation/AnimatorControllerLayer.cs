/*
 * Builds and indexes one layer of a controller. AddState puts each new state in an ordered list
 * and in two dictionaries, by name and by hash, which the FindState overloads read. Changes made
 * through the layer first pass the controller's seal check, and states from another layer are
 * refused, so transitions stay within one layer.
 */
namespace Nest.Animation;

/// <summary>A layer of a controller: its states, the transitions from any state, a default state and weight.</summary>
public sealed class AnimatorControllerLayer
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorStateTransition> _anyState = new();
    readonly Dictionary<string, AnimatorState> _byName = new();
    readonly Dictionary<int, AnimatorState> _byHash = new();
    AnimatorState? _default;

    internal AnimatorControllerLayer(AnimatorController controller, string name, float weight, int index)
    {
        Controller = controller;
        Name = name;
        DefaultWeight = weight;
        Index = index;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public int Index { get; }
    /// <summary>Weight with which this layer overrides the layers below it (the first layer: over the bind pose).</summary>
    public float DefaultWeight { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyState;

    /// <summary>The state entered at start: the first one added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _default;
        set
        {
            Controller.ThrowIfSealed();
            // Null passes this check and clears the default; the next AddState then fills it
            // again.
            if (value != null && value.Layer != this) throw new ArgumentException($"state '{value.Name}' is on another layer");
            _default = value;
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Controller.ThrowIfSealed();
        // Zero is accepted and gives a state whose time stands still; NaN and infinity are refused
        // along with negatives.
        if (!float.IsFinite(speed) || speed < 0f) throw new ArgumentOutOfRangeException(nameof(speed), speed, $"state '{name}': speed must be 0 or more");
        if (_byName.ContainsKey(name)) throw new ArgumentException($"layer '{Name}' already has a state '{name}'", nameof(name));
        var s = new AnimatorState(this, name, clip, speed);
        // Two different names can share a hash, which would make lookup by hash ambiguous. Both
        // duplicate checks run before the collections are touched, so a refused state leaves the
        // layer unchanged.
        if (_byHash.ContainsKey(s.Hash)) throw new ArgumentException($"state '{name}' has the same hash as another state of layer '{Name}'", nameof(name));
        _states.Add(s);
        _byName[name] = s;
        _byHash[s.Hash] = s;
        _default ??= s;
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Controller.ThrowIfSealed();
        // Checked by reference, so a state of the same name on another layer is refused too.
        if (destination.Layer != this) throw new ArgumentException($"state '{destination.Name}' is on another layer", nameof(destination));
        var t = new AnimatorStateTransition(destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>
    /// An unknown name or hash gives null rather than an exception.
    /// </summary>
    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);
    public AnimatorState? FindState(int hash) => _byHash.GetValueOrDefault(hash);
}

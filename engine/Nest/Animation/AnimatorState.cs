namespace Nest.Animation;

/// <summary>A state of a layer: a clip (or none: a state that only holds time) and its transitions.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorStateTransition> _transitions = new();

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip? clip, float speed)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Speed = speed;
        Hash = Animator.StringToHash(name);
    }

    public AnimatorControllerLayer Layer { get; }
    public string Name { get; }
    public int Hash { get; }
    public AnimationClip? Clip { get; }
    /// <summary>Playback rate of this state (times the animator's speed).</summary>
    public float Speed { get; }
    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;
    /// <summary>Seconds of one pass (1 for a state without a clip).</summary>
    public float Length => Clip?.Length ?? 1f;
    public bool Loop => Clip?.Loop ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Layer.Controller.ThrowIfSealed();
        if (destination.Layer != Layer) throw new ArgumentException($"state '{destination.Name}' is on another layer", nameof(destination));
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}

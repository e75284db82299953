namespace Nest.Animation;

/// <summary>A named event at a normalised time (0 = start, 1 = end) of a clip.</summary>
public readonly record struct AnimationEventMarker(float Time, string Function);

/// <summary>
/// A procedural animation: a length, a loop flag, a pose function of normalised time and events.
/// The pose function writes offsets from the bind pose of bones (child transforms found by name):
/// <code>
/// var clip = new AnimationClip("Punch", 0.5f, loop: false);
/// int arm = clip.Bone("RightArm");
/// clip.Pose = (pose, t) => pose.SetRotation(arm, MathEx.Euler(0, 0, 90 * t));
/// clip.AddEvent(0.4f, "OnPunch1");
/// </code>
/// Bones and events are fixed once a controller using the clip has been put to use.
/// </summary>
public sealed class AnimationClip
{
    readonly List<string> _bones = new();
    readonly List<AnimationEventMarker> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}': length must be a positive number of seconds");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds for one pass at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>Called with the pose writer and the normalised time within one pass (0..1).</summary>
    public Action<ClipPose, float>? Pose { get; set; }
    public IReadOnlyList<string> Bones => _bones;
    /// <summary>Events sorted by time (stable for equal times).</summary>
    public IReadOnlyList<AnimationEventMarker> Events => _events;
    internal bool Sealed { get; set; }

    /// <summary>The clip's index of the bone named <paramref name="name"/> (added on first use), for the pose writer.</summary>
    public int Bone(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = _bones.IndexOf(name);
        if (i >= 0) return i;
        ThrowIfSealed();
        _bones.Add(name);
        return _bones.Count - 1;
    }

    /// <summary>Calls the handler <paramref name="function"/> on the animated object's components when the clip passes <paramref name="normalizedTime"/>.</summary>
    public AnimationClip AddEvent(float normalizedTime, string function)
    {
        ArgumentException.ThrowIfNullOrEmpty(function);
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f || normalizedTime > 1f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"clip '{Name}': event '{function}' must lie in 0..1");
        ThrowIfSealed();
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > normalizedTime) i--;
        _events.Insert(i, new AnimationEventMarker(normalizedTime, function));
        return this;
    }

    void ThrowIfSealed()
    {
        if (Sealed) throw new InvalidOperationException($"clip '{Name}' is in use by an animator; add bones and events before that");
    }

    public override string ToString() => Name;
}

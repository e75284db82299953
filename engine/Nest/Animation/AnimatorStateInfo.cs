namespace Nest.Animation;

/// <summary>Where a layer is: its state and the normalised time in it (whole passes included: 2.5 = half of the third pass).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, double normalizedTime)
    {
        State = state;
        NormalizedTime = (float)normalizedTime;
    }

    public AnimatorState? State { get; }
    public string Name => State?.Name ?? "";
    public int NameHash => State?.Hash ?? 0;
    public float NormalizedTime { get; }
    public float Length => State?.Length ?? 0f;
    public bool Loop => State?.Loop ?? false;
    public bool IsValid => State != null;
    public bool IsName(string name) => State != null && State.Name == name;
}

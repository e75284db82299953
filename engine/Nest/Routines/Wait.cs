namespace Nest.Routines;

public enum WaitKind : byte
{
    NextFrame,
    Frames,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Until,
    While,
    Routine,
    Handle,
    All,
}

/// <summary>
/// What a step routine waits for before its next step. A value type, so yielding allocates nothing
/// (except the delegate or routine an <see cref="Until"/> or <see cref="Routine(IEnumerator{Wait})"/> carries).
/// Any wait lasts at least until the next frame.
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Seconds_;
    public readonly int FrameCount;
    public readonly Func<bool>? Condition;
    public readonly IEnumerator<Wait>? Nested;
    public readonly RoutineHandle? Other;
    public readonly RoutineHandle[]? Others;

    Wait(WaitKind kind, float seconds = 0f, int frames = 0, Func<bool>? condition = null,
        IEnumerator<Wait>? nested = null, RoutineHandle? other = null, RoutineHandle[]? others = null)
    {
        Kind = kind; Seconds_ = seconds; FrameCount = frames; Condition = condition;
        Nested = nested; Other = other; Others = others;
    }

    public static Wait NextFrame => default;
    /// <summary>Resume after <paramref name="n"/> frames (at least one).</summary>
    public static Wait Frames(int n) => new(WaitKind.Frames, frames: Math.Max(1, n));
    /// <summary>Resume at the end of this frame, after rendering.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);
    /// <summary>Game seconds (slowed by the time scale; frozen at scale 0).</summary>
    public static Wait Seconds(float s) => new(WaitKind.Seconds, seconds: s);
    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float s) => new(WaitKind.RealSeconds, seconds: s);
    /// <summary>Resume on the first frame where the condition is true (checked from the next frame on).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition ?? throw new ArgumentNullException(nameof(condition)));
    /// <summary>Run a nested routine (its first step now) and resume when it ends.</summary>
    public static Wait Routine(IEnumerator<Wait> routine) => new(WaitKind.Routine, nested: routine ?? throw new ArgumentNullException(nameof(routine)));
    /// <summary>Resume when another running routine has ended.</summary>
    public static Wait For(RoutineHandle handle) => new(WaitKind.Handle, other: handle ?? throw new ArgumentNullException(nameof(handle)));
    /// <summary>Resume when all the given routines have ended.</summary>
    public static Wait All(params RoutineHandle[] handles) => new(WaitKind.All, others: handles ?? throw new ArgumentNullException(nameof(handles)));
}

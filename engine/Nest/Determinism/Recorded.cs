using Nest.Input;

namespace Nest;

public enum RecordKind : byte
{
    /// <summary>An input event arrived for the frame (<see cref="Recorded.Input"/>).</summary>
    Input,
    /// <summary>The game area's size as the input sources reported it.</summary>
    Screen,
    /// <summary>The host's focus changed before the frame.</summary>
    Focus,
    /// <summary>The logic clock was moved to the machine's clock before the frame.</summary>
    Clock,
    /// <summary>The state hash at the end of the frame.</summary>
    Hash,
}

/// <summary>One entry of an <see cref="InputRecording"/>, at the logic frame it belongs to.</summary>
public readonly record struct Recorded(int Frame, RecordKind Kind)
{
    public InputEvent Input { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public bool Focused { get; init; }
    public long UtcTicks { get; init; }
    public long OffsetTicks { get; init; }
    public ulong Hash { get; init; }
}

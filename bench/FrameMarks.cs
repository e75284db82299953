using System.Diagnostics.Tracing;

namespace Nest.Bench;

/// <summary>Marks in a trace (dotnet-trace --providers EggRunner-Bench) where the steady frames begin and end.</summary>
[EventSource(Name = "EggRunner-Bench")]
public sealed class FrameMarks : EventSource
{
    public static readonly FrameMarks Log = new();

    // a bool goes out as the 4-byte value the event's manifest declares; passed as it is, the event never reached a trace
    [Event(1)] public void Steady(bool on) { if (IsEnabled()) WriteEvent(1, on ? 1 : 0); }
}

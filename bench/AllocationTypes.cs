/*
 * Listens to the .NET runtime's own event source and adds up sampled allocation bytes per type
 * name. The runtime announces its sources, the matching one is enabled, and its events then add to
 * Bytes while On is set.
 */
using System.Diagnostics.Tracing;

namespace Nest.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type while <see cref="On"/> holds.</summary>
public sealed class AllocationTypes : EventListener
{
    public readonly Dictionary<string, long> Bytes = new();
    public volatile bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks belong to the GC keyword and are sent only at verbose level.
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matches by prefix because the runtime adds a version suffix to the event name.
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        int a = e.PayloadNames!.IndexOf("AllocationAmount64");
        if (i < 0) return;
        var name = e.Payload[i] as string ?? "?";
        long amount = a >= 0 && e.Payload[a] is ulong u ? (long)u : 100_000;
        // Events may arrive on several threads, so a reader overlapping them needs this lock too.
        lock (Bytes) Bytes[name] = Bytes.GetValueOrDefault(name) + amount;
    }
}

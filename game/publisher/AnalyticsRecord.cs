namespace Tavrel;

/// <summary>One forwarded analytics event: its kind ("design", "progression", "resource", "level", ...), name and value.</summary>
public readonly record struct AnalyticsRecord(string Kind, string Name, double? Value, string? Detail, DateTime LocalTime);

namespace Nest;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go. The app adds a file sink in the data folder and the console.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// Small logging facade. Lines go to every sink of the process; warnings and errors are also counted
/// per thread-current world so that run reports can list them.
/// </summary>
public static class Log
{
    static readonly List<ILogSink> Sinks = new();
    static readonly object Gate = new();

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var world = World.CurrentOrNull;
        if (world != null && level != LogLevel.Info) world.RecordProblem(level, message);
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++) Sinks[i].Write(level, message);
        }
    }
}

/// <summary>Writes log lines to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        Console.Error.WriteLine($"[{level}] {message}");
    }
}

/// <summary>
/// Keeps log lines in memory; for tests. The log is process-wide and tests run side by side, so by default
/// a sink keeps only the lines written on the thread that created it (a test and its worlds share one thread).
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly int _thread = Environment.CurrentManagedThreadId;
    readonly bool _allThreads;

    public MemoryLogSink(bool allThreads = false) => _allThreads = allThreads;

    public readonly List<(LogLevel Level, string Message)> Lines = new();

    public void Write(LogLevel level, string message)
    {
        if (!_allThreads && Environment.CurrentManagedThreadId != _thread) return;
        lock (Lines) Lines.Add((level, message));
    }
}

using Nest;

namespace EggRunner.Tests.Levels;

/// <summary>Collects log lines while alive (the log is process-wide, so tests look for their own text).</summary>
sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<string> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public void Write(LogLevel level, string message) { lock (_lines) _lines.Add($"{level}: {message}"); }

    public bool Has(string text)
    {
        lock (_lines) return _lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(this);
}

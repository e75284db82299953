using Nest.Storage;

namespace Nest;

/// <summary>
/// Appends log lines to a file, flushing each line so that a crash keeps them, and rotates it past a size
/// (<see cref="AppendFile"/>). Logging never stops the game: when the file cannot be opened or written (a
/// read-only or full disk, a folder or a dangling link in its place) the sink says so once on the fallback
/// writer and sends its informational lines there from then on; warnings and errors already reach the console.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly string _path;
    readonly long _maxBytes;
    readonly DiskQuota? _quota;
    readonly TextWriter _fallback;
    FileStream? _stream;
    StreamWriter? _writer;

    public FileLogSink(string path, long maxBytes = AppendFile.DefaultMaxBytes, DiskQuota? quota = null, TextWriter? fallback = null)
    {
        _path = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _quota = quota;
        _fallback = fallback ?? Console.Error;
        try { Open(); }
        catch (Exception e) when (IsFileFault(e)) { Fail(e); }
    }

    /// <summary>Why the file is not written (null while it is).</summary>
    public string? Failure { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (_writer != null)
        {
            try
            {
                // the line is written in pieces, without a string of its own: the game logs as it plays
                Span<char> stamp = stackalloc char[32];
                DateTime.UtcNow.TryFormat(stamp, out int stampLength, "yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture);
                string levelName = LevelName(level);
                int bytes = stampLength + 4 + levelName.Length + System.Text.Encoding.UTF8.GetByteCount(message) + 1;
                if (_stream!.Length + bytes > _maxBytes) Rotate(bytes);
                _quota?.EnsureRoom(bytes, _path);
                var w = _writer!;
                w.Write(stamp[..stampLength]);
                w.Write(" [");
                w.Write(levelName);
                w.Write("] ");
                w.WriteLine(message);
                // each line reaches the file at once, so that a crash keeps it
                w.Flush();
                return;
            }
            catch (Exception e) when (IsFileFault(e)) { Fail(e); }
        }
        if (level == LogLevel.Info) TryFallback($"[{level}] {message}");
    }

    void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(_stream);
    }

    void Rotate(int adding)
    {
        Close();
        AppendFile.RotateIfFull(_path, adding, _maxBytes);
        Open();
    }

    void Fail(Exception e)
    {
        Close();
        Failure = e.Message;
        TryFallback($"[Warning] the log file {_path} cannot be written ({e.Message}); logging to standard error, the game goes on");
    }

    void TryFallback(string line)
    {
        try { _fallback.WriteLine(line); }
        catch (Exception e) when (IsFileFault(e) || e is ObjectDisposedException) { }
    }

    void Close()
    {
        var w = _writer;
        var s = _stream;
        _writer = null;
        _stream = null;
        // a full disk can fail the last flush too
        try { w?.Dispose(); } catch (Exception e) when (IsFileFault(e)) { }
        try { s?.Dispose(); } catch (Exception e) when (IsFileFault(e)) { }
    }

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => level.ToString(),
    };

    static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    public void Dispose() => Close();
}

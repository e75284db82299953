using System.Globalization;
using System.Text;
using Nest;

namespace Tavrel;

/// <summary>
/// Forwards analytics events as JSON lines to a file in the data folder and keeps them in memory for tests.
/// </summary>
public sealed class AnalyticsForwarder
{
    public const string FileName = "analytics.jsonl";
    const int MemoryLimit = 100_000;

    readonly World _world;
    readonly StringBuilder _line = new(160);
    bool _folderReady;

    public AnalyticsForwarder(World world) => _world = world;

    /// <summary>Full path of the JSON-lines file; null keeps events in memory only.</summary>
    public string? FilePath
    {
        get => _filePath;
        // A new path may lie in another folder, so the next append must create the folder again.
        set { _filePath = value; _folderReady = false; }
    }

    string? _filePath;

    public List<AnalyticsRecord> Records { get; } = new();

    /// <summary>The file is rotated past this size (the previous part is kept as <c>.1</c>).</summary>
    public long MaxFileBytes { get; set; } = Nest.Storage.AppendFile.DefaultMaxBytes;

    /// <summary>Test seam: a simulated full or read-only data folder.</summary>
    public Nest.Storage.DiskQuota? Quota { get; set; }

    public void Send(string kind, string name, double? value = null, string? detail = null)
    {
        var record = new AnalyticsRecord(kind, name, value, detail, _world.Time.Now);
        // Past the limit new events are no longer kept in memory, but they still go to the file.
        if (Records.Count < MemoryLimit) Records.Add(record);
        if (FilePath != null) AppendLine(record);
    }

    void AppendLine(AnalyticsRecord r)
    {
        _line.Clear();
        // formatted straight into the reused line: events are sent during play
        var inv = CultureInfo.InvariantCulture;
        _line.Append("{\"time\":\"").Append(inv, $"{r.LocalTime:yyyy-MM-ddTHH:mm:ss.fff}").Append("\",\"kind\":");
        Quote(r.Kind);
        _line.Append(",\"name\":");
        Quote(r.Name);
        if (r.Value is double v && double.IsFinite(v)) _line.Append(",\"value\":").Append(inv, $"{v:R}");
        if (r.Detail != null) { _line.Append(",\"detail\":"); Quote(r.Detail); }
        _line.Append("}\n");
        try
        {
            if (!_folderReady)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath!))!);
                _folderReady = true;
            }
            Nest.Storage.AppendFile.Append(FilePath!, _line, MaxFileBytes, Quota);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics: cannot append to {FilePath}: {e.Message}; further events stay in memory");
            FilePath = null;
        }
    }

    void Quote(string s)
    {
        _line.Append('"');
        foreach (char c in s)
        {
            if (c == '"' || c == '\\') _line.Append('\\').Append(c);
            else if (c < 0x20) _line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else _line.Append(c);
        }
        _line.Append('"');
    }
}

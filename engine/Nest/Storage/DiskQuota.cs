namespace Nest.Storage;

/// <summary>
/// Test seam: a size limit on the data folder, so that a full or read-only disk can be played through without a
/// real one (CI runs as root in a fresh clone, where neither a read-only folder nor a small mount is available).
/// Every writer of the data folder (saves, preferences, the log, analytics) asks it before writing.
/// </summary>
public sealed class DiskQuota
{
    /// <summary>ENOSPC, the error a full disk gives.</summary>
    const int NoSpaceHResult = 28;

    public DiskQuota(string folder, long limitBytes, bool readOnly = false)
    {
        Folder = Path.GetFullPath(folder);
        LimitBytes = Math.Max(0, limitBytes);
        ReadOnly = readOnly;
    }

    public string Folder { get; }
    public long LimitBytes { get; }
    public bool ReadOnly { get; }

    /// <summary>
    /// "readonly" or a size in bytes (with an optional K or M suffix); null for anything else. The environment
    /// variable <see cref="EnvironmentVariable"/> carries it into the app.
    /// </summary>
    public static DiskQuota? Parse(string folder, string? limit)
    {
        if (string.IsNullOrWhiteSpace(limit)) return null;
        limit = limit.Trim();
        if (limit.Equals("readonly", StringComparison.OrdinalIgnoreCase)) return new DiskQuota(folder, 0, readOnly: true);
        long unit = 1;
        if (limit.EndsWith('K') || limit.EndsWith('k')) { unit = 1024; limit = limit[..^1]; }
        else if (limit.EndsWith('M') || limit.EndsWith('m')) { unit = 1024 * 1024; limit = limit[..^1]; }
        return long.TryParse(limit, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long n)
            ? new DiskQuota(folder, n * unit)
            : null;
    }

    public const string EnvironmentVariable = "EGGRUNNER_TEST_DATA_LIMIT";

    /// <summary>Throws what a full (or read-only) disk would when <paramref name="bytes"/> more do not fit.</summary>
    public void EnsureRoom(long bytes, string path)
    {
        EnsureWritable(path);
        long used = UsedBytes();
        if (used + Math.Max(0, bytes) > LimitBytes)
            throw new IOException($"No space left on device : '{path}' (data folder limited to {LimitBytes} bytes, simulated)", NoSpaceHResult);
    }

    /// <summary>Throws what a read-only disk would on a change to <paramref name="path"/>.</summary>
    public void EnsureWritable(string path)
    {
        if (ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied (data folder read-only, simulated)");
    }

    long UsedBytes()
    {
        long sum = 0;
        try
        {
            foreach (var f in new DirectoryInfo(Folder).EnumerateFiles("*", SearchOption.AllDirectories)) sum += f.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return sum;
    }
}

using System.Text;

namespace Nest.Storage;

/// <summary>
/// The application's persistent data folder. Every write is atomic: the text goes to a temporary file that is
/// flushed to disk and then renamed over the old file, whose previous content is kept as <c>name.bak</c>.
/// A crash at any point leaves either the old or the new file in place, never a truncated one.
/// </summary>
public sealed class DataStore
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    const string CorruptInfix = ".corrupt-";

    static readonly UTF8Encoding Utf8NoBom = new(false, true);

    /// <param name="root">The folder; null or empty for <see cref="DefaultRoot"/>.</param>
    /// <param name="clock">Source of the timestamps of set-aside files; the machine's clock by default.</param>
    public DataStore(string? root = null, IWallClock? clock = null)
    {
        Root = Path.GetFullPath(string.IsNullOrWhiteSpace(root) ? DefaultRoot() : root);
        Clock = clock ?? new SystemClock();
    }

    public string Root { get; }
    public IWallClock Clock { get; set; }

    /// <summary>Test seam: a simulated full or read-only data folder (null: the real disk decides).</summary>
    public DiskQuota? Quota { get; set; }

    /// <summary>
    /// Test hook: called with the final path after the temporary file is on disk and before it is renamed
    /// into place. Throwing from it simulates a crash at the worst moment.
    /// </summary>
    public Action<string>? BeforeReplace { get; set; }

    /// <summary><c>$XDG_DATA_HOME/eggrunner</c>, else <c>~/.local/share/eggrunner</c>.</summary>
    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "eggrunner");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "eggrunner");
    }

    /// <summary>Full path of a file in the data folder. Names that would leave the folder are refused.</summary>
    public string PathOf(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)) throw new ArgumentException("a file name is required", nameof(fileName));
        if (Path.IsPathRooted(fileName) || fileName.IndexOf('\0') >= 0)
            throw new ArgumentException($"'{fileName}' is not a plain file name in the data folder", nameof(fileName));
        var full = Path.GetFullPath(Path.Combine(Root, fileName));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
            throw new ArgumentException($"'{fileName}' is outside the data folder", nameof(fileName));
        return full;
    }

    public bool Exists(string fileName)
    {
        var path = PathOf(fileName);
        return File.Exists(path) || IsDanglingLink(path);
    }

    /// <summary>Files of the data folder are small; anything past this is damage, not a save.</summary>
    public const long MaxReadBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Reads the whole file; when it is missing, its backup. A file that is there but cannot be read (unreadable,
    /// not UTF-8, a dangling link, far too big) is set aside first with one warning, so that the next write cannot
    /// turn it into the backup and lose the last good one. False when neither gives a text.
    /// </summary>
    public bool TryReadText(string fileName, out string text)
    {
        var path = PathOf(fileName);
        var problem = TryRead(path, out text);
        if (problem == null) return true;
        if (!ReferenceEquals(problem, Missing)) SetAside(fileName, problem, "its backup is read instead");
        return TryReadBackup(fileName, out text);
    }

    /// <summary>Reads the backup (the content before the last write).</summary>
    public bool TryReadBackup(string fileName, out string text)
    {
        var path = PathOf(fileName) + BackupSuffix;
        var problem = TryRead(path, out text);
        if (problem == null) return true;
        if (!ReferenceEquals(problem, Missing)) Log.Warning($"cannot read {fileName}{BackupSuffix}: {problem}");
        return false;
    }

    static readonly string Missing = "missing";

    // null when read, Missing when there is no file, else why it cannot be used
    static string? TryRead(string path, out string text)
    {
        text = "";
        var info = new FileInfo(path);
        if (!info.Exists) return info.LinkTarget != null ? $"a link to {info.LinkTarget}, which is missing" : Missing;
        try
        {
            if (info.Length > MaxReadBytes) return $"{info.Length} bytes, more than a data file ever holds";
            text = File.ReadAllText(path, Utf8NoBom);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Writes the whole file atomically, keeping the previous content as the backup. A folder found where the file,
    /// its temporary or its backup belongs is set aside first.
    /// </summary>
    public void WriteText(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteChars(fileName, text);
    }

    /// <summary><see cref="WriteText(string, string)"/> for text in a builder the caller reuses.</summary>
    public void WriteText(string fileName, StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var pool = System.Buffers.ArrayPool<char>.Shared;
        var chars = pool.Rent(Math.Max(1, text.Length));
        try
        {
            text.CopyTo(0, chars, 0, text.Length);
            WriteChars(fileName, chars.AsSpan(0, text.Length));
        }
        finally { pool.Return(chars); }
    }

    void WriteChars(string fileName, ReadOnlySpan<char> text)
    {
        var pool = System.Buffers.ArrayPool<byte>.Shared;
        var bytes = pool.Rent(Utf8NoBom.GetMaxByteCount(text.Length));
        try
        {
            int length = Utf8NoBom.GetBytes(text, bytes);
            WriteBytes(fileName, bytes.AsSpan(0, length));
        }
        finally { pool.Return(bytes); }
    }

    /// <summary>
    /// <see cref="WriteText(string, string)"/> for text that is already UTF-8 (without a byte-order mark): saves during play
    /// (preferences, money, unlocks) hand over a reused buffer and leave next to no garbage.
    /// </summary>
    public void WriteBytes(string fileName, ReadOnlySpan<byte> utf8)
    {
        var paths = PathsOf(fileName);
        var path = paths.File;
        var temp = paths.Temp;
        if (!Directory.Exists(paths.Folder)) Directory.CreateDirectory(paths.Folder);
        // a folder where the file, its temporary or its backup belongs would make every save fail: move it away
        if (Directory.Exists(path)) SetAsideDirectory(path, fileName);
        if (Directory.Exists(temp)) SetAsideDirectory(temp, fileName + TempSuffix);
        if (Directory.Exists(paths.Backup)) SetAsideDirectory(paths.Backup, fileName + BackupSuffix);
        // a dangling link would make the rename fail or write through it: the read has set it aside, this is a late one
        if (!File.Exists(path) && IsDanglingLink(path)) SetAside(fileName, "a dangling link");
        Quota?.EnsureRoom(utf8.Length, path);
        using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, utf8, 0);
            RandomAccess.FlushToDisk(handle);
        }
        BeforeReplace?.Invoke(path);
        if (File.Exists(path)) File.Replace(temp, path, paths.Backup, ignoreMetadataErrors: true);
        else File.Move(temp, path);
    }

    sealed record FilePaths(string File, string Temp, string Backup, string Folder);

    // the paths of a file name are worked out once: a save during play builds no strings
    readonly Dictionary<string, FilePaths> _paths = new(StringComparer.Ordinal);

    FilePaths PathsOf(string fileName)
    {
        // a store may be written from a loading worker and the game's thread
        lock (_paths)
        {
            if (_paths.TryGetValue(fileName, out var known)) return known;
            var path = PathOf(fileName);
            var paths = new FilePaths(path, path + TempSuffix, path + BackupSuffix, Path.GetDirectoryName(path)!);
            _paths[fileName] = paths;
            return paths;
        }
    }

    /// <summary>Deletes the file with its backup and any temporary left by a crash.</summary>
    public void Delete(string fileName)
    {
        var path = PathOf(fileName);
        File.Delete(path);
        File.Delete(path + BackupSuffix);
        File.Delete(path + TempSuffix);
    }

    static bool IsDanglingLink(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget != null && !info.Exists;
    }

    void SetAsideDirectory(string path, string fileName)
    {
        var aside = AsideName(path);
        Directory.Move(path, aside);
        Log.Warning($"{fileName} was a folder, not a file; set aside as {Path.GetFileName(aside)}");
    }

    string AsideName(string path)
    {
        var stamp = Clock.UtcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + CorruptInfix + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}{CorruptInfix}{stamp}-{n}";
        return aside;
    }

    /// <summary>
    /// Moves a file that could not be used out of the way, as <c>name.corrupt-&lt;UTC timestamp&gt;</c>, and logs one
    /// warning with <paramref name="reason"/> and what happens <paramref name="then"/>. Returns the new path, or null when there was no such file.
    /// </summary>
    public string? SetAside(string fileName, string reason, string? then = null)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path) && !IsDanglingLink(path)) return null;
        var aside = AsideName(path);
        try
        {
            Quota?.EnsureWritable(path);
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a read-only folder cannot move it; the backup is still read, and the writes fail with their own warning
            Log.Warning($"{fileName} could not be used ({reason}) and cannot be set aside ({e.Message}){(then == null ? "" : "; " + then)}");
            return null;
        }
        Log.Warning($"{fileName} could not be used ({reason}); set aside as {Path.GetFileName(aside)}{(then == null ? "" : "; " + then)}");
        return aside;
    }
}

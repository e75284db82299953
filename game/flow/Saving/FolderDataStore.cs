/*
 * Reads and writes whole text files in one folder, with a .bak copy beside a file once it has been
 * overwritten. WriteText makes the backup as part of its swap, and TryReadBackup reads it when the
 * main file is unusable. SetAside renames a bad file, which also keeps it from becoming the next
 * backup.
 */
using System.Text;
using Nest;

namespace EggRunner.Flow;

/// <summary>
/// Files in one folder. A write goes to a temporary file that is flushed and renamed over the target,
/// the previous content moving to "name.bak", so a crash mid-save never leaves a truncated file.
/// </summary>
public sealed class FolderDataStore : IDataStore
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    public FolderDataStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string PathOf(string file) => Path.Combine(Folder, file);

    public bool Exists(string file) => File.Exists(PathOf(file));

    public bool TryReadText(string file, out string text) => TryRead(PathOf(file), out text);

    public bool TryReadBackup(string file, out string text) => TryRead(PathOf(file) + ".bak", out text);

    /// <summary>
    /// A missing file gives false without a warning, an unreadable one gives false with a warning;
    /// text is empty in both cases.
    /// </summary>
    static bool TryRead(string path, out string text)
    {
        text = "";
        if (!File.Exists(path)) return false;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read {path}: {e.Message}");
            return false;
        }
    }

    public void WriteText(string file, string text)
    {
        string path = PathOf(file);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Utf8NoBom.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            // Passing true also asks the system to empty its own buffers, which must happen before
            // the rename makes this file the current one.
            stream.Flush(true);
        }
        // File.Replace needs an existing target, so the first write, or the first after SetAside,
        // is a plain move and leaves an older .bak as it was.
        if (File.Exists(path)) File.Replace(temp, path, path + ".bak", ignoreMetadataErrors: true);
        else File.Move(temp, path);
    }

    public void SetAside(string file, string reason)
    {
        string path = PathOf(file);
        if (!File.Exists(path)) return;
        string aside = $"{path}.{DateTime.UtcNow:yyyyMMddTHHmmssfff}.bad";
        File.Move(path, aside, overwrite: true);
        Log.Warning($"{file} set aside as {Path.GetFileName(aside)}: {reason}");
    }

    public void Delete(string file)
    {
        string path = PathOf(file);
        if (File.Exists(path)) File.Delete(path);
    }
}

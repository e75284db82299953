namespace Nest.Storage;

/// <summary>
/// Append-only files of the data folder (the log, analytics events) kept to a size: past
/// <see cref="DefaultMaxBytes"/> the file becomes <c>name.1</c> (replacing the older one) and a new file starts,
/// so the two together never hold much more than twice the limit.
/// </summary>
public static class AppendFile
{
    public const long DefaultMaxBytes = 2 * 1024 * 1024;
    public const string RotatedSuffix = ".1";

    /// <summary>Appends the text, rotating first when it would pass <paramref name="maxBytes"/>. Throws on an I/O fault.</summary>
    public static void Append(string path, string text, long maxBytes = DefaultMaxBytes, DiskQuota? quota = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        Append(path, text.AsSpan(), maxBytes, quota);
    }

    /// <summary><see cref="Append(string, string, long, DiskQuota?)"/> for a line in a builder the caller reuses.</summary>
    public static void Append(string path, System.Text.StringBuilder text, long maxBytes = DefaultMaxBytes, DiskQuota? quota = null)
    {
        var pool = System.Buffers.ArrayPool<char>.Shared;
        var chars = pool.Rent(Math.Max(1, text.Length));
        try
        {
            text.CopyTo(0, chars, 0, text.Length);
            Append(path, chars.AsSpan(0, text.Length), maxBytes, quota);
        }
        finally { pool.Return(chars); }
    }

    static void Append(string path, ReadOnlySpan<char> text, long maxBytes, DiskQuota? quota)
    {
        // events are appended while the game plays: a pooled buffer and an unbuffered handle, no garbage per line
        var pool = System.Buffers.ArrayPool<byte>.Shared;
        var buffer = pool.Rent(System.Text.Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            int length = System.Text.Encoding.UTF8.GetBytes(text, buffer);
            quota?.EnsureRoom(length, path);
            var handle = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            try
            {
                // the open handle tells the size, so a line costs no file lookup of its own
                long size = RandomAccess.GetLength(handle);
                if (size > 0 && size + length > maxBytes)
                {
                    handle.Dispose();
                    File.Move(path, path + RotatedSuffix, overwrite: true);
                    handle = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                    size = 0;
                }
                RandomAccess.Write(handle, buffer.AsSpan(0, length), size);
            }
            finally { handle.Dispose(); }
        }
        finally { pool.Return(buffer); }
    }

    /// <summary>Moves the file to <c>name.1</c> when <paramref name="adding"/> more bytes would pass the limit; true when it did.</summary>
    public static bool RotateIfFull(string path, long adding, long maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length + adding <= maxBytes) return false;
        File.Move(path, path + RotatedSuffix, overwrite: true);
        return true;
    }
}

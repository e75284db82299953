using System.Globalization;
using Nest.Raylib.Ui;

namespace EggRunner.App;

/// <summary>
/// The UI glyph atlases (font and pixel size) the first screen of the previous windowed start drew, kept beside the
/// compile profile: the next start rasterises them behind the loading picture instead of in its first frame. Only a
/// hint for the drawing: a missing, stale or damaged file costs the time it would have saved, nothing else.
/// </summary>
public static class StartupAtlases
{
    public const string FileName = "window-start.atlases";
    /// <summary>At most this many are kept (the font library holds <see cref="UiFontLibrary.MaxAtlases"/>).</summary>
    public const int MaxKept = 12;

    public static string? Path() => StartupJitProfile.Folder() is { } folder ? System.IO.Path.Combine(folder, FileName) : null;

    /// <summary>The atlases in the file, as "FONT SIZE" lines; unreadable lines and files give none.</summary>
    public static List<(string Font, int Size)> Read(string? path)
    {
        var list = new List<(string, int)>();
        if (path == null) return list;
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return list; }
        foreach (var line in lines)
        {
            int space = line.LastIndexOf(' ');
            if (space > 0 && int.TryParse(line.AsSpan(space + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int size) && size is >= 1 and <= 512)
                list.Add((line[..space], size));
            if (list.Count == MaxKept) break;
        }
        return list;
    }

    public static void Write(string? path, IReadOnlyList<(string Font, int Size)> atlases)
    {
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            File.WriteAllLines(path, atlases.TakeLast(MaxKept).Select(a => string.Create(CultureInfo.InvariantCulture, $"{a.Font} {a.Size}")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Builds the atlases of the file in <paramref name="fonts"/> (on the window's thread).</summary>
    public static void Prepare(UiFontLibrary fonts, string? path)
    {
        foreach (var (font, size) in Read(path)) fonts.Atlas(font, size);
    }
}

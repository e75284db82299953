namespace EggRunner.Flow.Levels;

/// <summary>Level content in a folder on disk (read-only game data, not the player's data folder).</summary>
public sealed class LevelContentFolder : ILevelContent
{
    public LevelContentFolder(string root) => Root = root;

    public string Root { get; }

    /// <summary>The "content" folder beside the program, or in the nearest folder above it that has one.</summary>
    public static LevelContentFolder FindFrom(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, LevelListFileName))) return new LevelContentFolder(candidate);
        }
        throw new DirectoryNotFoundException($"no content folder with {LevelListFileName} above {startDirectory}");
    }

    const string LevelListFileName = "levels.json";

    public string LevelPath(string name) => Path.Combine(Root, "levels", name + ".json");

    public string? ReadLevel(string name)
    {
        if (name.IndexOfAny(new[] { '/', '\\' }) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        var path = LevelPath(name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public string? ReadLevelList()
    {
        var path = Path.Combine(Root, LevelListFileName);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}

using System.Text.Json;

namespace EggRunner.Flow.Levels;

/// <summary>
/// The level list when levels.json is missing or empty: every level file of content/levels in name order, five to
/// a world over three worlds, the first ten played once and the rest cycling, bonus as each file says.
/// </summary>
public static class BuiltInLevelList
{
    const int LevelsPerWorld = 5;
    const int Worlds = 3;
    const int PlayedOnce = 10;

    public static List<SceneWrapper> FromFolder(string contentDir)
    {
        var list = new List<SceneWrapper>();
        string dir = Path.Combine(contentDir, "levels");
        if (!Directory.Exists(dir)) return list;
        var files = Directory.GetFiles(dir, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            int i = list.Count;
            list.Add(new SceneWrapper
            {
                scene = Path.GetFileNameWithoutExtension(file),
                world = i / LevelsPerWorld % Worlds,
                cycle = i >= PlayedOnce,
                bonus = IsBonus(file),
                ix = LevelListRules.FirstLevelBuildIndex + i,
                order = i,
            });
        }
        return list;
    }

    // a file that does not read is left to the level checks, which name it
    static bool IsBonus(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("bonus", out var b) && b.ValueKind == JsonValueKind.True;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { return false; }
    }
}

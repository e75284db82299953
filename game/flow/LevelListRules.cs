using System.Text.Json;

namespace EggRunner.Flow;

/// <summary>The level list's rules: which entry a level index plays, the remote list, the next world.</summary>
public static class LevelListRules
{
    /// <summary>Scene numbers of the remote list are build indexes minus this.</summary>
    public const int FirstLevelBuildIndex = 3;
    /// <summary>A remote scene number that also marks its position as a bonus level.</summary>
    public const int RemoteBonusNumber = 43;

    /// <summary>
    /// The entry a level index plays: the list in order, then its cycling entries for ever. A list without
    /// cycling entries loops over the whole list; a negative index plays the first entry; an empty list gives null.
    /// </summary>
    public static SceneWrapper? FindSceneByLevelIx(IReadOnlyList<SceneWrapper> levels, int levelIx)
    {
        int count = levels.Count;
        if (count == 0) return null;
        if (levelIx < 0) levelIx = 0;
        if (levelIx < count) return levels[levelIx];
        int cycling = 0;
        for (int i = 0; i < count; i++) if (levels[i].cycle) cycling++;
        if (cycling == 0) return levels[(levelIx - count) % count];
        int k = (levelIx - count) % cycling;
        for (int i = 0; i < count; i++)
        {
            if (!levels[i].cycle) continue;
            if (k-- == 0) return levels[i];
        }
        return null; // unreachable: k < cycling
    }

    /// <summary>
    /// Applies a remote level list ({"levels":[n, ...]}) to <paramref name="levels"/>. Returns false when there is
    /// no usable list. A value that fails part-way keeps the changes made before the fault. An empty array is no
    /// list: it never empties the level list.
    /// </summary>
    public static bool ApplyRemoteList(List<SceneWrapper> levels, string? json, int highestBuildIndex, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(json) || json.Trim() == "{}") return false;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("levels", out var array)
                || array.ValueKind != JsonValueKind.Array)
            {
                problem = "the remote level list has no \"levels\" array";
                return false;
            }
            int length = array.GetArrayLength();
            if (length == 0)
            {
                problem = "the remote level list is empty; the designers' list stays";
                return false;
            }
            int i = 0;
            foreach (var item in array.EnumerateArray())
            {
                int n = item.GetInt32();
                if (i == levels.Count)
                    levels.Add(new SceneWrapper { cycle = true, scene = "Level_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), world = -1 });
                var entry = levels[i];
                if (n == RemoteBonusNumber) entry.bonus = true;
                // below the first level scene becomes the first even when the build has fewer scenes
                entry.ix = (int)Math.Max(FirstLevelBuildIndex, Math.Min((long)n + FirstLevelBuildIndex, highestBuildIndex));
                i++;
            }
            if (levels.Count > length) levels.RemoveRange(length, levels.Count - length);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problem = "the remote level list could not be applied: " + e.Message;
            return false;
        }
    }

    /// <summary>Among the distinct worlds of the cycling entries, ascending, the one after <paramref name="currentWorldIx"/>, wrapping.</summary>
    public static int FindNextWorldIx(IReadOnlyList<SceneWrapper> levels, int currentWorldIx)
    {
        var worlds = new SortedSet<int>();
        foreach (var l in levels) if (l.cycle) worlds.Add(l.world);
        if (worlds.Count == 0) return currentWorldIx;
        bool takeNext = false;
        foreach (var w in worlds)
        {
            if (takeNext) return w;
            if (w == currentWorldIx) takeNext = true;
        }
        return worlds.Min;
    }
}

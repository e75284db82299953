/*
 * Gathers the designer data that the boot needs from the content folder into one object. Load
 * calls a reader for each kind of data, and the readers turn a missing file or a failure they
 * catch into a log line and a fallback value, so the caller gets usable defaults instead of nulls.
 * The level list has the strongest fallback: it is rebuilt from the level files themselves. The
 * lists stay mutable after loading, and the boot replaces the contents of Levels with the playable
 * entries.
 */
using System.Text.Json;
using EggRunner.Flow;
using EggRunner.Services.Localization;
using Nest;

namespace EggRunner.Scenes;

/// <summary>The boot scene's designer data from content/tuning: the globals and the model assets' names.</summary>
public sealed class BootTuning
{
    public GlobalsModel Globals { get; init; } = new();
    public string GameModelName { get; init; } = "GameModel";
    public string AnalyticsModelName { get; init; } = "AnalyticsModel";
    /// <summary>The designers' level list (content/levels.json); empty when there is none.</summary>
    public List<SceneWrapper> Levels { get; init; } = new();
    /// <summary>The sky sets the levels take in turn (content/tuning/SkySets.json); empty keeps each level's own sky.</summary>
    public List<Progression.Sky.SkyColorSet> SkySets { get; init; } = new();
    /// <summary>The language files of content/lang.</summary>
    public List<LanguageFile> Languages { get; init; } = new();

    /// <summary>
    /// Lets the tuning files contain comments and trailing commas, which strict JSON rejects.
    /// </summary>
    static readonly JsonSerializerOptions Json = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, TypeInfoResolver = GameJson.Default };

    public static BootTuning Load(string contentDir)
    {
        string dir = Path.Combine(contentDir, "tuning");
        // Read gives null for a missing or unusable file, and an asset file may also lack its
        // Name; both cases end in the same default after the ?? operator.
        return new BootTuning
        {
            Globals = Read<GlobalsModel>(dir, "GlobalsModel.json") ?? new GlobalsModel(),
            GameModelName = Read<AssetName>(dir, "GameModel.json")?.Name ?? "GameModel",
            AnalyticsModelName = Read<AssetName>(dir, "AnalyticsModel.json")?.Name ?? "AnalyticsModel",
            Levels = ReadLevels(contentDir),
            Languages = ReadLanguages(contentDir),
            SkySets = ReadSkySets(dir),
        };
    }

    internal sealed record SkySetRecord(string top, string bottom);

    static List<Progression.Sky.SkyColorSet> ReadSkySets(string dir)
    {
        var sets = new List<Progression.Sky.SkyColorSet>();
        var records = Read<List<SkySetRecord>>(dir, "SkySets.json");
        if (records == null) return sets;
        foreach (var r in records)
        {
            // A null record fails at the first pattern, so r.bottom is not reached. A bad record
            // costs only itself: if the second of three has no bottom colour, the result holds the
            // first and third in file order.
            if (r?.top is { } top && r.bottom is { } bottom && Nest.Rendering.Color.TryParseHex(top, out var t) && Nest.Rendering.Color.TryParseHex(bottom, out var b))
                sets.Add(new Progression.Sky.SkyColorSet { top = t, bottom = b });
            else Log.Warning($"sky set {r} in SkySets.json is not two #RRGGBB colours; skipped");
        }
        return sets;
    }

    static List<LanguageFile> ReadLanguages(string contentDir)
    {
        // The try covers the whole folder, so one caught failure leaves the game with no languages
        // at all, not just without the file that failed.
        try { return LanguageFile.FromDirectory(Path.Combine(contentDir, "lang")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"language files not read ({e.Message}); texts show \"{LocalizationManager.Undefined}\"");
            return new List<LanguageFile>();
        }
    }

    // without a usable list the game still has its level files: a silent empty list would hang on the start menu
    static List<SceneWrapper> ReadLevels(string contentDir)
    {
        string path = Path.Combine(contentDir, LevelListFile.FileName);
        // Each path that does not return a list sets this text, which completes the warning below:
        // the file is missing, is empty of levels, or could not be read or parsed.
        string problem;
        if (!File.Exists(path)) problem = "is missing";
        else
        {
            try
            {
                var list = LevelListFile.Read(File.ReadAllText(path));
                if (list.Count > 0) return list;
                problem = "has no levels";
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
            {
                problem = $"is not usable ({e.Message})";
            }
        }
        // Reached only when levels.json gave no entries.
        var builtIn = Flow.Levels.BuiltInLevelList.FromFolder(contentDir);
        Log.Warning($"level list {path} {problem}; using the built-in list of the {builtIn.Count} level files in {Path.Combine(contentDir, "levels")}");
        return builtIn;
    }

    /// <summary>
    /// Null means "use the default", and the caller picks that default. The class constraint is
    /// what allows null to carry this meaning for T.
    /// </summary>
    static T? Read<T>(string dir, string file) where T : class
    {
        string path = Path.Combine(dir, file);
        if (!File.Exists(path))
        {
            Log.Info($"tuning {file} not found in {dir}; code defaults used");
            return null;
        }
        // A file holding just the JSON word null also returns null here, without a warning.
        try { return JsonSerializer.Deserialize(File.ReadAllText(path), GameJson.Info<T>(Json)); }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning($"tuning {path} is not usable ({e.Message}); code defaults used");
            return null;
        }
    }

    internal sealed class AssetName
    {
        public string? Name { get; set; }
    }
}

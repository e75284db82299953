using System.Text.Json;
using System.Text.Json.Serialization;
using Nest;

namespace EggRunner.Progression;

/// <summary>Reads the upgrade assets (content/tuning/Upgrade*.json). A broken or missing file is logged and skipped.</summary>
public static class UpgradeAssets
{
    public const string FilePattern = "Upgrade*.json";

    static readonly JsonSerializerOptions Json = new()
    {
        Converters = { new JsonStringEnumConverter<UpgradeModel.Type>(), new JsonStringEnumConverter<UpgradeModel.Tier>() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = GameJson.Default,
    };

    /// <summary>Every upgrade asset of the tuning folder, in file-name order.</summary>
    public static List<UpgradeModel> Load(string tuningDir)
    {
        var result = new List<UpgradeModel>();
        if (!Directory.Exists(tuningDir))
        {
            Log.Warning($"upgrades: no tuning folder {tuningDir}; the upgrade panel has no upgrades");
            return result;
        }
        var files = Directory.GetFiles(tuningDir, FilePattern);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var u = Parse(Path.GetFileName(file), File.ReadAllText(file));
            if (u != null) result.Add(u);
        }
        return result;
    }

    /// <summary>One asset from its text; null (and a warning naming the file) when it is not a usable upgrade.</summary>
    public static UpgradeModel? Parse(string fileName, string text)
    {
        UpgradeModel? u;
        try { u = JsonSerializer.Deserialize(text, GameJson.Info<UpgradeModel>(Json)); }
        catch (JsonException e)
        {
            Log.Warning($"upgrades: {fileName} skipped: {e.Message}");
            return null;
        }
        if (u == null || u.type == UpgradeModel.Type.None || u.tier == UpgradeModel.Tier.None
            || !Enum.IsDefined(u.type) || !Enum.IsDefined(u.tier) || !float.IsFinite(u.overpowerPercent) || u.overpowerPercent < 0f)
        {
            Log.Warning($"upgrades: {fileName} skipped: it needs a line (Muscles, Size), a tier (TierI to TierIII) and an overpower percent of 0 or more");
            return null;
        }
        return u;
    }
}

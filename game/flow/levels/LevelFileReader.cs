using System.Text.Json;
using System.Text.RegularExpressions;
using System.Text.Json.Serialization;

namespace EggRunner.Flow.Levels;

/// <summary>Reads level files. Unknown members are faults, so that a misspelt key is not silently dropped.</summary>
public static class LevelFileReader
{
    static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
        // "doors": null and the like are read faults, not null lists for the validator to trip on
        RespectNullableAnnotations = true,
        TypeInfoResolver = GameJson.Default,
    };

    static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        TypeInfoResolver = GameJson.Default,
    };

    /// <summary>Parses a level; a malformed file fails with a <see cref="LevelFileException"/> naming it.</summary>
    public static LevelFile Parse(string fileName, string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, GameJson.Info<LevelFile>(Options))
                ?? throw new LevelFileException(fileName, new[] { "the file is empty" });
        }
        catch (JsonException e)
        {
            throw new LevelFileException(fileName, new[] { "not a readable level: " + e.Message }, e);
        }
    }

    /// <summary>Parses and validates; any fault fails with every fault in the message.</summary>
    public static LevelFile Load(string fileName, string json)
    {
        var level = Parse(fileName, json);
        LevelValidator.ThrowIfInvalid(fileName, level);
        return level;
    }

    /// <summary>Indented JSON with each point and each small element on one line, for reading in review.</summary>
    public static string Write(LevelFile level)
    {
        var text = JsonSerializer.Serialize(level, GameJson.Info<LevelFile>(WriteOptions));
        text = Regex.Replace(text, @"\[\s*(-?[0-9.eE+-]+),\s*(-?[0-9.eE+-]+),\s*(-?[0-9.eE+-]+)\s*\]", "[$1, $2, $3]");
        text = Regex.Replace(text, @"\{[^{}\[\]]*\}", m => Regex.Replace(m.Value, @"\s*\n\s*", " "));
        return text + "\n";
    }
}

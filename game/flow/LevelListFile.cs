/*
 * Converts the level list to and from JSON text; both directions work on strings, so file access
 * is left to the caller. Write and Read name the same fields, so a renamed field must change in
 * both. Read numbers entries by position and ignores a stored order: entries written with order 5
 * and 2 come back as 0 and 1.
 */
using System.Text;
using System.Text.Json;

namespace EggRunner.Flow;

/// <summary>The designers' level-list file: {"Items":[{scene, world, cycle, bonus, boss, tutorial, ix, order}, ...]}, indented.</summary>
public static class LevelListFile
{
    public const string FileName = "levels.json";

    public static string Write(IReadOnlyList<SceneWrapper> levels)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; ToArray
        // before that could miss the end of the text.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("Items");
            foreach (var l in levels)
            {
                w.WriteStartObject();
                w.WriteString("scene", l.scene);
                w.WriteNumber("world", l.world);
                w.WriteBoolean("cycle", l.cycle);
                w.WriteBoolean("bonus", l.bonus);
                w.WriteBoolean("boss", l.boss);
                w.WriteBoolean("tutorial", l.tutorial);
                w.WriteNumber("ix", l.ix);
                w.WriteNumber("order", l.order);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Reads the list; each entry's <c>order</c> becomes its position. A malformed file fails with a message naming it.</summary>
    public static List<SceneWrapper> Read(string json, string fileName = FileName)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            // A root that is not an object makes TryGetProperty throw InvalidOperationException,
            // which the catch below also turns into the named error.
            if (!doc.RootElement.TryGetProperty("Items", out var items) || items.ValueKind != JsonValueKind.Array)
                throw new FormatException("it has no \"Items\" array");
            var list = new List<SceneWrapper>();
            foreach (var e in items.EnumerateArray())
            {
                // A missing field falls back to "", 0 or false, and a null scene becomes "". A
                // field of the wrong kind, such as a text for world, throws and fails the whole
                // read.
                list.Add(new SceneWrapper
                {
                    scene = e.TryGetProperty("scene", out var s) ? s.GetString() ?? "" : "",
                    world = e.TryGetProperty("world", out var wd) ? wd.GetInt32() : 0,
                    cycle = e.TryGetProperty("cycle", out var c) && c.GetBoolean(),
                    bonus = e.TryGetProperty("bonus", out var b) && b.GetBoolean(),
                    boss = e.TryGetProperty("boss", out var bo) && bo.GetBoolean(),
                    tutorial = e.TryGetProperty("tutorial", out var t) && t.GetBoolean(),
                    ix = e.TryGetProperty("ix", out var ix) ? ix.GetInt32() : 0,
                    order = list.Count,
                });
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // The first fault is kept as the inner exception; callers need to handle only
            // FormatException for bad content.
            throw new FormatException($"{fileName}: {e.Message}", e);
        }
    }
}

using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace EggRunner.App;

/// <summary>
/// Writes the run report's values (numbers, text, flags, lists and string-keyed maps of them) without reflection,
/// so that a build compiled ahead of time writes the same file. Any other value is a fault of the code that put it in.
/// </summary>
public static class ReportJson
{
    public static string Serialize(IReadOnlyDictionary<string, object?> report)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            Write(w, report);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case double d: w.WriteNumberValue(d); break;
            case float f: w.WriteNumberValue(f); break;
            case IDictionary map:
                w.WriteStartObject();
                foreach (DictionaryEntry e in map)
                {
                    w.WritePropertyName(Convert.ToString(e.Key, CultureInfo.InvariantCulture)!);
                    Write(w, e.Value);
                }
                w.WriteEndObject();
                break;
            case IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items) Write(w, item);
                w.WriteEndArray();
                break;
            default:
                throw new NotSupportedException($"a report value of type {value.GetType().Name} has no JSON form here");
        }
    }
}

/*
 * Turns an object's saved members into JSON text that SaveJsonReader can read back. Both Write
 * overloads go to WriteObject, which takes the sorted members from SaveTypeInfo and passes each
 * value to WriteValue; that one recurses through lists, maps and nested objects. The text must
 * depend on the values alone, because SaveSystem compares the text from before and after OnLoaded
 * to detect corrected values.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace EggRunner.Flow;

/// <summary>
/// Writes the saved members of an object as compact JSON: members by name ignoring case, defaults left out,
/// numbers in invariant round-trip form, enumerations by name.
/// </summary>
public static class SaveJsonWriter
{
    public static string Write(object model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var sb = new StringBuilder(128);
        WriteObject(sb, model);
        return sb.ToString();
    }

    /// <summary>Appends the text <see cref="Write(object)"/> gives to <paramref name="sb"/> (a save reuses one builder).</summary>
    public static void Write(object model, StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(sb);
        WriteObject(sb, model);
    }

    static void WriteObject(StringBuilder sb, object obj)
    {
        var info = SaveTypeInfo.For(obj.GetType());
        sb.Append('{');
        bool first = true;
        foreach (var m in info.Members)
        {
            object? value = m.Get(obj);
            // TypeDefault is null for reference types, so an empty string or list is still written
            // and only null is left out. An int of 0 is omitted if a reset model also starts at 0,
            // but written if that model starts at 5, since loading would otherwise bring back the
            // 5.
            if (value == null || (!m.AlwaysWritten && value.Equals(m.TypeDefault))) continue;
            if (!first) sb.Append(',');
            first = false;
            WriteString(sb, m.Name);
            sb.Append(':');
            WriteValue(sb, value);
        }
        sb.Append('}');
    }

    static void WriteValue(StringBuilder sb, object? value)
    {
        var inv = CultureInfo.InvariantCulture;
        // Case order matters: strings and dictionaries are also IEnumerable, so they must be
        // matched before the list case or they would be written as arrays.
        switch (value)
        {
            // Reached only for list items and map values, as WriteObject skips null members.
            case null: sb.Append("null"); return;
            case bool b: sb.Append(b ? "true" : "false"); return;
            case string s: WriteString(sb, s); return;
            case Enum e: WriteString(sb, e.ToString()); return;
            // numbers are formatted straight into the builder
            case float f:
                // NaN and infinities go out as quoted text, the one form of text TryFloating
                // accepts.
                if (float.IsFinite(f)) sb.Append(inv, $"{f:R}"); else WriteString(sb, f.ToString(inv));
                return;
            case double d:
                if (double.IsFinite(d)) sb.Append(inv, $"{d:R}"); else WriteString(sb, d.ToString(inv));
                return;
            case int or long or short or byte or sbyte or uint or ulong or ushort or decimal:
                sb.Append(inv, $"{value}");
                return;
            case IDictionary dict: WriteMap(sb, dict); return;
            case IEnumerable list:
                sb.Append('[');
                bool first = true;
                foreach (var item in list)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    WriteValue(sb, item);
                }
                sb.Append(']');
                return;
            default: WriteObject(sb, value); return;
        }
    }

    /// <summary>
    /// Sorts by key text so that insertion order cannot change the output. The ordinal tie-break
    /// settles keys that differ only in case: "A" comes before "a".
    /// </summary>
    static void WriteMap(StringBuilder sb, IDictionary dict)
    {
        var entries = new List<(string Key, object? Value)>(dict.Count);
        foreach (DictionaryEntry e in dict) entries.Add((KeyText(e.Key), e.Value));
        entries.Sort(static (a, b) =>
        {
            int c = StringComparer.OrdinalIgnoreCase.Compare(a.Key, b.Key);
            return c != 0 ? c : StringComparer.Ordinal.Compare(a.Key, b.Key);
        });
        sb.Append('{');
        for (int i = 0; i < entries.Count; i++)
        {
            if (i > 0) sb.Append(',');
            WriteString(sb, entries[i].Key);
            sb.Append(':');
            WriteValue(sb, entries[i].Value);
        }
        sb.Append('}');
    }

    /// <summary>
    /// The invariant culture keeps numeric keys readable by TryKey on a machine with other
    /// settings. Enum keys become their name, or their number if no name is defined.
    /// </summary>
    internal static string KeyText(object key) =>
        key is IFormattable f and not Enum ? f.ToString(null, CultureInfo.InvariantCulture) : key.ToString() ?? "";

    static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}

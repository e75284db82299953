/*
 * Applies saved JSON text to a live object through the members SaveTypeInfo lists. TryApply parses
 * and checks the root, ApplyObject walks the members, and TryConvert picks a converter by declared
 * type, recursing for list items, map values and nested objects. When a converter returns false,
 * ApplyObject notes a problem and leaves that member alone. SaveSystem uses a new reader per text
 * and, for the main file, takes a non-empty Problems as the reason to try the backup.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace EggRunner.Flow;

/// <summary>
/// Reads saved members back into an object. Members absent from the text keep their values, unknown names
/// are ignored, and a value of the wrong kind is skipped with a warning listed in <see cref="Problems"/>.
/// </summary>
public sealed class SaveJsonReader
{
    /// <summary>
    /// A false return from TryApply adds an entry first, because SaveSystem quotes the first one in
    /// its messages.
    /// </summary>
    public List<string> Problems { get; } = new();

    /// <summary>Parses the text and applies it; false (and nothing applied) when it is not a JSON object.</summary>
    public bool TryApply(string text, object target)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            Problems.Add($"not JSON: {e.Message}");
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Problems.Add($"expected an object, found {doc.RootElement.ValueKind}");
                return false;
            }
            ApplyObject(doc.RootElement, target, "");
            return true;
        }
    }

    /// <summary>
    /// Sets members one at a time on the target itself, so those read before a bad value stay
    /// changed.
    /// </summary>
    void ApplyObject(JsonElement obj, object target, string path)
    {
        var info = SaveTypeInfo.For(target.GetType());
        HashSet<string>? seen = null;
        int members = 0, known = 0;
        foreach (var prop in obj.EnumerateObject())
        {
            members++;
            // the writer never repeats a member: a second one is damage, and which of the two is right is unknown
            if (!(seen ??= new(StringComparer.Ordinal)).Add(prop.Name)) Problems.Add($"{path}{prop.Name}: written twice; the last value kept");
            var m = info.Find(prop.Name);
            if (m == null || !m.CanWrite) continue;
            // Counted before conversion, so a known member with a bad value still marks the text
            // as belonging to this type.
            known++;
            if (TryConvert(prop.Value, m.Type, out var value)) m.Set(target, value);
            else Problems.Add($"{path}{m.Name}: {prop.Value.ValueKind} is not a {m.Type.Name}; kept the default");
        }
        // members, none of them ours: not a file this game wrote
        if (members > 0 && known == 0) Problems.Add($"{path}none of its {members} members is one of {target.GetType().Name}");
    }

    /// <summary>
    /// Bool, float and double are primitives too, so they must be tested before the IsPrimitive
    /// branch, which reads integers only.
    /// </summary>
    bool TryConvert(JsonElement e, Type type, out object? value)
    {
        value = null;
        var under = Nullable.GetUnderlyingType(type);
        if (under != null)
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            type = under;
        }
        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            if (e.ValueKind != JsonValueKind.String) return false;
            value = e.GetString();
            return true;
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = e.GetBoolean();
            return true;
        }
        if (type.IsEnum) return TryEnum(e, type, out value);
        if (type == typeof(float) || type == typeof(double)) return TryFloating(e, type, out value);
        if (type.IsPrimitive || type == typeof(decimal)) return TryInteger(e, type, out value);
        if (type.IsArray) return TryArray(e, type.GetElementType()!, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return TryList(e, type, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return TryMap(e, type, out value);
        if (e.ValueKind == JsonValueKind.Object && SaveTypeInfo.CanCreate(type))
        {
            var obj = Activator.CreateInstance(type)!;
            // SaveTypeInfo decides which defaults may be omitted by looking at a reset instance,
            // so a nested model must start from that same state for its omitted members to come
            // back right.
            if (obj is VizozModel model) model.Reset();
            ApplyObject(e, obj, type.Name + ".");
            value = obj;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Names must match in case. Digits in text parse too, so an ItemType of 3, which has no name
    /// and is written as "3", reads back as 3.
    /// </summary>
    static bool TryEnum(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            if (!Enum.TryParse(type, e.GetString(), false, out var parsed)) return false;
            value = parsed;
            return true;
        }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n))
        {
            value = Enum.ToObject(type, n);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Text is accepted only for NaN and the infinities, which the writer quotes because JSON has
    /// no number for them; a quoted "1.5" is refused.
    /// </summary>
    static bool TryFloating(JsonElement e, Type type, out object? value)
    {
        value = null;
        double d;
        if (e.ValueKind == JsonValueKind.Number) d = e.GetDouble();
        else if (e.ValueKind == JsonValueKind.String && double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && !double.IsFinite(s)) d = s;
        else return false;
        // The cast to object keeps a float boxed as float; without it both branches would become
        // double, which reflection refuses to store in a float member.
        value = type == typeof(float) ? (object)(float)d : d;
        return true;
    }

    /// <summary>
    /// Reads through long, then narrows with a range check: 300 for a byte overflows and gives
    /// false. 1.5 fails as well, being no integer. Ulong values above the long maximum succeed
    /// through TryGetUInt64.
    /// </summary>
    static bool TryInteger(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (type == typeof(decimal)) { if (!e.TryGetDecimal(out var m)) return false; value = m; return true; }
        if (!e.TryGetInt64(out long n))
        {
            if (type != typeof(ulong) || !e.TryGetUInt64(out ulong u)) return false;
            value = u;
            return true;
        }
        try { value = Convert.ChangeType(n, type, CultureInfo.InvariantCulture); return true; }
        catch (OverflowException) { return false; }
    }

    bool TryArray(JsonElement e, Type element, out object? value)
    {
        value = null;
        if (!TryList(e, typeof(List<>).MakeGenericType(element), out var list)) return false;
        var l = (IList)list!;
        var array = Array.CreateInstance(element, l.Count);
        l.CopyTo(array, 0);
        value = array;
        return true;
    }

    /// <summary>
    /// One item that does not convert rejects the whole list, so the member keeps its former value
    /// instead of receiving a shortened list.
    /// </summary>
    bool TryList(JsonElement e, Type listType, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array) return false;
        var element = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in e.EnumerateArray())
        {
            if (!TryConvert(item, element, out var v)) return false;
            list.Add(v);
        }
        value = list;
        return true;
    }

    bool TryMap(JsonElement e, Type mapType, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Object) return false;
        var args = mapType.GetGenericArguments();
        var map = (IDictionary)Activator.CreateInstance(mapType)!;
        foreach (var prop in e.EnumerateObject())
        {
            if (!TryKey(prop.Name, args[0], out var key) || !TryConvert(prop.Value, args[1], out var v)) return false;
            // The indexer lets a later entry replace an equal key, such as "1" then "01" for int,
            // where Add would throw.
            map[key!] = v;
        }
        value = map;
        return true;
    }

    /// <summary>
    /// Reverses SaveJsonWriter.KeyText: JSON keys are text, so "7" becomes 7 for an int key, and
    /// text that does not parse rejects the whole map.
    /// </summary>
    static bool TryKey(string text, Type type, out object? key)
    {
        key = null;
        if (type == typeof(string)) { key = text; return true; }
        if (type.IsEnum)
        {
            if (!Enum.TryParse(type, text, false, out var parsed)) return false;
            key = parsed;
            return true;
        }
        try { key = Convert.ChangeType(text, type, CultureInfo.InvariantCulture); return true; }
        catch (Exception ex) when (ex is FormatException or OverflowException or InvalidCastException) { return false; }
    }
}

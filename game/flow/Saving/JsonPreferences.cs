/*
 * Keeps int, float and string preferences in a dictionary that is filled from the store once, in
 * the constructor. When the text is not a JSON object, the file is set aside and the backup is
 * parsed instead; if that fails too, the dictionary stays empty. The setters only change memory
 * and mark it dirty, so Save must be called for changes to reach the store.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Nest;

namespace EggRunner.Flow;

/// <summary>Preferences kept in memory and saved as one JSON object in the data folder.</summary>
public sealed class JsonPreferences : IPreferences
{
    public const string FileName = "prefs.json";
    readonly IDataStore? _store;
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    bool _dirty;

    /// <summary>Preferences without a file (tests).</summary>
    public JsonPreferences() { }

    public JsonPreferences(IDataStore store)
    {
        _store = store;
        if (!store.TryReadText(FileName, out var text)) return;
        if (!TryParse(text))
        {
            store.SetAside(FileName, "not a JSON object of preferences");
            if (store.TryReadBackup(FileName, out var backup) && TryParse(backup)) Log.Warning("preferences restored from the backup");
        }
    }

    /// <summary>
    /// Clears first, so a second call with the backup starts from nothing; entries that are not
    /// plain values, such as arrays or null, are skipped.
    /// </summary>
    bool TryParse(string text)
    {
        _values.Clear();
        try
        {
            if (JsonNode.Parse(text) is not JsonObject obj) return false;
            foreach (var (key, node) in obj)
            {
                if (node is not JsonValue v) continue;
                // The int test precedes the double test because an int would pass both: 3 is held
                // as int, 0.5 as float.
                if (v.TryGetValue(out string? s)) _values[key] = s;
                else if (v.TryGetValue(out int i)) _values[key] = i;
                else if (v.TryGetValue(out double d)) _values[key] = (float)d;
            }
            return true;
        }
        catch (JsonException) { _values.Clear(); return false; }
    }

    /// <summary>
    /// The getters do not convert: a key held as another type gives the default, as a missing key
    /// does.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) { _values[key] = value; _dirty = true; }
    public void SetFloat(string key, float value) { _values[key] = value; _dirty = true; }
    public void SetString(string key, string value) { _values[key] = value ?? ""; _dirty = true; }
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }

    public void Save()
    {
        if (_store == null || !_dirty) return;
        var obj = new JsonObject();
        foreach (var (key, value) in _values)
            obj[key] = value switch
            {
                int i => JsonValue.Create(i),
                float f => JsonValue.Create(f),
                _ => JsonValue.Create((string)value),
            };
        _store.WriteText(FileName, obj.ToJsonString());
        // Cleared only after WriteText returns, so if it throws, the next Save tries again.
        _dirty = false;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_values.Count} preferences");
}

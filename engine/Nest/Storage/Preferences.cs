using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nest.Storage;

/// <summary>
/// Stored preferences: key to int, float or text, kept in one JSON file (<see cref="FileName"/>) of the data folder.
/// Loaded on first use; written atomically when changed, at the end of a frame, on <see cref="Save"/> and on quit.
/// A key holds one type: reading it as another type gives the default. A file that cannot be parsed is set
/// aside and the backup, else the entries of the file that are still readable, take over.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    readonly DataStore _store;
    readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, StoredText> _strings = new(StringComparer.Ordinal);
    bool _loaded, _writeFailed;
    // one buffer and writer for every save: a save during play leaves next to no garbage
    readonly System.Buffers.ArrayBufferWriter<byte> _buffer = new(4096);
    Utf8JsonWriter? _writer;

    public Preferences(DataStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>Changed since the last successful write.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return _ints.TryGetValue(CheckKey(key), out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return _floats.TryGetValue(CheckKey(key), out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return _strings.TryGetValue(CheckKey(key), out var v) ? v.Text : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        EnsureLoaded();
        key = CheckKey(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        RemoveOthers(key, _ints);
        _ints[key] = value;
        Changed();
    }

    public void SetFloat(string key, float value)
    {
        EnsureLoaded();
        key = CheckKey(key);
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"preference '{key}' must be a finite number");
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        RemoveOthers(key, _floats);
        _floats[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var entry = TextEntry(ref key);
        if (entry == null) _strings[key] = new StoredText(value);
        else if (!entry.Set(value)) return;
        Changed();
    }

    /// <summary>
    /// <see cref="SetString"/> for a text that is at hand as UTF-8 (JSON written into a reused buffer): the text is
    /// copied into the entry's own buffer, and a string is made only if someone reads it.
    /// </summary>
    public void SetStringUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        var entry = TextEntry(ref key);
        if (entry == null) _strings[key] = new StoredText(utf8);
        else if (!entry.Set(utf8)) return;
        Changed();
    }

    // the text entry of a key; null when the key holds no text yet, and then any other value it held is gone
    StoredText? TextEntry(ref string key)
    {
        EnsureLoaded();
        key = CheckKey(key);
        if (_strings.TryGetValue(key, out var entry)) return entry;
        RemoveOthers(key, _strings);
        return null;
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        key = CheckKey(key);
        return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        key = CheckKey(key);
        bool removed = _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
        if (removed) Changed();
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (_ints.Count + _floats.Count + _strings.Count == 0) return;
        _ints.Clear(); _floats.Clear(); _strings.Clear();
        Changed();
    }

    /// <summary>Writes now if anything changed. False (with a logged warning) when the write failed.</summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        try
        {
            _store.WriteBytes(FileName, Serialize());
            IsDirty = false;
            _writeFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Log.Warning($"cannot save preferences: {e.Message}");
            return false;
        }
    }

    /// <summary>End-of-frame flush; after a failed write it waits for the next change or an explicit save.</summary>
    internal void FlushIfDirty()
    {
        if (IsDirty && !_writeFailed) Save();
    }

    static string CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("a preference key is required", nameof(key));
        return key;
    }

    void RemoveOthers<T>(string key, SortedDictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, _ints)) _ints.Remove(key);
        if (!ReferenceEquals(keep, _floats)) _floats.Remove(key);
        if (!ReferenceEquals(keep, _strings)) _strings.Remove(key);
    }

    void Changed()
    {
        IsDirty = true;
        _writeFailed = false;
    }

    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        if (!_store.Exists(FileName))
        {
            // no main file: a crash after a set-aside, or a first run; the backup is better than nothing
            if (_store.TryReadBackup(FileName, out var backupOnly) && TryParse(backupOnly, out _)) { Load(backupOnly); IsDirty = true; }
            return;
        }
        if (!_store.TryReadText(FileName, out var text)) return;
        if (TryParse(text, out var error)) { Load(text); return; }

        _store.SetAside(FileName, error);
        if (_store.TryReadBackup(FileName, out var backup) && TryParse(backup, out _))
        {
            Load(backup);
            IsDirty = true; // put a good main file back
            return;
        }
        // no usable backup: one bad entry must not take every other preference with it
        if (Salvage(text) > 0) IsDirty = true;
    }

    // reads every entry that is well formed from a file that failed the strict read; returns how many
    int Salvage(string text)
    {
        int kept = 0;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root) return 0;
            foreach (var (section, node) in root)
            {
                if (node is not JsonObject values) continue;
                foreach (var (key, value) in values)
                {
                    try
                    {
                        if (value is JsonValue v && key.Length > 0 && ReadEntry(section, key, v, this)) kept++;
                    }
                    catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException) { }
                }
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException) { }
        if (kept > 0) Log.Warning($"{FileName}: kept {kept} readable entries of a damaged file that has no usable backup");
        return kept;
    }

    // ---- format: {"ints":{"k":1},"floats":{"k":0.5},"strings":{"k":"v"}} ----

    ReadOnlySpan<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        var w = _writer ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        w.Reset(_buffer);
        w.WriteStartObject();
        w.WriteStartObject("ints");
        foreach (var kv in _ints) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var kv in _floats) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var kv in _strings) kv.Value.WriteTo(w, kv.Key);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        return _buffer.WrittenSpan;
    }

    static bool TryParse(string text, out string error)
    {
        try
        {
            Read(text, null);
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    void Load(string text) => Read(text, this);

    // parses strictly; fills the target when given
    static void Read(string text, Preferences? into)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the preference file is not a JSON object");
        foreach (var (section, node) in root)
        {
            if (section is not ("ints" or "floats" or "strings")) throw new FormatException($"unknown section '{section}'");
            if (node is not JsonObject values) throw new FormatException($"section '{section}' is not an object");
            foreach (var (key, value) in values)
            {
                if (value is not JsonValue v || key.Length == 0) throw new FormatException($"bad entry '{key}' in '{section}'");
                if (!ReadEntry(section, key, v, into)) throw new FormatException($"unknown section '{section}'");
            }
        }
    }

    // false for an unknown section; throws for a value of the wrong kind
    static bool ReadEntry(string section, string key, JsonValue v, Preferences? into)
    {
        switch (section)
        {
            case "ints":
                int i = v.GetValue<int>();
                if (into != null) into._ints[key] = i;
                return true;
            case "floats":
                float f = float.Parse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);
                if (!float.IsFinite(f)) throw new FormatException($"'{key}' is not a finite number");
                if (into != null) into._floats[key] = f;
                return true;
            case "strings":
                string s = v.GetValue<string>();
                if (into != null) into._strings[key] = new StoredText(s);
                return true;
            default:
                return false;
        }
    }
}

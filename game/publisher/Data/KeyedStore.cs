using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Nest;
using Nest.Storage;

namespace Tavrel;

/// <summary>
/// The keyed data-binding store: one live value per (type, key) for int, bool, float and text. Values registered
/// with <see cref="Persist{T}"/> are kept in the preferences as one JSON object per type under
/// "DB_" + the type's full name + "_List". Saving merges with what was loaded, so keys not touched this run survive.
/// </summary>
public sealed class KeyedStore
{
    /// <summary>Frames after a change before it is flushed.</summary>
    public const int FlushDelayFrames = 30;

    readonly Preferences _prefs;
    readonly Dictionary<(Type, string), object> _values = new();
    // per type, every stored key in file order; a persisted key's entry is only a place, its live value is written
    readonly Dictionary<Type, JsonObject> _stored = new();
    // values changed since the last save: a save re-serialises only their types' lists
    readonly List<IStoredValue> _pending = new();
    readonly HashSet<Type> _touched = new();
    // one buffer and writer for every list a save writes, so that saving during play leaves next to no garbage
    readonly System.Buffers.ArrayBufferWriter<byte> _buffer = new(2048);
    Utf8JsonWriter? _writer;
    int _persistedCount;
    int _dirtyFrames = -1;

    public KeyedStore(Preferences prefs)
    {
        _prefs = prefs;
        foreach (var t in SupportedTypes) _stored[t] = LoadList(t);
    }

    static readonly Type[] SupportedTypes = { typeof(int), typeof(bool), typeof(float), typeof(string) };
    static readonly string[] ListKeys = Array.ConvertAll(SupportedTypes, MakeListKey);

    static string MakeListKey(Type t) => "DB_" + t.FullName + "_List";

    public static string ListKey(Type t)
    {
        int i = Array.IndexOf(SupportedTypes, t);
        return i >= 0 ? ListKeys[i] : MakeListKey(t);
    }

    public bool IsDirty => _dirtyFrames >= 0;
    public int SaveCount { get; private set; }

    JsonObject LoadList(Type t)
    {
        string key = ListKey(t);
        if (!_prefs.HasKey(key)) return new JsonObject();
        string text = _prefs.GetString(key, "");
        try
        {
            if (JsonNode.Parse(text) is JsonObject obj)
            {
                _ = obj.Count; // a name given twice fails here, not later inside a read
                return obj;
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException) { }
        // keep the damaged text beside the list so that nothing is lost without a trace
        _prefs.SetString(key + ".bad", text);
        Log.Warning($"stored values {key} are not a JSON object; they were set aside and start empty");
        return new JsonObject();
    }

    static void CheckType(Type t)
    {
        if (Array.IndexOf(SupportedTypes, t) < 0) throw new NotSupportedException($"the keyed store holds int, bool, float and string, not {t.Name}");
    }

    /// <summary>The live value of a key (created without a value on first use).</summary>
    public DataValue<T> Get<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        CheckType(typeof(T));
        if (_values.TryGetValue((typeof(T), key), out var v)) return (DataValue<T>)v;
        var created = new DataValue<T>(key, this);
        _values[(typeof(T), key)] = created;
        return created;
    }

    /// <summary>
    /// Registers a value for persistence. The first call of a run restores the stored value if there is one,
    /// otherwise gives the value <paramref name="defaultValue"/> when it has none yet; later calls change nothing.
    /// </summary>
    public DataValue<T> Persist<T>(string key, T defaultValue)
    {
        var v = Get<T>(key);
        if (v.IsPersisted) return v;
        if (TryStored(key, out T stored)) v.Write(stored);
        else if (!v.HasValue) v.Write(defaultValue);
        // the key's place in its list; the save writes the live value there
        var list = _stored[typeof(T)];
        if (!list.ContainsKey(key)) list[key] = null;
        v.IsPersisted = true;
        _persistedCount++;
        Pend(v);
        return v;
    }

    bool TryStored<T>(string key, out T value)
    {
        value = default!;
        if (!_stored[typeof(T)].TryGetPropertyValue(key, out var node) || node is not JsonValue jv) return false;
        bool ok;
        object? result;
        if (typeof(T) == typeof(int)) { ok = jv.TryGetValue(out int i); result = i; }
        else if (typeof(T) == typeof(bool)) { ok = jv.TryGetValue(out bool b); result = b; }
        else if (typeof(T) == typeof(float)) { ok = jv.TryGetValue(out double d) && float.IsFinite((float)d); result = (float)d; }
        else { ok = jv.TryGetValue(out string? s); result = s; }
        if (!ok)
        {
            Log.Warning($"stored value {key} is not a {typeof(T).Name}; the default is used");
            return false;
        }
        value = (T)result!;
        return true;
    }

    internal static void WriteValue<T>(Utf8JsonWriter w, T value)
    {
        switch (value)
        {
            case int i: w.WriteNumberValue(i); break;
            case bool b: w.WriteBooleanValue(b); break;
            case float f: w.WriteNumberValue(float.IsFinite(f) ? f : 0f); break;
            case string s: w.WriteStringValue(s); break;
            default: w.WriteNullValue(); break;
        }
    }

    internal void MarkDirty<T>(DataValue<T> v)
    {
        Pend(v);
        if (_dirtyFrames < 0) _dirtyFrames = FlushDelayFrames;
    }

    void Pend<T>(DataValue<T> v)
    {
        if (v.Pending || !v.IsPersisted) return;
        v.Pending = true;
        _pending.Add(v);
        _touched.Add(typeof(T));
    }

    /// <summary>Counts down a pending flush; called once per frame.</summary>
    public void Tick()
    {
        if (_dirtyFrames < 0) return;
        if (--_dirtyFrames <= 0) Save();
    }

    /// <summary>Writes every persisted value, merged over the stored lists, and saves the preferences.</summary>
    public void Save()
    {
        _dirtyFrames = -1;
        if (_persistedCount == 0) return;
        for (int i = 0; i < _pending.Count; i++) _pending[i].Pending = false;
        _pending.Clear();
        for (int i = 0; i < SupportedTypes.Length; i++)
        {
            var t = SupportedTypes[i];
            if (_touched.Contains(t) && _stored[t].Count > 0) _prefs.SetStringUtf8(ListKeys[i], WriteList(t));
        }
        _touched.Clear();
        _prefs.Save();
        SaveCount++;
    }

    // the list as compact JSON: stored keys in their order with the live value of each persisted one
    ReadOnlySpan<byte> WriteList(Type t)
    {
        _buffer.ResetWrittenCount();
        var w = _writer ??= new Utf8JsonWriter(_buffer);
        w.Reset(_buffer);
        w.WriteStartObject();
        foreach (var (key, node) in _stored[t])
        {
            w.WritePropertyName(key);
            if (_values.TryGetValue((t, key), out var v) && v is IStoredValue { IsPersisted: true } live) live.WriteValue(w);
            else if (node == null) w.WriteNullValue();
            else node.WriteTo(w);
        }
        w.WriteEndObject();
        w.Flush();
        return _buffer.WrittenSpan;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_values.Count} keyed values");
}

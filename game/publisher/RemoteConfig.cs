using System.Text.Json;
using Nest;

namespace Tavrel;

/// <summary>
/// Remote values by key: a JSON object from a file, under run-time overrides (the debug console).
/// Reads never fail: a missing key or a value of the wrong type gives the caller's default.
/// </summary>
public sealed class RemoteConfig
{
    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> _overrides = new(StringComparer.Ordinal);
    readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>Raised after a value was loaded or overridden.</summary>
    public event Action? Changed;

    /// <summary>Replaces the loaded values with a JSON object's members; false (nothing changed) when it is not one.</summary>
    public bool LoadJson(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            Log.Warning($"remote config is not JSON ({e.Message}); defaults stay in force");
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("remote config is not a JSON object; defaults stay in force");
                return false;
            }
            _loaded.Clear();
            _warned.Clear();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = ToValue(p.Value);
                if (v != null) _loaded[p.Name] = v;
            }
        }
        Changed?.Invoke();
        return true;
    }

    static object? ToValue(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out long l) ? (object)l : e.GetDouble(),
        JsonValueKind.Object or JsonValueKind.Array => e.GetRawText(),
        _ => null,
    };

    /// <summary>Sets a value for the rest of the run (bool, int, long, double or string).</summary>
    public void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _overrides[key] = value switch
        {
            int i => (long)i,
            float f => (double)f,
            bool or long or double or string => value,
            _ => throw new ArgumentException($"unsupported remote value type {value.GetType().Name}", nameof(value)),
        };
        _warned.Remove(key);
        Changed?.Invoke();
    }

    public void ClearOverride(string key)
    {
        if (_overrides.Remove(key)) Changed?.Invoke();
    }

    public bool HasKey(string key) => _overrides.ContainsKey(key) || _loaded.ContainsKey(key);

    bool TryRaw(string key, out object value) => _overrides.TryGetValue(key, out value!) || _loaded.TryGetValue(key, out value!);

    public bool GetBool(string key, bool defaultValue)
    {
        if (!TryRaw(key, out var v)) return defaultValue;
        if (v is bool b) return b;
        return WrongType(key, v, "boolean", defaultValue);
    }

    public int GetInt(string key, int defaultValue)
    {
        if (!TryRaw(key, out var v)) return defaultValue;
        if (v is long l && l >= int.MinValue && l <= int.MaxValue) return (int)l;
        return WrongType(key, v, "32-bit integer", defaultValue);
    }

    public double GetDouble(string key, double defaultValue)
    {
        if (!TryRaw(key, out var v)) return defaultValue;
        if (v is double d && double.IsFinite(d)) return d;
        if (v is long l) return l;
        return WrongType(key, v, "number", defaultValue);
    }

    public string GetString(string key, string defaultValue)
    {
        if (!TryRaw(key, out var v)) return defaultValue;
        if (v is string s) return s;
        return WrongType(key, v, "text", defaultValue);
    }

    /// <summary>An integer within [<paramref name="min"/>, <paramref name="max"/>]; outside it, one warning and the default.</summary>
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        int v = GetInt(key, defaultValue);
        return v >= min && v <= max ? v : OutOfRange(key, v, $"{min} to {max}", defaultValue);
    }

    /// <summary>An integer of <paramref name="allowed"/>; any other, one warning and the default.</summary>
    public int GetInt(string key, int defaultValue, ReadOnlySpan<int> allowed)
    {
        int v = GetInt(key, defaultValue);
        return allowed.Contains(v) ? v : OutOfRange(key, v, $"one of {string.Join(", ", allowed.ToArray())}", defaultValue);
    }

    /// <summary>A number within [<paramref name="min"/>, <paramref name="max"/>]; outside it, one warning and the default.</summary>
    public double GetDouble(string key, double defaultValue, double min, double max)
    {
        double v = GetDouble(key, defaultValue);
        return v >= min && v <= max ? v : OutOfRange(key, v, $"{min} to {max}", defaultValue);
    }

    /// <summary>A text that <paramref name="valid"/> accepts; any other, one warning and the default.</summary>
    public string GetString(string key, string defaultValue, Func<string, bool> valid, string expected)
    {
        string v = GetString(key, defaultValue);
        return valid(v) ? v : OutOfRange(key, $"\"{v}\"", expected, defaultValue);
    }

    T OutOfRange<T, TValue>(string key, TValue value, string expected, T defaultValue)
    {
        if (_warned.Add(key)) Log.Warning($"remote value {key} = {value} is out of range ({expected}); using the default {defaultValue}");
        return defaultValue;
    }

    T WrongType<T>(string key, object value, string expected, T defaultValue)
    {
        if (_warned.Add(key)) Log.Warning($"remote value {key} = {value} is not a {expected}; using {defaultValue}");
        return defaultValue;
    }
}

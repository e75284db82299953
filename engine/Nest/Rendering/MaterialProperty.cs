/*
 * Stores named values in a dictionary, with floats, colours and vectors all packed into one
 * Vector4 and textures held beside it. The typed setters go through Set, which skips equal values
 * and otherwise raises Version, so a reader can compare Version with the number it last saw to
 * detect changes. The getters do not check the stored kind; a missing name yields the fallback.
 */
using System.Numerics;

namespace Nest.Rendering;

public enum MaterialPropertyKind { Float, Color, Vector, Texture }

/// <summary>One named value of a material or property block.</summary>
public readonly record struct MaterialProperty(MaterialPropertyKind Kind, Vector4 Value, Texture? Texture = null)
{
    /// <summary>
    /// Only X is read, so on a colour this is the red channel.
    /// </summary>
    public float Float => Value.X;
    public Color Color => Color.FromVector4(Value);
}

/// <summary>Named properties shared by materials and property blocks.</summary>
public class PropertySet
{
    readonly Dictionary<string, MaterialProperty> _values = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }
    public int Count => _values.Count;
    public bool IsEmpty => _values.Count == 0;
    public IReadOnlyDictionary<string, MaterialProperty> Values => _values;

    public bool HasProperty(string name) => _values.ContainsKey(name);
    public bool TryGet(string name, out MaterialProperty value) => _values.TryGetValue(name, out value);

    public void SetFloat(string name, float value) => Set(name, new MaterialProperty(MaterialPropertyKind.Float, new Vector4(value, 0, 0, 0)));
    public void SetInt(string name, int value) => SetFloat(name, value);
    public void SetColor(string name, Color value) => Set(name, new MaterialProperty(MaterialPropertyKind.Color, value.ToVector4()));
    public void SetVector(string name, Vector4 value) => Set(name, new MaterialProperty(MaterialPropertyKind.Vector, value));
    /// <summary>
    /// A null texture is still stored as an entry, so HasProperty then answers true although
    /// GetTexture returns null.
    /// </summary>
    public void SetTexture(string name, Texture? value) => Set(name, new MaterialProperty(MaterialPropertyKind.Texture, Vector4.Zero, value));

    public float GetFloat(string name, float fallback = 0f) => _values.TryGetValue(name, out var v) ? v.Value.X : fallback;
    /// <summary>
    /// The stored float is cut towards zero, so 2.9 reads as 2; integers beyond 2^24 may not
    /// survive the trip through float.
    /// </summary>
    public int GetInt(string name, int fallback = 0) => _values.TryGetValue(name, out var v) ? (int)v.Value.X : fallback;
    public Color GetColor(string name) => GetColor(name, Color.White);
    public Color GetColor(string name, Color fallback) => _values.TryGetValue(name, out var v) ? Color.FromVector4(v.Value) : fallback;
    public Vector4 GetVector(string name, Vector4 fallback = default) => _values.TryGetValue(name, out var v) ? v.Value : fallback;
    public Texture? GetTexture(string name) => _values.TryGetValue(name, out var v) ? v.Texture : null;

    public void Clear()
    {
        // Clearing an empty set is no change, so Version stays put.
        if (_values.Count == 0) return;
        _values.Clear();
        Version++;
    }

    public void CopyFrom(PropertySet other)
    {
        _values.Clear();
        foreach (var kv in other._values) _values[kv.Key] = kv.Value;
        // Version rises even when the copied values equal the old ones; the other set's number is
        // not taken over.
        Version++;
    }

    void Set(string name, MaterialProperty value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Equality covers the kind too, so storing a vector over a colour with the same numbers
        // counts as a change.
        if (_values.TryGetValue(name, out var old) && old == value) return;
        _values[name] = value;
        Version++;
    }
}

/// <summary>Per-renderer overrides of material properties; the material itself stays shared.</summary>
public sealed class MaterialPropertyBlock : PropertySet;

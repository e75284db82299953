using System.Text;
using System.Text.Json;

namespace Nest.Storage;

/// <summary>
/// A text preference held as a string or as UTF-8 bytes in a buffer of its own, whichever it was last given:
/// values rewritten often (the keyed store's JSON lists) go from a reused buffer to the file without a string.
/// </summary>
internal sealed class StoredText
{
    string? _text;
    byte[] _utf8 = [];
    int _length = -1; // -1: the bytes are not the value

    public StoredText(string text) => _text = text;

    public StoredText(ReadOnlySpan<byte> utf8) => Set(utf8);

    /// <summary>The value; made from the bytes on the first read after they changed.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(_utf8, 0, _length);

    /// <summary>False when the value is already <paramref name="text"/>.</summary>
    public bool Set(string text)
    {
        if (Text == text) return false;
        _text = text;
        _length = -1;
        return true;
    }

    /// <summary>False when the value is already <paramref name="utf8"/>.</summary>
    public bool Set(ReadOnlySpan<byte> utf8)
    {
        if (_length >= 0 ? utf8.SequenceEqual(_utf8.AsSpan(0, _length)) : _text != null && SameText(utf8, _text)) return false;
        // grown by doubling, so a list that keeps growing is copied a few times, not on every save
        if (_utf8.Length < utf8.Length) _utf8 = new byte[Math.Max(utf8.Length, _utf8.Length * 2)];
        utf8.CopyTo(_utf8);
        _length = utf8.Length;
        _text = null;
        return true;
    }

    static bool SameText(ReadOnlySpan<byte> utf8, string text) =>
        Encoding.UTF8.GetByteCount(text) == utf8.Length && Encoding.UTF8.GetString(utf8) == text;

    public void WriteTo(Utf8JsonWriter w, string key)
    {
        if (_length >= 0) w.WriteString(key, _utf8.AsSpan(0, _length));
        else w.WriteString(key, _text);
    }

    public override string ToString() => Text;
}

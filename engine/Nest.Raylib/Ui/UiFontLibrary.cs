using Nest.UI;
using Raylib_cs;

namespace Nest.Raylib.Ui;

/// <summary>
/// The UI's fonts by name. Each is rasterised at the exact pixel size it is drawn at (glyph atlases
/// cached per size, least recently used dropped past <see cref="MaxAtlases"/>), so text stays crisp at
/// any window size; glyphs are placed with the advances of one large reference size, which are also
/// the layout metrics the UI model measures with. Needs the window's graphics context.
/// </summary>
public sealed unsafe class UiFontLibrary : IFontMetrics, IDisposable
{
    /// <summary>The file of the default font under content/fonts.</summary>
    public const string DefaultFontFile = "Lemonada-Bold.otf";
    const int ReferenceSize = 128;
    public const int MaxAtlases = 24;

    sealed class Face
    {
        public required string Path;
        public required float[] Advance;      // by codepoint index, for a size of 1
        public required float LineHeight;
    }

    readonly Dictionary<string, Face> _faces = new();
    readonly Dictionary<(string Name, int Size), Font> _atlases = new();
    readonly Dictionary<(string Name, int Size), long> _lastUse = new();
    readonly int[] _codepoints;
    readonly Dictionary<int, int> _codepointIndex = new();
    long _tick;

    public UiFontLibrary()
    {
        _codepoints = Codepoints();
        for (int i = 0; i < _codepoints.Length; i++) _codepointIndex[_codepoints[i]] = i;
    }

    /// <summary>The characters every atlas holds: printable Latin-1 and a few typographic marks.</summary>
    public static int[] Codepoints()
    {
        var cps = new List<int>();
        for (int c = 32; c <= 126; c++) cps.Add(c);
        for (int c = 160; c <= 255; c++) cps.Add(c);
        foreach (int c in new[] { 0x2019, 0x2018, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2013, 0x2014, 0x2022 }) cps.Add(c);
        return cps.ToArray();
    }

    public int AtlasCount => _atlases.Count;
    /// <summary>The atlases built so far (font name and pixel size), oldest use first.</summary>
    public IReadOnlyList<(string Font, int Size)> AtlasKeys => _lastUse.OrderBy(kv => kv.Value).Select(kv => kv.Key).ToList();
    /// <summary>False until a font is registered; the UI then draws no text.</summary>
    public bool HasFonts => _faces.Count > 0;

    /// <summary>Registers a font file under a name ("Default" is what texts use unless they name another).</summary>
    public void Register(string name, string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"font '{name}' not found at {path}", path);
        var reference = Load(path, ReferenceSize);
        try
        {
            var adv = new float[_codepoints.Length];
            for (int i = 0; i < _codepoints.Length; i++)
            {
                int g = Raylib_cs.Raylib.GetGlyphIndex(reference, _codepoints[i]);
                adv[i] = (g >= 0 && g < reference.GlyphCount ? reference.Glyphs[g].AdvanceX : ReferenceSize / 2) / (float)ReferenceSize;
            }
            // a glyph missing from the font falls back to '?'
            _faces[name] = new Face { Path = path, Advance = adv, LineHeight = 1.12f };
        }
        finally { Raylib_cs.Raylib.UnloadFont(reference); }
        DropAtlases(name);
    }

    /// <summary>Registers the shipped default font, searching content/fonts upwards from the program's folder.</summary>
    public void RegisterDefault(string? contentRoot = null)
    {
        var path = FindFontFile(DefaultFontFile, contentRoot)
            ?? throw new FileNotFoundException($"content/fonts/{DefaultFontFile} not found above {AppContext.BaseDirectory}");
        Register("Default", path);
    }

    public static string? FindFontFile(string file, string? contentRoot = null)
    {
        if (contentRoot != null)
        {
            var p = System.IO.Path.Combine(contentRoot, "fonts", file);
            return File.Exists(p) ? p : null;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var p = System.IO.Path.Combine(dir.FullName, "content", "fonts", file);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    Face FaceOf(string name) => _faces.TryGetValue(name, out var f) ? f : _faces.TryGetValue("Default", out var d) ? d
        : throw new InvalidOperationException("no font registered; call RegisterDefault first");

    public float Advance(string font, char c)
    {
        var f = FaceOf(font);
        return _codepointIndex.TryGetValue(c, out int i) ? f.Advance[i] : f.Advance[_codepointIndex['?']];
    }

    public float LineHeight(string font) => FaceOf(font).LineHeight;

    /// <summary>The glyph atlas of a font at a pixel size (1 to 512), rasterised on first use.</summary>
    public Font Atlas(string font, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        string name = _faces.ContainsKey(font) ? font : "Default";
        var key = (name, pixelSize);
        _lastUse[key] = ++_tick;
        if (_atlases.TryGetValue(key, out var f)) return f;
        if (_atlases.Count >= MaxAtlases) EvictOldest();
        f = Load(FaceOf(name).Path, pixelSize);
        Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _atlases[key] = f;
        return f;
    }

    /// <summary>Index of a character's glyph in an atlas ('?' for one the font lacks).</summary>
    public int GlyphIndex(char c) => _codepointIndex.TryGetValue(c, out int i) ? i : _codepointIndex['?'];

    Font Load(string path, int size)
    {
        var f = Raylib_cs.Raylib.LoadFontEx(path, size, _codepoints, _codepoints.Length);
        if (f.GlyphCount != _codepoints.Length || f.Texture.Id == 0)
            throw new InvalidOperationException($"font {path} could not be loaded at {size} px");
        return f;
    }

    void EvictOldest()
    {
        (string, int) oldest = default;
        long best = long.MaxValue;
        foreach (var kv in _atlases)
        {
            long t = _lastUse[kv.Key];
            if (t < best) { best = t; oldest = kv.Key; }
        }
        Raylib_cs.Raylib.UnloadFont(_atlases[oldest]);
        _atlases.Remove(oldest);
        _lastUse.Remove(oldest);
    }

    void DropAtlases(string name)
    {
        foreach (var key in _atlases.Keys.ToArray())
        {
            if (key.Name != name) continue;
            Raylib_cs.Raylib.UnloadFont(_atlases[key]);
            _atlases.Remove(key);
            _lastUse.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var f in _atlases.Values) Raylib_cs.Raylib.UnloadFont(f);
        _atlases.Clear();
        _lastUse.Clear();
    }
}

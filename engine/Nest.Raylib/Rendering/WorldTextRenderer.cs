using System.Numerics;
using Nest.Raylib.Ui;
using Nest.Rendering;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Nest.Raylib.Rendering;

/// <summary>
/// Draws world-space texts (gate labels, finish numbers, damage numbers) in the game's own font: one glyph atlas
/// rasterised large once, with mipmaps so that it stays smooth at every distance, laid out as camera-facing quads.
/// Each text gets an outline drawn from offset copies. Texts draw over the scene, far ones first, and a label
/// that would touch a nearer one is left out (<see cref="TextDeclutter"/>), so rows of labels never run together.
/// Call <see cref="Draw"/> inside the 3D pass, after the scene.
/// </summary>
public sealed unsafe class WorldTextRenderer : IDisposable
{
    /// <summary>Pixel size the atlas is rasterised at: larger than any world text is drawn on a phone-sized window.</summary>
    public const int AtlasSize = 96;
    /// <summary>Extra space between glyphs, as a fraction of the text size (on top of the outline's own width).</summary>
    public const float Tracking = 0.03f;
    /// <summary>Clear pixels kept between two labels on the screen.</summary>
    public const float LabelGap = 4f;
    const int OutlineSteps = 12;

    Font _font;
    bool _ownsFont;
    int[] _order = new int[16];
    float[] _depth = new float[16];
    ScreenBox[] _boxes = new ScreenBox[16];
    bool[] _exempt = new bool[16], _keep = new bool[16];

    public WorldTextRenderer()
    {
        _font = R.GetFontDefault();
        var path = UiFontLibrary.FindFontFile(UiFontLibrary.DefaultFontFile);
        if (path != null) LoadFont(path);
        else Log.Warning($"content/fonts/{UiFontLibrary.DefaultFontFile} not found; world text uses raylib's built-in font");
    }

    /// <summary>Texts drawn and texts left out to keep labels apart, at the last frame.</summary>
    public int Drawn { get; private set; }
    public int LeftOut { get; private set; }
    public bool HasGameFont => _ownsFont;

    /// <summary>Uses a TTF/OTF for world text, rasterised at <paramref name="size"/> pixels with mipmaps.</summary>
    public void LoadFont(string path, int size = AtlasSize)
    {
        var codepoints = UiFontLibrary.Codepoints();
        var f = R.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (f.Texture.Id == 0 || f.GlyphCount == 0) { Log.Warning($"font '{path}' could not be loaded; world text keeps its font"); return; }
        var texture = f.Texture;
        R.GenTextureMipmaps(ref texture);
        R.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        f.Texture = texture;
        if (_ownsFont) R.UnloadFont(_font);
        _font = f;
        _ownsFont = true;
        _glyphIndex.Clear();
    }

    // raylib finds a glyph by scanning the font's table, and every text is laid out several times a frame
    readonly Dictionary<char, int> _glyphIndex = new();

    int GlyphIndex(char c)
    {
        if (!_glyphIndex.TryGetValue(c, out int g)) _glyphIndex[c] = g = R.GetGlyphIndex(_font, c);
        return g;
    }

    /// <summary>Width of <paramref name="text"/> at a size of 1 (glyph advances plus tracking).</summary>
    public float Measure(string text)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i]) + (i > 0 ? Tracking : 0f);
        return w;
    }

    /// <summary>The size <paramref name="t"/> is drawn at: its character size, or less where it must fit its <see cref="TextMesh.MaxWidth"/>.</summary>
    public float SizeOf(TextMesh t)
    {
        float size = t.CharacterSize;
        if (t.MaxWidth <= 0f || t.Text.Length == 0) return size;
        float perUnit = Measure(t.Text) + 2f * OutlineOf(t);
        return perUnit * size <= t.MaxWidth ? size : t.MaxWidth / perUnit;
    }

    /// <summary>World width of <paramref name="t"/> as drawn, outline included.</summary>
    public float WidthOf(TextMesh t) => (Measure(t.Text) + 2f * OutlineOf(t)) * SizeOf(t);

    /// <summary>Top and bottom of the glyphs' ink, as fractions of the line from its top (a size of 1).</summary>
    void Ink(string text, out float top, out float bottom)
    {
        top = 1f;
        bottom = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ') continue;
            int g = GlyphIndex(text[i]);
            float y = _font.Glyphs[g].OffsetY / (float)_font.BaseSize;
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y + _font.Recs[g].Height / _font.BaseSize);
        }
        if (bottom < top) { top = 0f; bottom = 1f; }
    }

    float Advance(char c)
    {
        int g = GlyphIndex(c);
        var info = _font.Glyphs[g];
        float adv = info.AdvanceX != 0 ? info.AdvanceX : _font.Recs[g].Width;
        return adv / _font.BaseSize;
    }

    public void Draw(IReadOnlyList<TextMesh> texts, RenderCamera cam, float aspect, GameViewport vp)
    {
        Drawn = LeftOut = 0;
        int n = texts.Count;
        if (n == 0) return;
        Grow(n);
        float tanHalf = MathF.Tan(cam.FieldOfView * MathEx.Deg2Rad * 0.5f);
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var t = texts[i];
            var v = cam.WorldToViewport(t.Transform.Position, aspect);
            if (v.Z <= cam.Near) continue;
            float px = SizeOf(t) / (v.Z * 2f * tanHalf) * vp.Height;
            if (px < 3f) continue;
            float outline = OutlineOf(t);
            float w = (Measure(t.Text) + 2f * outline) * px, h = (1f + 2f * outline) * px;
            var anchor = AnchorFactor(t.Anchor);
            float cx = v.X * vp.Width + (0.5f - anchor.X) * w, cy = (1f - v.Y) * vp.Height + (0.5f - anchor.Y) * h;
            // labels keep apart by their ink, not by the line's tall ascent and descent: digits fill half of it
            Ink(t.Text, out float inkTop, out float inkBottom);
            cy += ((inkTop + inkBottom) / 2f - 0.5f) * px;
            _order[count] = i;
            _depth[count] = v.Z;
            count++;
            _boxes[i] = ScreenBox.Around(cx, cy, w, (inkBottom - inkTop + 2f * outline) * px);
        }
        // nearest first for the choice of what to keep
        Array.Sort(_depth, _order, 0, count);
        for (int k = 0; k < count; k++)
        {
            int i = _order[k];
            _keepBoxes[k] = _boxes[i];
            _exempt[k] = !texts[i].KeepClear;
        }
        TextDeclutter.Resolve(_keepBoxes.AsSpan(0, count), _exempt.AsSpan(0, count), _keep.AsSpan(0, count), LabelGap);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var right = cam.Right;
        var up = cam.Up;
        // far ones first, so that a nearer text reads over a farther one
        for (int k = count - 1; k >= 0; k--)
        {
            if (!_keep[k]) { LeftOut++; continue; }
            DrawText(texts[_order[k]], right, up);
            Drawn++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    ScreenBox[] _keepBoxes = new ScreenBox[16];

    void Grow(int n)
    {
        if (_order.Length >= n) return;
        int size = Math.Max(n, _order.Length * 2);
        _order = new int[size];
        _depth = new float[size];
        _boxes = new ScreenBox[size];
        _keepBoxes = new ScreenBox[size];
        _exempt = new bool[size];
        _keep = new bool[size];
    }

    static float OutlineOf(TextMesh t) => t.OutlineWidth > 0f && t.OutlineColor.A > 0f ? t.OutlineWidth : 0f;

    void DrawText(TextMesh t, Vector3 right, Vector3 up)
    {
        float size = SizeOf(t);
        float outline = OutlineOf(t);
        float width = Measure(t.Text) * size;
        var anchor = AnchorFactor(t.Anchor);
        // top-left of the text's box, outline included
        var origin = t.Transform.Position
            - right * ((width + 2f * outline * size) * anchor.X - outline * size)
            + up * ((1f + 2f * outline) * size * anchor.Y - outline * size);
        var col = t.ResolvedColor;
        Rlgl.SetTexture(_font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (outline > 0f)
        {
            var oc = t.OutlineColor;
            Rlgl.Color4ub(SceneRenderer.ToByte(oc.R), SceneRenderer.ToByte(oc.G), SceneRenderer.ToByte(oc.B), SceneRenderer.ToByte(oc.A * col.A));
            float o = outline * size;
            for (int s = 0; s < OutlineSteps; s++)
            {
                float a = s * MathF.Tau / OutlineSteps;
                Glyphs(t.Text, origin + (right * MathF.Cos(a) + up * MathF.Sin(a)) * o, right, up, size);
            }
        }
        Rlgl.Color4ub(SceneRenderer.ToByte(col.R), SceneRenderer.ToByte(col.G), SceneRenderer.ToByte(col.B), SceneRenderer.ToByte(col.A));
        Glyphs(t.Text, origin, right, up, size);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Glyphs(string text, Vector3 origin, Vector3 right, Vector3 up, float size)
    {
        float k = size / _font.BaseSize;
        float pad = _font.GlyphPadding;
        float tw = _font.Texture.Width, th = _font.Texture.Height;
        float pen = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int g = GlyphIndex(text[i]);
            var rec = _font.Recs[g];
            var info = _font.Glyphs[g];
            if (text[i] != ' ')
            {
                float u0 = pen + (info.OffsetX - pad) * k, v0 = (info.OffsetY - pad) * k;
                float u1 = u0 + (rec.Width + 2f * pad) * k, v1 = v0 + (rec.Height + 2f * pad) * k;
                float s0 = (rec.X - pad) / tw, t0 = (rec.Y - pad) / th, s1 = (rec.X + rec.Width + pad) / tw, t1 = (rec.Y + rec.Height + pad) / th;
                Corner(origin, right, up, u0, v0, s0, t0);
                Corner(origin, right, up, u0, v1, s0, t1);
                Corner(origin, right, up, u1, v1, s1, t1);
                Corner(origin, right, up, u1, v0, s1, t0);
            }
            pen += (Advance(text[i]) + Tracking) * size;
        }
    }

    static void Corner(Vector3 origin, Vector3 right, Vector3 up, float u, float v, float s, float t)
    {
        var p = origin + right * u - up * v;
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Vector2 AnchorFactor(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => new(0f, 0f), TextAnchor.UpperCenter => new(0.5f, 0f), TextAnchor.UpperRight => new(1f, 0f),
        TextAnchor.MiddleLeft => new(0f, 0.5f), TextAnchor.MiddleCenter => new(0.5f, 0.5f), TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 1f), TextAnchor.LowerCenter => new(0.5f, 1f), _ => new(1f, 1f),
    };

    public void Dispose()
    {
        if (_ownsFont) R.UnloadFont(_font);
        _ownsFont = false;
    }
}

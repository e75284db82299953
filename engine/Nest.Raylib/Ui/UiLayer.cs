/*
 * Lays out a world's canvases for the viewport and emits their images and texts as textured quads
 * through rlgl. Draw walks the CanvasSystem's draw list in order, and for each item sets the
 * canvas scale and transform that ToScreen reads, so the drawing helpers work only while Draw is
 * running. Local coordinates have Y upwards and are flipped to window pixels in ToScreen. Quads
 * collect in rlgl's batch, which is flushed before the scissor or culling state changes. Fonts
 * come from a UiFontLibrary, which supplies both the layout metrics and the glyph atlases.
 */
using System.Numerics;
using Nest.UI;
using Raylib_cs;
using NColor = Nest.Rendering.Color;
using UiImage = Nest.UI.Image;

namespace Nest.Raylib.Ui;

/// <summary>
/// Draws a world's canvases after the 3D pass: images (plain, nine-sliced, linear and radial fills),
/// texts with their outline, each clipped by its masks and faded by its canvas groups.
/// Lays the canvases out for the viewport first, so what is drawn is this frame's layout.
/// </summary>
public sealed unsafe class UiLayer : IScreenLayer, IDisposable
{
    readonly World _world;
    readonly UiFontLibrary _fonts;
    readonly UiTextureCache _textures = new();
    /// <summary>
    /// Reused for each radial image to avoid an allocation per draw. The contents last only until
    /// the next RadialFan call.
    /// </summary>
    readonly Vector2[] _fan = new Vector2[UiGeometry.MaxFanPoints];
    /// <summary>
    /// The four column and row edges of a nine-sliced image, refilled by NineSlice for each one.
    /// </summary>
    readonly float[] _xs = new float[4], _ys = new float[4];
    GameViewport _vp;
    float _scale;
    Matrix3x2 _m;
    uint _white;

    /// <summary>
    /// Set only by WithDefaultFont. A library passed to the constructor stays with the caller and
    /// is not disposed here.
    /// </summary>
    bool _ownsFonts;

    public UiLayer(World world, UiFontLibrary fonts, int order = 100)
    {
        _world = world;
        _fonts = fonts;
        Order = order;
    }

    /// <summary>
    /// A layer with its own font library holding the shipped default font (found under content/fonts
    /// above the program's folder, or under <paramref name="contentRoot"/>); disposing the layer frees both.
    /// Needs the open window.
    /// </summary>
    public static UiLayer WithDefaultFont(World world, string? contentRoot = null, int order = 100)
    {
        var fonts = new UiFontLibrary();
        // If no font can be registered, no layer exists to own the library, so it is disposed
        // before the exception goes on.
        try { fonts.RegisterDefault(contentRoot); }
        catch { fonts.Dispose(); throw; }
        return new UiLayer(world, fonts, order) { _ownsFonts = true };
    }

    public UiFontLibrary Fonts => _fonts;

    public int Order { get; }
    public UiTextureCache Textures => _textures;
    /// <summary>Primitives (quads and triangles) emitted in the last frame.</summary>
    public int LastPrimitiveCount { get; private set; }

    public void Draw(GameViewport viewport)
    {
        var sys = _world.GetSystem<CanvasSystem>();
        if (sys == null || viewport.Width <= 0 || viewport.Height <= 0) return;
        _vp = viewport;
        // Rlgl's default white texture lets images without a sprite take the same path as textured
        // ones, showing their plain colour.
        _white = Rlgl.GetTextureIdDefault();
        sys.SetScreenSize(viewport.Width, viewport.Height);
        // Layout needs metrics even when no font is registered. The approximate ones serve it
        // then, and DrawText draws nothing.
        sys.FontMetrics = _fonts.HasFonts ? _fonts : ApproximateFontMetrics.Instance;
        // Layout runs with this world as the current one. The finally block restores the previous
        // world, if there was one, even when layout throws.
        var previous = _world.MakeCurrent();
        try { sys.Layout(); }
        finally { previous?.MakeCurrent(); }

        LastPrimitiveCount = 0;
        Rlgl.DrawRenderBatchActive();
        // Fans, flipped axes and mirrored transforms can wind either way, so culling would drop
        // some of them.
        Rlgl.DisableBackfaceCulling();
        int clip = 0;
        var items = sys.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            // 0.002 × 255 is about 0.5, so alpha at or below this is roughly half an 8-bit step or
            // less and would not be seen.
            if (!it.Visible || it.Graphic == null || it.Alpha <= 0.002f) continue;
            // The scissor changes only when the clip index does, because each change costs a
            // flush. Index 0 means unclipped.
            if (it.ClipIndex != clip)
            {
                SetClip(sys.Clips, it.ClipIndex, it.Canvas.ScaleFactor);
                clip = it.ClipIndex;
            }
            _scale = it.Canvas.ScaleFactor;
            _m = it.Rect.LocalToCanvas;
            if (it.Graphic is UiImage img) DrawImage(img, it.Alpha);
            else if (it.Graphic is Text text) DrawText(text, it.Alpha);
        }
        // The last quads must be drawn while their scissor is still active.
        Rlgl.DrawRenderBatchActive();
        if (clip != 0) Raylib_cs.Raylib.EndScissorMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    void SetClip(IReadOnlyList<UiRect> clips, int index, float scale)
    {
        // Quads already queued belong to the old clip, so they are drawn before it is replaced.
        Rlgl.DrawRenderBatchActive();
        if (index == 0) { Raylib_cs.Raylib.EndScissorMode(); return; }
        var c = clips[index];
        int x = (int)MathF.Floor(_vp.X + c.X * scale);
        // The scissor starts at the top edge, which is YMax in canvas terms. With a viewport at Y
        // 0 of height 1920 and scale 1.5, a YMax of 200 gives 1920 - 300 = 1620.
        int y = (int)MathF.Floor(_vp.Y + _vp.Height - c.YMax * scale);
        int w = (int)MathF.Ceiling(c.Width * scale);
        int h = (int)MathF.Ceiling(c.Height * scale);
        Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    /// <summary>
    /// Goes from local to canvas units through _m, then to pixels with Y flipped. Canvas point (10,
    /// 20) at scale 2 in a viewport at (0, 0) of height 1000 lands on (20, 960).
    /// </summary>
    Vector2 ToScreen(Vector2 local)
    {
        var c = Vector2.Transform(local, _m);
        return new Vector2(_vp.X + c.X * _scale, _vp.Y + _vp.Height - c.Y * _scale);
    }

    static Color ToColor(NColor c, float alpha)
    {
        var b = c.WithAlpha(c.A * alpha).ToColor32();
        return new Color(b.R, b.G, b.B, b.A);
    }

    // ---- images ----

    void DrawImage(UiImage img, float alpha)
    {
        var color = ToColor(img.FinalColor, alpha);
        if (color.A == 0) return;
        var r = img.DrawRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var sprite = img.Sprite;
        uint tex = _white;
        var uv = new Vector4(0, 0, 1, 1);
        if (sprite != null)
        {
            tex = _textures.Get(sprite.Texture).Id;
            uv = sprite.Uv;
        }

        // Radial fills return from this branch, so a sprite's border is ignored and its picture is
        // stretched over the whole rectangle.
        if (img.FillMethod == FillMethod.Radial360)
        {
            if (img.FillAmount <= 0f) return;
            int n = UiGeometry.RadialFan(r, img.FillAmount, img.FillOrigin, img.FillClockwise, _fan);
            // triangles go out as quads with a repeated corner: switching the batch's mode would drop its texture
            Rlgl.SetTexture(tex);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Each triangle joins point 0 to two neighbouring points, so n points give n - 2
            // triangles: 5 points make 3.
            for (int i = 1; i + 1 < n; i++)
            {
                // Makes room for four more vertices, so a full batch is flushed between quads and
                // not in the middle of one.
                Rlgl.CheckRenderBatchLimit(4);
                FanVertex(_fan[0], r, uv);
                FanVertex(_fan[i + 1], r, uv);
                FanVertex(_fan[i], r, uv);
                FanVertex(_fan[i], r, uv);
            }
            Rlgl.End();
            LastPrimitiveCount += n - 2;
            return;
        }

        var fill = img.FillMethod == FillMethod.None ? r : UiGeometry.LinearFill(r, img.FillMethod, img.FillOrigin, img.FillAmount, out _);
        if (fill.Width <= 0 || fill.Height <= 0) return;
        Rlgl.SetTexture(tex);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A bordered sprite is sliced into the shrunken fill rectangle. Other images keep the
        // texture mapping of the full rectangle and are cut to the fill, so a half fill shows half
        // the picture.
        if (sprite != null && sprite.HasBorder)
        {
            // Converts border texels to local units. At 100 pixels per unit and multiplier 2, a 20
            // texel border becomes 0.1. A multiplier of zero or less counts as 1.
            float k = 1f / (sprite.PixelsPerUnit * (img.PixelsPerUnitMultiplier <= 0 ? 1f : img.PixelsPerUnitMultiplier));
            // a sliced bar fills by shrinking, so its far end keeps its rounded cap
            UiGeometry.NineSlice(fill, sprite.Border * k, _xs, _ys);
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            var b = sprite.Border;
            // The cuts lie a border's width inside the sprite's region. For a 64 texel texture
            // used whole with 16 texel sides, they are 0, 0.25, 0.75, 1.
            Span<float> us = stackalloc float[] { uv.X, uv.X + b.X / tw, uv.Z - b.Z / tw, uv.Z };
            // Runs from uv.W to uv.Y because the rows go bottom to top while texture V grows
            // downwards.
            Span<float> vs = stackalloc float[] { uv.W, uv.W - b.Y / th, uv.Y + b.W / th, uv.Y };
            for (int j = 0; j < 3; j++)
                for (int i = 0; i < 3; i++)
                    ClippedQuad(_xs[i], _ys[j], _xs[i + 1], _ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], fill);
        }
        else ClippedQuad(r.X, r.Y, r.XMax, r.YMax, uv.X, uv.W, uv.Z, uv.Y, fill);
        Rlgl.End();
    }

    /// <summary>
    /// Maps the point's place within r onto the sprite's region, so the picture stays still as the
    /// fan opens. DrawImage has already rejected an r without area, which would divide by zero.
    /// </summary>
    void FanVertex(Vector2 p, UiRect r, Vector4 uv)
    {
        float u = uv.X + (p.X - r.X) / r.Width * (uv.Z - uv.X);
        float v = uv.W - (p.Y - r.Y) / r.Height * (uv.W - uv.Y);
        var s = ToScreen(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    // a quad from (x0, y0) to (x1, y1) (y up) with texture coordinates (u0, vBottom) to (u1, vTop), cut to a rectangle
    void ClippedQuad(float x0, float y0, float x1, float y1, float u0, float vb, float u1, float vt, UiRect clip)
    {
        // Drops empty cells, such as those of a zero-width border, and keeps U and V below from
        // dividing by zero.
        if (x1 <= x0 || y1 <= y0) return;
        float cx0 = MathF.Max(x0, clip.X), cx1 = MathF.Min(x1, clip.XMax);
        float cy0 = MathF.Max(y0, clip.Y), cy1 = MathF.Min(y1, clip.YMax);
        if (cx1 <= cx0 || cy1 <= cy0) return;
        // Texture coordinates are cut in the same proportion as the edges. A quad from 0 to 100
        // with u from 0 to 1, cut at 40, ends at u = 0.4.
        float U(float x) => u0 + (x - x0) / (x1 - x0) * (u1 - u0);
        float V(float y) => vb + (y - y0) / (y1 - y0) * (vt - vb);
        Quad(cx0, cy0, cx1, cy1, U(cx0), V(cy0), U(cx1), V(cy1));
    }

    void Quad(float x0, float y0, float x1, float y1, float u0, float vb, float u1, float vt)
    {
        Rlgl.CheckRenderBatchLimit(4);
        // Each corner is transformed separately, so rotated and skewed elements keep their shape.
        var tl = ToScreen(new Vector2(x0, y1));
        var bl = ToScreen(new Vector2(x0, y0));
        var br = ToScreen(new Vector2(x1, y0));
        var tr = ToScreen(new Vector2(x1, y1));
        Rlgl.TexCoord2f(u0, vt); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, vb); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vb); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vt); Rlgl.Vertex2f(tr.X, tr.Y);
        LastPrimitiveCount++;
    }

    // a quad given in screen pixels (top-left, bottom-right) with its texture coordinates
    void ScreenQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        LastPrimitiveCount++;
    }

    // ---- text ----

    static readonly Vector2[] Ring8 = MakeRing(8);
    static readonly Vector2[] Ring16 = MakeRing(16);

    /// <summary>
    /// Unit vectors evenly spaced around a circle, starting at (1, 0); n = 8 steps by 45 degrees.
    /// </summary>
    static Vector2[] MakeRing(int n)
    {
        var r = new Vector2[n];
        for (int i = 0; i < n; i++) r[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return r;
    }

    void DrawText(Text text, float alpha)
    {
        if (string.IsNullOrEmpty(text.Value) || !_fonts.HasFonts) return;
        var layout = text.GetLayout(_fonts);
        // The atlas is requested at the size seen on screen, so font size 32 at scale 1.5 uses 48
        // pixel glyphs.
        int px = (int)MathF.Round(layout.FontSize * _scale);
        if (px < 1) return;
        var font = _fonts.Atlas(text.Font, px);
        var fill = ToColor(text.FinalColor, alpha);
        // A fully transparent fill hides the outline as well.
        if (fill.A == 0) return;
        if (text.OutlineWidth > 0f)
        {
            var oc = ToColor(text.OutlineColor, alpha * text.Tint.A);
            float outlinePx = text.OutlineWidth * _scale;
            // A wider outline spreads its copies further apart, so above 2.5 pixels 16 of them
            // keep the edge closed.
            var ring = outlinePx > 2.5f ? Ring16 : Ring8;
            // The offset is in local units, because Glyphs adds it before ToScreen applies the
            // scale.
            for (int i = 0; i < ring.Length; i++) Glyphs(text, layout, font, px, oc, ring[i] * text.OutlineWidth);
        }
        Glyphs(text, layout, font, px, fill, Vector2.Zero);
    }

    void Glyphs(Text text, TextLayout layout, Font font, int px, Color color, Vector2 offset)
    {
        string s = text.Value;
        // Converts atlas pixels back to local units: font size 32 with a 48 pixel atlas gives
        // about 0.667.
        float k = layout.FontSize / px;
        // True when the transform has no rotation, skew or scale. Translation is allowed, since
        // the pen is rounded afterwards.
        bool snap = _m.M12 == 0f && _m.M21 == 0f && MathF.Abs(_m.M11 - 1f) < 1e-4f && MathF.Abs(_m.M22 - 1f) < 1e-4f;
        float tw = font.Texture.Width, th = font.Texture.Height;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var lines = layout.Lines;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var origin = text.LineOrigin(layout, li) + offset;
            // Splits the extra line height evenly above and below. A line height of 36 with font
            // size 32 starts the glyphs 2 units lower.
            float top = origin.Y - (layout.LineHeight - layout.FontSize) * 0.5f;
            float x = origin.X;
            // snapped text walks whole pixels (each advance rounded once), so letter gaps stay even
            var pen = snap ? ToScreen(new Vector2(x, top)) : default;
            pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
            for (int ci = line.Start; ci < line.Start + line.Length; ci++)
            {
                char c = s[ci];
                // A space draws nothing but still moves both pens below.
                if (c != ' ')
                {
                    // The library loads each atlas with the same codepoint list, so one index
                    // serves both the glyph and its rectangle.
                    int gi = _fonts.GlyphIndex(c);
                    var g = font.Glyphs[gi];
                    var rec = font.Recs[gi];
                    // Glyph offsets count downwards from the top of the line, so the vertical one
                    // is subtracted in this Y-up space.
                    float gx = x + g.OffsetX * k, gTop = top - g.OffsetY * k;
                    float w = rec.Width * k, h = rec.Height * k;
                    if (w > 0 && h > 0)
                    {
                        float u0 = rec.X / tw, u1 = (rec.X + rec.Width) / tw, vTop = rec.Y / th, vBottom = (rec.Y + rec.Height) / th;
                        if (snap)
                        {
                            // unscaled and unrotated: glyph texels land on whole pixels, so the text stays sharp
                            float sx = pen.X + g.OffsetX, sy = pen.Y + g.OffsetY;
                            ScreenQuad(sx, sy, sx + rec.Width, sy + rec.Height, u0, vTop, u1, vBottom);
                        }
                        else Quad(gx, gTop - h, gx + w, gTop, u0, vBottom, u1, vTop);
                    }
                }
                x += _fonts.Advance(text.Font, c) * layout.FontSize;
                // Advances are stored for a size of 1, so 0.55 at 48 pixels is 26.4 and moves the
                // pen by 26.
                if (snap) pen.X += MathF.Round(_fonts.Advance(text.Font, c) * px);
            }
        }
        Rlgl.End();
    }

    public void Dispose()
    {
        _textures.Dispose();
        if (_ownsFonts) _fonts.Dispose();
    }
}

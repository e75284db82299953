using System.Numerics;
using Nest.Rendering;

namespace Nest.UI;

/// <summary>
/// Paints anti-aliased shapes into a <see cref="Texture"/> from signed distance functions, in pixel
/// coordinates with the origin at the top-left and y down (as the buffer is stored).
/// </summary>
public sealed class PixelPainter
{
    public PixelPainter(Texture target) => Target = target;

    public Texture Target { get; }

    /// <summary>Composites a colour over the buffer where the shape is (coverage from the distance).</summary>
    public PixelPainter Fill(Func<Vector2, float> sdf, Color color, float grow = 0f) =>
        Paint(sdf, grow - 0.5f, grow + 0.5f, d => Math.Clamp(0.5f - (d - grow), 0f, 1f), color, color, 0, 1);

    /// <summary>Fills a shape with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public PixelPainter FillGradient(Func<Vector2, float> sdf, Color top, Color bottom, float y0 = 0, float y1 = -1) =>
        Paint(sdf, -0.5f, 0.5f, d => Math.Clamp(0.5f - d, 0f, 1f), top, bottom, y0, y1 < 0 ? Target.Height : y1);

    /// <summary>A soft shape: alpha falls off over <paramref name="blur"/> pixels outside the edge.</summary>
    public PixelPainter FillSoft(Func<Vector2, float> sdf, Color color, float blur)
    {
        float b = MathF.Max(blur, 1e-3f);
        return Paint(sdf, -b * 0.5f, b * 0.5f, d =>
        {
            float t = Math.Clamp(1f - (d + b * 0.5f) / b, 0f, 1f);
            return t * t * (3f - 2f * t);
        }, color, color, 0, 1);
    }

    const int Block = 8;
    // farthest pixel centre of a block from the block's centre, rounded up
    const float BlockReach = 5f;

    // Walks the buffer in blocks. The shapes' distances change by at most one per pixel, so the distance
    // at a block's centre tells whether the whole block is outside (skipped) or inside (painted without
    // asking each pixel); only blocks on an edge are evaluated pixel by pixel.
    PixelPainter Paint(Func<Vector2, float> sdf, float inner, float outer, Func<float, float> coverage, Color top, Color bottom, float y0, float y1)
    {
        int w = Target.Width, h = Target.Height;
        var px = Target.PixelsForWriting;
        for (int by = 0; by < h; by += Block)
            for (int bx = 0; bx < w; bx += Block)
            {
                int x1 = Math.Min(bx + Block, w), yEnd = Math.Min(by + Block, h);
                float dc = sdf(new Vector2((bx + x1) * 0.5f, (by + yEnd) * 0.5f));
                if (dc - BlockReach >= outer) continue;
                bool full = dc + BlockReach <= inner;
                for (int y = by; y < yEnd; y++)
                {
                    var c = top == bottom ? top : Color.Lerp(top, bottom, Math.Clamp((y + 0.5f - y0) / MathF.Max(1f, y1 - y0), 0f, 1f));
                    for (int x = bx; x < x1; x++)
                    {
                        float cov = full ? 1f : coverage(sdf(new Vector2(x + 0.5f, y + 0.5f)));
                        if (cov > 0f) Blend(ref px[y * w + x], c, cov);
                    }
                }
            }
        return this;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their painted neighbours, so that filtering at the
    /// edges does not pull in black.
    /// </summary>
    public PixelPainter Bleed(int passes = 2)
    {
        var px = Target.PixelsForWriting;
        int w = Target.Width, h = Target.Height;
        var done = new bool[w * h];
        for (int i = 0; i < w * h; i++) done[i] = px[i].A > 0;
        var next = new List<(int Index, Color32 C)>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (done[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                            int j = ny * w + nx;
                            if (!done[j]) continue;
                            r += px[j].R; g += px[j].G; b += px[j].B; n++;
                        }
                    if (n > 0) next.Add((i, new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0)));
                }
            foreach (var (i, c) in next)
            {
                px[i] = c;
                done[i] = true;
            }
        }
        Target.Apply();
        return this;
    }

    static void Blend(ref Color32 d, Color c, float cov)
    {
        float sa = c.A * cov;
        float da = d.A / 255f;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        byte Mix(float sc, byte dc) => (byte)MathF.Round(Math.Clamp((sc * sa + dc / 255f * da * (1f - sa)) / oa, 0f, 1f) * 255f);
        d = new Color32(Mix(c.R, d.R), Mix(c.G, d.G), Mix(c.B, d.B), (byte)MathF.Round(Math.Clamp(oa, 0f, 1f) * 255f));
    }
}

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
    public PixelPainter Fill(Func<Vector2, float> sdf, Color color, float grow = 0f)
    {
        int w = Target.Width, h = Target.Height;
        Rows(h, y =>
        {
            var px = Target.PixelsForWriting;
            for (int x = 0; x < w; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f)) - grow;
                float cov = Math.Clamp(0.5f - d, 0f, 1f);
                if (cov <= 0f) continue;
                Blend(ref px[y * w + x], color, cov);
            }
        });
        return this;
    }

    /// <summary>Fills a shape with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public PixelPainter FillGradient(Func<Vector2, float> sdf, Color top, Color bottom, float y0 = 0, float y1 = -1)
    {
        int w = Target.Width, h = Target.Height;
        if (y1 < 0) y1 = h;
        Rows(h, y =>
        {
            var px = Target.PixelsForWriting;
            var c = Color.Lerp(top, bottom, Math.Clamp((y + 0.5f - y0) / MathF.Max(1f, y1 - y0), 0f, 1f));
            for (int x = 0; x < w; x++)
            {
                float cov = Math.Clamp(0.5f - sdf(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cov > 0f) Blend(ref px[y * w + x], c, cov);
            }
        });
        return this;
    }

    /// <summary>A soft shape: alpha falls off over <paramref name="blur"/> pixels outside the edge.</summary>
    public PixelPainter FillSoft(Func<Vector2, float> sdf, Color color, float blur)
    {
        int w = Target.Width, h = Target.Height;
        Rows(h, y =>
        {
            var px = Target.PixelsForWriting;
            for (int x = 0; x < w; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f));
                float t = Math.Clamp(1f - (d + blur * 0.5f) / MathF.Max(blur, 1e-3f), 0f, 1f);
                float cov = t * t * (3f - 2f * t);
                if (cov > 0f) Blend(ref px[y * w + x], color, cov);
            }
        });
        return this;
    }

    static void Rows(int h, Action<int> row)
    {
        for (int y = 0; y < h; y++) row(y);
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

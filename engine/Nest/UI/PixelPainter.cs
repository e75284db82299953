using System.Numerics;

namespace Nest.UI;

/// <summary>
/// Paints anti-aliased shapes into a <see cref="UiTexture"/> from signed distance functions, in pixel
/// coordinates with the origin at the top-left and y down (as the buffer is stored).
/// </summary>
public sealed class PixelPainter
{
    public PixelPainter(UiTexture target) => Target = target;

    public UiTexture Target { get; }

    /// <summary>Composites a colour over the buffer where the shape is (coverage from the distance).</summary>
    public PixelPainter Fill(Func<Vector2, float> sdf, Vector4 color, float grow = 0f)
    {
        var px = Target.Pixels;
        int w = Target.Width, h = Target.Height;
        Rows(h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f)) - grow;
                float cov = Math.Clamp(0.5f - d, 0f, 1f);
                if (cov <= 0f) continue;
                Blend(px, (y * w + x) * 4, color, cov);
            }
        });
        return this;
    }

    /// <summary>Fills a shape with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public PixelPainter FillGradient(Func<Vector2, float> sdf, Vector4 top, Vector4 bottom, float y0 = 0, float y1 = -1)
    {
        var px = Target.Pixels;
        int w = Target.Width, h = Target.Height;
        if (y1 < 0) y1 = h;
        Rows(h, y =>
        {
            var c = Vector4.Lerp(top, bottom, Math.Clamp((y + 0.5f - y0) / MathF.Max(1f, y1 - y0), 0f, 1f));
            for (int x = 0; x < w; x++)
            {
                float cov = Math.Clamp(0.5f - sdf(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cov > 0f) Blend(px, (y * w + x) * 4, c, cov);
            }
        });
        return this;
    }

    /// <summary>A soft shape: alpha falls off over <paramref name="blur"/> pixels outside the edge.</summary>
    public PixelPainter FillSoft(Func<Vector2, float> sdf, Vector4 color, float blur)
    {
        var px = Target.Pixels;
        int w = Target.Width, h = Target.Height;
        Rows(h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f));
                float t = Math.Clamp(1f - (d + blur * 0.5f) / MathF.Max(blur, 1e-3f), 0f, 1f);
                float cov = t * t * (3f - 2f * t);
                if (cov > 0f) Blend(px, (y * w + x) * 4, color, cov);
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
        var px = Target.Pixels;
        int w = Target.Width, h = Target.Height;
        var done = new bool[w * h];
        for (int i = 0; i < w * h; i++) done[i] = px[i * 4 + 3] > 0;
        var next = new List<(int Index, byte R, byte G, byte B)>();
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
                            r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; n++;
                        }
                    if (n > 0) next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            foreach (var (i, r, g, b) in next)
            {
                px[i * 4] = r; px[i * 4 + 1] = g; px[i * 4 + 2] = b;
                done[i] = true;
            }
        }
        return this;
    }

    static void Blend(byte[] px, int i, Vector4 c, float cov)
    {
        float sa = c.W * cov;
        float da = px[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        for (int k = 0; k < 3; k++)
        {
            float sc = k == 0 ? c.X : k == 1 ? c.Y : c.Z;
            float dc = px[i + k] / 255f;
            px[i + k] = (byte)MathF.Round(Math.Clamp((sc * sa + dc * da * (1f - sa)) / oa, 0f, 1f) * 255f);
        }
        px[i + 3] = (byte)MathF.Round(Math.Clamp(oa, 0f, 1f) * 255f);
    }
}

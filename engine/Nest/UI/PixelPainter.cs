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
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f)) - grow;
                float cov = Math.Clamp(0.5f - d, 0f, 1f);
                if (cov <= 0f) continue;
                Blend(px, (y * w + x) * 4, color, cov);
            }
        return this;
    }

    /// <summary>Fills a shape with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public PixelPainter FillGradient(Func<Vector2, float> sdf, Vector4 top, Vector4 bottom, float y0 = 0, float y1 = -1)
    {
        var px = Target.Pixels;
        int w = Target.Width, h = Target.Height;
        if (y1 < 0) y1 = h;
        for (int y = 0; y < h; y++)
        {
            var c = Vector4.Lerp(top, bottom, Math.Clamp((y + 0.5f - y0) / MathF.Max(1f, y1 - y0), 0f, 1f));
            for (int x = 0; x < w; x++)
            {
                float cov = Math.Clamp(0.5f - sdf(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cov > 0f) Blend(px, (y * w + x) * 4, c, cov);
            }
        }
        return this;
    }

    /// <summary>A soft shape: alpha falls off over <paramref name="blur"/> pixels outside the edge.</summary>
    public PixelPainter FillSoft(Func<Vector2, float> sdf, Vector4 color, float blur)
    {
        var px = Target.Pixels;
        int w = Target.Width, h = Target.Height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f));
                float t = Math.Clamp(1f - (d + blur * 0.5f) / MathF.Max(blur, 1e-3f), 0f, 1f);
                float cov = t * t * (3f - 2f * t);
                if (cov > 0f) Blend(px, (y * w + x) * 4, color, cov);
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

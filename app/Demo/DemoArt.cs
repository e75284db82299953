/*
 * Paints the demo's textures pixel by pixel and holds its shared colours. Each method creates a
 * new texture, fills it, calls Apply once the pixels are set and returns it, so callers should
 * keep the result rather than ask again. The grain and speckles come from a small integer
 * generator with a fixed start value, which makes them the same on every run.
 */
using Nest.Rendering;

namespace EggRunner.App.Demo;

/// <summary>Procedural textures of the demo scene.</summary>
public static class DemoArt
{
    public static readonly Color Road = Color.FromHex("#A3A6BC");
    public static readonly Color SkyTop = Color.FromHex("#2F95F0");
    public static readonly Color SkyBottom = Color.FromHex("#C4E9FF");
    public static readonly Color Grass = Color.FromHex("#6CCB4A");
    public static readonly Color GrassDark = Color.FromHex("#58B63E");

    /// <summary>Asphalt with a fine grain and a dashed white centre line; v repeats every dash.</summary>
    public static Texture RoadTexture()
    {
        var t = new Texture(64, 64, "Road");
        uint h = 12345;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Relies on uint arithmetic wrapping around on overflow. The top byte is used
                // below because the low bits of such a generator repeat quickly.
                h = h * 1664525 + 1013904223;
                // A top byte of 0 gives 0.94 and 255 gives 1.02, so the grain stays close to
                // white.
                float grain = 0.94f + (h >> 24) / 255f * 0.08f;
                // The line is 4 texels wide and fills 34 of the 64 rows; the rest is the gap
                // between dashes.
                bool line = x >= 30 && x <= 33 && y < 34;
                bool edge = x <= 1 || x >= 62;
                var c = line || edge ? new Color(1f, 1f, 1f) : new Color(grain, grain, grain);
                t.SetPixel(x, y, c.ToColor32());
            }
        t.Apply();
        return t;
    }

    /// <summary>Red and white curb stripes along v.</summary>
    public static Texture CurbTexture()
    {
        var t = new Texture(8, 32, "Curb");
        var red = Color.FromHex("#F0485A");
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 8; x++)
                t.SetPixel(x, y, (y < 16 ? red : Color.White).ToColor32());
        t.Filter = TextureFilter.Bilinear;
        t.Apply();
        return t;
    }

    /// <summary>
    /// Squares are 8 texels wide in two rows, so the default is 64x16. An even cell count makes the
    /// pattern continue when repeated sideways; an odd one puts two equal squares side by side at
    /// the seam.
    /// </summary>
    public static Texture Checker(int cells = 8)
    {
        var t = new Texture(cells * 8, 16, "Checker");
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < cells * 8; x++)
                t.SetPixel(x, y, (((x / 8) + (y / 8)) % 2 == 0 ? new Color(0.12f, 0.12f, 0.16f) : Color.White).ToColor32());
        t.Filter = TextureFilter.Point;
        t.Apply();
        return t;
    }

    /// <summary>Cream shell with soft speckles.</summary>
    public static Texture EggTexture()
    {
        var t = new Texture(128, 64, "Egg");
        t.Fill(Color.FromHex("#FFF8EC").ToColor32());
        uint h = 777;
        for (int s = 0; s < 60; s++)
        {
            // The shifts keep the high bits: cx falls in 0 to 127, cy in 8 to 55, away from the
            // poles, and r in 1.5 to 5.25.
            h = h * 1664525 + 1013904223; int cx = (int)(h >> 25);
            h = h * 1664525 + 1013904223; int cy = 8 + (int)((h >> 26) % 48);
            h = h * 1664525 + 1013904223; float r = 1.5f + (h >> 28) / 4f;
            for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
                for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
                {
                    if (y < 0 || y >= 64) continue;
                    float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                    if (d > r) continue;
                    // Wraps columns round the shell, so a speckle crossing the seam continues on
                    // the other side: -2 becomes 126 and 130 becomes 2.
                    int xx = ((x % 128) + 128) % 128;
                    var old = t.GetPixel(xx, y).ToColor();
                    // The blend fades outwards: with r = 1.5 it is 0.8 at the centre and 0.2 at d
                    // = 1.5. It starts from the pixel already there, so overlapping speckles
                    // deepen.
                    t.SetPixel(xx, y, Color.Lerp(old, Color.FromHex("#F2C98E"), 0.8f * (1f - d / (r + 0.5f))).ToColor32());
                }
        }
        t.Apply();
        return t;
    }
}

/*
 * Paints the round world badges by computing a colour for each pixel from its position, without
 * any image files. All calls Draw once per name, and Draw returns a texture whose callback runs
 * Paint later. Paint maps pixels to a square from -1 to 1, handles the outside and the rim, and
 * asks the world's own scene method for the rest. The scene methods keep no state and test their
 * shapes from front to back, returning at the first hit, so the order of their tests is the
 * drawing order.
 */
using Nest;
using Nest.Rendering;

namespace EggRunner.Art.Worlds;

/// <summary>
/// One round badge per world, drawn pixel by pixel: a grassland (green hills, sun, a tree), a desert (dunes,
/// cactus, low sun) and an ice world (snowy peaks, snowflakes). The world bar shows the current and the next.
/// </summary>
public static class WorldIconArt
{
    public const int Size = 128;
    /// <summary>
    /// The position is the world index that Paint switches on. A fourth name would also need a case
    /// there, since indices from 2 up get the ice scene.
    /// </summary>
    public static readonly string[] Names = ["Grassland", "Desert", "Ice"];

    static readonly Color Ink = new(0.12f, 0.13f, 0.22f, 1f);

    /// <summary>New textures, one per world, in world order.</summary>
    public static List<Texture?> All()
    {
        var list = new List<Texture?>(Names.Length);
        for (int i = 0; i < Names.Length; i++) list.Add(Draw(i));
        return list;
    }

    /// <summary>The world's badge, painted when first drawn.</summary>
    public static Texture Draw(int world) => new(Size, Size, $"WorldIcon_{Names[world]}", t => Paint(t, world));

    static void Paint(Texture t, int world)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // u, v in [-1, 1], v up
                float u = (x + 0.5f) / Size * 2f - 1f, v = 1f - (y + 0.5f) / Size * 2f;
                // Beyond 1 is transparent, which cuts the square to a circle; from 0.88 to 1 is
                // the rim, nearly 8 pixels wide at this size.
                float d = MathF.Sqrt(u * u + v * v);
                Color c = d > 1f ? Color.Clear : d > 0.88f ? Ink : world switch
                {
                    0 => Grassland(u, v),
                    1 => Desert(u, v),
                    _ => Ice(u, v),
                };
                t.SetPixel(x, y, c.ToColor32());
            }
        t.Apply();
    }

    /// <summary>
    /// Compares squares, which spares a root; the edge itself is outside.
    /// </summary>
    static bool Disc(float u, float v, float cu, float cv, float r) => (u - cu) * (u - cu) + (v - cv) * (v - cv) < r * r;

    static Color Grassland(float u, float v)
    {
        float near = -0.35f + 0.18f * MathF.Cos(u * 2.2f + 0.6f);
        float far = -0.05f + 0.2f * MathF.Cos(u * 1.6f - 1.4f);
        // a round tree on the far hill
        if (Disc(u, v, -0.35f, 0.3f, 0.2f)) return Color.FromHex("#2E9E3E");
        // The trunk starts 0.1 below the hill line so no gap opens on the slope, and ends at 0.15,
        // inside the crown, whose bottom is at 0.1.
        if (MathF.Abs(u + 0.35f) < 0.05f && v < 0.15f && v > far - 0.1f) return Color.FromHex("#7A4A25");
        if (v < near) return Color.FromHex("#5ED04A");
        if (v < far) return Color.FromHex("#3FAF45");
        if (Disc(u, v, 0.42f, 0.45f, 0.2f)) return Color.FromHex("#FFE14D");
        return Color.Lerp(Color.FromHex("#BFE8FF"), Color.FromHex("#4FAEFF"), Math.Clamp(v * 0.5f + 0.5f, 0f, 1f));
    }

    static Color Desert(float u, float v)
    {
        float near = -0.4f + 0.16f * MathF.Sin(u * 2.4f + 1.2f);
        float far = -0.12f + 0.14f * MathF.Sin(u * 1.8f - 0.4f);
        // a cactus: a trunk with two arms
        bool trunk = MathF.Abs(u - 0.25f) < 0.07f && v < 0.4f && v > near;
        // Each arm is an upright piece or a short bar joining it to the trunk; this bar spans u
        // 0.1 to 0.25 around v 0.07.
        bool armL = MathF.Abs(u - 0.1f) < 0.05f && v > 0.05f && v < 0.25f || (u > 0.1f && u < 0.25f && MathF.Abs(v - 0.07f) < 0.05f);
        bool armR = MathF.Abs(u - 0.4f) < 0.05f && v > 0.12f && v < 0.32f || (u > 0.25f && u < 0.4f && MathF.Abs(v - 0.14f) < 0.05f);
        if (trunk || armL || armR) return Color.FromHex("#3E9A4A");
        if (v < near) return Color.FromHex("#F2B95C");
        if (v < far) return Color.FromHex("#E09A45");
        if (Disc(u, v, -0.35f, 0.25f, 0.24f)) return Color.FromHex("#FFF1A8");
        return Color.Lerp(Color.FromHex("#FFE2B0"), Color.FromHex("#FF9F5A"), Math.Clamp(v * 0.5f + 0.5f, 0f, 1f));
    }

    static Color Ice(float u, float v)
    {
        // two peaks, capped with snow
        float peakA = 0.45f - 1.25f * MathF.Abs(u + 0.2f);
        // Height falls evenly from the summit: 0.2 at u = 0.45, and -0.13 at a distance of 0.3.
        // Snow is measured down from this line, so it follows the slopes.
        float peakB = 0.2f - 1.1f * MathF.Abs(u - 0.45f);
        float ground = -0.45f + 0.06f * MathF.Sin(u * 5f);
        if (v < ground) return Color.White;
        if (v < peakA) return v > peakA - 0.22f ? Color.White : Color.FromHex("#6F96C8");
        if (v < peakB) return v > peakB - 0.18f ? Color.White : Color.FromHex("#5A80B5");
        if (Flake(u, v, 0.5f, 0.5f, 0.14f) || Flake(u, v, -0.55f, 0.05f, 0.09f)) return Color.White;
        return Color.Lerp(Color.FromHex("#EAF4FF"), Color.FromHex("#7FA8E0"), Math.Clamp(v * 0.5f + 0.5f, 0f, 1f));
    }

    // three crossed strokes
    static bool Flake(float u, float v, float cu, float cv, float r)
    {
        float du = u - cu, dv = v - cv;
        // Ends the strokes at radius r; the lines tested below have no ends of their own.
        if (du * du + dv * dv > r * r) return false;
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.PI / 3f;
            // Distance from the point to a line through the centre at 0, 60 or 120 degrees, so
            // three lines give six arms.
            float dist = MathF.Abs(-MathF.Sin(a) * du + MathF.Cos(a) * dv);
            if (dist < 0.022f) return true;
        }
        return false;
    }
}

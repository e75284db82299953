/*
 * Paints an egg texture pixel by pixel: cream first, then a band across the middle rows, then 14
 * spots drawn from a generator seeded by the gene's number, so a gene gets the same egg on each
 * call.
 */
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Island;

/// <summary>Procedural textures of the island: each gene's egg (cream with its colour in spots and a band).</summary>
public static class IslandTextures
{
    public static Texture Egg(GeneType gene)
    {
        var look = GeneLook.Of(gene);
        var t = new Texture(128, 64, "Egg_" + gene);
        Color32 cream = Color.FromHex("#FFF4DC"), main = look.Main, accent = look.Accent;
        uint h = (uint)gene * 2654435761u + 7;
        var spots = new (int X, int Y, int R)[14];
        for (int i = 0; i < spots.Length; i++)
        {
            h = h * 1664525 + 1013904223;
            spots[i] = ((int)(h >> 8) % 128, 8 + (int)(h >> 20) % 48, 4 + (int)(h >> 12) % 6);
        }
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 128; x++)
            {
                Color32 c = cream;
                if (Math.Abs(y - 32) < 4) c = main;
                foreach (var s in spots)
                {
                    // The distance wraps around the width, so a spot runs on across the seam: x =
                    // 2 and s.X = 126 are 4 apart, not 124.
                    int dx = Math.Min(Math.Abs(x - s.X), 128 - Math.Abs(x - s.X)), dy = y - s.Y;
                    if (dx * dx + dy * dy <= s.R * s.R) c = (s.X & 1) == 0 ? main : accent;
                }
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}

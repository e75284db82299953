using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Track;

/// <summary>Small procedural textures of the track: road surfaces per ground and the scrolling gate stripes.</summary>
public static class TrackTextures
{
    /// <summary>Road surface; v repeats along the road, u spans its width.</summary>
    public static Texture Road(GroundSeter.Type ground)
    {
        var (a, b, line) = ground switch
        {
            GroundSeter.Type.Sand => (Color.FromHex("#E9C27A"), Color.FromHex("#D9A95C"), Color.FromHex("#FFF1CF")),
            GroundSeter.Type.Ice => (Color.FromHex("#BFE6FF"), Color.FromHex("#9ED3F5"), Color.White),
            _ => (Color.FromHex("#9DA0B8"), Color.FromHex("#8C8FA8"), Color.White),
        };
        // painted when first drawn
        return new Texture(64, 64, "Road" + ground, t => PaintRoad(t, ground, a, b, line));
    }

    static void PaintRoad(Texture t, GroundSeter.Type ground, Color a, Color b, Color line)
    {
        uint h = 2463534242u + (uint)ground * 7919u;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                h ^= h << 13; h ^= h >> 17; h ^= h << 5;
                float grain = (h >> 24) / 255f;
                var c = Color.Lerp(a, b, ground == GroundSeter.Type.Sand ? grain * 0.8f : grain * 0.35f);
                // ice gets long cracks, sand wavy ripples, the normal road a dashed centre line
                if (ground == GroundSeter.Type.Ice && (x + y * 3) % 41 == 0) c = Color.White;
                if (ground == GroundSeter.Type.Sand && (y + (int)(3 * MathF.Sin(x * 0.3f))) % 16 == 0) c = Color.Lerp(c, b, 0.8f);
                bool centre = x >= 30 && x <= 33 && y < 32 && ground == GroundSeter.Type.Normal;
                bool edge = x <= 2 || x >= 61;
                if (centre || edge) c = line;
                t.SetPixel(x, y, c.ToColor32());
            }
        t.Apply();
    }

    /// <summary>Diagonal light stripes for the gate arches; scrolled along u while the gate is up.</summary>
    public static Texture GateStripes() => new(32, 32, "GateStripes", t =>
    {
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                bool stripe = ((x + y) / 8) % 2 == 0;
                t.SetPixel(x, y, (stripe ? Color.White : new Color(0.75f, 0.75f, 0.8f)).ToColor32());
            }
        t.Apply();
    });
}

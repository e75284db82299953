/*
 * Draws the settings screen's icons from distance functions laid out on a 128-unit grid. Each
 * public method hands a paint routine to Make, which returns a cached sprite or builds one.
 * Speaker and Phone paint the body first, then their waves or the shared Cross. The dark pass of a
 * shape must come before its light pass, which would otherwise be covered.
 */
using Nest.Rendering;
using System.Numerics;
using Nest.UI;

namespace EggRunner.UI;

// Procedural icons of the settings screen: a speaker and a vibrating phone, each on and off.
public static class SettingsIcons
{
    static readonly Color Dark = SpriteFactory.Outline;
    static readonly Color White = Color.White;
    static readonly Color Off = Color.FromHex("#ff4d5e");
    static readonly Dictionary<string, Sprite> Cache = new();
    static readonly object Gate = new();

    public static Sprite SoundOn(int size = 128) => Make("sound-on", size, (p, s) => Speaker(p, s, true));
    public static Sprite SoundOff(int size = 128) => Make("sound-off", size, (p, s) => Speaker(p, s, false));
    public static Sprite HapticOn(int size = 128) => Make("haptic-on", size, (p, s) => Phone(p, s, true));
    public static Sprite HapticOff(int size = 128) => Make("haptic-off", size, (p, s) => Phone(p, s, false));

    /// <summary>
    /// Name and size form the key, so one icon at 64 and at 128 gives two sprites. Callers with the
    /// same key share one sprite, so a change to it reaches them all.
    /// </summary>
    static Sprite Make(string name, int size, Action<PixelPainter, float> paint)
    {
        string key = $"settings:{name}:{size}";
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var sprite)) return sprite;
            // painted when first drawn
            var tex = new Texture(size, size, key, t =>
            {
                var painter = new PixelPainter(t);
                paint(painter, size / 128f);
                painter.Bleed();
            });
            sprite = new Sprite(tex, key);
            Cache[key] = sprite;
            return sprite;
        }
    }

    static void Speaker(PixelPainter p, float s, bool on)
    {
        Vector2 P(float x, float y) => new(x * s, y * s);
        float ol = 6f * s;
        var poly = new[] { P(18, 48), P(40, 48), P(66, 24), P(66, 104), P(40, 80), P(18, 80) };
        p.Fill(q => Sdf.Polygon(q, poly) - 3f * s, Dark, ol);
        p.Fill(q => Sdf.Polygon(q, poly) - 3f * s, White);
        if (on)
        {
            // Both waves are centred here. The wedge keeps points where |dy| is at most 1.1 times
            // dx: 20 units to the right it spans 22 either way. 0.67 is about 1 / sqrt(1 + 1.1²),
            // which turns that expression into a near distance.
            var c = P(62, 64);
            // arcs cut to a wedge opening to the right, like ")"
            float Wave(Vector2 q, float r) => Sdf.Intersect(Sdf.Ring(q, c, r * s, 8f * s), (MathF.Abs(q.Y - c.Y) - (q.X - c.X) * 1.1f) * 0.67f);
            p.Fill(q => MathF.Min(Wave(q, 22f), Wave(q, 42f)), Dark, 4f * s);
            p.Fill(q => MathF.Min(Wave(q, 22f), Wave(q, 42f)), White);
        }
        else Cross(p, s, P(96, 64));
    }

    static void Phone(PixelPainter p, float s, bool on)
    {
        Vector2 P(float x, float y) => new(x * s, y * s);
        float ol = 6f * s;
        var c = P(64, 64);
        p.Fill(q => Sdf.RoundedBox(q, c, P(22, 40), 9f * s), Dark, ol);
        p.Fill(q => Sdf.RoundedBox(q, c, P(22, 40), 9f * s), White);
        p.Fill(q => Sdf.RoundedBox(q, c + P(0, -3), P(14, 28), 4f * s), Color.FromHex("#5ab8ff"));
        if (on)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // Side -1 runs from x 28 out to 16 and side 1 from 100 out to 112, mirrored about
                // the phone's centre at 64.
                float x0 = 64f + side * 36f, x1 = 64f + side * 48f;
                var a = P(x0, 40); var b = P(x1, 52); var d = P(x0, 64); var e = P(x1, 76); var f = P(x0, 88);
                float Zig(Vector2 q) => MathF.Min(MathF.Min(Sdf.Capsule(q, a, b, 4f * s), Sdf.Capsule(q, b, d, 4f * s)),
                    MathF.Min(Sdf.Capsule(q, d, e, 4f * s), Sdf.Capsule(q, e, f, 4f * s)));
                p.Fill(Zig, Dark, ol * 0.7f);
                p.Fill(Zig, White);
            }
        }
        else Cross(p, s, P(98, 96));
    }

    static void Cross(PixelPainter p, float s, Vector2 c)
    {
        float r = 16f * s, t = 6f * s;
        var d = new Vector2(r, r);
        var e = new Vector2(r, -r);
        // The smaller distance joins both strokes into one shape, so the outline does not cut
        // through the crossing.
        float X(Vector2 q) => MathF.Min(Sdf.Capsule(q, c - d, c + d, t), Sdf.Capsule(q, c - e, c + e, t));
        p.Fill(X, Dark, 5f * s);
        p.Fill(X, Off);
    }
}

using System.Numerics;
using Nest.Rendering;

namespace Nest.UI;

/// <summary>
/// Procedural sprites painted into pixel buffers when first drawn and cached by key: rounded rectangles
/// and pills (nine-sliced, white so that an image colour tints them), circles, rings, gradients, soft
/// drop shadows and a set of outlined icons. No art file is needed.
/// </summary>
public static class SpriteFactory
{
    static readonly Dictionary<string, Sprite> Cache = new();
    static readonly object Gate = new();

    public static readonly Color Outline = new(0.12f, 0.13f, 0.22f, 1f);

    public static int CachedCount { get { lock (Gate) return Cache.Count; } }

    // a sprite's texture is painted when its pixels are first used, so a run that never draws it never paints it
    static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var s)) Cache[key] = s = make();
            return s;
        }
    }

    /// <summary>Paints icons ahead of use, in parallel (start-up: a dozen icons take a fraction of the time one after another does).</summary>
    public static void Preload(IReadOnlyList<IconKind> kinds, int size = 128) =>
        Parallel.For(0, kinds.Count, i => Icon(kinds[i], size).Texture.EnsurePainted());

    // every sprite's transparent edge takes its neighbours' colour, so that filtering does not pull in black
    static Texture NewTexture(int w, int h, string name, Action<PixelPainter> paint) =>
        new(w, h, name, t =>
        {
            var painter = new PixelPainter(t);
            paint(painter);
            painter.Bleed();
        }) { Wrap = TextureWrap.Clamp };

    /// <summary>A white rounded rectangle, nine-sliced at its corners, with an optional border of another colour.</summary>
    public static Sprite RoundedRect(int radius, int border = 0, Color? borderColor = null, Color? fill = null)
    {
        radius = Math.Max(1, radius);
        var bc = borderColor ?? Outline;
        var fc = fill ?? Color.White;
        string key = $"rr:{radius}:{border}:{bc.ToHex()}:{fc.ToHex()}";
        return Cached(key, () =>
        {
            int size = radius * 2 + 4;
            var c = new Vector2(size / 2f);
            var half = new Vector2(size / 2f - 1f);
            var tex = NewTexture(size, size, key, p =>
            {
                if (border <= 0)
                {
                    p.Fill(q => Sdf.RoundedBox(q, c, half, radius), fc);
                    return;
                }
                p.Fill(q => Sdf.RoundedBox(q, c, half, radius), bc);
                p.Fill(q => Sdf.RoundedBox(q, c, half - new Vector2(border), Math.Max(0, radius - border)), fc);
            });
            float b = radius + 1;
            return new Sprite(tex, key, new Vector4(b, b, b, b));
        });
    }

    /// <summary>A pill (fully rounded ends) of a given height, stretched sideways by nine-slicing.</summary>
    public static Sprite Pill(int height = 96, int border = 0, Color? borderColor = null) => RoundedRect(height / 2, border, borderColor);

    /// <summary>A white disc of the given diameter in pixels.</summary>
    public static Sprite Circle(int diameter = 128) => Cached($"circle:{diameter}", () =>
    {
        var c = new Vector2(diameter / 2f);
        var tex = NewTexture(diameter, diameter, $"circle:{diameter}", p => p.Fill(q => Sdf.Circle(q, c, diameter / 2f - 1f), Color.White));
        return new Sprite(tex, "circle");
    });

    /// <summary>A white ring; <paramref name="thickness"/> in pixels.</summary>
    public static Sprite Ring(int diameter = 128, int thickness = 16) => Cached($"ring:{diameter}:{thickness}", () =>
    {
        var c = new Vector2(diameter / 2f);
        var tex = NewTexture(diameter, diameter, $"ring:{diameter}:{thickness}",
            p => p.Fill(q => Sdf.Ring(q, c, diameter / 2f - 1f - thickness / 2f, thickness), Color.White));
        return new Sprite(tex, "ring");
    });

    /// <summary>A vertical gradient (top to bottom), for backgrounds.</summary>
    public static Sprite Gradient(Color top, Color bottom, int height = 256) =>
        Cached($"grad:{top.ToHex()}:{bottom.ToHex()}:{height}", () =>
        {
            var tex = NewTexture(4, height, "gradient", p => p.FillGradient(_ => -1f, top, bottom));
            return new Sprite(tex, "gradient");
        });

    /// <summary>A rounded rectangle with a vertical gradient and a glossy band, not sliced (for buttons drawn at one size).</summary>
    public static Sprite GlossyPanel(int width, int height, int radius, Color top, Color bottom) =>
        Cached($"gloss:{width}:{height}:{radius}:{top.ToHex()}:{bottom.ToHex()}", () =>
        {
            var c = new Vector2(width / 2f, height / 2f);
            var half = new Vector2(width / 2f - 1, height / 2f - 1);
            var tex = NewTexture(width, height, "gloss", p => p
                .FillGradient(q => Sdf.RoundedBox(q, c, half, radius), top, bottom)
                .Fill(q => Sdf.RoundedBox(q, new Vector2(c.X, height * 0.3f), new Vector2(half.X - radius * 0.5f, height * 0.14f), height * 0.14f), new Color(1, 1, 1, 0.28f)));
            return new Sprite(tex, "gloss");
        });

    /// <summary>
    /// A rounded card with a vertical gradient, nine-sliced at its corners so it keeps its radius at any size (the
    /// glossy panel stretched to a screen-sized card rounds into a blob). Tall, so the gradient keeps its steps.
    /// </summary>
    public static Sprite GradientCard(int radius, Color top, Color bottom) =>
        Cached($"gcard:{radius}:{top.ToHex()}:{bottom.ToHex()}", () =>
        {
            radius = Math.Max(1, radius);
            int w = radius * 2 + 4, h = Math.Max(256, radius * 2 + 4);
            var c = new Vector2(w / 2f, h / 2f);
            var tex = NewTexture(w, h, "gcard", p => p.FillGradient(q => Sdf.RoundedBox(q, c, new Vector2(w / 2f - 1, h / 2f - 1), radius), top, bottom));
            float b = radius + 1;
            return new Sprite(tex, "gcard", new Vector4(b, b, b, b));
        });

    /// <summary>A soft black shadow of a rounded rectangle, nine-sliced, to draw offset under a panel.</summary>
    public static Sprite Shadow(int radius = 32, int blur = 24) => Cached($"shadow:{radius}:{blur}", () =>
    {
        int size = (radius + blur) * 2 + 4;
        var c = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - blur - 1);
        var tex = NewTexture(size, size, $"shadow:{radius}:{blur}", p => p.FillSoft(q => Sdf.RoundedBox(q, c, half, radius), new Color(0, 0, 0, 0.45f), blur * 2f));
        float b = radius + blur + 1;
        return new Sprite(tex, "shadow", new Vector4(b, b, b, b));
    });

    /// <summary>An outlined icon of <paramref name="size"/> pixels.</summary>
    public static Sprite Icon(IconKind kind, int size = 128) => Cached($"icon:{kind}:{size}", () =>
    {
        var tex = NewTexture(size, size, $"icon:{kind}:{size}", p => Icons.Paint(kind, p, size));
        return new Sprite(tex, kind.ToString());
    });
}

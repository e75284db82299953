using Nest.Rendering;
using R = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Nest.Raylib.Hosting;

/// <summary>
/// What the window shows before the world is ready: the default sky and an egg hopping on its shadow, drawn with
/// raylib's own shapes only (no textures, fonts or shaders to prepare), so it can be the very first frame.
/// </summary>
public static class LoadingPicture
{
    /// <summary>Seconds of one hop.</summary>
    public const double HopSeconds = 0.9;

    /// <param name="seconds">Time since the first loading frame; the egg hops with it (0: resting).</param>
    public static void Draw(GameViewport vp, double seconds = 0)
    {
        var sky = new RenderSettings();
        var top = Rl(sky.SkyTop);
        var bottom = Rl(sky.SkyBottom);
        R.DrawRectangleGradientV(vp.X, vp.Y, vp.Width, vp.Height, top, bottom);
        float s = vp.Height / 960f;
        float lift = Lift(seconds);
        int cx = vp.X + vp.Width / 2, cy = vp.Y + (int)(vp.Height * 0.55f);
        int y = cy - (int)(lift * 26 * s);
        // the shadow shrinks and fades as the egg rises
        float shadow = 1f - 0.35f * lift;
        R.DrawEllipse(cx, cy + (int)(92 * s), 70 * s * shadow, 16 * s * shadow, new RColor(30, 50, 110, (int)(60 * shadow)));
        R.DrawEllipse(cx, y, 66 * s, 88 * s, new RColor(255, 246, 226, 255));
        R.DrawEllipse(cx - (int)(20 * s), y - (int)(34 * s), 14 * s, 22 * s, new RColor(255, 255, 255, 200));
    }

    /// <summary>Height of the hop in 0..1 at a time: up and down once per <see cref="HopSeconds"/>, resting at whole hops.</summary>
    public static float Lift(double seconds)
    {
        if (!(seconds > 0)) return 0;
        double phase = seconds / HopSeconds % 1.0;
        return (float)Math.Sin(Math.PI * phase);
    }

    static RColor Rl(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
}

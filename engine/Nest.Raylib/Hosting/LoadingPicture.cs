using Nest.Rendering;
using R = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Nest.Raylib.Hosting;

/// <summary>
/// What the window shows before the world is ready: the default sky and an egg resting on its shadow, drawn with
/// raylib's own shapes only (no textures, fonts or shaders to prepare), so it can be the very first frame.
/// </summary>
public static class LoadingPicture
{
    public static void Draw(GameViewport vp)
    {
        var sky = new RenderSettings();
        var top = Rl(sky.SkyTop);
        var bottom = Rl(sky.SkyBottom);
        R.DrawRectangleGradientV(vp.X, vp.Y, vp.Width, vp.Height, top, bottom);
        float s = vp.Height / 960f;
        int cx = vp.X + vp.Width / 2, cy = vp.Y + (int)(vp.Height * 0.55f);
        R.DrawEllipse(cx, cy + (int)(92 * s), 70 * s, 16 * s, new RColor(30, 50, 110, 60));
        R.DrawEllipse(cx, cy, 66 * s, 88 * s, new RColor(255, 246, 226, 255));
        R.DrawEllipse(cx - (int)(20 * s), cy - (int)(34 * s), 14 * s, 22 * s, new RColor(255, 255, 255, 200));
    }

    static RColor Rl(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
}

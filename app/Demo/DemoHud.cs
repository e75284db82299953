using System.Globalization;
using System.Numerics;
using Nest.Raylib;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace EggRunner.App.Demo;

/// <summary>
/// The demo's stand-in HUD (drawn straight with raylib until the UI module draws the real one): a level
/// progress bar, a coin counter and a boost button with a pressed state.
/// </summary>
public sealed class DemoHud : IScreenLayer, IDisposable
{
    readonly EggRoller _egg;
    Font _font;
    readonly bool _ownsFont;
    bool _pressed;
    int _shownCoins = -1;
    string _coinText = "0";

    public DemoHud(EggRoller egg, string? fontPath)
    {
        _egg = egg;
        _font = R.GetFontDefault();
        if (fontPath != null)
        {
            var f = R.LoadFontEx(fontPath, 96, null, 0);
            if (f.Texture.Id != 0)
            {
                R.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                _font = f;
                _ownsFont = true;
            }
        }
    }

    public int Order => 100;

    public void Draw(GameViewport vp)
    {
        float k = vp.ReferenceScale;
        var origin = new Vector2(vp.X, vp.Y);
        Vector2 P(float x, float y) => origin + new Vector2(x, y) * k;

        // level progress: a pill with a fill and the level badges at its ends
        var bar = new Rectangle(P(250, 90), new Vector2(580, 56) * k);
        Pill(bar, new Color(20, 30, 60, 140));
        var inner = new Rectangle(bar.X + 8 * k, bar.Y + 8 * k, (bar.Width - 16 * k) * MathF.Max(0.06f, _egg.Progress), bar.Height - 16 * k);
        Pill(inner, new Color(255, 214, 64, 255));
        Badge(P(220, 118), 58 * k, "3", new Color(255, 128, 48, 255));
        Badge(P(860, 118), 58 * k, "4", new Color(120, 130, 160, 255));
        Label("LEVEL 3", P(540, 200), 56 * k, Color.White);

        // coin counter
        if (_egg.Coins != _shownCoins) { _shownCoins = _egg.Coins; _coinText = _egg.Coins.ToString(CultureInfo.InvariantCulture); }
        var pill = new Rectangle(P(760, 250), new Vector2(280, 90) * k);
        Pill(pill, new Color(20, 30, 60, 150));
        R.DrawCircleV(P(805, 295), 36 * k, new Color(255, 197, 49, 255));
        R.DrawCircleV(P(805, 295), 24 * k, new Color(255, 226, 120, 255));
        Label(_coinText, P(920, 295), 64 * k, Color.White);

        // boost button
        var btn = new Rectangle(P(290, 1640), new Vector2(500, 150) * k);
        var mouse = R.GetMousePosition();
        bool over = R.CheckCollisionPointRec(mouse, btn);
        if (over && R.IsMouseButtonPressed(MouseButton.Left)) { _pressed = true; _egg.Boost = 1.5f; }
        if (R.IsMouseButtonReleased(MouseButton.Left)) _pressed = false;
        float inset = _pressed ? 8 * k : 0f;
        var face = new Rectangle(btn.X + inset, btn.Y + inset + (_pressed ? 6 * k : 0), btn.Width - 2 * inset, btn.Height - 2 * inset);
        if (!_pressed) Pill(new Rectangle(btn.X, btn.Y + 12 * k, btn.Width, btn.Height), new Color(30, 120, 40, 255));
        Pill(face, _pressed ? new Color(70, 190, 70, 255) : new Color(96, 220, 88, 255));
        Label("BOOST", new Vector2(face.X + face.Width / 2, face.Y + face.Height / 2), 72 * k, Color.White);
    }

    static void Pill(Rectangle r, Color c) => R.DrawRectangleRounded(r, 1f, 24, c);

    void Badge(Vector2 c, float radius, string text, Color color)
    {
        R.DrawCircleV(c, radius + 6, new Color(255, 255, 255, 255));
        R.DrawCircleV(c, radius, color);
        Label(text, c, radius * 1.1f, Color.White);
    }

    /// <summary>Centred white text with a dark outline.</summary>
    void Label(string text, Vector2 center, float size, Color color)
    {
        float spacing = size * 0.04f;
        var m = R.MeasureTextEx(_font, text, size, spacing);
        var pos = center - m / 2;
        float o = MathF.Max(1.5f, size * 0.07f);
        var outline = new Color(25, 30, 55, 255);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            R.DrawTextEx(_font, text, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, spacing, outline);
        }
        R.DrawTextEx(_font, text, pos, size, spacing, color);
    }

    public void Dispose()
    {
        if (_ownsFont) R.UnloadFont(_font);
    }
}

using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Art.Meta;

/// <summary>
/// The meta hub's icons, painted pixel by pixel with a dark outline like the kit's own: a clipboard with ticks
/// (missions), a calendar page (daily rewards), a medal on a ribbon (battle pass), a prize wheel and a lightning
/// bolt (bonus power). Each is painted once, when first drawn, and kept.
/// </summary>
public static class MetaIconArt
{
    public const int Size = 128;
    const float OutlineWidth = 0.07f;

    static readonly Color Ink = SpriteFactory.Outline;
    static readonly Color[] WheelColors =
    [
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFC21E"), Color.FromHex("#3CCB4A"), Color.FromHex("#4D96FF"),
        Color.FromHex("#A24CF0"), Color.FromHex("#FF8A3D"), Color.FromHex("#2EC4B6"), Color.FromHex("#FF6FB5"),
    ];

    static Sprite? _missions, _calendar, _pass, _wheel, _power;

    public static Sprite Missions => _missions ??= Paint("Missions", MissionsAt);
    public static Sprite Calendar => _calendar ??= Paint("Calendar", CalendarAt);
    public static Sprite Pass => _pass ??= Paint("Pass", PassAt);
    public static Sprite Wheel => _wheel ??= Paint("Wheel", WheelAt);
    public static Sprite PowerUp => _power ??= Paint("PowerUp", PowerAt);

    /// <summary>Paints a shape given as colour-at-point (u, v in [-1, 1], v up; null outside) with an outline round it.</summary>
    /// <remarks>The pixels are painted when the icon is first drawn.</remarks>
    public static Sprite Paint(string name, Func<float, float, Color?> shape) =>
        new(new Texture(Size, Size, "MetaIcon_" + name, t => PaintShape(t, shape)) { Wrap = TextureWrap.Clamp }, name);

    static void PaintShape(Texture t, Func<float, float, Color?> shape)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = 1f - (y + 0.5f) / Size * 2f;
                var c = shape(u, v) ?? (NearShape(shape, u, v) ? Ink : Color.Clear);
                t.SetPixel(x, y, c.ToColor32());
            }
        t.Apply();
    }

    static bool NearShape(Func<float, float, Color?> shape, float u, float v)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            if (shape(u + MathF.Cos(a) * OutlineWidth, v + MathF.Sin(a) * OutlineWidth) != null) return true;
        }
        return false;
    }

    static bool Box(float u, float v, float x0, float y0, float x1, float y1) => u >= x0 && u <= x1 && v >= y0 && v <= y1;
    static bool Disc(float u, float v, float cu, float cv, float r) => (u - cu) * (u - cu) + (v - cv) * (v - cv) <= r * r;

    static Color? MissionsAt(float u, float v)
    {
        if (Box(u, v, -0.22f, 0.62f, 0.22f, 0.82f)) return Color.FromHex("#9AA4B8");
        if (!Box(u, v, -0.62f, -0.82f, 0.62f, 0.72f)) return null;
        if (!Box(u, v, -0.5f, -0.7f, 0.5f, 0.56f)) return Color.FromHex("#B5733A");
        // three rows: a green tick box and a grey line each
        for (int row = 0; row < 3; row++)
        {
            float cv = 0.32f - row * 0.42f;
            if (Box(u, v, -0.4f, cv - 0.12f, -0.16f, cv + 0.12f)) return row < 2 ? Color.FromHex("#3CCB4A") : Color.FromHex("#D6DCE8");
            if (Box(u, v, -0.06f, cv - 0.05f, 0.4f, cv + 0.05f)) return Color.FromHex("#8C96AA");
        }
        return Color.White;
    }

    static Color? CalendarAt(float u, float v)
    {
        if ((Box(u, v, -0.42f, 0.55f, -0.28f, 0.86f) || Box(u, v, 0.28f, 0.55f, 0.42f, 0.86f))) return Color.FromHex("#9AA4B8");
        if (!Box(u, v, -0.72f, -0.74f, 0.72f, 0.66f)) return null;
        if (v > 0.3f) return Color.FromHex("#FF5A5F");
        // a 3 x 2 grid of days, today's in gold
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 3; c++)
            {
                float cu = -0.4f + c * 0.4f, cv = 0.02f - r * 0.42f;
                if (Box(u, v, cu - 0.14f, cv - 0.14f, cu + 0.14f, cv + 0.14f)) return r == 1 && c == 2 ? Color.FromHex("#FFC21E") : Color.FromHex("#C9D2E3");
            }
        return Color.White;
    }

    static Color? PassAt(float u, float v)
    {
        if (Disc(u, v, 0f, -0.2f, 0.55f)) return Disc(u, v, 0f, -0.2f, 0.38f) ? (StarAt(u, v + 0.2f, 0.3f) ? Color.White : Color.FromHex("#FFD84D")) : Color.FromHex("#F0A81A");
        // two ribbon tails up to the top
        float k = (v - 0.25f) / 0.65f;
        if (v > 0.2f && v < 0.88f && (MathF.Abs(u + 0.28f - k * 0.12f) < 0.17f)) return Color.FromHex("#4D96FF");
        if (v > 0.2f && v < 0.88f && (MathF.Abs(u - 0.28f + k * 0.12f) < 0.17f)) return Color.FromHex("#FF5A5F");
        return null;
    }

    static bool StarAt(float u, float v, float r)
    {
        float a = MathF.Atan2(u, v);
        float d = MathF.Sqrt(u * u + v * v);
        float sector = MathF.Tau / 5f;
        float m = MathF.Abs((a % sector + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        return d < r * (0.45f + 0.55f * m * m);
    }

    static Color? WheelAt(float u, float v)
    {
        if (Box(u, v, -0.12f, 0.62f, 0.12f, 0.9f) && v - 0.62f > MathF.Abs(u) * 1.6f) return Color.FromHex("#FF3D5A");
        if (!Disc(u, v, 0f, -0.06f, 0.8f)) return null;
        if (Disc(u, v, 0f, -0.06f, 0.16f)) return Color.FromHex("#FFD84D");
        if (!Disc(u, v, 0f, -0.06f, 0.7f)) return Color.FromHex("#3A4FC8");
        float a = MathF.Atan2(u, v + 0.06f);
        int slice = (int)MathF.Floor((a + MathF.PI) / (MathF.Tau / 8f)) & 7;
        return WheelColors[slice];
    }

    static Color? PowerAt(float u, float v)
    {
        // a bolt of two slanted wedges
        bool top = v >= -0.05f && v <= 0.85f && u >= -0.45f + (v + 0.05f) * 0.35f && u <= 0.15f + (v + 0.05f) * 0.35f && u <= 0.45f;
        bool bottom = v <= 0.1f && v >= -0.85f && u >= -0.15f + (v + 0.85f) * 0.0f - (0.1f - v) * 0.25f && u <= 0.45f - (0.1f - v) * 0.55f;
        return top || bottom ? Color.FromHex("#FFD84D") : null;
    }

    public static Color WheelColor(int i) => WheelColors[((i % WheelColors.Length) + WheelColors.Length) % WheelColors.Length];
}

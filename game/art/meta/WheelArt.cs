using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Art.Meta;

/// <summary>The wheel's needle: a red drop pointing down from a gold hinge.</summary>
public static class WheelArt
{
    static Sprite? _needle;

    public static Sprite Needle => _needle ??= MetaIconArt.Paint("Needle", (u, v) =>
    {
        if ((u * u) + (v - 0.45f) * (v - 0.45f) < 0.09f) return Color.FromHex("#FFD84D");
        // a wedge narrowing to its tip at the bottom
        float half = 0.42f * (v + 0.9f) / 1.35f;
        return v > -0.9f && v < 0.45f && MathF.Abs(u) < half ? Color.FromHex("#FF3D5A") : null;
    });
}

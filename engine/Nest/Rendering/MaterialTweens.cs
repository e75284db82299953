using Nest.Tweening;

namespace Nest.Rendering;

/// <summary>
/// Tweens of material properties in the current world. Each targets its material, so that
/// <c>Tweens.Kill(material)</c> stops them; the start value is read when the tween starts (after any delay).
/// </summary>
public static class MaterialTweens
{
    public static Tween TweenFloat(this PropertySet material, string name, float to, float duration)
    {
        float from = 0f;
        return Tweens.Float(0f, 1f, duration, k => material.SetFloat(name, from + (to - from) * k))
            .OnStart(() => from = material.GetFloat(name))
            .SetTarget(material);
    }

    public static Tween TweenColor(this PropertySet material, Color to, float duration, string name = Material.ColorProperty)
    {
        Color from = default;
        return Tweens.Float(0f, 1f, duration, k => material.SetColor(name, LerpUnclamped(from, to, k)))
            .OnStart(() => from = material.GetColor(name))
            .SetTarget(material);
    }

    /// <summary>Tweens only the alpha of a colour property.</summary>
    public static Tween TweenFade(this PropertySet material, float alpha, float duration, string name = Material.ColorProperty)
    {
        float from = 0f;
        return Tweens.Float(0f, 1f, duration, k => material.SetColor(name, material.GetColor(name).WithAlpha(from + (alpha - from) * k)))
            .OnStart(() => from = material.GetColor(name).A)
            .SetTarget(material);
    }

    static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

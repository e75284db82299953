namespace Nest.Rendering;

/// <summary>Sky, fog and ambient light of one world.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = Color.FromHex("#4FA8F0");
    public Color SkyBottom { get; set; } = Color.FromHex("#D8F0FF");
    /// <summary>Bias of the sky gradient: 1 is linear, above 1 keeps the bottom colour higher up.</summary>
    public float SkyExponent { get; set; } = 1f;
    /// <summary>When set, the sky is drawn from this material's "_Color1" (bottom), "_Color2" (top), "_Exponent" and "_Intensity".</summary>
    public Material? SkyMaterial { get; set; }
    /// <summary>Draw no sky gradient; the background is <see cref="BackgroundColor"/>.</summary>
    public bool SkyEnabled { get; set; } = true;
    public Color BackgroundColor { get; set; } = Color.FromHex("#80C0F0");

    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromHex("#CDE8FA");
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 140f;

    public Color AmbientColor { get; set; } = new(0.55f, 0.6f, 0.72f);
    public Color RimColor { get; set; } = new(1f, 1f, 1f);
    public float RimStrength { get; set; } = 0.35f;
    public Color ShadowColor { get; set; } = new(0.05f, 0.08f, 0.2f, 0.45f);

    /// <summary>The sky that glossy materials reflect, as it was captured; none draws no reflection.</summary>
    public (Color Top, Color Bottom)? ReflectionSky { get; set; }

    /// <summary>Sky colours to draw, from the sky material when there is one.</summary>
    public (Color Top, Color Bottom, float Exponent) ResolveSky()
    {
        if (SkyMaterial is { } m)
        {
            float k = MathF.Max(0f, m.GetFloat("_Intensity", 1f));
            return (Scaled(m.GetColor("_Color2", SkyTop), k), Scaled(m.GetColor("_Color1", SkyBottom), k), m.GetFloat("_Exponent", SkyExponent));
        }
        return (SkyTop, SkyBottom, SkyExponent);
    }

    static Color Scaled(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
}

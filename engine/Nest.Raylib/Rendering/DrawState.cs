using System.Numerics;
using Nest.Rendering;
using NColor = Nest.Rendering.Color;
using NMaterial = Nest.Rendering.Material;
using NTexture = Nest.Rendering.Texture;

namespace Nest.Raylib.Rendering;

/// <summary>What the lit shader is given for one draw besides its geometry: equal states may share one instanced draw.</summary>
internal readonly record struct DrawState(
    Vector4 Color, Vector4 Emission, float Gloss, float Blend, Vector4 TexSt, NTexture Texture, NTexture BlendTexture, Vector4 Colorize)
{
    /// <summary>
    /// The renderer's values (its property block over its material), with <paramref name="white"/> for no texture;
    /// <paramref name="fade"/> below 1 scales the colour's opacity (a solid fading out near the camera).
    /// </summary>
    public static DrawState Of(Renderer r, NTexture white, float fade = 1f)
    {
        float blend = r.ResolveFloat("_Blend", 0f);
        var tex = r.ResolveTexture(NMaterial.MainTexProperty) ?? white;
        float colorize = r.ResolveFloat("_EnableColorizeColor", 0f);
        var color = r.ResolveColor(NMaterial.ColorProperty, NColor.White);
        if (fade < 1f) color = color.WithAlpha(color.A * fade);
        return new DrawState(
            color.ToVector4(),
            r.ResolveColor("_Emission", NColor.Black).ToVector4(),
            r.ResolveFloat(NMaterial.GlossinessProperty, 0f),
            blend,
            r.ResolveVector(NMaterial.MainTexStProperty, new Vector4(1, 1, 0, 0)),
            tex,
            blend > 0f ? r.ResolveTexture("_BlendTex") ?? tex : tex,
            colorize > 0f ? r.ResolveColor("_ColorizeColor", NColor.White).ToVector4() with { W = MathF.Min(1f, colorize) } : Vector4.Zero);
    }
}

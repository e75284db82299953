/*
 * Adds a shader name, keywords and a draw queue to the property storage inherited from
 * PropertySet. The colour and texture members keep no state of their own: they read and write
 * named entries, so setting them through the typed member or by name has the same effect and moves
 * Version alike. Name, shader, keywords and queue live outside that storage, and changing them
 * leaves Version as it was.
 */
using System.Numerics;

namespace Nest.Rendering;

/// <summary>
/// A shader name and named properties. Well-known names read by the lit shader: "_Color" (tint),
/// "_MainTex" (texture), "_MainTex_ST" (scale xy, offset zw), "_Glossiness" (0 matte to 1 glossy),
/// "_Blend" and "_BlendTex" (cross-fade to a second texture), "_Emission" (colour added unlit).
/// </summary>
public sealed class Material : PropertySet
{
    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";
    public const string MainTexStProperty = "_MainTex_ST";
    public const string GlossinessProperty = "_Glossiness";
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string shader = "Nest/Lit", string name = "Material")
    {
        Shader = shader;
        Name = name;
        SetColor(ColorProperty, Color.White);
    }

    /// <summary>A copy of <paramref name="source"/> (properties, keywords, queue).</summary>
    public Material(Material source) : this(source.Shader, source.Name)
    {
        // CopyFrom empties the set first, so the white tint written by the chained constructor
        // does not outlive a source without one.
        CopyFrom(source);
        foreach (var k in source._keywords) _keywords.Add(k);
        RenderQueue = source.RenderQueue;
    }

    public string Name { get; set; }
    public string Shader { get; set; }

    /// <summary>Draw order: below 2500 opaque, from 2500 transparent (sorted back to front).</summary>
    public int RenderQueue { get; set; } = GeometryQueue;

    public bool Transparent
    {
        get => RenderQueue >= 2500;
        // Writing either value overwrites a custom queue: false on a queue of 2100 resets it to
        // 2000.
        set => RenderQueue = value ? TransparentQueue : GeometryQueue;
    }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTexProperty);
        set => SetTexture(MainTexProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get { var st = GetTextureSt(); return new Vector2(st.X, st.Y); }
        // Scale and offset share one vector, so the other half is read back and written unchanged.
        set { var st = GetTextureSt(); SetVector(MainTexStProperty, new Vector4(value.X, value.Y, st.Z, st.W)); }
    }

    public Vector2 MainTextureOffset
    {
        get { var st = GetTextureSt(); return new Vector2(st.Z, st.W); }
        set { var st = GetTextureSt(); SetVector(MainTexStProperty, new Vector4(st.X, st.Y, value.X, value.Y)); }
    }

    /// <summary>
    /// Without a stored entry the texture is used at scale 1 and offset 0.
    /// </summary>
    Vector4 GetTextureSt() => GetVector(MainTexStProperty, new Vector4(1, 1, 0, 0));

    public void SetTextureOffset(string name, Vector2 offset)
    {
        // Other textures follow the same naming, so "_BlendTex" keeps its offset in
        // "_BlendTex_ST".
        if (name == MainTexProperty) MainTextureOffset = offset;
        else { var st = GetVector(name + "_ST", new Vector4(1, 1, 0, 0)); SetVector(name + "_ST", new Vector4(st.X, st.Y, offset.X, offset.Y)); }
    }

    public Vector2 GetTextureOffset(string name)
    {
        var st = GetVector(name + "_ST", new Vector4(1, 1, 0, 0));
        return new Vector2(st.Z, st.W);
    }

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>
    /// The initializer runs after the copy constructor and replaces the copied name. Textures are
    /// shared with the source, as only the references are copied.
    /// </summary>
    public Material Clone() => new(this) { Name = Name + " (Instance)" };

    public override string ToString() => $"{Name} ({Shader})";
}

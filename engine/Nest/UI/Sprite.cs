using System.Numerics;
using Nest.Rendering;

namespace Nest.UI;

/// <summary>
/// A region of a <see cref="Texture"/> with optional nine-slice borders (in texture pixels: left,
/// bottom, right, top). One texture pixel is one canvas unit at <see cref="PixelsPerUnit"/> 1.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string name = "", Vector4 border = default, float pixelsPerUnit = 1f)
        : this(texture, 0, 0, texture.Width, texture.Height, name, border, pixelsPerUnit) { }

    public Sprite(Texture texture, int x, int y, int width, int height, string name = "", Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Texture = texture;
        X = x; Y = y; Width = width; Height = height;
        Name = name;
        Border = border;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1f : pixelsPerUnit;
    }

    public Texture Texture { get; }
    /// <summary>Region in texture pixels, from the top-left of the texture.</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; }
    /// <summary>Nine-slice borders in texture pixels (left, bottom, right, top); zero means a plain sprite.</summary>
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }
    public bool HasBorder => Border != Vector4.Zero;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Normalised texture coordinates of the region (u0, v0 at the top-left; u1, v1 at the bottom-right).</summary>
    public Vector4 Uv => new((float)X / Texture.Width, (float)Y / Texture.Height, (float)(X + Width) / Texture.Width, (float)(Y + Height) / Texture.Height);
}

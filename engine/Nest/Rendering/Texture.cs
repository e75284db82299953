namespace Nest.Rendering;

public enum TextureFilter { Point, Bilinear }
public enum TextureWrap { Repeat, Clamp }

/// <summary>
/// A procedural RGBA8 picture, rows from the top. Edit pixels, then call <see cref="Apply"/> so that
/// back ends re-upload (<see cref="Version"/> changes).
/// </summary>
/// <remarks>
/// A texture made with a painter is painted the first time its pixels are asked for (by a back end uploading it,
/// or by anything reading or writing them): a headless run never pays for pictures nobody looks at.
/// </remarks>
public sealed class Texture
{
    Color32[]? _pixels;
    volatile Action<Texture>? _paint;
    readonly object _paintGate = new();
    bool _painting;

    public Texture(int width, int height, string name = "Texture") : this(width, height, name, deferred: false) =>
        _pixels = new Color32[width * height];

    /// <summary>A texture whose pixels <paramref name="paint"/> fills on their first use (once, on whichever thread asks first).</summary>
    public Texture(int width, int height, string name, Action<Texture> paint) : this(width, height, name, deferred: true)
    {
        ArgumentNullException.ThrowIfNull(paint);
        _paint = paint;
    }

    // the flag only tells this constructor apart: the public ones say what the pixels start as
    Texture(int width, int height, string name, bool deferred)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16_777_216)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} is not between 1x1 and 16M pixels");
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>Whether the pixels are there (a texture made with a painter is not until they are first used).</summary>
    public bool IsPainted => _paint == null;

    /// <summary>Paints a deferred texture now (ahead of use, on a spare thread); nothing for any other.</summary>
    public void EnsurePainted() => _ = Buffer;

    Color32[] Buffer => _paint == null ? _pixels! : PaintNow();

    Color32[] PaintNow()
    {
        lock (_paintGate)
        {
            _pixels ??= new Color32[Width * Height];
            // the painter itself writes through this texture while it paints
            if (_paint is not { } paint || _painting) return _pixels;
            _painting = true;
            try { paint(this); }
            finally
            {
                _painting = false;
                _paint = null;
            }
            return _pixels;
        }
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public ReadOnlySpan<Color32> Pixels => Buffer;
    public Span<Color32> PixelsForWriting => Buffer;

    public Color32 GetPixel(int x, int y) => Buffer[Index(x, y)];
    public void SetPixel(int x, int y, Color32 c) => Buffer[Index(x, y)] = c;

    public void Fill(Color32 c) => Array.Fill(Buffer, c);

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    int Index(int x, int y)
    {
        // The cast to uint turns a negative coordinate into a huge value, so one comparison per
        // axis rejects both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width}x{Height} texture '{Name}'");
        return y * Width + x;
    }

    public static Texture Solid(Color color, int size = 1, string name = "Solid")
    {
        var t = new Texture(size, size, name);
        t.Fill(color.ToColor32());
        t.Apply();
        return t;
    }

    /// <summary>A soft round spot: opaque white at the centre fading to clear at the edge (particles, shadows).</summary>
    public static Texture SoftDisc(int size = 64, float hardness = 0f, string name = "SoftDisc")
    {
        var t = new Texture(size, size, name);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Testing the edge first avoids a division by zero at hardness 1, where every d
                // below 1 is then solid. With hardness 0.5, d = 0.875 gives 0.25, which the
                // smoothing below lowers to about 0.156, an alpha of 40.
                float a = d >= 1f ? 0f : d <= hardness ? 1f : 1f - (d - hardness) / (1f - hardness);
                a = a * a * (3f - 2f * a);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(a * 255f)));
            }
        t.Wrap = TextureWrap.Clamp;
        t.Apply();
        return t;
    }
}

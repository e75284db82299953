using Raylib_cs;
using NTexture = Nest.Rendering.Texture;

namespace Nest.Raylib.Ui;

/// <summary>
/// GPU copies of UI pixel buffers: uploaded at first use, uploaded again when the buffer's version changes.
/// Bilinear without mipmaps: generating them costs several milliseconds per texture on software GL, and
/// UI sprites are painted near the size they are drawn at.
/// </summary>
public sealed unsafe class UiTextureCache : IDisposable
{
    readonly Dictionary<NTexture, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;
    public int Uploads { get; private set; }

    public Texture2D Get(NTexture tex)
    {
        if (_textures.TryGetValue(tex, out var e))
        {
            if (e.Version == tex.Version) return e.Texture;
            fixed (Nest.Rendering.Color32* p = tex.Pixels) Raylib_cs.Raylib.UpdateTexture(e.Texture, p);
            _textures[tex] = (e.Texture, tex.Version);
            Uploads++;
            return e.Texture;
        }
        Texture2D t;
        fixed (Nest.Rendering.Color32* p = tex.Pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }
        Raylib_cs.Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        _textures[tex] = (t, tex.Version);
        Uploads++;
        return t;
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) Raylib_cs.Raylib.UnloadTexture(e.Texture);
        _textures.Clear();
    }
}

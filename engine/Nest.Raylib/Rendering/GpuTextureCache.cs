/*
 * Maps each texture object to its GPU copy and the version last sent. Get creates the copy on a
 * miss, rewrites its pixels when the version differs, and otherwise returns it as it is; Dispose
 * unloads them all and needs the GL context.
 */
using Raylib_cs;
using NTexture = Nest.Rendering.Texture;
using R = Raylib_cs.Raylib;

namespace Nest.Raylib.Rendering;

/// <summary>Nest textures on the GPU, uploaded on first use and refreshed when their version changes.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Texture;
        public int Version = -1;
    }

    readonly Dictionary<NTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(NTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            // The pixels are pinned only for the upload, which copies them to the GPU.
            fixed (Nest.Rendering.Color32* px = texture.Pixels)
            {
                var img = new Image { Data = px, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = R.LoadTextureFromImage(img);
            }
            if (texture.Filter == Nest.Rendering.TextureFilter.Bilinear) R.GenTextureMipmaps(ref e.Texture);
            // Filter and wrap are set once, on creation; trilinear sampling relies on the mipmaps
            // made just before.
            R.SetTextureFilter(e.Texture, texture.Filter == Nest.Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Trilinear);
            R.SetTextureWrap(e.Texture, texture.Wrap == Nest.Rendering.TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
            e.Version = texture.Version;
            _entries[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            // Overwrites the full-size level within the existing dimensions, so the pixel count
            // must still match them; the smaller levels are then rebuilt from it.
            fixed (Nest.Rendering.Color32* px = texture.Pixels) R.UpdateTexture(e.Texture, px);
            if (texture.Filter == Nest.Rendering.TextureFilter.Bilinear) R.GenTextureMipmaps(ref e.Texture);
            e.Version = texture.Version;
        }
        return e.Texture;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) R.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}

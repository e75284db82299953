/*
 * Rasterises coloured meshes into a square texture in software. Render paints at once, while
 * Deferred hands the same Paint to the texture as a callback. Paint measures the turned parts to
 * find a scale, shades each triangle with one flat colour, and lets Fill write it against a depth
 * buffer; Outline then inks the empty pixels around the shape. Outline must run last, because it
 * tells shape from background by the alpha Fill has written.
 */
using System.Numerics;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Art.Skins;

/// <summary>
/// Draws meshes into a picture on the CPU (orthographic, depth-tested, one warm key light): the gallery's
/// thumbnails and the shop's preview are rendered from the very models the monster wears.
/// </summary>
public static class MeshThumbnail
{
    /// <summary>
    /// Unit length, so a dot product with a unit normal is a cosine. It is compared with normals
    /// already turned into view space, so the light stays put while the model turns.
    /// </summary>
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, 0.6f));

    /// <summary>Renders the parts, each with its own placement, seen from the front turned by <paramref name="yaw"/>.</summary>
    public static Texture Render(IReadOnlyList<(Mesh Mesh, Matrix4x4 Place)> parts, int size, float yaw = 0.5f, float pitch = 0.3f, string name = "Thumbnail")
    {
        var tex = new Texture(size, size, name);
        Paint(tex, parts, yaw, pitch);
        return tex;
    }

    /// <summary>
    /// A thumbnail rendered when first drawn: the parts are asked for then, so a run that never shows it never
    /// builds them either.
    /// </summary>
    public static Sprite Deferred(Func<IReadOnlyList<(Mesh Mesh, Matrix4x4 Place)>> parts, int size, float yaw, float pitch, string name) =>
        new(new Texture(size, size, name, tex => Paint(tex, parts(), yaw, pitch)), name);

    static void Paint(Texture tex, IReadOnlyList<(Mesh Mesh, Matrix4x4 Place)> parts, float yaw, float pitch)
    {
        // Width serves for both sides and sizes the depth buffer, so the texture must be square.
        int size = tex.Width;
        // Vectors multiply from the left, so yaw is applied first and pitch then tilts the turned
        // model towards the viewer.
        var view = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateRotationX(pitch);
        // fit the turned parts into the picture with a margin
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (mesh, place) in parts)
            foreach (var p in mesh.Positions)
            {
                var v = Vector3.Transform(p, place * view);
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        // With no vertices the bounds keep their inverted start values, and the picture is left
        // unpainted.
        if (min.X > max.X) return;
        // The longer side fills 1/1.12, about 89%, of the picture. At 64 pixels that leaves some
        // 3.4 pixels on each side, enough for the two-pixel outline.
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y) * 1.12f;
        // The lower bound keeps a model without width or height from dividing by zero.
        float k = size / MathF.Max(extent, 1e-4f);
        var centre = (min + max) * 0.5f;
        var depth = new float[size * size];
        // Larger z is nearer the viewer, so every pixel starts infinitely far back in effect.
        Array.Fill(depth, float.MinValue);
        var pixels = tex.PixelsForWriting;
        foreach (var (mesh, place) in parts)
        {
            var m = place * view;
            var pos = mesh.Positions;
            var nor = mesh.Normals;
            var col = mesh.Colors;
            var idx = mesh.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
                var a = Screen(Vector3.Transform(pos[i0], m), centre, k, size);
                var b = Screen(Vector3.Transform(pos[i1], m), centre, k, size);
                var c = Screen(Vector3.Transform(pos[i2], m), centre, k, size);
                // One normal for the whole triangle, from the sum of its corners' normals; a mesh
                // without normals is lit as if facing the viewer.
                var n = nor.Length > 0 ? Vector3.Normalize(Vector3.TransformNormal(nor[i0] + nor[i1] + nor[i2], m)) : Vector3.UnitZ;
                // The first corner's colour stands for the whole triangle, so colours do not blend
                // across it; light grey is used when the mesh has none.
                var baseColor = col.Length > 0 ? col[i0] : new Color32(230, 230, 230);
                // A base of 0.45, plus the key light, plus a little for facing the viewer. A
                // normal of (0, 0, 1) gives 0.45 + 0.306 + 0.15, about 0.906, turning a channel of
                // 230 into 208.
                float light = 0.45f + 0.55f * MathF.Max(0f, Vector3.Dot(n, Light)) + 0.15f * MathF.Max(0f, n.Z);
                var shaded = new Color32(Shade(baseColor.R, light), Shade(baseColor.G, light), Shade(baseColor.B, light), 255);
                Fill(pixels, depth, size, a, b, c, shaded);
            }
        }
        Outline(pixels, size);
        tex.Apply();
    }

    /// <summary>
    /// The light factor can pass 1, so bright channels are clamped before the cast instead of
    /// wrapping.
    /// </summary>
    static byte Shade(byte c, float light) => (byte)Math.Clamp(c * light, 0f, 255f);

    // picture rows run from the top; the model's y runs up
    static Vector3 Screen(Vector3 v, Vector3 centre, float k, int size) =>
        new((v.X - centre.X) * k + size * 0.5f, size * 0.5f - (v.Y - centre.Y) * k, v.Z);

    /// <summary>
    /// Fills by barycentric weights: a pixel belongs to the triangle when all three are at least
    /// zero, and the same weights give its depth.
    /// </summary>
    static void Fill(Span<Color32> pixels, float[] depth, int size, Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        // Twice the signed area. Dividing by it cancels the sign, so both windings are filled and
        // no back faces are dropped; triangles seen edge-on are skipped.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float inv = 1f / area;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // With a = (0, 0), b = (4, 0), c = (0, 4) the area value is 16, and pixel (0, 0),
                // sampled at its centre (0.5, 0.5), gets weights 0.75, 0.125 and 0.125.
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                float w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * size + x;
                // On equal depth the triangle drawn first keeps the pixel.
                if (z <= depth[i]) continue;
                depth[i] = z;
                pixels[i] = color;
            }
    }

    // a dark rim around the shape, in the HUD's outlined style
    static void Outline(Span<Color32> pixels, int size)
    {
        var ink = new Color32(31, 33, 56, 255);
        // Neighbours are read from this copy, so fresh ink does not count as shape and the rim
        // cannot spread further as the scan goes on.
        var copy = pixels.ToArray();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Covered pixels are left alone: the rim grows outwards into the background and
                // never eats into the model.
                if (copy[y * size + x].A != 0) continue;
                bool edge = false;
                // Looks through a 5 by 5 square, so the rim reaches two pixels, diagonals
                // included, and stops at the first hit.
                for (int dy = -2; dy <= 2 && !edge; dy++)
                    for (int dx = -2; dx <= 2 && !edge; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx >= 0 && ny >= 0 && nx < size && ny < size && copy[ny * size + nx].A != 0 && copy[ny * size + nx] != ink) edge = true;
                    }
                if (edge) pixels[y * size + x] = ink;
            }
    }
}

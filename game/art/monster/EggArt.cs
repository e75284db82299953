/*
 * Builds the egg's meshes and paints its textures in code. Shell pieces sample one surface given
 * by two angles, and those angles also give the uvs, so a texture made for the whole egg fits any
 * piece. Meshes are built during the call, while textures hand a paint callback to Texture and are
 * filled later. Specks and cracks take their randomness from fixed seeds through a
 * multiply-and-add step that relies on uint wrap-around, so the same input gives the same picture,
 * and an added or reordered draw changes the marks after it. Both wrap marks sideways, because the
 * left and right edges meet on the egg, and clip them at top and bottom.
 */
using System.Numerics;
using EggRunner.Runner;
using Nest.Rendering;

namespace EggRunner.Art.Monster;

/// <summary>The egg: its shape, the shell pieces, each gene's shell texture, the crack overlays and the broken egg.</summary>
public static class EggArt
{
    /// <summary>Half-extents of the egg; its centre is the creature's origin and the ground lies at −Radii.Y.</summary>
    public static readonly Vector3 Radii = new(0.5f, 0.62f, 0.5f);
    /// <summary>
    /// Counts the clear stage too, so valid stage indices run from 0 to 3.
    /// </summary>
    public const int CrackStages = 4;

    /// <summary>
    /// A patch of the egg's shell between two angles around (theta, from +x towards +z) and two heights (phi, from
    /// the bottom pole), with an inner face; uvs are those of the whole egg, so the texture runs on across pieces.
    /// The egg narrows towards the top like a real one.
    /// </summary>
    public static Mesh ShellPatch(string name, float theta0, float theta1, float phi0, float phi1, float inflate = 1f)
    {
        // Each side gets 11 × 9 = 99 vertices, one more than the quads in each direction, so a
        // patch has 198 vertices and 320 triangles.
        const int cols = 10, rows = 8;
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        for (int side = 0; side < 2; side++)
        {
            // The inner face is the same grid scaled to 96% about the egg's centre, which makes
            // the shell about 0.02 thick at the waist (0.5 × 0.04).
            float shrink = side == 0 ? 1f : 0.96f;
            int start = pos.Count;
            for (int r = 0; r <= rows; r++)
                for (int c = 0; c <= cols; c++)
                {
                    float u = theta0 + (theta1 - theta0) * c / cols;
                    float v = phi0 + (phi1 - phi0) * r / rows;
                    // Scaling moves the position alone; normal and uv still come from the bare
                    // angles, so an inflated patch keeps the same texture layout.
                    var p = Surface(u, v) * inflate * shrink;
                    var n = Normal(u, v);
                    pos.Add(p);
                    nrm.Add(side == 0 ? n : -n);
                    uv.Add(new Vector2(u / MathF.Tau, v / MathF.PI));
                }
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < cols; c++)
                {
                    // Corners of one quad: b is the next column and d the next row. For the first
                    // outer quad they are a = 0, b = 1, d = 11, e = 12; start shifts the inner
                    // face's indices by 99.
                    int a = start + r * (cols + 1) + c, b = a + 1, d = a + cols + 1, e = d + 1;
                    if (side == 0) { idx.Add(a); idx.Add(d); idx.Add(b); idx.Add(b); idx.Add(d); idx.Add(e); }
                    else { idx.Add(a); idx.Add(b); idx.Add(d); idx.Add(b); idx.Add(e); idx.Add(d); }
                }
        }
        // Must run after both faces are complete, since it reads positions and normals through the
        // indices; it has the final say on the triangle order chosen above.
        FixWinding(pos, nrm, idx);
        var m = new Mesh(name);
        var white = new Color32[pos.Count];
        Array.Fill(white, Color32.White);
        m.SetData(pos.ToArray(), idx.ToArray(), nrm.ToArray(), uv.ToArray(), white);
        return m;
    }

    /// <summary>
    /// Phi 0 is the bottom pole and π the top. The taper leaves the lower half alone and shrinks
    /// the girth by up to 12% towards the top: at phi = 2π/3, y is 0.5, the taper 0.94 and the
    /// horizontal radius about 0.41 instead of 0.43.
    /// </summary>
    static Vector3 Surface(float theta, float phi)
    {
        float y = -MathF.Cos(phi);
        float taper = 1f - 0.12f * Math.Max(0f, y);
        float s = MathF.Sin(phi) * taper;
        return new Vector3(MathF.Cos(theta) * s * Radii.X, y * Radii.Y, MathF.Sin(theta) * s * Radii.Z);
    }

    /// <summary>
    /// Takes the normal from central differences of Surface, so it follows any change to the egg's
    /// shape without a formula of its own.
    /// </summary>
    static Vector3 Normal(float theta, float phi)
    {
        const float h = 0.001f;
        var du = Surface(theta + h, phi) - Surface(theta - h, phi);
        var dv = Surface(theta, phi + h) - Surface(theta, phi - h);
        var n = Vector3.Cross(du, dv);
        // Near a pole a step in theta hardly moves the point and the cross product collapses; the
        // direction from the centre stands in for it, which avoids normalising a near-zero vector.
        if (n.LengthSquared() < 1e-14f) return Vector3.Normalize(Surface(theta, phi));
        n = Vector3.Normalize(n);
        // The sign of the cross product depends on the parameter order, so the normal is turned to
        // point away from the centre. Inner faces negate it afterwards.
        return Vector3.Dot(n, Surface(theta, phi)) < 0f ? -n : n;
    }

    // each triangle faces along its vertices' normals
    static void FixWinding(List<Vector3> p, List<Vector3> n, List<int> idx)
    {
        for (int i = 0; i < idx.Count; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // Swapping two corners reverses the face. Triangles squeezed to no area at a pole give
            // a dot of zero and stay as they are.
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0f) (idx[i + 1], idx[i + 2]) = (c, b);
        }
    }

    /// <summary>A gene's shell: its skin colour with the gene's markings and a light speckle.</summary>
    public static Texture ShellTexture(GeneType gene)
    {
        // The painters depend on this size: Spots halves v distances for a 2:1 picture, and
        // Speckle draws its columns from 0 to 127.
        const int w = 128, h = 64;
        // painted when first drawn: a headless run never looks at it
        return new Texture(w, h, $"Egg_{gene}", t => PaintShell(t, gene));
    }

    static void PaintShell(Texture t, GeneType gene)
    {
        int w = t.Width, h = t.Height;
        var p = GenePalette.Of(gene);
        // Gives each gene its own speck layout, the same on every run.
        uint seed = 977u + (uint)gene * 7919u;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w, v = y / (float)h;
                float m = Marking(gene, u, v, ref seed);
                t.SetPixel(x, y, Color.Lerp(p.Skin, p.Marking, m).ToColor32());
            }
        // Specks blend with the pixels already there, so they come after the base coat and before
        // Apply. The Base gene has no marking pattern and shows its marking colour through 60
        // specks; the others get 25 paler ones.
        Speckle(t, gene == GeneType.Base ? p.Marking : Color.Lerp(p.Skin, Color.White, 0.35f), seed, gene == GeneType.Base ? 60 : 25);
        t.Apply();
    }

    // 0 = skin, 1 = marking
    static float Marking(GeneType gene, float u, float v, ref uint seed)
    {
        // The sine patterns multiply this angle by whole numbers, so they complete full waves
        // round the egg and join at the seam. A fractional factor would leave a visible edge
        // there.
        float a = u * MathF.Tau;
        switch (gene)
        {
            case GeneType.Base: return 0f;
            case GeneType.Mutant: return Spots(u, v, 9, 0.09f, 3u);
            case GeneType.ZizarUdave: return MathF.Abs(v - 0.5f - 0.06f * MathF.Sin(a * 6f)) < 0.05f ? 1f : 0f;
            case GeneType.Dragon: return Scales(u, v);
            // Even eighths of v are striped, within 0.2 to 0.8: 0.25–0.375, 0.5–0.625, and 0.75 up
            // to the cut at 0.8.
            case GeneType.Scorpion: return (int)(v * 8f) % 2 == 0 && v > 0.2f && v < 0.8f ? 1f : 0f;
            case GeneType.Parrot: return v < 0.33f ? 0f : v < 0.66f ? 1f : 0.5f;
            case GeneType.Fly: return 0.5f + 0.5f * MathF.Sin(a * 2f + v * 9f) > 0.8f ? 0.7f : 0f;
            case GeneType.Bat: return Spots(u, v, 6, 0.06f, 11u) * 0.8f;
            case GeneType.Cat: return MathF.Sin(a * 7f + MathF.Sin(v * 12f) * 0.6f) > 0.55f ? 1f : 0f;
            case GeneType.Rex: return Spots(u, v, 7, 0.08f, 5u);
            default: return 0f;
        }
    }

    /// <summary>
    /// Puts one spot in each grid cell, its centre hashed from the cell and the salt and kept
    /// within the middle half of the cell. Different salts give genes with similar settings
    /// different layouts.
    /// </summary>
    static float Spots(float u, float v, int cells, float radius, uint salt)
    {
        float cu = u * cells, cv = v * cells * 0.5f;
        int iu = (int)cu, iv = (int)cv;
        uint h = (uint)(iu * 73856093) ^ (uint)(iv * 19349663) ^ salt * 83492791u;
        h = h * 1664525u + 1013904223u;
        float ox = 0.25f + (h >> 24) / 255f * 0.5f;
        h = h * 1664525u + 1013904223u;
        float oy = 0.25f + (h >> 24) / 255f * 0.5f;
        // Both distances end up in units of the texture's width, hence the extra half on dy, so
        // spots are round in pixels. With radius 0.09 the test is 0.045, or about 5.8 pixels of
        // 128.
        float dx = (cu - iu - ox) / cells, dy = (cv - iv - oy) / (cells * 0.5f) * 0.5f;
        return MathF.Sqrt(dx * dx + dy * dy) < radius * 0.5f ? 1f : 0f;
    }

    /// <summary>
    /// Lays 16 scales across and 10 rows up, odd rows shifted by half a scale like bricks. Points
    /// far from a centre low in the cell get the full marking as a rim; the inside keeps a faint
    /// 0.15.
    /// </summary>
    static float Scales(float u, float v)
    {
        float su = u * 16f, sv = v * 10f;
        if ((int)sv % 2 == 1) su += 0.5f;
        float fx = su - MathF.Floor(su) - 0.5f, fy = sv - MathF.Floor(sv);
        return fx * fx + (fy - 0.2f) * (fy - 0.2f) * 0.5f > 0.16f ? 1f : 0.15f;
    }

    /// <summary>
    /// Paints soft dots of radius 1.2 to 4.2 pixels, with centres at least 6 rows from top and
    /// bottom. The height must exceed 12, or the remainder below has no valid range.
    /// </summary>
    static void Speckle(Texture t, Color color, uint seed, int count)
    {
        uint h = seed;
        for (int s = 0; s < count; s++)
        {
            h = h * 1664525u + 1013904223u; int cx = (int)(h >> 25);
            h = h * 1664525u + 1013904223u; int cy = 6 + (int)((h >> 26) % (uint)(t.Height - 12));
            h = h * 1664525u + 1013904223u; float r = 1.2f + (h >> 28) / 5f;
            for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
                for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
                {
                    if (y < 0 || y >= t.Height) continue;
                    float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                    if (d > r) continue;
                    int xx = ((x % t.Width) + t.Width) % t.Width;
                    var old = t.GetPixel(xx, y).ToColor();
                    // Strength falls from 0.7 at the centre; the extra 0.5 keeps it above zero at
                    // the rim, about 0.2 for the smallest dot.
                    t.SetPixel(xx, y, Color.Lerp(old, color, 0.7f * (1f - d / (r + 0.5f))).ToColor32());
                }
        }
    }

    /// <summary>Crack overlays by stage: 0 is clear (intact), each later stage adds cracks to the ones before.</summary>
    public static List<Texture> CrackTextures()
    {
        const int w = 256, h = 128;
        // each stage adds to the ones before, so all are drawn together, when the first of them is first used
        var stages = new Lazy<Color32[][]>(() => DrawCracks(w, h));
        var list = new List<Texture>(CrackStages);
        for (int stage = 0; stage < CrackStages; stage++)
        {
            // The callback runs after the loop has moved on, so it needs its own copy; capturing
            // stage itself would leave every callback with index 4, past the end.
            int s = stage;
            list.Add(new Texture(w, h, $"Crack{stage}", t =>
            {
                stages.Value[s].CopyTo(t.PixelsForWriting);
                t.Apply();
            }));
        }
        return list;
    }

    /// <summary>
    /// Draws on one canvas and snapshots it after each stage. Stages add 0, 3, 6 and 9 cracks, for
    /// totals of 0, 3, 9 and 18.
    /// </summary>
    static Color32[][] DrawCracks(int w, int h)
    {
        var stages = new Color32[CrackStages][];
        var px = new Color32[w * h];
        var clear = new Color32(0, 0, 0, 0);
        Array.Fill(px, clear);
        uint seed = 4242u;
        for (int stage = 0; stage < CrackStages; stage++)
        {
            for (int c = 0; c < stage * 3; c++) Crack(px, w, h, ref seed);
            // The copy is required because later stages go on drawing into px.
            stages[stage] = (Color32[])px.Clone();
        }
        return stages;
    }

    // a jagged dark line that forks once, in the band the camera sees most
    static void Crack(Color32[] px, int w, int h, ref uint seed)
    {
        // Keeps the upper 24 bits and divides by 2^24, giving a value from 0 up to but not
        // including 1.
        float Next(ref uint s) { s = s * 1664525u + 1013904223u; return (s >> 8) / 16777216f; }
        float x = Next(ref seed) * w, y = h * (0.3f + Next(ref seed) * 0.4f);
        float dir = Next(ref seed) * MathF.Tau;
        int steps = 14 + (int)(Next(ref seed) * 10f);
        for (int i = 0; i < steps; i++)
        {
            // Turns by up to 0.8 radians either way per step, over 14 to 23 steps.
            dir += (Next(ref seed) - 0.5f) * 1.6f;
            float nx = x + MathF.Cos(dir) * 5f, ny = y + MathF.Sin(dir) * 3f;
            Line(px, w, h, x, y, nx, ny);
            if (i == steps / 2)
            {
                // The fork leaves from the point where this step began, so x and y may advance
                // only after it.
                float fx = x, fy = y, fd = dir + 1.1f;
                for (int j = 0; j < 6; j++)
                {
                    float gx = fx + MathF.Cos(fd) * 4f, gy = fy + MathF.Sin(fd) * 3f;
                    Line(px, w, h, fx, fy, gx, gy);
                    fx = gx; fy = gy; fd += (Next(ref seed) - 0.5f) * 1.2f;
                }
            }
            x = nx; y = ny;
        }
    }

    /// <summary>
    /// Stamps 2 × 2 dots along the segment, roughly half a pixel apart so no gaps show: a 5-pixel
    /// step gives n = 11. The added 1 keeps n above zero for a very short segment.
    /// </summary>
    static void Line(Color32[] px, int w, int h, float x0, float y0, float x1, float y1)
    {
        var dark = new Color32(40, 26, 20, 235);
        int n = (int)MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) * 2 + 1;
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            int cx = (int)(x0 + (x1 - x0) * t), cy = (int)(y0 + (y1 - y0) * t);
            for (int oy = 0; oy <= 1; oy++)
                for (int ox = 0; ox <= 1; ox++)
                {
                    int yy = cy + oy;
                    if (yy < 0 || yy >= h) continue;
                    // The second remainder brings negative columns back in range: −3 becomes 253
                    // at width 256.
                    int xx = (((cx + ox) % w) + w) % w;
                    px[yy * w + xx] = dark;
                }
        }
    }

    /// <summary>The broken egg left by an obstacle: shell shards on the ground; its blend shape spreads and sinks them.</summary>
    public static Mesh BrokenEgg()
    {
        var k = new MeshKit();
        var shell = GenePalette.Of(GeneType.Base).Skin;
        for (int i = 0; i < 7; i++)
        {
            float a = i / 7f * MathF.Tau;
            k.Blob(new Vector3(MathF.Cos(a) * 0.35f, -Radii.Y + 0.06f, MathF.Sin(a) * 0.35f), new(0.16f, 0.05f, 0.12f), shell, a, 0.3f, 0.2f);
        }
        k.Blob(new Vector3(0, -Radii.Y + 0.03f, 0), new(0.3f, 0.03f, 0.3f), Color.FromHex("#FFD34A"));
        var m = k.Build("BrokenEgg");
        var delta = new Vector3[m.VertexCount];
        var pos = m.Positions;
        for (int i = 0; i < delta.Length; i++)
            delta[i] = new Vector3(pos[i].X * 0.5f, -0.04f, pos[i].Z * 0.5f);
        m.AddBlendShape("Spread", delta);
        return m;
    }

    /// <summary>A feathered wing for fly levels, spreading along −x (the left one; the right one is the mirror).</summary>
    public static Mesh Wing(bool right)
    {
        var k = new MeshKit();
        for (int i = 0; i < 4; i++)
            k.Sheet(new Vector3(-0.12f - i * 0.07f, 0.02f - i * 0.03f, -i * 0.02f), new(0.13f - i * 0.015f, 0.06f), Color.Lerp(Color.White, Color.FromHex("#CFE9FF"), i / 4f), 0.2f, 0f, 0.2f + i * 0.15f, 0.02f);
        var m = k.Build(right ? "WingR" : "WingL");
        return right ? LimbArt.Mirror(m) : m;
    }
}

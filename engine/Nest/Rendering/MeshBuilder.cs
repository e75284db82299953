/*
 * Turns parametric shapes, swept profiles and existing meshes into shared vertex and triangle
 * lists, then hands them to Mesh.SetData. The Add methods work out positions and normals in the
 * shape's own space, many of them through Surface, and pass them to Vertex, which applies the
 * placement current at that moment and returns the new index. Quad and Triangle join those indices
 * and read the stored vertices to settle the winding, so a triangle's vertices have to be added
 * first. Build leaves the lists filled, so a later Build also contains the earlier shapes.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Nest.Rendering;

/// <summary>
/// Accumulates procedural geometry and builds a <see cref="Mesh"/>. Each Add call places its shape through
/// <see cref="Matrix"/> (row-vector convention, like <see cref="Transform.LocalToWorld"/>) and paints it one colour.
/// Triangles are wound so that they face along their vertex normals.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Entry k of _p, _n, _uv and _c describes one vertex, already placed. Vertex appends to all
    /// four together; SetData throws if a non-empty list differs in length from the positions.
    /// </summary>
    readonly List<Vector3> _p = new();
    readonly List<Vector3> _n = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color32> _c = new();
    /// <summary>
    /// Three entries per triangle, counted from the builder's first vertex rather than from the
    /// current shape.
    /// </summary>
    readonly List<int> _i = new();

    /// <summary>Placement applied to every shape added after it is set.</summary>
    public Matrix4x4 Matrix
    {
        get => _matrix;
        set
        {
            _matrix = value;
            // The inverse transpose keeps normals square to stretched surfaces: under scale
            // (2,1,1) the tangent (1,-1,0) becomes (2,-1,0) and the normal (1,1,0) becomes
            // (0.5,1,0), and their dot product is still 0. A matrix without an inverse, such as a
            // zero scale on one axis, is used for normals as it stands.
            _normalMatrix = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : value;
        }
    }

    Matrix4x4 _matrix = Matrix4x4.Identity;
    /// <summary>
    /// Derived from _matrix in the Matrix setter; assigning _matrix directly would leave normals
    /// following the previous placement.
    /// </summary>
    Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    public int VertexCount => _p.Count;

    /// <summary>
    /// The stored normals are passed along, so the mesh keeps the hard and smooth edges the shapes
    /// chose instead of averaging them from triangles. With nothing added, the mesh is empty.
    /// </summary>
    public Mesh Build(string name = "Mesh")
    {
        var m = new Mesh(name);
        // the mesh copies what it is given: no arrays of the lists in between
        m.SetData(CollectionsMarshal.AsSpan(_p), CollectionsMarshal.AsSpan(_i), CollectionsMarshal.AsSpan(_n),
            CollectionsMarshal.AsSpan(_uv), CollectionsMarshal.AsSpan(_c));
        return m;
    }

    /// <summary>
    /// The normal may have any length, since it is rescaled to 1 after the transform.
    /// </summary>
    int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        _p.Add(Vector3.Transform(p, Matrix));
        // non-uniform scale: normals go through the inverse transpose
        var wn = Vector3.TransformNormal(n, _normalMatrix);
        float len = wn.Length();
        // A normal flattened to nothing by the matrix becomes straight up, which avoids dividing
        // by zero.
        _n.Add(len > 1e-12f ? wn / len : Vector3.UnitY);
        _uv.Add(uv);
        _c.Add(c.ToColor32());
        return _p.Count - 1;
    }

    /// <summary>Adds a triangle, flipped if needed so that its front faces along its vertices' normals.</summary>
    void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
        // The cross product is twice the area, so slivers are dropped: legs of 0.0003 at a right
        // angle give 9e-8, squared 8.1e-15. This removes the collapsed halves of quads at poles
        // and cone tips; their vertices stay in the lists.
        if (face.LengthSquared() < 1e-14f) return;
        // Both sides of the test are already transformed, so shapes placed by a mirroring Matrix
        // are turned the right way too.
        if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0f) (b, c) = (c, b);
        _i.Add(a); _i.Add(b); _i.Add(c);
    }

    /// <summary>
    /// Corners go round the edge in order, in either direction. Each half is tested on its own, so
    /// a quad with two corners at one point still yields one triangle.
    /// </summary>
    void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    // grid of (cols+1) x (rows+1) vertices laid out by a surface function
    void Surface(int cols, int rows, Color color, Func<float, float, (Vector3 p, Vector3 n)> f)
    {
        // Indices below are offset by the vertices already present. On closed shapes the last
        // column repeats the first column's positions, so that u can reach 1 at the seam instead
        // of jumping back to 0.
        int start = _p.Count;
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c <= cols; c++)
            {
                float u = c / (float)cols, v = r / (float)rows;
                var (p, n) = f(u, v);
                Vertex(p, n, new Vector2(u, v), color);
            }
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // Rows are cols + 1 vertices apart. With start 0 and cols 2, the cell r 0, c 1 has
                // i0 = 1 and corners 1, 2, 5, 4.
                int i0 = start + r * (cols + 1) + c;
                Quad(i0, i0 + 1, i0 + cols + 2, i0 + cols + 1);
            }
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Any axis not parallel to n will do; the Y faces need X because Y crossed with itself
            // is zero.
            var t = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var b = Vector3.Cross(n, t);
            // The dot product picks the half size along the face's axis; Abs keeps it positive for
            // the negative faces. For size (2,4,6) and n = -Z, fc lies 3 below the centre in Z, et
            // is (0,2,0) and eb is (1,0,0).
            var fc = center + n * Vector3.Dot(h, Vector3.Abs(n));
            var et = t * Vector3.Dot(h, t);
            var eb = b * Vector3.Dot(h, Vector3.Abs(b));
            // Each face gets four vertices of its own, since sharing corners would mean sharing
            // normals and losing the hard edges.
            int a0 = Vertex(fc - et - eb, n, new(0, 0), color);
            int a1 = Vertex(fc + et - eb, n, new(1, 0), color);
            int a2 = Vertex(fc + et + eb, n, new(1, 1), color);
            int a3 = Vertex(fc - et + eb, n, new(0, 1), color);
            Quad(a0, a1, a2, a3);
        }
        return this;
    }

    /// <summary>An ellipsoid with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder AddEllipsoid(Vector3 center, Vector3 radii, Color color, int segments = 24, int rings = 16)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "an ellipsoid needs at least 3 segments and 2 rings");
        Surface(segments, rings, color, (u, v) =>
        {
            // phi runs from the bottom pole at v = 0 to the top pole at v = 1.
            float theta = u * MathF.Tau, phi = v * MathF.PI;
            var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            // Dividing by the radii gives the true surface normal, and needs them to be non-zero.
            // With radii (2,1,1), the unit direction (0.707,0.707,0) gives about (0.447,0.894,0),
            // leaning towards the shorter axis.
            var n = Vector3.Normalize(new Vector3(unit.X / radii.X, unit.Y / radii.Y, unit.Z / radii.Z));
            return (center + unit * radii, n);
        });
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int segments = 24, int rings = 16) =>
        AddEllipsoid(center, new Vector3(radius), color, segments, rings);

    /// <summary>An upright capsule: <paramref name="height"/> is the full height including both caps.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, Color color, int segments = 20, int capRings = 6)
    {
        // Half the straight part: height 2 and radius 0.5 give 0.5. A height below twice the
        // radius gives 0, which leaves a full sphere of that radius.
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rows = capRings * 2 + 1;
        Surface(segments, rows, color, (u, v) =>
        {
            float theta = u * MathF.Tau;
            // Recovers the whole row number from the fraction; rounding guards against a float
            // product landing just below it.
            int r = (int)MathF.Round(v * rows);
            // rows 0..capRings: bottom cap, the middle row is the straight part
            float phi; float y;
            // With capRings 6, rows 6 and 7 both sit at the equator angle but at -half and +half,
            // so the strip between them is the wall. capRings has to be at least 1.
            if (r <= capRings) { phi = r / (float)capRings * MathF.PI / 2f; y = -half; }
            else { phi = MathF.PI / 2f + (r - capRings - 1) / (float)capRings * MathF.PI / 2f; y = half; }
            var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            return (center + new Vector3(0, y, 0) + unit * radius, unit);
        });
        return this;
    }

    /// <summary>A cylinder or cone (top radius 0) standing on <paramref name="baseCenter"/>, with caps.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float height, float bottomRadius, float topRadius, Color color, int segments = 20, bool caps = true)
    {
        // Tilts the side normal by the taper: radii 1 and 0 over height 2 give 0.5, and (1,0.5) is
        // square to the side's direction (-1,2).
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        Surface(segments, 1, color, (u, v) =>
        {
            float theta = u * MathF.Tau;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            float r = bottomRadius + (topRadius - bottomRadius) * v;
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            return (baseCenter + dir * r + new Vector3(0, height * v, 0), n);
        });
        if (caps)
        {
            // Caps use separate vertices with vertical normals, which keeps the rim sharp; a
            // radius of zero has no cap.
            if (bottomRadius > 0f) Disc(baseCenter, bottomRadius, -Vector3.UnitY, color, segments);
            if (topRadius > 0f) Disc(baseCenter + new Vector3(0, height, 0), topRadius, Vector3.UnitY, color, segments);
        }
        return this;
    }

    public MeshBuilder AddCone(Vector3 baseCenter, float height, float radius, Color color, int segments = 20) =>
        AddCylinder(baseCenter, height, radius, 0f, color, segments);

    /// <summary>
    /// The rim always lies in the XZ plane; n sets only the normals and, through Triangle, the side
    /// that faces front.
    /// </summary>
    void Disc(Vector3 c, float radius, Vector3 n, Color color, int segments)
    {
        int mid = Vertex(c, n, new(0.5f, 0.5f), color);
        int first = _p.Count;
        for (int s = 0; s < segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            Vertex(c + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, n, new(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f), color);
        }
        // The modulo closes the fan: with 20 segments the last triangle joins rim vertices 19 and
        // 0.
        for (int s = 0; s < segments; s++) Triangle(mid, first + s, first + (s + 1) % segments);
    }

    /// <summary>A ring lying in the XZ plane.</summary>
    public MeshBuilder AddTorus(Vector3 center, float majorRadius, float minorRadius, Color color, int segments = 24, int sides = 12)
    {
        Surface(segments, sides, color, (u, v) =>
        {
            // a goes round the ring and b round the tube, starting at its outermost point and
            // passing over the top.
            float a = u * MathF.Tau, b = v * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
            return (center + dir * majorRadius + n * minorRadius, n);
        });
        return this;
    }

    /// <summary>A flat grid in the XZ plane facing up, <paramref name="cellsX"/> by <paramref name="cellsZ"/> quads.</summary>
    public MeshBuilder AddPlane(Vector3 center, float sizeX, float sizeZ, Color color, int cellsX = 1, int cellsZ = 1)
    {
        // Cell counts below 1 are raised to 1. A sizeX of 10 with 2 cells puts columns at -5, 0
        // and 5 from the centre.
        Surface(Math.Max(1, cellsX), Math.Max(1, cellsZ), color, (u, v) =>
            (center + new Vector3((u - 0.5f) * sizeX, 0, (v - 0.5f) * sizeZ), Vector3.UnitY));
        return this;
    }

    /// <summary>
    /// Sweeps a cross-section along a path. Profile points are (x along the frame's right, y along its up),
    /// in order from left to right; the profile's normals face up/outwards.
    /// </summary>
    public MeshBuilder AddExtrusion(IReadOnlyList<PathFrame> path, ReadOnlySpan<Vector2> profile, Color color, float uScale = 1f)
    {
        if (path.Count < 2) throw new ArgumentException("an extrusion needs at least two path frames", nameof(path));
        if (profile.Length < 2) throw new ArgumentException("a profile needs at least two points", nameof(profile));
        var prof = profile.ToArray();
        // per-profile-point normal in the 2D section: the segment direction turned a quarter to the left (up for a flat strip)
        var n2 = new Vector2[prof.Length];
        for (int k = 0; k < prof.Length; k++)
        {
            // Spans both neighbours, so an inner corner gets a blended normal: (0,0), (1,0), (1,1)
            // gives d = (1,1) and a normal of about (-0.707,0.707). End points use their single
            // segment.
            var d = prof[Math.Min(k + 1, prof.Length - 1)] - prof[Math.Max(k - 1, 0)];
            var nn = new Vector2(-d.Y, d.X);
            n2[k] = nn.LengthSquared() > 1e-12f ? Vector2.Normalize(nn) : Vector2.UnitY;
        }
        // Total profile length, so that u follows distance along the section and reaches uScale at
        // the last point whatever the point spacing.
        float width = 0f;
        for (int k = 1; k < prof.Length; k++) width += Vector2.Distance(prof[k], prof[k - 1]);
        int start = _p.Count;
        for (int r = 0; r < path.Count; r++)
        {
            var f = path[r];
            float acc = 0f;
            for (int k = 0; k < prof.Length; k++)
            {
                if (k > 0) acc += Vector2.Distance(prof[k], prof[k - 1]);
                var p = f.Position + f.Right * prof[k].X + f.Up * prof[k].Y;
                var n = f.Right * n2[k].X + f.Up * n2[k].Y;
                Vertex(p, n, new Vector2(width > 0 ? acc / width * uScale : 0f, f.V), color);
            }
        }
        int cols = prof.Length;
        for (int r = 0; r + 1 < path.Count; r++)
            for (int k = 0; k + 1 < cols; k++)
            {
                int i0 = start + r * cols + k;
                Quad(i0, i0 + 1, i0 + cols + 1, i0 + cols);
            }
        return this;
    }

    /// <summary>Merges a mesh placed by <paramref name="placement"/> (then <see cref="Matrix"/>), optionally tinted.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        var saved = Matrix;
        // With row vectors the left matrix acts first, so the mesh is placed and then moved by the
        // builder's matrix. Going through the property also refreshes the normal matrix.
        Matrix = placement * saved;
        int start = _p.Count;
        // These getters apply the blend shapes, so the current weights are baked into the merged
        // vertices.
        var pos = mesh.Positions; var nor = mesh.Normals; var uv = mesh.Uvs; var col = mesh.Colors;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var c = col.Length > 0 ? col[i].ToColor() : Color.White;
            if (tint is { } t) c *= t;
            Vertex(pos[i], nor[i], uv[i], c);
        }
        var idx = mesh.Indices;
        bool mirrored = placement.GetDeterminant() < 0f;
        // Indices go straight into the list without passing Triangle, so the source's zero-area
        // triangles are kept and its winding is not checked against the normals.
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            if (mirrored) { _i.Add(start + idx[t]); _i.Add(start + idx[t + 2]); _i.Add(start + idx[t + 1]); }
            else { _i.Add(start + idx[t]); _i.Add(start + idx[t + 1]); _i.Add(start + idx[t + 2]); }
        }
        Matrix = saved;
        return this;
    }

    // ---- one-shape shortcuts ----

    public static Mesh Box(Vector3 size, Color? color = null) => new MeshBuilder().AddBox(Vector3.Zero, size, color ?? Color.White).Build("Box");
    public static Mesh Sphere(float radius, Color? color = null, int segments = 24, int rings = 16) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, color ?? Color.White, segments, rings).Build("Sphere");
    public static Mesh Ellipsoid(Vector3 radii, Color? color = null, int segments = 24, int rings = 16) =>
        new MeshBuilder().AddEllipsoid(Vector3.Zero, radii, color ?? Color.White, segments, rings).Build("Ellipsoid");
    public static Mesh Capsule(float radius, float height, Color? color = null) =>
        new MeshBuilder().AddCapsule(Vector3.Zero, radius, height, color ?? Color.White).Build("Capsule");
    /// <summary>
    /// AddCylinder stands on its base, so the base is lowered by half the height to centre the mesh
    /// on the origin.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, Color? color = null, int segments = 20) =>
        new MeshBuilder().AddCylinder(new Vector3(0, -height / 2f, 0), height, radius, radius, color ?? Color.White, segments).Build("Cylinder");
    public static Mesh Torus(float majorRadius, float minorRadius, Color? color = null) =>
        new MeshBuilder().AddTorus(Vector3.Zero, majorRadius, minorRadius, color ?? Color.White).Build("Torus");
    public static Mesh Plane(float sizeX, float sizeZ, int cellsX = 1, int cellsZ = 1, Color? color = null) =>
        new MeshBuilder().AddPlane(Vector3.Zero, sizeX, sizeZ, color ?? Color.White, cellsX, cellsZ).Build("Plane");
}

using System.Numerics;
using Nest.Physics;

namespace Nest.Splines;

/// <summary>
/// Extrudes a <see cref="RoadProfile"/> along a spline into <see cref="Data"/> and, unless told otherwise,
/// gives its object a matching <see cref="MeshCollider"/> on the "Ground" layer. Generates on its first
/// frame if nothing asked for it earlier; call <see cref="Generate"/> again after editing the spline.
/// </summary>
public sealed class RoadMeshGenerator : Component
{
    float _segmentLength = 1f, _uvTileLength = 1f;

    /// <summary>The spline to follow; the one on the same object when not set.</summary>
    public Spline? Spline { get; set; }
    public RoadProfile Profile { get; set; } = RoadProfile.Flat(3.5f);
    public bool BuildCollider { get; set; } = true;

    /// <summary>Length of one ring-to-ring segment along the road.</summary>
    public float SegmentLength
    {
        get => _segmentLength;
        set => _segmentLength = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "segment length must be positive");
    }

    /// <summary>Road length over which the texture repeats once (v grows by 1).</summary>
    public float UvTileLength
    {
        get => _uvTileLength;
        set => _uvTileLength = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "tile length must be positive");
    }

    public RoadMeshData? Data { get; private set; }

    /// <summary>Raised after each generation, for the renderer that wraps <see cref="Data"/>.</summary>
    public event Action<RoadMeshGenerator>? Generated;

    protected internal override void Start()
    {
        if (Data == null) Generate();
    }

    public RoadMeshData Generate()
    {
        var spline = Spline ?? GetComponent<Spline>() ?? throw new InvalidOperationException($"road generator on '{Name}' has no spline");
        if (spline.PointCount < 2) throw new InvalidOperationException($"road generator on '{Name}' needs a spline of at least 2 points, '{spline.Name}' has {spline.PointCount}");
        double length = spline.Length;
        int rings = Math.Max(2, (int)Math.Ceiling(length / _segmentLength) + 1);
        var profile = Profile.Points;
        int edges = profile.Count - 1;
        var across = new float[profile.Count];
        for (int i = 1; i < profile.Count; i++) across[i] = across[i - 1] + Vector2.Distance(profile[i - 1], profile[i]);
        float acrossTotal = across[^1] > 0 ? across[^1] : 1f;

        int vertexCount = edges * 2 * rings;
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Vector4[vertexCount];
        var indices = new int[edges * (rings - 1) * 6];
        var toLocal = Transform.WorldToLocal;
        var rotToLocal = Quaternion.Inverse(Transform.Rotation);

        for (int r = 0; r < rings; r++)
        {
            double p = (double)r / (rings - 1);
            spline.Evaluate(p, out var s);
            float v = (float)(p * length / _uvTileLength);
            for (int e = 0; e < edges; e++)
            {
                var a = profile[e];
                var b = profile[e + 1];
                var d = b - a;
                var n2 = d.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.UnitY;
                var normal = Vector3.Normalize(Vector3.Transform(s.Right * n2.X + s.Up * n2.Y, rotToLocal));
                int baseIndex = (e * rings + r) * 2;
                positions[baseIndex] = Vector3.Transform(s.Position + s.Right * (a.X * s.Size) + s.Up * a.Y, toLocal);
                positions[baseIndex + 1] = Vector3.Transform(s.Position + s.Right * (b.X * s.Size) + s.Up * b.Y, toLocal);
                normals[baseIndex] = normals[baseIndex + 1] = normal;
                uvs[baseIndex] = new Vector2(across[e] / acrossTotal, v);
                uvs[baseIndex + 1] = new Vector2(across[e + 1] / acrossTotal, v);
                colors[baseIndex] = colors[baseIndex + 1] = Profile.EdgeColors[e];
            }
        }

        int k = 0;
        for (int e = 0; e < edges; e++)
            for (int r = 0; r + 1 < rings; r++)
            {
                int a0 = (e * rings + r) * 2, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
                // with x to the right and z forward, (a0, b0, a1) turns towards the edge normal
                indices[k++] = a0; indices[k++] = b0; indices[k++] = a1;
                indices[k++] = a1; indices[k++] = b0; indices[k++] = b1;
            }
        FixWinding(positions, normals, indices);

        Data = new RoadMeshData(positions, normals, uvs, colors, indices);
        if (BuildCollider)
        {
            var collider = GetComponent<MeshCollider>() ?? AddComponent<MeshCollider>();
            collider.SetMesh(positions, indices);
            SceneObject.Layer = Layers.Require("Ground");
        }
        Generated?.Invoke(this);
        return Data;
    }

    // flips every triangle whose face points away from its vertex normal, so winding matches the normals
    static void FixWinding(Vector3[] p, Vector3[] n, int[] idx)
    {
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            if (Vector3.Dot(face, n[idx[i]]) < 0) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
        }
    }
}

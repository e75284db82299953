using System.Numerics;

namespace Nest.Splines;

/// <summary>
/// The cross-section of a road, from left to right, in the spline frame: x to the right (scaled by the
/// spline's size), y up. Each edge between two points becomes a strip with its own normal and colour.
/// </summary>
public sealed class RoadProfile
{
    public RoadProfile(IReadOnlyList<Vector2> points, IReadOnlyList<Vector4>? edgeColors = null)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException($"a road profile needs at least 2 points, got {points.Count}", nameof(points));
        for (int i = 0; i < points.Count; i++)
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y)) throw new ArgumentException($"profile point {i} is not finite: {points[i]}", nameof(points));
        if (edgeColors != null && edgeColors.Count != points.Count - 1)
            throw new ArgumentException($"a profile of {points.Count} points has {points.Count - 1} edges, but {edgeColors.Count} colours were given", nameof(edgeColors));
        Points = points.ToArray();
        var colors = new Vector4[points.Count - 1];
        for (int i = 0; i < colors.Length; i++) colors[i] = edgeColors?[i] ?? Vector4.One;
        EdgeColors = colors;
    }

    public IReadOnlyList<Vector2> Points { get; }
    public IReadOnlyList<Vector4> EdgeColors { get; }

    /// <summary>A flat strip <paramref name="width"/> wide, centred on the curve.</summary>
    public static RoadProfile Flat(float width)
    {
        if (!(width > 0)) throw new ArgumentOutOfRangeException(nameof(width), width, "road width must be positive");
        return new RoadProfile(new[] { new Vector2(-width / 2, 0), new Vector2(width / 2, 0) });
    }

    /// <summary>A flat road with a raised kerb on each side (outer wall, top, inner wall).</summary>
    public static RoadProfile WithBorders(float width, float borderWidth, float borderHeight, Vector4? roadColor = null, Vector4? borderColor = null)
    {
        if (!(width > 0)) throw new ArgumentOutOfRangeException(nameof(width), width, "road width must be positive");
        if (!(borderWidth > 0) || !(borderHeight > 0)) throw new ArgumentOutOfRangeException(nameof(borderWidth), "borders need a positive width and height");
        float h = width / 2, o = h + borderWidth;
        var road = roadColor ?? Vector4.One;
        var kerb = borderColor ?? Vector4.One;
        return new RoadProfile(
            new[]
            {
                new Vector2(-o, 0), new Vector2(-o, borderHeight), new Vector2(-h, borderHeight), new Vector2(-h, 0),
                new Vector2(h, 0), new Vector2(h, borderHeight), new Vector2(o, borderHeight), new Vector2(o, 0),
            },
            new[] { kerb, kerb, kerb, road, kerb, kerb, kerb });
    }
}

using System.Numerics;

namespace Nest.UI;

/// <summary>The shapes the back end draws for images: fill rectangles, radial fans and nine-slice grids.</summary>
public static class UiGeometry
{
    /// <summary>Most points a radial fan can have: the centre, the start, four corners and the end.</summary>
    public const int MaxFanPoints = 7;

    /// <summary>
    /// The part of a rectangle a horizontal or vertical fill shows, and the same part as fractions of the
    /// rectangle (x0, y0, x1, y1; y up), so texture coordinates can follow.
    /// </summary>
    public static UiRect LinearFill(UiRect r, FillMethod method, FillOrigin origin, float amount, out Vector4 fraction)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        fraction = new Vector4(0, 0, 1, 1);
        switch (method)
        {
            case FillMethod.Horizontal:
                fraction = origin == FillOrigin.Right ? new Vector4(1 - amount, 0, 1, 1) : new Vector4(0, 0, amount, 1);
                break;
            case FillMethod.Vertical:
                fraction = origin == FillOrigin.Top ? new Vector4(0, 1 - amount, 1, 1) : new Vector4(0, 0, 1, amount);
                break;
            default:
                return r;
        }
        return new UiRect(r.X + r.Width * fraction.X, r.Y + r.Height * fraction.Y, r.Width * (fraction.Z - fraction.X), r.Height * (fraction.W - fraction.Y));
    }

    /// <summary>
    /// The polygon a radial 360 fill covers, as a triangle fan: the centre first, then points on the
    /// rectangle's edge from the start direction (the <paramref name="origin"/> edge's midpoint),
    /// sweeping <paramref name="amount"/> of a full turn. Returns the number of points written (0 when empty).
    /// </summary>
    public static int RadialFan(UiRect r, float amount, FillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxFanPoints) throw new ArgumentException($"need room for {MaxFanPoints} points", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || r.Width <= 0 || r.Height <= 0) return 0;
        var c = r.Center;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float start = origin switch
        {
            FillOrigin.Bottom => -MathF.PI / 2,
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2,
            _ => MathF.PI,
        };
        float dir = clockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;
        int n = 0;
        points[n++] = c;
        points[n++] = EdgePoint(c, hw, hh, start);
        // corners in sweep order: the four corner angles measured from the start along the sweep
        Span<float> corner = stackalloc float[4];
        float a0 = MathF.Atan2(hh, hw);
        corner[0] = a0; corner[1] = MathF.PI - a0; corner[2] = MathF.PI + a0; corner[3] = MathF.Tau - a0;
        Span<float> rel = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float d = (corner[i] - start) * dir;
            d %= MathF.Tau;
            if (d < 0) d += MathF.Tau;
            rel[i] = d;
        }
        rel.Sort();
        for (int i = 0; i < 4; i++)
            if (rel[i] > 1e-5f && rel[i] < sweep - 1e-5f)
                points[n++] = EdgePoint(c, hw, hh, start + dir * rel[i]);
        points[n++] = EdgePoint(c, hw, hh, start + dir * sweep);
        return n;
    }

    static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        float cx = MathF.Cos(angle), sy = MathF.Sin(angle);
        float tx = MathF.Abs(cx) < 1e-7f ? float.MaxValue : hw / MathF.Abs(cx);
        float ty = MathF.Abs(sy) < 1e-7f ? float.MaxValue : hh / MathF.Abs(sy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + cx * t, c.Y + sy * t);
    }

    /// <summary>Area of a polygon (either winding).</summary>
    public static float PolygonArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i, i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return MathF.Abs(a) * 0.5f;
    }

    /// <summary>
    /// The grid lines of a nine-slice: x and y (y up) of the outer edges and the border lines. Borders
    /// (left, bottom, right, top) all shrink by one factor when the rectangle is smaller than they are.
    /// </summary>
    public static void NineSlice(UiRect r, Vector4 border, Span<float> xs, Span<float> ys)
    {
        float l = border.X, b = border.Y, rt = border.Z, t = border.W;
        // one factor for all four, so round corners stay round on a rect thinner than its sprite
        float k = 1f;
        if (l + rt > 0) k = MathF.Min(k, MathF.Max(0f, r.Width) / (l + rt));
        if (b + t > 0) k = MathF.Min(k, MathF.Max(0f, r.Height) / (b + t));
        l *= k; rt *= k; b *= k; t *= k;
        xs[0] = r.X; xs[1] = r.X + l; xs[2] = r.XMax - rt; xs[3] = r.XMax;
        ys[0] = r.Y; ys[1] = r.Y + b; ys[2] = r.YMax - t; ys[3] = r.YMax;
    }
}

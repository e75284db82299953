/*
 * Checks the arithmetic behind UI shapes directly on rects and point arrays, with no world or
 * canvas: radial fans, linear fills and nine-slice lines, plus the clamping of an image's fill
 * amount. Tables of cases feed the theories. A radial polygon is judged by its area, its first
 * point and two probe points, which InFan tests triangle by triangle through InTriangle. Y grows
 * upwards throughout, so the top of a rect is its larger y.
 */
using System.Numerics;
using Nest.UI;

namespace Nest.Tests.UI;

public class GeometryTests
{
    static readonly UiRect Square = new(0, 0, 100, 100);

    /// <summary>
    /// The amounts are multiples of an eighth because on a square each eighth of a turn from an
    /// edge's middle covers an equal eighth of the area. An eighth anticlockwise from the right is
    /// the triangle (50,50), (100,50), (100,100), with area 1250 of 10000; (95,60) lies below its
    /// diagonal and (60,95) above it.
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, float, Vector2, Vector2> Radial => new()
    {
        // amount, origin, clockwise -> covered share of the square, a point inside, a point outside
        { 0.25f, FillOrigin.Top, true, 0.25f, new(75, 75), new(25, 75) },
        { 0.25f, FillOrigin.Top, false, 0.25f, new(25, 75), new(75, 75) },
        { 0.5f, FillOrigin.Bottom, true, 0.5f, new(25, 50), new(75, 50) },
        { 0.125f, FillOrigin.Right, false, 0.125f, new(95, 60), new(60, 95) },
        { 0.75f, FillOrigin.Left, true, 0.75f, new(75, 25), new(25, 25) },
        { 1f, FillOrigin.Top, true, 1f, new(1, 1), new(-1, 50) },
    };

    [Theory, MemberData(nameof(Radial))]
    public void Radial_fill_covers_its_share_of_the_turn_from_its_origin(float amount, FillOrigin origin, bool clockwise, float share, Vector2 inside, Vector2 outside)
    {
        var pts = new Vector2[UiGeometry.MaxFanPoints];
        int n = UiGeometry.RadialFan(Square, amount, origin, clockwise, pts);
        // The buffer is sized for the largest fan, so only the first n points belong to this case.
        var poly = pts.AsSpan(0, n);
        Assert.Equal(share * 100 * 100, UiGeometry.PolygonArea(poly), 1);
        // The fan must start at the rect's centre, since InFan takes point 0 as the corner shared
        // by all its triangles.
        Assert.Equal(new Vector2(50, 50), poly[0]);
        Assert.True(InFan(poly, inside), $"{inside} should be covered");
        Assert.False(InFan(poly, outside), $"{outside} should not be covered");
    }

    [Fact]
    public void Radial_fill_on_a_wide_rect_reaches_the_corners_and_nothing_for_zero()
    {
        var wide = new UiRect(0, 0, 400, 100);
        var pts = new Vector2[UiGeometry.MaxFanPoints];
        // An amount of zero gives no points at all, not a degenerate sliver.
        Assert.Equal(0, UiGeometry.RadialFan(wide, 0f, FillOrigin.Top, true, pts));
        int n = UiGeometry.RadialFan(wide, 0.25f, FillOrigin.Top, true, pts);
        // a quarter turn from the top goes round the top-right corner to the right edge's middle
        Assert.Equal(new[] { new Vector2(200, 50), new Vector2(200, 100), new Vector2(400, 100), new Vector2(400, 50) }, pts[..n]);
    }

    /// <summary>
    /// Walks the triangles (0, i, i+1) of the fan. With fewer than three points there is no
    /// triangle, so nothing counts as covered.
    /// </summary>
    static bool InFan(ReadOnlySpan<Vector2> fan, Vector2 p)
    {
        for (int i = 1; i + 1 < fan.Length; i++)
            if (InTriangle(p, fan[0], fan[i], fan[i + 1])) return true;
        return false;
    }

    /// <summary>
    /// The point is inside when the three cross products do not disagree in sign. This holds for
    /// either winding, so clockwise and anticlockwise fans can share it, and a point on an edge
    /// gives zero and counts as inside.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>
    /// The source rect spans x 10 to 110 and y 20 to 70. Filling 0.3 from the right keeps 30 units
    /// ending at 110, so x is 80; filling 0.4 from the top keeps 20 units ending at 70, so y is 50.
    /// An amount of 1.7 acts as 1, and with no fill method the amount is ignored.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, UiRect> Linear => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, 0.3f, new UiRect(10, 20, 30, 50) },
        { FillMethod.Horizontal, FillOrigin.Right, 0.3f, new UiRect(80, 20, 30, 50) },
        { FillMethod.Vertical, FillOrigin.Bottom, 0.4f, new UiRect(10, 20, 100, 20) },
        { FillMethod.Vertical, FillOrigin.Top, 0.4f, new UiRect(10, 50, 100, 20) },
        { FillMethod.Horizontal, FillOrigin.Left, 1.7f, new UiRect(10, 20, 100, 50) },
        { FillMethod.None, FillOrigin.Left, 0.1f, new UiRect(10, 20, 100, 50) },
    };

    [Theory, MemberData(nameof(Linear))]
    public void Linear_fill_keeps_the_part_next_to_its_origin(FillMethod method, FillOrigin origin, float amount, UiRect expected)
    {
        var r = UiGeometry.LinearFill(new UiRect(10, 20, 100, 50), method, origin, amount, out _);
        Assert.Equal(expected.X, r.X, 3);
        Assert.Equal(expected.Y, r.Y, 3);
        Assert.Equal(expected.Width, r.Width, 3);
        Assert.Equal(expected.Height, r.Height, 3);
    }

    [Fact]
    public void Image_fill_amount_is_clamped_and_nan_is_empty()
    {
        var img = new Image { FillAmount = 3f };
        Assert.Equal(1f, img.FillAmount);
        // NaN compares false with both bounds, so an ordinary clamp would let it through; it has
        // to end as 0.
        img.FillAmount = float.NaN;
        Assert.Equal(0f, img.FillAmount);
    }

    /// <summary>
    /// The factor is the smallest of 1, width / (left + right) and height / (bottom + top). For
    /// 300x40 with borders of 30 it is 40/60, so each border becomes 20 and the middle row has no
    /// height. For 20x100 it is 20/40, which also halves the bottom and top borders from 10 to 5.
    /// The empty rect must give zeros.
    /// </summary>
    public static TheoryData<UiRect, Vector4, float[], float[]> Slices => new()
    {
        // rect, borders (left, bottom, right, top) -> x lines, y lines
        { new UiRect(0, 0, 300, 200), new Vector4(30, 30, 30, 30), new[] { 0f, 30f, 270f, 300f }, new[] { 0f, 30f, 170f, 200f } },
        // thinner than its borders: all four shrink alike, so a pill's ends stay round
        { new UiRect(0, 0, 300, 40), new Vector4(30, 30, 30, 30), new[] { 0f, 20f, 280f, 300f }, new[] { 0f, 20f, 20f, 40f } },
        { new UiRect(10, 0, 20, 100), new Vector4(20, 10, 20, 10), new[] { 10f, 20f, 20f, 30f }, new[] { 0f, 5f, 95f, 100f } },
        { new UiRect(0, 0, 0, 0), new Vector4(8, 8, 8, 8), new[] { 0f, 0f, 0f, 0f }, new[] { 0f, 0f, 0f, 0f } },
    };

    [Theory, MemberData(nameof(Slices))]
    public void Nine_slice_borders_shrink_by_one_factor_on_a_rect_smaller_than_them(UiRect r, Vector4 border, float[] x, float[] y)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4];
        UiGeometry.NineSlice(r, border, xs, ys);
        Assert.Equal(x, xs.ToArray());
        Assert.Equal(y, ys.ToArray());
    }
}

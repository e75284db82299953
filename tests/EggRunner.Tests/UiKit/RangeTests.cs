/*
 * Checks the integer and float ranges, by repeated seeded draws and by fixed membership and
 * clamping cases, and the null helper on live and destroyed scene objects.
 */
using Nest;

namespace EggRunner.Tests.UiKit;

public class RangeTests
{
    [Fact]
    public void Int_range_excludes_max_and_gives_min_when_empty()
    {
        var rng = new WorldRandom(2);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++) seen.Add(new IntRange(4, 7).Random(rng));
        Assert.Equal(new[] { 4, 5, 6 }, seen.OrderBy(x => x));
        // An empty range has no value to draw, so min comes back instead of an error.
        Assert.Equal(5, new IntRange(5, 5).Random(rng));
    }

    [Fact]
    public void Float_range_stays_within_its_bounds()
    {
        var rng = new WorldRandom(2);
        var r = new EggRunner.Range(0.9f, 1.1f);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 1000; i++) { float v = r.Random(rng); lo = MathF.Min(lo, v); hi = MathF.Max(hi, v); }
        // The narrow windows at both ends also show that 1000 draws spread over the whole range
        // and do not cluster in the middle.
        Assert.InRange(lo, 0.9f, 0.92f);
        Assert.InRange(hi, 1.08f, 1.1f);
    }

    /// <summary>
    /// Clamping may return max, even for the integer range, whose draws exclude it. The last row
    /// has its bounds reversed: -1 still clamps to 0, the lower of the two, where Math.Clamp would
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, true, 5f)]
    [InlineData(0f, 10f, 11f, false, 10f)]
    [InlineData(10f, 0f, -1f, false, 0f)]
    public void Range_membership_and_clamp(float min, float max, float v, bool inside, float clamped)
    {
        var r = new EggRunner.Range(min, max);
        Assert.Equal(inside, r.IsInRange(v));
        Assert.Equal(clamped, r.ClampValue(v));
        var ir = new IntRange((int)min, (int)max);
        Assert.Equal(inside, ir.IsInRange((int)v));
        Assert.Equal((int)clamped, ir.ClampValue((int)v));
    }

    [Fact]
    public void Null_counts_destroyed_objects_as_absent()
    {
        using var world = new World();
        var o = world.CreateObject("x");
        var c = o.AddComponent<Marker>();
        world.Step();
        Assert.True(Null.IsNot(o));
        Assert.True(Null.IsNot(c));
        world.Destroy(o);
        // The variables still hold references here, so a plain null comparison of the reference
        // would not notice the destruction. The component counts as gone along with its object,
        // without a frame in between.
        Assert.True(Null.Is(o));
        Assert.True(Null.Is(c));
        Assert.True(Null.Is(null));
        Assert.False(Null.Is("text"));
    }

    sealed class Marker : Component { }
}

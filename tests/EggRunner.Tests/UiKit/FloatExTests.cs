/*
 * Checks the float helpers for rounding, remapping and comparing, mostly as tables of input and
 * expected result. The rows concentrate on the edges: ties, a step of zero, reversed or empty
 * ranges, and values outside the range.
 */
namespace EggRunner.Tests.UiKit;

public class FloatExTests
{
    /// <summary>
    /// The value is rounded in whole steps: 0.75 is 1.5 steps of 0.5, a tie that goes to 2 steps,
    /// so 1. A step of 0 returns the value unchanged.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 2f)]
    [InlineData(3.5f, 1f, 4f)]
    [InlineData(-2.5f, 1f, -2f)]
    [InlineData(0.25f, 0.5f, 0f)]
    [InlineData(0.75f, 0.5f, 1f)]
    [InlineData(7f, 5f, 5f)]
    [InlineData(12.6f, 5f, 15f)]
    [InlineData(3.3f, 0f, 3.3f)]
    public void RoundTo_goes_to_the_nearest_step_with_ties_to_even(float f, float to, float expected) =>
        Assert.Equal(expected, f.RoundTo(to), 5);

    /// <summary>
    /// Without clamping the line is extended, so 15 in 0 to 10 maps to 150. For the inverted row,
    /// 2.5 is a quarter of the way from 1 to 0, which gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, false, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, false, 150f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, true, 100f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, true, 0f)]
    // an inverted output range clamps between its bounds, not to one end
    [InlineData(2.5f, 0f, 10f, 1f, 0f, true, 0.75f)]
    [InlineData(20f, 0f, 10f, 1f, 0f, true, 0f)]
    [InlineData(-20f, 0f, 10f, 1f, 0f, true, 1f)]
    // an empty input range is a step, never NaN or infinity
    [InlineData(4f, 5f, 5f, 0f, 1f, false, 0f)]
    [InlineData(5f, 5f, 5f, 0f, 1f, false, 1f)]
    [InlineData(6f, 5f, 5f, 0f, 1f, true, 1f)]
    public void Remap_table(float v, float from1, float to1, float from2, float to2, bool clamp, float expected) =>
        Assert.Equal(expected, v.Remap(from1, to1, from2, to2, clamp), 5);

    /// <summary>
    /// A reversed input range counts from its first bound: (7.5 - 10) / (0 - 10) is 0.25. In an
    /// empty range, values below the bound give 0 and the bound itself gives 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 1f)]
    [InlineData(7.5f, 10f, 0f, 0.25f)]
    [InlineData(2f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 3f, 1f)]
    public void Remap01_table(float v, float from1, float to1, float expected) =>
        Assert.Equal(expected, v.Remap01(from1, to1), 5);

    [Fact]
    public void Int_remaps_match_the_float_ones()
    {
        Assert.Equal(0.3f, 3.Remap01(0f, 10f), 5);
        Assert.Equal(130f, 3.Remap(0f, 10f, 100f, 200f), 4);
        Assert.Equal(1f, 7.Remap01(7f, 7f));
    }

    /// <summary>
    /// The tolerance grows with the values: at a million, 1e-5 allows about 10, so a gap of 5
    /// passes. Near zero a floor takes over, which accepts 5e-7 although eps is smaller.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1e-5f, true)]
    [InlineData(1f, 1.00001f, 1e-5f, true)]
    [InlineData(1f, 1.001f, 1e-5f, false)]
    [InlineData(1e6f, 1e6f + 5f, 1e-5f, true)]
    [InlineData(0f, 5e-7f, 1e-7f, true)]
    [InlineData(0f, 2e-6f, 1e-7f, false)]
    public void Approx_table(float x, float y, float eps, bool expected) => Assert.Equal(expected, x.Approx(y, eps));

    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(1f, 0f, 1f, true)]
    [InlineData(1.01f, 0f, 1f, false)]
    public void InRange_includes_both_bounds(float x, float lo, float hi, bool expected) =>
        Assert.Equal(expected, x.InRange(lo, hi));
}

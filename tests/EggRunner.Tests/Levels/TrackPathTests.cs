/*
 * Samples one shared L-shaped path by fraction of its length and compares position, forward and
 * right with values worked by hand.
 */
using System.Numerics;
using EggRunner.Flow.Levels;

namespace EggRunner.Tests.Levels;

public class TrackPathTests
{
    // an L: 30 units along +Z, then 10 along +X; total 40
    static readonly TrackPath L = new(new[] { Vector3.Zero, new Vector3(0, 0, 30), new Vector3(10, 0, 30) });

    /// <summary>
    /// For 0.875 the distance is 0.875 × 40 = 35: the first leg takes 30 and the other 5 run along
    /// +X. At 0.75 the point is the corner itself, which still faces along the first leg; -1 and 2
    /// are held to the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0f, 20f, 0f, 1f)]
    [InlineData(0.75f, 0f, 0f, 30f, 0f, 1f)]
    [InlineData(0.875f, 5f, 0f, 30f, 1f, 0f)]
    [InlineData(1f, 10f, 0f, 30f, 1f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(2f, 10f, 0f, 30f, 1f, 0f)]
    public void A_percent_is_a_fraction_of_the_length(float percent, float x, float y, float z, float fx, float fz)
    {
        Assert.Equal(40f, L.Length, 4);
        var (pos, fwd, _) = L.Evaluate(percent);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), pos) < 1e-4f, $"at {percent}: {pos}");
        Assert.True(Vector3.Distance(new Vector3(fx, 0, fz), fwd) < 1e-4f, $"forward at {percent}: {fwd}");
    }

    [Fact]
    public void Right_is_level_and_to_the_right_of_forward()
    {
        var (_, _, right) = L.Evaluate(0.25f);
        Assert.Equal(Vector3.UnitX, right);
        // 0.25 × 40 puts the point at z = 10; the sideways offset then follows right, the other
        // one goes up.
        Assert.Equal(new Vector3(-1.5f, 0.5f, 10f), L.PointAt(0.25f, -1.5f, 0.5f));
        var (_, _, rightOnX) = L.Evaluate(0.9f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, rightOnX) < 1e-5f);
    }
}

/*
 * Checks the motion formulas behind the on-screen hints: Slide, Swerve, SwipeStep and the
 * BumpCurve scale. Slide, Swerve and ScaleAt are asked for a result at a given time. SwipeStep
 * advances a countdown that the caller owns and passes by reference, so its tests run it frame by
 * frame.
 */
using System.Numerics;
using EggRunner.UI;

namespace EggRunner.Tests.UiKit;

public class HintMotionTests
{
    const float Dt = 1f / 60f;

    [Fact]
    public void Slide_swings_by_the_amplitude_along_the_axis()
    {
        var start = new Vector3(10, 20, 0);
        // 3 * PI / 6 is a quarter turn, where the sine is 1, so X is 10 + 100. At PI / 2 the angle
        // is three quarters of a turn, the sine is -1 and X is 10 - 100.
        var peak = HintMotion.Slide(start, Vector3.UnitX, 100f, 3f, MathF.PI / 6f);
        Assert.Equal(110f, peak.X, 3);
        Assert.Equal(20f, peak.Y, 3);
        var trough = HintMotion.Slide(start, Vector3.UnitX, 100f, 3f, MathF.PI / 2f);
        Assert.Equal(-90f, trough.X, 3);
    }

    [Fact]
    public void Swerve_draws_a_figure_eight_of_the_documented_size_and_period()
    {
        var start = new Vector2(5, 5);
        float maxX = 0, maxY = 0;
        // Walks one full period in steps small enough that the largest samples match the true
        // extremes to one decimal.
        for (float t = 0; t < 2 * MathF.PI; t += 0.001f)
        {
            var p = HintMotion.Swerve(start, 100f, 1f, t) - start;
            maxX = MathF.Max(maxX, MathF.Abs(p.X));
            maxY = MathF.Max(maxY, MathF.Abs(p.Y));
        }
        Assert.Equal(200f, maxX, 1);
        Assert.Equal(100f / MathF.Sqrt(2f), maxY, 1);
        var a = HintMotion.Swerve(start, 100f, 1f, 0.3f);
        var b = HintMotion.Swerve(start, 100f, 1f, 0.3f + 2 * MathF.PI);
        Assert.Equal(a.X, b.X, 2);
        Assert.Equal(a.Y, b.Y, 2);
    }

    [Fact]
    public void Swipe_strokes_for_its_duration_rests_then_restarts()
    {
        float countdown = 0f;
        float position = 0f; // the stroke fraction where the hand is
        var trace = new List<float>();
        for (int frame = 0; frame < 200; frame++)
        {
            var s = HintMotion.SwipeStep(ref countdown, Dt, 0.5f, 1f);
            // The step returns null while resting, so the hand keeps its last position.
            if (s.HasValue) position = s.Value;
            trace.Add(position);
        }
        // rises through the first 30 frames, rests at the end until the 1.5 s cycle ends
        for (int i = 1; i < 29; i++) Assert.True(trace[i] > trace[i - 1], $"frame {i} did not move forward");
        // A range and not exactly 1, because summed frame times can leave the stroke slightly
        // short at 0.5 s.
        Assert.InRange(trace[29], 0.99f, 1f);
        for (int i = 30; i < 89; i++) Assert.Equal(1f, trace[i]);
        // the frame after the rest: back near the start
        int restart = trace.FindIndex(30, p => p < 0.5f);
        // Stroke and rest last 1.5 s, or 90 frames, with one frame of tolerance either way.
        Assert.InRange(restart, 89, 91);
        // One frame moves the hand by about 0.033 of the stroke, so a value under 0.01 means it
        // starts again from the beginning.
        Assert.True(trace[restart] < 0.01f);
    }

    [Fact]
    public void Swipe_with_no_duration_jumps_without_dividing_by_zero()
    {
        float countdown = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            var s = HintMotion.SwipeStep(ref countdown, Dt, 0f, 0.5f);
            if (s.HasValue) Assert.True(float.IsFinite(s.Value));
        }
        countdown = 0f;
        Assert.Equal(1f, HintMotion.SwipeStep(ref countdown, Dt, 0f, 0.5f)); // at the end at once
    }

    [Theory]
    [InlineData(0.2f, 1f)]     // the pulse starts from the start scale
    [InlineData(0.15f, 1.125f)]
    [InlineData(0.1f, 1.25f)]  // peak at half-time
    [InlineData(0.05f, 1.125f)]
    [InlineData(0f, 1f)]       // no pulse
    [InlineData(-1f, 1f)]
    public void Bump_rises_to_the_peak_and_back(float countdown, float expected)
    {
        // The countdown runs from 0.2 to 0. At 0.15 a quarter of the time has gone, which is
        // halfway up to the peak: 1 + 0.25 / 2 is 1.125.
        var s = BumpCurve.ScaleAt(Vector3.One, new Vector3(1.25f), 0.2f, countdown);
        Assert.Equal(expected, s.X, 4);
        Assert.Equal(expected, s.Z, 4);
    }
}

/*
 * Checks the launch meter's arithmetic by calling LaunchMeter directly, with no world or frame
 * loop. Floor turns a power multiplier into the level the meter is held at, and Step advances the
 * power by one frame. The single-step cases pin each rule alone, and the drain test feeds every
 * result into the next step.
 */
using EggRunner.Finish;

namespace EggRunner.Tests.Finish;

public class LaunchMeterTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The floor is (multiplier - 1) * fraction, kept within 0 to 1: 1.6 gives 0.6 * 0.5 = 0.3,
    /// while 4 gives 1.5 and is cut to 1.
    /// </summary>
    [Theory]
    // power multiplier, overpower fraction, floor
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(1.6f, 0.5f, 0.3f)]
    [InlineData(4f, 0.5f, 1f)]      // a large multiplier must not lift the floor over a full meter
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(float.NaN, 0.5f, 0f)]
    public void Floor_from_overpower_stays_within_the_meter(float multiplier, float fraction, float expected) =>
        Assert.Equal(expected, LaunchMeter.Floor(multiplier, fraction), 4);

    /// <summary>
    /// The rows fix the order within a step: tap, cap at one, then drain. The last row ends near
    /// 0.2988, just under its floor, and the following step would lift it back to 0.3.
    /// </summary>
    public static TheoryData<string, float, bool, float, float> Frames => new()
    {
        // case, power before, tapped, floor, power after
        { "no tap from empty stays empty", 0f, false, 0f, 0f },
        { "a tap adds a tenth, then one frame drains", 0f, true, 0f, 0.1f - 0.1f * Frame },
        { "a tap at the top holds it at one before the drain", 1f, true, 0f, 1f - 0.1f * Frame },
        { "at the floor it is held at the floor", 0.3f, false, 0.3f, 0.3f },
        { "below the floor it is lifted to the floor", 0.299f, false, 0.3f, 0.3f },
        { "above the floor it drains below it by at most a frame", 0.3005f, false, 0.3f, 0.3005f - 0.1f * Frame },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void One_frame_of_the_meter(string name, float before, bool tapped, float floor, float after)
    {
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(after, LaunchMeter.Step(before, tapped, floor, 0.1f, 0.1f, Frame), 5);
    }

    [Fact]
    public void Drain_is_per_real_second_so_a_slowed_game_still_empties_in_ten_seconds()
    {
        // one real second is 60 frames whatever the time scale (0.1 while the meter runs)
        float p = 1f;
        // 600 steps of 0.1 / 60 add up to one full meter; three decimals leave room for
        // accumulated rounding.
        for (int i = 0; i < 60 * 10; i++) p = LaunchMeter.Step(p, false, 0f, 0.1f, 0.1f, Frame);
        Assert.Equal(0f, p, 3);
        p = 1f;
        for (int i = 0; i < 60; i++) p = LaunchMeter.Step(p, false, 0f, 0.1f, 0.1f, Frame);
        Assert.Equal(0.9f, p, 3);
    }
}

using EggRunner.Runner;

namespace EggRunner.Tests.Runner;

/// <summary>The sideways steering rules, one 60 Hz frame per step, with default tuning (sensitivity 3, delay 3).</summary>
public class SteeringTests
{
    const float S = 3f, D = 3f, Road = 1.75f;

    static void Drag(RunnerSteering s, float from, float to, float min = -Road, float max = Road)
    {
        s.Step(true, true, from, S, D, min, max);
        s.Step(false, true, to, S, D, min, max);
    }

    [Theory]
    // from, to (normalised x), min, max, expected target
    [InlineData(-1f, 1f, -Road, Road, Road)]          // a full-width drag asks for 6 and is clamped
    [InlineData(1f, -1f, -Road, Road, -Road)]
    [InlineData(0f, 0.2f, -Road, Road, 0.6f)]         // within the road: travel × sensitivity
    [InlineData(0f, 1f, 1.1f, 1.85f, 1.85f)]          // on a floor: its borders
    [InlineData(0f, -1f, 1.1f, 1.85f, 1.1f)]
    [InlineData(0f, 0f, 1.1f, 1.85f, 1.1f)]           // no drag on a floor lane still lands inside it
    [InlineData(0f, 1f, 1.5f, 1.2f, 1.5f)]            // crossed borders: the left one wins
    public void Target_follows_the_drag_within_the_borders(float from, float to, float min, float max, float expected)
    {
        var s = new RunnerSteering();
        Drag(s, from, to, min, max);
        Assert.Equal(expected, s.Delta, 4);
    }

    [Fact]
    public void A_clamped_target_does_not_build_up_so_a_new_press_drags_back_at_once()
    {
        var s = new RunnerSteering();
        Drag(s, -1f, 1f);
        s.Step(false, false, 1f, S, D, -Road, Road);
        // press again at the right edge and move back by 0.1: the target moves by 0.3 at once
        Drag(s, 1f, 0.9f);
        Assert.Equal(Road - 0.3f, s.Delta, 4);
    }

    [Fact]
    public void Pressing_again_elsewhere_keeps_the_target()
    {
        var s = new RunnerSteering();
        Drag(s, 0f, -0.3f);
        Assert.Equal(-0.9f, s.Delta, 4);
        s.Step(false, false, -0.3f, S, D, -Road, Road);
        s.Step(true, true, 0.7f, S, D, -Road, Road);
        Assert.Equal(-0.9f, s.Delta, 4);
        s.Step(false, true, 0.8f, S, D, -Road, Road);
        Assert.Equal(-0.6f, s.Delta, 4);
    }

    [Fact]
    public void A_press_first_seen_while_held_is_anchored_where_it_is()
    {
        var s = new RunnerSteering { Delta = 0.5f };
        s.Step(false, true, 0.9f, S, D, -Road, Road);
        Assert.Equal(0.5f, s.Delta, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void Shown_offset_closes_a_third_of_its_gap_per_frame(int frames)
    {
        var s = new RunnerSteering { Delta = 1.5f };
        for (int i = 0; i < frames; i++) s.Step(false, false, 0f, S, D, -Road, Road);
        Assert.Equal(1.5f * (1f - MathF.Pow(2f / 3f, frames)), s.Shown, 4);
    }
}

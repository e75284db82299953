/*
 * Checks how the mover leaves the main spline for a jump ramp or a raised floor and how it comes
 * back. The tests steer a runner onto these pieces or call ChangeRampSpline and
 * RestorePreviousSpline directly, then compare the follower's spline, percent and speed with the
 * main track. While the runner is away, PreviousSpline holds the way back and TrackPercent keeps
 * giving its place along the main track. Ramps raise the jump events and floors do not.
 */
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using Nest.Splines;

namespace EggRunner.Tests.Runner;

/// <summary>Jump ramps and raised floors: switching to their splines and back to the main track.</summary>
public class RampTests
{
    /// <summary>
    /// Passing false leaves out the ramp at 0.2, so the runner reaches the floor at 0.5 without a
    /// jump on the way.
    /// </summary>
    static RunnerLevel WithRampAndFloor(bool ramp = true) => RunnerLevel.Bare(f =>
    {
        if (ramp) f.springboards.Add(new SpringboardSpec { percent = 0.2f, offset = 0f, length = 12f, height = 4f });
        f.floors.Add(new FloorSpec { from = 0.5f, to = 0.56f, offset = 1.5f, height = 1f, leftBorder = 1.1f, rightBorder = 1.85f });
    });

    [Fact]
    public void A_jump_ramp_raises_its_events_and_returns_at_the_projected_percent_without_firing_main_triggers()
    {
        using var level = WithRampAndFloor();
        int starts = 0, ends = 0, probed = 0;
        // the monster's view listens through its own view of the mover
        IRunnerMover mover = level.Mover;
        mover.OnJumpStart += () => starts++;
        mover.OnJumpEnd += () => ends++;
        // The probe lies at 0.24, below the flight path. The runner goes past it on the ramp's
        // spline, so the main spline must not fire it.
        level.MainSpline.AddTriggerGroup("Probe").Add(0.24, SplineTriggerType.Both).Crossed += _ => probed++;
        level.Run();
        var main = level.MainSpline;
        var follower = level.Mover.MoveSpline!;

        Assert.True(level.RunUntil(() => level.Mover.IsJump, 1200), "the runner never took the ramp");
        Assert.Equal(1, starts);
        Assert.NotSame(main, follower.Spline);
        Assert.Same(main, level.Mover.PreviousSpline);
        // The runner may still be low in the frame it switches splines, so it gets up to 60 more
        // frames to rise.
        Assert.True(follower.Result.Position.Y > 0.5f || level.RunUntil(() => follower.Result.Position.Y > 0.5f, 60));

        double over = 0;
        // Keeps the last projected percent seen in the air, because the check that ends the loop
        // already runs after the landing.
        Assert.True(level.RunUntil(() => { if (level.Mover.IsJump) over = level.Mover.TrackPercent; return !level.Mover.IsJump; }, 600), "the runner never came back");
        Assert.Equal(1, ends);
        Assert.Same(main, follower.Spline);
        Assert.False(level.Mover.IsFloor);
        // Two decimals here, since the value in the air is from an earlier frame; the next check
        // compares values of the same frame and allows three.
        Assert.Equal(over, follower.Percent, 2);
        Assert.Equal(level.Mover.TrackPercent, follower.Percent, 3);
        // Shows that the landing is beyond the probe, without which a probe count of zero would
        // prove nothing.
        Assert.True(follower.Percent > 0.24);
        Assert.Equal(0, probed);
        Assert.Equal(5f * 1.1f, follower.FollowSpeed, 4);
    }

    [Fact]
    public void A_raised_floor_lifts_the_runner_within_its_borders_without_jump_events()
    {
        using var level = WithRampAndFloor(ramp: false);
        int events = 0;
        level.Mover.OnJumpStart += () => events++;
        level.Mover.OnJumpEnd += () => events++;
        level.Run();
        // steer into the floor's lane after the ramp, then push further right than the floor allows
        level.RunTo(0.45);
        int f = level.World.Time.FrameCount;
        level.Input.Press(f + 1, RunnerLevel.ScreenWidth / 2f, 500).Move(f + 2, RunnerLevel.PixelForOffset(1.5f), 500);
        Assert.True(level.RunUntil(() => level.Mover.IsFloor, 1200), "the runner never climbed onto the floor");
        Assert.Equal((1.1f, 1.85f), (level.Mover.FloorLeftBorder, level.Mover.FloorRightBorder));
        f = level.World.Time.FrameCount;
        // The right edge asks for offset 3, so the target must stop at the floor's right border of
        // 1.85.
        level.Input.Move(f + 1, RunnerLevel.ScreenWidth, 500);
        level.Frames(3);
        Assert.Equal(1.85f, level.Mover.TargetOffset, 3);

        Assert.True(level.RunUntil(() => !level.Mover.IsFloor, 1200), "the runner never left the floor");
        Assert.Same(level.MainSpline, level.Mover.MoveSpline!.Spline);
        Assert.Equal(0, events);
    }

    [Fact]
    public void A_ramp_while_on_a_ramp_or_a_floor_is_ignored_and_the_runner_returns_to_the_main_track()
    {
        using var level = WithRampAndFloor();
        // A real floor spline, used as the target of the direct calls below.
        var other = level.World.FindObjectsOfType<Spline>(true).First(s => s.Name.StartsWith("FloorPath"));
        level.Run();
        Assert.True(level.RunUntil(() => level.Mover.IsJump, 1200));
        var ramp = level.Mover.MoveSpline!.Spline;
        // Counting starts after the real jump has begun, so any count here comes from a call that
        // should have been ignored.
        int starts = 0;
        level.Mover.OnJumpStart += () => starts++;
        level.Mover.ChangeRampSpline(other, isFloor: true);
        level.Mover.ChangeRampSpline(other, isFloor: false);
        Assert.Same(ramp, level.Mover.MoveSpline.Spline);
        // Had a refused call overwritten this, the runner would return to the wrong spline after
        // the jump.
        Assert.Same(level.MainSpline, level.Mover.PreviousSpline);
        Assert.Equal(0, starts);
        Assert.True(level.RunUntil(() => !level.Mover.IsJump, 600));
        Assert.Same(level.MainSpline, level.Mover.MoveSpline.Spline);

        // on a floor, a ramp is ignored too
        level.Mover.ChangeRampSpline(other, isFloor: true);
        level.Mover.ChangeRampSpline(ramp!, isFloor: false);
        Assert.Same(other, level.Mover.MoveSpline.Spline);
        Assert.False(level.Mover.IsJump);
        Assert.Equal(0, starts);
    }

    [Fact]
    public void Coming_back_from_a_ramp_after_the_runner_was_stopped_keeps_it_stopped()
    {
        using var level = WithRampAndFloor();
        level.Run();
        Assert.True(level.RunUntil(() => level.Mover.IsJump, 1200));
        level.Mover.EndLevel();
        // Called directly, because a stopped runner does not travel to the ramp's end by itself.
        // The return must not give it its running speed back.
        level.Mover.RestorePreviousSpline();
        Assert.Equal(0f, level.Mover.MoveSpline!.FollowSpeed);
        Assert.Same(level.MainSpline, level.Mover.MoveSpline.Spline);
        Assert.False(level.Mover.IsJump);
    }
}

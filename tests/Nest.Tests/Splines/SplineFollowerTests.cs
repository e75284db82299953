/*
 * Drives a spline follower through a simulated world and checks where it goes, which triggers it
 * crosses and when it reports its end. Setup builds a track along +Z with a follower on it but
 * runs no frame, so a test can add triggers and handlers before motion begins. RunFrames or Step
 * then advances the world, while SetPercent and Restart place the follower directly.
 */
using System.Numerics;
using Nest.Splines;

namespace Nest.Tests.Splines;

public class SplineFollowerTests
{
    // a 60-unit straight track run at 30 u/s: two seconds, 120 frames
    static (World, Spline, SplineFollower) Setup(float speed = 30f)
    {
        // The caller owns the returned world. A deconstructed tuple cannot be declared with using,
        // so tests alias the world in a using variable to get it disposed.
        var w = new World();
        var s = SplineFixtures.Make(w, new Vector3(0, 0, 0), new Vector3(0, 0, 30), new Vector3(0, 0, 60));
        var f = w.CreateObject("runner").AddComponent<SplineFollower>();
        f.Spline = s;
        f.FollowSpeed = speed;
        return (w, s, f);
    }

    [Theory]
    [InlineData(SplineTriggerType.Both, 30f, 0.0, 1)]
    [InlineData(SplineTriggerType.Forward, 30f, 0.0, 1)]
    [InlineData(SplineTriggerType.Backward, 30f, 0.0, 0)]
    [InlineData(SplineTriggerType.Backward, -30f, 1.0, 1)]
    [InlineData(SplineTriggerType.Forward, -30f, 1.0, 0)]
    public void Trigger_crossed_while_moving_fires_once_in_its_direction(SplineTriggerType type, float speed, double start, int expected)
    {
        var (w, s, f) = Setup(speed);
        using var _ = w;
        var trigger = s.AddTriggerGroup().Add(0.5, type);
        int fired = 0;
        SplineFollower? who = null;
        trigger.Crossed += x => { fired++; who = x; };
        w.CommitPending();
        f.Restart(start);
        // 200 frames at 0.5 units make 100 units, more than the track holds, so a second firing at
        // or after the end would show up too.
        w.RunFrames(200);
        Assert.Equal(expected, fired);
        if (expected > 0) Assert.Same(f, who);
    }

    [Fact]
    public void Trigger_fires_on_the_frame_the_follower_passes_it()
    {
        var (w, s, f) = Setup();
        using var _ = w;
        var trigger = s.AddTriggerGroup().Add(0.25);
        int firedFrame = -1;
        double percentAtFire = -1;
        // Percent is read inside the handler, so the follower must already have its new position
        // when it raises the crossing.
        trigger.Crossed += x => { firedFrame = w.Time.FrameCount; percentAtFire = x.Percent; };
        w.RunFrames(60);
        // 15 units at 0.5 u per frame: the 30th frame ends exactly on the point
        Assert.InRange(percentAtFire, 0.25, 0.25 + 0.5 / 60 + 1e-9);
        Assert.Equal(30, firedFrame);
    }

    [Fact]
    public void SetPercent_does_not_fire_unless_asked()
    {
        var (w, s, f) = Setup(0f);
        using var _ = w;
        var group = s.AddTriggerGroup();
        var a = group.Add(0.3);
        var b = group.Add(0.6);
        var log = new List<string>();
        a.Crossed += _ => log.Add("a");
        b.Crossed += _ => log.Add("b");
        w.Step();
        // Speed is zero, so only these calls move the follower. The jump to 0.9 passes both
        // triggers and Restart goes back over them, yet both stay silent.
        f.SetPercent(0.9);
        f.Restart(0.1);
        Assert.Empty(log);
        Assert.Equal(0.1, f.Percent, 9);
        // Going from 0.1 to 0.5 passes 0.3 but not 0.6, so only "a" is logged.
        f.SetPercent(0.5, checkTriggers: true);
        Assert.Equal(new[] { "a" }, log);
        // standing still fires nothing, even with a speed of zero over many frames
        w.RunFrames(30);
        Assert.Equal(new[] { "a" }, log);
    }

    [Fact]
    public void Follower_stops_at_the_end_and_reports_it_once()
    {
        var (w, s, f) = Setup();
        using var _ = w;
        int ends = 0;
        f.EndReached += () => ends++;
        // A trigger exactly on the end must count as crossed although the follower never gets
        // beyond it. 300 frames against the 120 needed show that neither it nor EndReached
        // repeats.
        var last = s.AddTriggerGroup().Add(1.0);
        int lastFired = 0;
        last.Crossed += _ => lastFired++;
        w.RunFrames(300);
        Assert.Equal(1.0, f.Percent);
        Assert.Equal(1, ends);
        Assert.Equal(1, lastFired);
        SplineSamplingTests.AssertNear(new Vector3(0, 0, 60), f.Transform.Position);
    }

    [Fact]
    public void Moves_at_units_per_second_of_scaled_time()
    {
        var (w, s, f) = Setup(6f);
        using var _ = w;
        w.RunFrames(60);
        Assert.Equal(6, f.Transform.Position.Z, 2);
        // Expected Z: one second at 6 u/s gives 6, a second at half scale adds 3, and scale zero
        // adds nothing.
        w.Time.SetTimeScale(0.5f);
        w.RunFrames(60);
        Assert.Equal(9, f.Transform.Position.Z, 2);
        w.Time.SetTimeScale(0f);
        w.RunFrames(60);
        Assert.Equal(9, f.Transform.Position.Z, 2);
    }

    [Fact]
    public void Handler_that_switches_spline_stops_the_rest_of_that_crossing()
    {
        var (w, s, f) = Setup();
        using var _ = w;
        var ramp = SplineFixtures.Make(w, new Vector3(5, 0, 0), new Vector3(5, 5, 20));
        var group = s.AddTriggerGroup();
        var switcher = group.Add(0.2);
        // It shares its percent with the switcher, so one crossing, in frame 24 (12 units at 0.5),
        // covers both.
        var after = group.Add(0.2);
        int afterFired = 0;
        switcher.Crossed += x => { x.Spline = ramp; x.Restart(0); x.Rebuild(); };
        after.Crossed += _ => afterFired++;
        w.RunFrames(30);
        Assert.Same(ramp, f.Spline);
        Assert.Equal(0, afterFired);
        // it carries on along the ramp from its start
        Assert.True(f.Transform.Position.X > 4.9f && f.Transform.Position.Y > 0.1f, f.Transform.Position.ToString());
    }

    [Fact]
    public void Bound_actions_run_while_their_target_lives()
    {
        var (w, s, f) = Setup();
        using var _ = w;
        var target = w.CreateObject("mover").AddComponent<SplineProjector>();
        var trigger = s.AddTriggerGroup().Add(0.1);
        int calls = 0;
        trigger.Bind(target, "Player_Mover.SetMissFloor", () => calls++);
        w.RunFrames(20);
        Assert.Equal(1, calls);
        w.Destroy(target.SceneObject);
        // Restart makes the follower pass the trigger again after 12 frames; the count stays at 1
        // because the target's object is gone.
        f.Restart(0);
        w.RunFrames(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Masked_pitch_keeps_the_object_level_on_a_slope()
    {
        using var w = new World();
        var s = SplineFixtures.Make(w, new Vector3(0, 0, 0), new Vector3(0, 10, 10));
        var f = w.CreateObject("runner").AddComponent<SplineFollower>();
        f.Spline = s;
        f.SetPercent(0.5);
        Assert.True(f.Transform.Forward.Y > 0.6f, "the frame climbs with the slope");
        f.ApplyRotationX = false;
        // The first SetPercent left the object pitched. Levelling it by hand lets the last asserts
        // show that a masked call adds no pitch.
        f.Transform.Rotation = Quaternion.Identity;
        f.SetPercent(0.6);
        Assert.Equal(0f, f.Transform.Forward.Y, 3);
        Assert.Equal(1f, f.Transform.Forward.Z, 3);
    }

    [Fact]
    public void Motion_offset_is_in_the_spline_frame()
    {
        using var w = new World();
        // the track runs along +X, so "right" is -Z
        var s = SplineFixtures.Make(w, new Vector3(0, 0, 0), new Vector3(10, 0, 0));
        var f = w.CreateObject("runner").AddComponent<SplineFollower>();
        f.Spline = s;
        f.MotionOffset = new Vector2(2, 1);
        f.SetPercent(0.5);
        // Halfway gives X = 5, two units right become Z = -2 and one unit up gives Y = 1.
        SplineSamplingTests.AssertNear(new Vector3(5, 1, -2), f.Transform.Position);
    }
}

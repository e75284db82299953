/*
 * Pins down how the brain picks the live virtual camera and how the real camera moves from one
 * shot to the next. Each test builds a CameraRig, changes priorities or enabled states, steps
 * whole frames and then reads the live camera, the blend state or the real camera's pose. A change
 * takes effect at the next step, and the frame that makes a switch still shows the old pose unless
 * the blend is a cut. Frame counts rest on 60 frames making one second of unscaled time.
 */
using System.Numerics;
using Nest.Cameras;

namespace Nest.Tests.Cameras;

public class CameraBrainTests
{
    // A is enabled before B; "prioritize A" and "disable A" happen after both are live
    [Theory]
    [InlineData(10, 20, false, false, "B")]
    [InlineData(30, 20, false, false, "A")]
    [InlineData(20, 20, false, false, "B")]  // tie: the most recently enabled wins
    [InlineData(20, 20, true, false, "A")]   // ...or the one prioritized since
    [InlineData(30, 20, false, true, "B")]
    [InlineData(-5, -10, false, false, "A")]
    public void Highest_priority_active_camera_is_live_with_a_stable_tie_break(int pa, int pb, bool prioritizeA, bool disableA, string expected)
    {
        using var rig = new CameraRig();
        var a = rig.Add("A", pa, Vector3.Zero);
        // Stepping before B exists makes A enabled first, which the tie cases depend on.
        rig.Step();
        var b = rig.Add("B", pb, Vector3.UnitX);
        rig.Step();
        if (prioritizeA) a.Prioritize();
        if (disableA) a.SceneObject.SetActive(false);
        rig.Step();
        Assert.Equal(expected, rig.Brain.LiveCamera?.Name);
        // the live pick is stable over frames
        rig.Step(3);
        // A tie broken afresh each frame could flip between cameras, so the pick is read again
        // three frames later.
        Assert.Equal(expected, rig.Brain.LiveCamera?.Name);
    }

    [Fact]
    public void Dropping_every_camera_to_one_priority_keeps_the_live_one()
    {
        using var rig = new CameraRig();
        var follow = rig.Add("Follow", 100, Vector3.Zero);
        var hatch = rig.Add("Hatch", 0, Vector3.UnitX);
        var battle = rig.Add("Battle", 0, Vector3.UnitY);
        rig.Step();
        Assert.Same(follow, rig.Brain.LiveCamera);
        // a shot that does not exist was asked for: every camera goes to 0
        follow.Priority = 0;
        hatch.Priority = 0;
        battle.Priority = 0;
        rig.Step();
        // Follow was enabled first, so enable order alone would hand the tie to Battle. Being live
        // already outweighs that when priorities merely drop to the same value.
        Assert.Same(follow, rig.Brain.LiveCamera);
        battle.Priority = 100;
        rig.Step();
        Assert.Same(battle, rig.Brain.LiveCamera);
    }

    /// <summary>
    /// The fraction is frames / 60, then shaped by the style. EaseInOut at 15 frames has t = 0.25,
    /// and 3t² - 2t³ = 0.15625, so x = 1.5625. EaseIn at 30 frames gives 0.5² = 0.25, so x = 2.5.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Linear, 0, 0f)]
    [InlineData(CameraBlendStyle.Linear, 30, 5f)]
    [InlineData(CameraBlendStyle.Linear, 59, 10f * 59f / 60f)]
    [InlineData(CameraBlendStyle.Linear, 60, 10f)]
    [InlineData(CameraBlendStyle.EaseInOut, 15, 1.5625f)]
    [InlineData(CameraBlendStyle.EaseInOut, 30, 5f)]
    [InlineData(CameraBlendStyle.EaseIn, 30, 2.5f)]
    [InlineData(CameraBlendStyle.Cut, 0, 10f)]
    public void Blend_goes_from_the_old_shot_to_the_new_one_by_its_curve(CameraBlendStyle style, int framesAfterSwitch, float expectedX)
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlend = new CameraBlend(style, 1f);
        var a = rig.Add("A", 10, new Vector3(0f, 0f, 0f), fov: 60f);
        var b = rig.Add("B", 0, new Vector3(10f, 0f, 0f), fov: 40f);
        // Lets A become live and settle first, so that raising B is a switch between two cameras
        // and not the first pick.
        rig.Step(4);
        b.Priority = 20;
        // The extra frame is the one that makes the switch, where the blend still has weight 0.
        rig.Step(1 + framesAfterSwitch);
        Assert.Equal(expectedX, rig.Camera.Transform.Position.X, 3);
        // Recovers the shaped weight from the expected x, so the field of view must follow the
        // same curve: at x = 5 it is 60 - 20 * 0.5 = 50.
        float t = expectedX / 10f;
        Assert.Equal(60f - 20f * t, rig.Camera.FieldOfView, 3);
        // A one-second blend is over on frame 60 itself, and a cut does not count as blending even
        // on the switch frame.
        Assert.Equal(framesAfterSwitch < 60 && style != CameraBlendStyle.Cut, rig.Brain.IsBlending);
        Assert.Same(b, rig.Brain.LiveCamera);
    }

    /// <summary>
    /// The blend lasts one second of scaled time, so at half speed each frame advances it by 1/120
    /// and it needs 120 frames after the switch.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2f, 30)]
    public void Blend_runs_in_game_time(float timeScale, int framesToEnd)
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 1f);
        rig.Add("A", 10, Vector3.Zero);
        var b = rig.Add("B", 0, new Vector3(10f, 0f, 0f));
        rig.Step(2);
        rig.World.Time.SetTimeScale(timeScale);
        b.Priority = 20;
        rig.Step(framesToEnd);      // the switch frame shows A, then framesToEnd - 1 steps
        Assert.True(rig.Brain.IsBlending);
        rig.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(10f, rig.Camera.Transform.Position.X, 4);
    }

    /// <summary>
    /// A null name in a rule matches any camera. A to B fits all three rules and must take the
    /// exact one, while D to C fits none and falls back to the default of 2 s.
    /// </summary>
    [Theory]
    [InlineData("A", "B", 0.1f)]  // exact pair
    [InlineData("A", "C", 0.2f)]  // from A to any
    [InlineData("D", "B", 0.3f)]  // any to B
    [InlineData("D", "C", 2f)]    // default
    [InlineData(null, "B", 0.3f)] // from nothing, to B
    public void Pair_rules_are_looked_up_from_the_most_specific(string? from, string to, float expected)
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 2f);
        rig.Brain.SetBlend(null, "B", new CameraBlend(CameraBlendStyle.Linear, 0.3f));
        rig.Brain.SetBlend("A", null, new CameraBlend(CameraBlendStyle.Linear, 0.2f));
        rig.Brain.SetBlend("A", "B", new CameraBlend(CameraBlendStyle.Linear, 0.1f));
        Assert.Equal(expected, rig.Brain.BlendFor(from, to).Duration);
    }

    [Fact]
    public void Switch_during_a_blend_starts_from_the_pose_on_screen_and_reports_each_change()
    {
        using var rig = new CameraRig();
        rig.Brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 1f);
        var changes = new List<(string?, string?)>();
        rig.Brain.CameraChanged += (from, to) => changes.Add((from?.Name, to?.Name));
        var a = rig.Add("A", 10, Vector3.Zero);
        var b = rig.Add("B", 0, new Vector3(10f, 0f, 0f));
        var c = rig.Add("C", 0, new Vector3(0f, 10f, 0f));
        rig.Step(2);
        b.Priority = 20;
        rig.Step(31); // halfway to B: x = 5
        c.Priority = 30;
        // This is the switch frame to C, so weight 0 must show exactly the x = 5 reached on the
        // way to B.
        rig.Step();
        Assert.Equal(5f, rig.Camera.Transform.Position.X, 3);
        rig.Step(30);
        // Halfway from the frozen pose (5, 0, 0) to C is (2.5, 5, 0). Had the A to B blend kept
        // running underneath, B's x = 10 would be the source by now and x would read 5.
        Assert.Equal(2.5f, rig.Camera.Transform.Position.X, 3);
        Assert.Equal(5f, rig.Camera.Transform.Position.Y, 3);
        // The first pick is reported too, with null as the old camera, and the interrupted blend
        // adds no entry of its own.
        Assert.Equal(new[] { ((string?)null, (string?)"A"), ("A", "B"), ("B", "C") }, changes);
    }

    [Fact]
    public void Without_an_active_camera_the_real_camera_keeps_its_pose()
    {
        using var rig = new CameraRig();
        var a = rig.Add("A", 10, new Vector3(3f, 4f, 5f));
        rig.Step();
        a.Enabled = false;
        // Moved by hand away from A's (3, 4, 5), so the test can tell a brain that leaves the
        // camera alone from one that keeps writing A's last pose.
        rig.Camera.Transform.Position = new Vector3(-1f, 0f, 0f);
        rig.Step(3);
        Assert.Null(rig.Brain.LiveCamera);
        Assert.Equal(new Vector3(-1f, 0f, 0f), rig.Camera.Transform.Position);
    }
}

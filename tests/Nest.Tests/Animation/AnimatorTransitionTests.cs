/*
 * Covers when transitions are taken and what they blend: exit times, the clock in use, fades
 * interrupted by an any-state transition, layers and rotation. Tests build a controller in code,
 * hand it to a Rig and read the animator's state or the bones at exact frames. The controller
 * holds the graph, while the current state and pending triggers belong to the Animator, so several
 * animators can share one.
 */
using System.Numerics;
using Nest.Animation;

namespace Nest.Tests.Animation;

public class AnimatorTransitionTests
{
    // A plays a 0.5 s clip from frame 1 (1/30 of a pass per frame); its exit-time transition to B needs
    // the bool "Go", set before the given frame (0: from the start)
    [Theory]
    [InlineData(false, 1f, 0, 30)]
    [InlineData(false, 0.5f, 0, 15)]
    [InlineData(false, 0.5f, 40, 40)]   // a clip that does not loop stays past its exit time: taken once the bool holds
    [InlineData(true, 0.5f, 0, 15)]
    [InlineData(true, 0.5f, 40, 45)]    // a loop only leaves as it passes the exit time again
    [InlineData(true, 1f, 0, 30)]
    [InlineData(true, 2f, 0, 60)]       // an exit time beyond 1 counts whole passes
    public void Exit_time_transition_is_taken_at_the_expected_frame(bool loop, float exitTime, int goFrame, int expectedFrame)
    {
        // With 30 frames a pass, exit time 0.5 is reached in frames 15, 45, 75 and so on when
        // looping. A bool set before frame 40 therefore waits until 45 in a loop, but works at
        // once in a clip that has already stopped past 0.5.
        var c = new AnimatorController("c");
        c.AddBool("Go", goFrame == 0);
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", new AnimationClip("a", 0.5f, loop));
        var b = layer.AddState("B", new AnimationClip("b", 1f, true));
        // Without a Fade the transition is a cut, so B is the current state in the very frame it
        // is taken.
        a.AddTransition(b).AtExitTime(exitTime).WhenBool("Go", true);
        using var rig = new Rig(c);
        // Stays -1 if B is not reached in 100 frames, which then fails the comparison.
        int taken = -1;
        for (int f = 1; f <= 100 && taken < 0; f++)
        {
            if (f == goFrame) rig.Animator.SetBool("Go", true);
            rig.RunTo(f);
            if (rig.Animator.GetCurrentAnimatorStateInfo().IsName("B")) taken = f;
        }
        Assert.Equal(expectedFrame, taken);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 30)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 60)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f, 30)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 30)]
    public void Time_mode_decides_whether_the_time_scale_applies(AnimatorUpdateMode mode, float timeScale, int expectedFrame)
    {
        var c = new AnimatorController("c");
        // The event sits at the end of a 0.5 s clip: 30 frames at full speed, 60 at half scale,
        // and 30 again when the scale is ignored, even at 0.
        c.AddLayer("Base").AddState("A", Rig.Hold("a", 0.5f, false, Vector3.Zero, (1f, "OnHit")));
        using var rig = new Rig(c);
        rig.Animator.UpdateMode = mode;
        rig.World.Time.SetTimeScale(timeScale);
        rig.RunTo(90);
        Assert.Equal(new[] { expectedFrame }, rig.Log.FramesOf("OnHit"));
    }

    [Fact]
    public void Any_state_transition_interrupts_a_running_fade()
    {
        var c = new AnimatorController("c");
        c.AddTrigger("Die");
        c.AddTrigger("Walk");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle");
        var walk = layer.AddState("Walk");
        var die = layer.AddState("Dying");
        // A 1 s fade lasts 60 frames, so it is still running when Die is set after frame 5.
        idle.AddTransition(walk).When("Walk").Fade(1f);
        layer.AddAnyStateTransition(die).When("Die").Fade(0.1f);
        using var rig = new Rig(c);
        rig.Animator.SetTrigger("Walk");
        rig.RunTo(5);
        Assert.True(rig.Animator.GetNextAnimatorStateInfo().IsName("Walk"));
        rig.Animator.SetTrigger("Die");
        rig.RunTo(6);
        Assert.True(rig.Animator.GetNextAnimatorStateInfo().IsName("Dying"));
        rig.RunTo(20);
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo().IsName("Dying"));
        Assert.False(rig.Animator.IsInTransition());
    }

    [Fact]
    public void Upper_layer_overrides_the_bones_it_writes_by_its_weight()
    {
        var c = new AnimatorController("c");
        var baseClip = new AnimationClip("base", 1f, true);
        int arm = baseClip.Bone("Arm"), body = baseClip.Bone("Body");
        baseClip.Pose = (p, t) => { p.SetPosition(arm, new Vector3(0f, 0f, 2f)); p.SetScale(body, 2f); };
        var wave = new AnimationClip("wave", 1f, true);
        int arm2 = wave.Bone("Arm");
        wave.Pose = (p, t) => p.SetPosition(arm2, new Vector3(4f, 0f, 0f));
        c.AddLayer("Base").AddState("Stand", baseClip);
        c.AddLayer("Arms", 0.25f).AddState("Wave", wave);
        using var rig = new Rig(c);
        var bodyT = rig.Root.Transform.Find("Body")!;
        rig.RunTo(2);
        // Weight 0.25 mixes the arm's two offsets: X is 0.25 * 4 = 1 and Z is 0.75 * 2 = 1.5. Body
        // is not written by the upper layer and keeps its full scale of 2.
        Assert.Equal(Rig.ArmBind + new Vector3(1f, 0f, 1.5f), rig.Arm.LocalPosition);
        Assert.Equal(new Vector3(2f), bodyT.LocalScale);
        // Layer 1 is Arms, the second one added; at weight 1 its offset replaces the base one.
        rig.Animator.SetLayerWeight(1, 1f);
        rig.RunTo(3);
        Assert.Equal(Rig.ArmBind + new Vector3(4f, 0f, 0f), rig.Arm.LocalPosition);
        rig.Animator.SetLayerWeight(1, 0f);
        rig.RunTo(4);
        Assert.Equal(Rig.ArmBind + new Vector3(0f, 0f, 2f), rig.Arm.LocalPosition);
    }

    [Fact]
    public void Two_animators_share_one_controller_and_keep_their_own_state()
    {
        var c = new AnimatorController("shared");
        c.AddTrigger("Go");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle");
        idle.AddTransition(layer.AddState("Run")).When("Go");
        using var one = new Rig(c);
        // Lives in the same world, so one RunTo steps both animators.
        var other = one.World.CreateObject("other").AddComponent<Animator>();
        other.Controller = c;
        one.Animator.SetTrigger("Go");
        one.RunTo(2);
        Assert.True(one.Animator.GetCurrentAnimatorStateInfo().IsName("Run"));
        Assert.True(other.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Rotation_cross_fade_stays_a_unit_rotation_between_its_ends()
    {
        var c = new AnimatorController("c");
        var layer = c.AddLayer("Base");
        var left = new AnimationClip("left", 1f, true);
        int a = left.Bone("Arm");
        left.Pose = (p, t) => p.SetRotation(a, 0f, -80f, 0f);
        var right = new AnimationClip("right", 1f, true);
        int b = right.Bone("Arm");
        right.Pose = (p, t) => p.SetRotation(b, 0f, 80f, 0f);
        layer.AddState("L", left);
        layer.AddState("R", right);
        using var rig = new Rig(c);
        rig.RunTo(1);
        rig.Animator.CrossFade("R", 1f);
        rig.RunTo(31); // halfway
        var q = rig.Arm.LocalRotation;
        // Averaging the two quaternions without normalising would give a length of cos 40 degrees,
        // about 0.77.
        Assert.Equal(1f, q.Length(), 4);
        // The fade has to take the 160 degree way through 0, not the 200 degree way through 180.
        Assert.True(MathEx.AngleBetween(q, Quaternion.Identity) < 1f, $"halfway between -80 and +80 degrees should be near 0, got {MathEx.ToEuler(q)}");
    }
}

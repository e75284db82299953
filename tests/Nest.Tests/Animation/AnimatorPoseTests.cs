/*
 * Checks how clip offsets combine with the bind pose, the transform a bone has before animation
 * writes to it. Position offsets are added, rotations turn about the bone's own axes and scales
 * multiply, while a channel the clip does not write keeps its bind value. The tests also make sure
 * that leaving a state, changing the controller or rebinding does not take an already offset pose
 * for the bind pose.
 */
using System.Numerics;
using Nest.Animation;

namespace Nest.Tests.Animation;

public class AnimatorPoseTests
{
    [Fact]
    public void Offsets_apply_to_the_bind_pose_in_the_bone_axes_and_leave_unwritten_channels_alone()
    {
        var clip = new AnimationClip("nod", 1f, true);
        int arm = clip.Bone("Arm");
        clip.Pose = (p, t) => { p.SetRotation(arm, 90f, 0f, 0f); p.SetScale(arm, new Vector3(1f, 2f, 1f)); };
        var c = new AnimatorController("c");
        c.AddLayer("Base").AddState("Nod", clip);
        using var rig = new Rig(c);
        rig.Arm.LocalRotation = MathEx.Euler(0f, 90f, 0f); // the bind pose faces +X
        rig.Arm.LocalScale = new Vector3(3f);
        // Turning about the world's X axis would leave a forward of +X where it is; turning about
        // the arm's own right axis sends it to -Y.
        rig.RunTo(2);
        // pitched down about its own right axis, not about the world's
        Assert.True(Vector3.Distance(new Vector3(0f, -1f, 0f), rig.Arm.Forward) < 1e-4f, $"forward {rig.Arm.Forward}");
        Assert.Equal(new Vector3(3f, 6f, 3f), rig.Arm.LocalScale);
        Assert.Equal(Rig.ArmBind, rig.Arm.LocalPosition);
    }

    [Fact]
    public void Bones_return_to_the_bind_pose_when_no_state_writes_them()
    {
        var c = new AnimatorController("c");
        var layer = c.AddLayer("Base");
        layer.AddState("Raise", Rig.Hold("raise", 1f, true, new Vector3(0f, 5f, 0f)));
        layer.AddState("Empty");
        using var rig = new Rig(c);
        rig.RunTo(2);
        Assert.Equal(Rig.ArmBind + new Vector3(0f, 5f, 0f), rig.Arm.LocalPosition);
        rig.Animator.Play("Empty");
        rig.RunTo(3);
        Assert.Equal(Rig.ArmBind, rig.Arm.LocalPosition);
    }

    [Fact]
    public void Changing_the_controller_does_not_bake_the_old_offsets_into_the_bind_pose()
    {
        var raise = new AnimatorController("raise");
        raise.AddLayer("Base").AddState("Up", Rig.Hold("up", 1f, true, new Vector3(0f, 5f, 0f)));
        var push = new AnimatorController("push");
        push.AddLayer("Base").AddState("Forward", Rig.Hold("fwd", 1f, true, new Vector3(0f, 0f, 1f)));
        using var rig = new Rig(raise);
        rig.RunTo(2);
        // The assignment itself puts the arm back, without waiting for a step.
        rig.Animator.Controller = push;
        Assert.Equal(Rig.ArmBind, rig.Arm.LocalPosition);
        rig.RunTo(3);
        Assert.Equal(Rig.ArmBind + new Vector3(0f, 0f, 1f), rig.Arm.LocalPosition);
        // Had Rebind read the pushed arm as its bind pose, Z would end at 5 instead of 4.
        rig.Animator.Rebind();
        rig.RunTo(4);
        Assert.Equal(Rig.ArmBind + new Vector3(0f, 0f, 1f), rig.Arm.LocalPosition);
    }
}

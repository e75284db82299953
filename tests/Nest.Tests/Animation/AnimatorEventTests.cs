/*
 * Pins down the frame in which clip events fire and how triggers, fades and state changes affect
 * them. Tests run a Rig at 60 frames a second to a chosen frame and compare the frames in its
 * EventLog. PunchController supplies the fighter graph for the trigger and fade tests. Two small
 * components help: InterfaceReceiver takes events through an interface, and Leaver switches state
 * from inside a handler.
 */
using System.Numerics;
using Nest.Animation;

namespace Nest.Tests.Animation;

public class AnimatorEventTests
{
    // one state playing a 1 s clip from frame 1; frames at 60 Hz
    [Theory]
    [InlineData(false, 0f, new[] { 1 })]
    [InlineData(false, 0.5f, new[] { 30 })]
    [InlineData(false, 1f, new[] { 60 })]
    [InlineData(true, 0f, new[] { 1, 60, 120 })]
    [InlineData(true, 0.5f, new[] { 30, 90, 150 })]
    [InlineData(true, 1f, new[] { 60, 120 })]
    [InlineData(true, 0.75f, new[] { 45, 105 })]
    public void Event_fires_once_per_pass_of_its_time(bool loop, float time, int[] frames)
    {
        // Frame 1 already advances the clip by 1/60, so an event at 0.75 fires in frame 45 and,
        // when looping, again in frame 105; the next pass at 165 lies beyond the run. In a loop,
        // events at 0 and at 1 both fire in the wrap frames 60 and 120, but the one at 0 also
        // fires at the start.
        var controller = new AnimatorController("c");
        controller.AddLayer("Base").AddState("Idle", Rig.Hold("idle", 1f, loop, Vector3.Zero, (time, "OnHit")));
        using var rig = new Rig(controller);
        rig.RunTo(150);
        Assert.Equal(frames, rig.Log.FramesOf("OnHit"));
    }

    /// <summary>
    /// Idle leaves for Punch or Kick on a trigger; both return when their clip ends, Punch through
    /// a 0.1 s fade and Kick by a cut. Neither attack has a transition on a trigger, so one set
    /// meanwhile waits for Idle.
    /// </summary>
    static AnimatorController PunchController()
    {
        var c = new AnimatorController("fighter");
        c.AddTrigger("Punch");
        c.AddTrigger("Kick");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Rig.Hold("idle", 1f, true, Vector3.Zero));
        var punch = layer.AddState("Punch", Rig.Hold("punch", 0.5f, false, new Vector3(0f, 0f, 1f), (0.45f, "OnPunch1"), (1f, "OnPunchEnd")));
        var kick = layer.AddState("Kick", Rig.Hold("kick", 0.5f, false, new Vector3(0f, 1f, 0f), (0.5f, "OnKick")));
        idle.AddTransition(punch).When("Punch").Fade(0.25f);
        idle.AddTransition(kick).When("Kick").Fade(0.25f);
        punch.AddTransition(idle).AtExitTime(1f).Fade(0.1f);
        kick.AddTransition(idle).AtExitTime(1f);
        return c;
    }

    [Fact]
    public void Cross_fade_blends_the_pose_and_the_faded_in_state_fires_its_events_on_time()
    {
        using var rig = new Rig(PunchController());
        rig.RunTo(10);
        rig.Animator.SetTrigger("Punch");
        rig.RunTo(11); // transition taken; Punch starts at 0
        Assert.True(rig.Animator.IsInTransition());
        Assert.False(rig.Animator.IsTriggerSet("Punch")); // consumed

        rig.RunTo(16); // 5 of the 15 fade frames
        // The 0.25 s fade is 15 frames long, so after 5 of them a third of the punch offset shows:
        // 3 + 1/3 on Z.
        Assert.Equal(Rig.ArmBind.Z + 5f / 15f, rig.Arm.LocalPosition.Z, 3);
        Assert.Equal(Rig.ArmBind.X, rig.Arm.LocalPosition.X, 5);

        rig.RunTo(26);
        Assert.False(rig.Animator.IsInTransition());
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo().IsName("Punch"));
        Assert.Equal(Rig.ArmBind.Z + 1f, rig.Arm.LocalPosition.Z, 5);

        rig.RunTo(80);
        // Punch advances 1/30 per frame from frame 12: 0.45 is passed in frame 25, its end in frame 41
        Assert.Equal(new[] { 25 }, rig.Log.FramesOf("OnPunch1"));
        Assert.Equal(new[] { 41 }, rig.Log.FramesOf("OnPunchEnd"));
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.Equal(Rig.ArmBind, rig.Arm.LocalPosition);
    }

    [Theory]
    [InlineData(true, new[] { "Kick" })]            // the stale punch is cleared: only the kick plays
    [InlineData(false, new[] { "Punch", "Kick" })]  // without the reset the stale punch plays first, then the kick
    public void Reset_all_triggers_leaves_only_the_new_one_pending(bool reset, string[] states)
    {
        using var rig = new Rig(PunchController());
        rig.RunTo(5);
        rig.Animator.SetTrigger("Punch");
        if (reset) rig.Animator.ResetAllTriggers();
        rig.Animator.SetTrigger("Kick");
        var seen = new List<string>();
        for (int f = 6; f <= 150; f++)
        {
            rig.RunTo(f);
            // During a fade the target state counts, so a state is listed from the frame its fade
            // begins; returning to Idle adds nothing.
            var name = rig.Animator.IsInTransition() ? rig.Animator.GetNextAnimatorStateInfo().Name : rig.Animator.GetCurrentAnimatorStateInfo().Name;
            if (name != "Idle" && (seen.Count == 0 || seen[^1] != name)) seen.Add(name);
        }
        Assert.Equal(states, seen);
        // The list merges repeats of one state, so the event count is what shows that the kick did
        // not play twice.
        Assert.Single(rig.Log.FramesOf("OnKick"));
        Assert.Equal(reset ? 0 : 1, rig.Log.FramesOf("OnPunch1").Length);
    }

    [Fact]
    public void A_trigger_stays_pending_until_a_transition_of_the_current_state_takes_it()
    {
        using var rig = new Rig(PunchController());
        rig.RunTo(1);
        rig.Animator.CrossFade("Kick", 0.25f);
        rig.RunTo(3);
        rig.Animator.SetTrigger("Punch"); // Kick has no punch transition
        rig.RunTo(31);                    // Kick (0.5 s from frame 2) ends and cuts back to Idle
        Assert.True(rig.Animator.IsTriggerSet("Punch"));
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
        // Idle's own transitions are tested in the frame after the cut, which is why the trigger
        // was still set in frame 31.
        rig.RunTo(32);
        Assert.True(rig.Animator.GetNextAnimatorStateInfo().IsName("Punch"));
        Assert.False(rig.Animator.IsTriggerSet("Punch"));
    }

    [Fact]
    public void Events_reach_receivers_by_method_name_and_by_interface_and_unheard_ones_warn_once()
    {
        var controller = new AnimatorController("c");
        controller.AddLayer("Base").AddState("Loop", Rig.Hold("loop", 0.25f, true, Vector3.Zero, (0.5f, "OnStep"), (0.5f, "Nobody")));
        using var rig = new Rig(controller);
        rig.RunTo(30);
        // a 0.25 s loop passes 0.5 at frames 7.5, 22.5, 37.5, 52.5
        Assert.Single(rig.World.Warnings, w => w.Contains("'Nobody'"));
        // Added after the passes in frames 8 and 23, so it hears just the events of frames 38 and
        // 53.
        var receiver = rig.Root.AddComponent<InterfaceReceiver>();
        rig.RunTo(60);
        Assert.Equal(new[] { 8, 23, 38, 53 }, rig.Log.FramesOf("OnStep"));
        Assert.Equal(new[] { "OnStep", "Nobody", "OnStep", "Nobody" }, receiver.Names);
        Assert.Single(rig.World.Warnings, w => w.Contains("'Nobody'"));
    }

    sealed class InterfaceReceiver : Component, IAnimationEventReceiver
    {
        public readonly List<string> Names = new();
        public void OnAnimationEvent(string name) => Names.Add(name);
    }

    [Fact]
    public void A_handler_that_changes_state_stops_the_remaining_events_of_the_old_state()
    {
        var controller = new AnimatorController("c");
        var layer = controller.AddLayer("Base");
        layer.AddState("A", Rig.Hold("a", 1f, false, Vector3.Zero, (0.2f, "Leave"), (0.2f, "OnHit")));
        layer.AddState("B", Rig.Hold("b", 1f, false, Vector3.Zero, (0f, "OnKick")));
        using var rig = new Rig(controller);
        rig.Root.AddComponent<Leaver>();
        rig.RunTo(30);
        // Both events of A lie at 0.2, reached in frame 12; Leave was added first, and its Play
        // drops the OnHit still waiting.
        Assert.Empty(rig.Log.FramesOf("OnHit"));
        Assert.Equal(new[] { 13 }, rig.Log.FramesOf("OnKick")); // B starts at 0 in the next frame
    }

    sealed class Leaver : Component
    {
        void Leave() => GetComponent<Animator>()!.Play("B");
    }
}

/*
 * Checks that an animated world stops allocating once it is warm. Five animators share one
 * controller that loops a walk and fades to a turn and back on a trigger, so the measured frames
 * include poses, fades, events and trigger calls.
 */
using System.Numerics;
using Nest.Animation;

namespace Nest.Tests.Animation;

public class AnimatorAllocationTests
{
    /// <summary>
    /// Receives the walk clip's event, which names OnStep as text, so renaming the method breaks
    /// the link.
    /// </summary>
    sealed class Counter : Component
    {
        public int Steps;
        void OnStep() => Steps++;
    }

    [Fact]
    public void Steady_state_frames_with_fades_events_and_triggers_allocate_nothing()
    {
        var c = new AnimatorController("walker");
        c.AddTrigger("Turn");
        var layer = c.AddLayer("Base");
        var walk = new AnimationClip("walk", 0.4f, true);
        int leg = walk.Bone("Leg"), arm = walk.Bone("Arm");
        walk.Pose = (p, t) =>
        {
            p.SetRotation(leg, MathF.Sin(t * MathF.Tau) * 30f, 0f, 0f);
            p.SetPosition(arm, new Vector3(0f, t, 0f));
        };
        walk.AddEvent(0.5f, "OnStep");
        var turn = new AnimationClip("turn", 0.3f, false);
        // Bone indices are asked for per clip, so the turn looks up its own and does not reuse the
        // walk's.
        int leg2 = turn.Bone("Leg");
        turn.Pose = (p, t) => p.SetScale(leg2, 1f + t);
        var w = layer.AddState("Walk", walk);
        var tr = layer.AddState("Turn", turn);
        w.AddTransition(tr).When("Turn").Fade(0.1f);
        tr.AddTransition(w).AtExitTime(1f).Fade(0.1f);

        using var world = new World();
        var animators = new List<Animator>();
        Counter? counter = null;
        for (int i = 0; i < 5; i++)
        {
            var root = world.CreateObject("m" + i);
            world.CreateObject("Leg", root.Transform);
            world.CreateObject("Arm", root.Transform);
            counter = root.AddComponent<Counter>();
            var a = root.AddComponent<Animator>();
            a.Controller = c;
            animators.Add(a);
        }
        int turnHash = Animator.StringToHash("Turn");
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Fires again every 20 frames, which keeps transitions going throughout the
                // measured run.
                if (f % 20 == 0) for (int i = 0; i < animators.Count; i++) animators[i].SetTrigger(turnHash);
                world.Step();
            }
        }
        Run(120); // warm up: binding, caches, lists
        long bytes = Allocations.Steady(() => Run(600));
        // Guards the zero below: animators that played nothing would allocate nothing either.
        Assert.True(counter!.Steps > 10, "the walk should have stepped");
        Assert.Equal(0, bytes);
    }
}

/*
 * Shared set-up for the animator tests: a small hierarchy (hero, Body, Arm) with an Animator and
 * an EventLog on its root. A test builds a controller, often from Hold clips, passes it to Rig,
 * steps with RunTo and then reads the arm's transform or the frames logged for an event. RunTo
 * takes absolute frame numbers and does nothing if that frame has already run.
 */
using System.Numerics;
using Nest.Animation;

namespace Nest.Tests.Animation;

// A character with one bone and a component that records the events it receives, by frame.
sealed class EventLog : Component
{
    public readonly List<(string Name, int Frame)> Events = new();
    void Record(string name) => Events.Add((name, World.Time.FrameCount));

    void OnHit() => Record("OnHit");
    void OnPunch1() => Record("OnPunch1");
    void OnPunchEnd() => Record("OnPunchEnd");
    void OnKick() => Record("OnKick");
    void OnStep() => Record("OnStep");

    public int[] FramesOf(string name) => Events.Where(e => e.Name == name).Select(e => e.Frame).ToArray();
}

sealed class Rig : IDisposable
{
    public readonly World World = new();
    public readonly SceneObject Root;
    public readonly Transform Arm;
    public readonly Animator Animator;
    public readonly EventLog Log;

    /// <summary>
    /// Three different non-zero values, so an offset that replaced the bind position instead of
    /// being added to it would show.
    /// </summary>
    public static readonly Vector3 ArmBind = new(1f, 2f, 3f);

    public Rig(AnimatorController controller)
    {
        World.RethrowExceptions = true;
        Root = World.CreateObject("hero");
        var body = World.CreateObject("Body", Root.Transform);
        Arm = World.CreateObject("Arm", body.Transform).Transform;
        // Placed before the first step, so this is the bind pose that offsets are added to.
        Arm.LocalPosition = ArmBind;
        Log = Root.AddComponent<EventLog>();
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public int Frame => World.Time.FrameCount;

    /// <summary>Steps until <paramref name="frame"/> has run.</summary>
    public void RunTo(int frame)
    {
        while (World.Time.FrameCount < frame) World.Step();
    }

    public void Dispose() => World.Dispose();

    /// <summary>A clip that holds the arm at a constant offset, with events.</summary>
    public static AnimationClip Hold(string name, float length, bool loop, Vector3 armOffset, params (float Time, string Function)[] events)
    {
        var clip = new AnimationClip(name, length, loop);
        int arm = clip.Bone("Arm");
        clip.Pose = (p, t) => p.SetPosition(arm, armOffset);
        // Event times are fractions of the clip, not seconds: 0.45 in a 0.5 s clip falls at 0.225
        // s.
        foreach (var (time, fn) in events) clip.AddEvent(time, fn);
        return clip;
    }
}

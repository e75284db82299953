/*
 * Builds a world of characters that share one animator controller and times the animation system's
 * pass over them. BuildController defines the clips, layers and transitions. Setup creates the
 * characters, steps the world once, fetches the system and runs some frames ahead of the
 * measurement. Frame then sets parameters and calls OnAnimate directly, so the rest of a world
 * step stays out of the figure. Measure takes the same path without the benchmark runner and
 * disposes the world itself.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nest.Animation;

namespace Nest.Bench;

/// <summary>
/// One animation frame of 50 characters, each with ten bones, a looping run with a footstep event,
/// a punch on an upper layer faded in by trigger every 40 frames, and an idle fade on the base layer.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    public const int Characters = 50;
    static readonly string[] BoneNames = { "Hips", "Spine", "Head", "ArmL", "ArmR", "HandL", "HandR", "LegL", "LegR", "Tail" };

    World _world = null!;
    AnimationSystem _system = null!;
    readonly List<Animator> _animators = new();
    int _frame, _punch;

    /// <summary>
    /// The method names equal the strings given to AddEvent in BuildController, so a rename has to
    /// be made on both sides.
    /// </summary>
    sealed class Feet : Component
    {
        public int Steps;
        void OnFootstep() => Steps++;
        void OnPunch1() => Steps++;
    }

    public static AnimatorController BuildController()
    {
        var c = new AnimatorController("bench-character");
        c.AddTrigger("Punch");
        c.AddFloat("Speed", 1f);
        var run = new AnimationClip("run", 0.6f, loop: true);
        // Bone indices are resolved once and captured by the pose delegate, so a pose call needs
        // no lookup by name.
        var bones = new int[BoneNames.Length];
        for (int i = 0; i < bones.Length; i++) bones[i] = run.Bone(BoneNames[i]);
        run.Pose = (p, t) =>
        {
            // One unit of t is one full sine. At t = 0.25 s is 1: the hips stand 0.1 high and bone
            // 9 is turned by 19. Abs makes the hips rise twice per cycle.
            float s = MathF.Sin(t * MathF.Tau);
            p.SetPosition(bones[0], new Vector3(0f, MathF.Abs(s) * 0.1f, 0f));
            for (int i = 1; i < bones.Length; i++) p.SetRotation(bones[i], s * (10f + i), 0f, 0f);
        };
        run.AddEvent(0.25f, "OnFootstep").AddEvent(0.75f, "OnFootstep");
        var idle = new AnimationClip("idle", 2f, loop: true);
        int hips = idle.Bone("Hips"), head = idle.Bone("Head");
        idle.Pose = (p, t) => { p.SetScale(hips, 1f + 0.02f * MathF.Sin(t * MathF.Tau)); p.SetRotation(head, 0f, 5f * t, 0f); };
        var punch = new AnimationClip("punch", 0.4f);
        int armR = punch.Bone("ArmR"), handR = punch.Bone("HandR");
        punch.Pose = (p, t) => { p.SetRotation(armR, -90f * t, 0f, 0f); p.SetPosition(handR, new Vector3(0f, 0f, t)); };
        punch.AddEvent(0.5f, "OnPunch1");

        var baseLayer = c.AddLayer("Base");
        var runState = baseLayer.AddState("Run", run);
        var idleState = baseLayer.AddState("Idle", idle);
        // Frame switches Speed between 1 and 0, so a threshold of 0.5 separates the two values and
        // only one of these two conditions can hold at a time.
        runState.AddTransition(idleState).When("Speed", AnimatorConditionMode.Less, 0.5f).Fade(0.2f);
        idleState.AddTransition(runState).When("Speed", AnimatorConditionMode.Greater, 0.5f).Fade(0.2f);

        var arms = c.AddLayer("Arms", 1f);
        // A state without a clip, where the layer waits for the trigger and to which the punch
        // returns.
        var none = arms.AddState("None");
        var punchState = arms.AddState("Punch", punch);
        none.AddTransition(punchState).When("Punch").Fade(0.05f);
        punchState.AddTransition(none).AtExitTime(1f).Fade(0.1f);
        return c;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var controller = BuildController();
        for (int n = 0; n < Characters; n++)
        {
            var root = _world.CreateObject("character" + n);
            var parent = root.Transform;
            // parent moves on to the object just created, so the bones form one chain (Hips,
            // Spine, Head and so on) and not siblings under the root.
            foreach (var name in BoneNames) parent = _world.CreateObject(name, parent).Transform;
            root.AddComponent<Feet>();
            var a = root.AddComponent<Animator>();
            a.Controller = controller;
            _animators.Add(a);
        }
        _world.Step();
        _system = _world.GetSystem<AnimationSystem>()!;
        _punch = Animator.StringToHash("Punch");
        // Gives each character six punches (240 / 40). No Speed flip happens yet, since _frame + i
        // reaches at most 289.
        for (int i = 0; i < 240; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        _frame++;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            // Adding i staggers the characters: character 0 punches at frame 40, character 1 at
            // frame 39. With 50 characters, one or two are triggered in each frame.
            if ((_frame + i) % 40 == 0) a.SetTrigger(_punch);
            if ((_frame + i) % 300 == 0) a.SetFloat("Speed", a.GetFloat("Speed") > 0.5f ? 0f : 1f);
        }
        _system.OnAnimate();
    }

    /// <summary>A quick measurement without the benchmark runner: mean microseconds and bytes per frame.</summary>
    public static (double MicrosecondsPerFrame, double BytesPerFrame) Measure(int frames = 6000)
    {
        var bench = new AnimationBench();
        bench.Setup();
        try
        {
            var previous = bench._world.MakeCurrent();
            var sw = new Stopwatch();
            // Read after the Stopwatch is created, so that its allocation is not counted.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            sw.Start();
            for (int i = 0; i < frames; i++) bench.Frame();
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            previous?.MakeCurrent();
            return (sw.Elapsed.TotalMilliseconds * 1000.0 / frames, bytes / (double)frames);
        }
        finally { bench.Cleanup(); }
    }
}

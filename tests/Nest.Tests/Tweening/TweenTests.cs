/*
 * Checks tweens from creation to their end: target values, time scale, loops, delays, callbacks,
 * killing, ownership, waiting routines and sequences. Setup makes a world current, because the
 * static Tweens entry points take no world, and each test then starts tweens and advances frames
 * of 1/60 s. Most expected values follow from counting those frames, so 0.5 s is 30 of them. The
 * world must be disposed by the test, which is why each one aliases it in a using variable.
 */
using System.Numerics;
using Nest.Tweening;

namespace Nest.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The Step at the end settles the new object and also moves the frame counter, so tests that
    /// check frame numbers subtract a start value.
    /// </summary>
    static (World World, Transform T) Setup()
    {
        var world = new World();
        world.MakeCurrent();
        var t = world.CreateObject("target").Transform;
        world.Step();
        return (world, t);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each name must match a case in the switch below; one without a case throws there instead of
    /// passing unnoticed.
    /// </summary>
    public static TheoryData<string> EndValueCases() => new()
    {
        "move", "local move under a moved parent", "move y keeps x and z", "local move z",
        "rotate short way", "rotate beyond 360", "local rotate", "rotate quaternion",
        "scale uniform", "scale vector", "jump", "punch scale returns", "shake scale returns", "shake position returns",
    };

    [Theory]
    [MemberData(nameof(EndValueCases))]
    public void Transform_tweens_end_exactly_on_their_target(string name)
    {
        var (world, t) = Setup();
        using var _ = world;
        t.Position = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(2, 2, 2);
        // Each case starts its tween and stores its verdict here. The delegate runs only after the
        // 40 frames shared by all cases, which is 10 more than a tween of 0.5 s needs.
        Func<bool> check;
        switch (name)
        {
            case "move":
                // OutBack runs past the target and returns, so this also shows that overshoot
                // leaves no error at the end.
                t.TweenMove(new Vector3(5, 6, 7), 0.5f).SetEase(Ease.OutBack);
                check = () => Vector3.Distance(t.Position, new Vector3(5, 6, 7)) < 1e-4f;
                break;
            case "local move under a moved parent":
            {
                var parent = world.CreateObject("p").Transform;
                parent.Position = new Vector3(10, 0, 0);
                t.SetParent(parent, false);
                t.LocalPosition = Vector3.Zero;
                t.TweenLocalMove(new Vector3(0, 1, 0), 0.5f);
                // The check is in world space: the parent's X of 10 plus the local Y of 1.
                check = () => Vector3.Distance(t.Position, new Vector3(10, 1, 0)) < 1e-4f;
                break;
            }
            case "move y keeps x and z":
                t.TweenMoveY(9, 0.5f);
                // something else moves x meanwhile: the y tween must not undo it
                world.GetOrAddSystem<MoverX>();
                check = () => MathF.Abs(t.Position.Y - 9) < 1e-4f && t.Position.X > 1.5f && t.Position.Z == 3;
                break;
            case "local move z":
                t.TweenLocalMoveZ(-4, 0.5f).SetEase(Ease.InOutCubic);
                check = () => t.LocalPosition == new Vector3(1, 2, -4);
                break;
            case "rotate short way":
                t.EulerAngles = new Vector3(0, 350, 0);
                var seen = new List<float>();
                // From 350 to 10 degrees the short way is 20 degrees through 0. WrapAngle turns
                // 350 into -10, so each recorded angle must lie between -10 and 10.
                t.TweenRotate(new Vector3(0, 10, 0), 0.5f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(MathEx.WrapAngle(t.EulerAngles.Y)));
                // the short way passes 0, never 180
                check = () => MathF.Abs(MathEx.WrapAngle(t.EulerAngles.Y) - 10) < 1e-2f && seen.TrueForAll(y => y >= -10.01f && y <= 10.01f);
                break;
            case "rotate beyond 360":
            {
                var angles = new List<float>();
                // A full turn ends where it began, so the end pose cannot prove any motion. The
                // recorded angles do: at 12 degrees per frame at least one must fall between 170
                // and 190.
                t.TweenRotate(new Vector3(0, 360, 0), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
                    .OnUpdate(() => angles.Add(t.EulerAngles.Y));
                check = () => MathEx.AngleBetween(t.Rotation, Quaternion.Identity) < 0.05f && angles.Exists(y => y > 170 && y < 190);
                break;
            }
            case "local rotate":
            {
                var parent = world.CreateObject("p").Transform;
                parent.EulerAngles = new Vector3(0, 90, 0);
                t.SetParent(parent, false);
                // The parent is turned by 90 degrees, so a tween that wrote the world rotation
                // would leave a different local one.
                t.TweenLocalRotate(new Vector3(30, 0, 0), 0.5f);
                check = () => MathEx.AngleBetween(t.LocalRotation, MathEx.Euler(30, 0, 0)) < 0.05f;
                break;
            }
            case "rotate quaternion":
            {
                var to = MathEx.Euler(10, 200, 30);
                t.TweenRotateQuaternion(to, 0.5f).SetEase(Ease.OutBack);
                check = () => MathEx.AngleBetween(t.Rotation, to) < 0.05f;
                break;
            }
            case "scale uniform":
                t.TweenScale(0.8f, 0.5f);
                check = () => t.LocalScale == new Vector3(0.8f);
                break;
            case "scale vector":
                t.TweenScale(new Vector3(1, 3, 5), 0.5f).SetEase(Ease.OutElastic);
                check = () => t.LocalScale == new Vector3(1, 3, 5);
                break;
            case "jump":
            {
                float peak = 0;
                // Two hops of height 2 from Y = 2 peak at 4. Frames may fall just beside the top,
                // hence the lower limit of 3.9.
                t.TweenJump(new Vector3(1, 2, 13), 2f, 2, 0.5f).OnUpdate(() => peak = MathF.Max(peak, t.Position.Y));
                check = () => Vector3.Distance(t.Position, new Vector3(1, 2, 13)) < 1e-4f && peak > 3.9f && peak <= 4.0001f;
                break;
            }
            case "punch scale returns":
            {
                float max = 0;
                // The scale must leave 2 clearly and then return to exactly 2; the maximum proves
                // the first half, since the end value alone would also fit a tween that did
                // nothing.
                t.TweenPunchScale(new Vector3(1.2f), 0.5f, 5, 1).OnUpdate(() => max = MathF.Max(max, t.LocalScale.X));
                check = () => t.LocalScale == new Vector3(2) && max > 2.5f;
                break;
            }
            case "shake scale returns":
            {
                bool moved = false;
                t.TweenShakeScale(0.5f, 0.85f, 8).OnUpdate(() => moved |= t.LocalScale != new Vector3(2));
                check = () => t.LocalScale == new Vector3(2) && moved;
                break;
            }
            case "shake position returns":
            {
                float far = 0;
                // The path of a shake is not predicted, only its bounds: it gets more than 0.3
                // away, never beyond the strength of 1, and comes back exactly.
                t.TweenShakePosition(0.5f, 1f).OnUpdate(() => far = MathF.Max(far, Vector3.Distance(t.LocalPosition, new Vector3(1, 2, 3))));
                check = () => t.LocalPosition == new Vector3(1, 2, 3) && far > 0.3f && far <= 1.0001f;
                break;
            }
            default: throw new ArgumentException(name);
        }
        world.RunFrames(40);
        Assert.True(check(), $"{name}: position {t.Position}, euler {t.EulerAngles}, scale {t.LocalScale}");
        Assert.False(Tweens.IsTweening(t));
    }

    /// <summary>
    /// Competes with the Y tween for the same position: on each update it finds the object by tag
    /// and name and shifts its X.
    /// </summary>
    sealed class MoverX : WorldSystem
    {
        protected internal override void OnAfterUpdate()
        {
            foreach (var o in World.FindAllWithTag("Untagged")) if (o.Name == "target") o.Transform.Position += new Vector3(0.05f, 0, 0);
        }
    }

    [Theory]
    // time scale, real time, frames, expected value of a linear 0 -> 1 tween of 1 s
    [InlineData(1f, false, 30, 0.5f)]
    [InlineData(0.5f, false, 30, 0.25f)]
    [InlineData(0.5f, true, 30, 0.5f)]
    [InlineData(0.1f, false, 60, 0.1f)]
    [InlineData(0f, false, 60, 0f)]
    [InlineData(0f, true, 45, 0.75f)]
    public void Scaled_tweens_follow_the_time_scale_and_real_ones_do_not(float scale, bool realTime, int frames, float expected)
    {
        var (world, _) = Setup();
        using var __ = world;
        world.Time.SetTimeScale(scale);
        float value = -1;
        Tweens.Float(0, 1, 1f, v => value = v).SetEase(Ease.Linear).SetRealTime(realTime);
        // Expected progress is frames / 60, times the scale unless the tween runs in real time: 60
        // frames at 0.1 give 0.1, while 45 real-time frames at scale 0 give 0.75.
        world.RunFrames(frames);
        Assert.Equal(expected, value, 3);
    }

    [Theory]
    // loops, type, frames at 1/60 s of a linear 0 -> 1 tween of 0.5 s, expected value, still running
    [InlineData(2, LoopType.Restart, 15, 0.5f, true)]
    [InlineData(2, LoopType.Restart, 45, 0.5f, true)]
    [InlineData(2, LoopType.Restart, 70, 1f, false)]
    [InlineData(2, LoopType.Yoyo, 40, 0.6667f, true)]
    [InlineData(2, LoopType.Yoyo, 70, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 100, 1f, false)]
    [InlineData(-1, LoopType.Yoyo, 645, 0.5f, true)]
    [InlineData(-1, LoopType.Restart, 645, 0.5f, true)]
    public void Loops_restart_or_swing_back_and_endless_loops_never_complete(int loops, LoopType type, int frames, float expected, bool running)
    {
        var (world, _) = Setup();
        using var __ = world;
        float value = -1;
        int completed = 0;
        var tween = Tweens.Float(0, 1, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        // One loop is 30 frames. Yoyo after 40 is 10 frames into the way back, 1 - 10/30 = 0.6667.
        // After 645 frames 21 loops are done and the next is half over, which is 0.5 in either
        // direction. An even number of Yoyo loops ends at 0, an odd one at 1.
        world.RunFrames(frames);
        Assert.Equal(expected, value, 3);
        Assert.Equal(running, tween.IsActive);
        Assert.Equal(running ? 0 : 1, completed);
    }

    [Fact]
    public void A_restarting_loop_shows_its_end_value_before_it_restarts()
    {
        var (world, _) = Setup();
        using var __ = world;
        var values = new List<float>();
        // 0.1 s loops do not land on frame boundaries: the loop end must still be shown
        Tweens.Float(0, 1, 0.11f, v => values.Add(v)).SetEase(Ease.Linear).SetLoops(3);
        world.RunFrames(30);
        // A loop lasts 6.6 frames, so all three are over before frame 20. Each must report exactly
        // 1 once, even though its end falls between two frames.
        Assert.Equal(3, values.FindAll(v => v == 1f).Count);
    }

    [Fact]
    public void Zero_duration_tween_completes_on_its_first_step()
    {
        var (world, t) = Setup();
        using var _ = world;
        int completes = 0;
        var tween = t.TweenMove(new Vector3(4, 0, 0), 0f).OnComplete(() => completes++);
        // Creating the tween changes nothing, not even with zero duration; the target is written
        // and completion reported in the next step.
        Assert.Equal(Vector3.Zero, t.Position);
        world.Step();
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_values_are_read_when_the_delay_ends()
    {
        var (world, t) = Setup();
        using var _ = world;
        int started = 0;
        t.TweenMoveX(10, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started++);
        world.RunFrames(20);
        Assert.Equal(0, started);
        t.Position = new Vector3(2, 0, 0); // moved while the tween waits
        // Ten frames finish the delay and fifteen play half the tween: 2 + (10 - 2) * 0.5 = 6. Had
        // the start been read at creation, when X was 0, the result would be 5.
        world.RunFrames(10 + 15);
        Assert.Equal(1, started);
        Assert.Equal(6f, t.Position.X, 1);
    }

    [Fact]
    public void Kill_by_target_stops_without_completing_and_kill_complete_jumps_to_the_end()
    {
        var (world, t) = Setup();
        using var _ = world;
        var log = new List<string>();
        t.TweenMoveX(10, 1f).OnComplete(() => log.Add("move complete")).OnKill(() => log.Add("move killed"));
        t.TweenScale(3f, 1f).OnComplete(() => log.Add("scale complete")).OnKill(() => log.Add("scale killed"));
        var other = world.CreateObject("other").Transform;
        float otherValue = 0;
        Tweens.Float(0, 1, 1f, v => otherValue = v).SetTarget(other);
        world.RunFrames(10);
        float x = t.Position.X;

        // Both tweens on t are counted. Each reports OnKill but not OnComplete, while the tween
        // that targets the other transform goes on.
        Assert.Equal(2, Tweens.Kill(t));
        world.RunFrames(10);
        Assert.Equal(x, t.Position.X);
        Assert.Equal(new[] { "move killed", "scale killed" }, log);
        Assert.False(Tweens.IsTweening(t));
        Assert.True(Tweens.IsTweening(other));
        Assert.InRange(otherValue, 0.1f, 0.9f);

        // With complete set, the value jumps to its end before the tween goes away.
        Tweens.Kill(other, complete: true);
        Assert.Equal(1f, otherValue);
        Assert.False(Tweens.IsTweening(other));
    }

    [Theory]
    // loops, type, frames played first (0.5 s loops), value after Complete()
    [InlineData(1, LoopType.Restart, 0, 1f)]
    [InlineData(1, LoopType.Restart, 10, 1f)]
    [InlineData(2, LoopType.Yoyo, 10, 0f)]
    [InlineData(3, LoopType.Yoyo, 10, 1f)]
    [InlineData(-1, LoopType.Restart, 40, 1f)]
    [InlineData(-1, LoopType.Yoyo, 40, 0f)]
    [InlineData(-1, LoopType.Yoyo, 70, 1f)]
    public void Complete_jumps_to_the_end_of_the_last_or_current_loop(int loops, LoopType type, int frames, float expected)
    {
        var (world, _) = Setup();
        using var __ = world;
        float value = -1;
        int completes = 0;
        var tween = Tweens.Float(0, 1, 0.5f, v => value = v).SetLoops(loops, type).OnComplete(() => completes++);
        world.RunFrames(frames);
        // A finite tween jumps to the end of its last loop, so two Yoyo loops give 0 even from the
        // first. An endless one ends its current loop: frame 40 is in the second loop, running
        // back to 0, and frame 70 in the third, running up to 1. With 0 frames played it must work
        // on a tween that has not started.
        tween.Complete();
        Assert.Equal(expected, value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_tweens_from_inside_callbacks_is_safe()
    {
        var (world, t) = Setup();
        using var _ = world;
        int firstSteps = 0, secondSteps = 0, thirdSteps = 0;
        // Declared ahead because the callback of the first tween refers to it before it is
        // assigned.
        Tween? second = null;
        // the first kills itself and the second on its third step, the third goes on
        Tween first = null!;
        first = Tweens.Float(0, 1, 1f, _ => { }).OnUpdate(() =>
        {
            // Three kills during one update: the running tween itself, a later one by its handle,
            // and the move by its target t. Both later ones have had two steps by then and must
            // not get a third in the same frame.
            if (++firstSteps == 3) { first.Kill(); second!.Kill(); Tweens.Kill(t); }
        });
        second = Tweens.Float(0, 1, 1f, _ => secondSteps++);
        t.TweenMoveX(3, 1f).OnUpdate(() => thirdSteps++);
        // Completes at frame 60 and clears everything from inside its own callback, while the
        // system is still stepping.
        var survivor = Tweens.Float(0, 1, 1f, _ => { }).OnComplete(() => Tweens.KillAll());
        world.RunFrames(70);
        Assert.Equal(3, firstSteps);
        Assert.Equal(2, secondSteps);
        Assert.Equal(2, thirdSteps);
        Assert.False(survivor.IsActive);
        Assert.Empty(world.Exceptions);
        Assert.Equal(0, Tweens.System.Count);
    }

    [Fact]
    public void Destroying_the_owner_kills_its_tweens_without_a_single_callback()
    {
        var (world, t) = Setup();
        using var _ = world;
        var owner = world.CreateObject("owner");
        int calls = 0;
        // Each kind of callback adds a different power of ten, so a wrong total tells which one
        // ran.
        t.TweenMoveX(10, 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100).OnKill(() => calls += 1000);
        Tweens.Float(0, 1, 1f, _ => calls++).SetOwner(owner).OnKill(() => calls += 1000);
        Tweens.DelayedCall(0.5f, () => calls += 10000).SetOwner(owner);
        world.RunFrames(5);
        int before = calls;
        // Two tweens with one call per frame over 5 frames make 10.
        Assert.Equal(10, before);
        t.SceneObject.Destroy();
        owner.Destroy();
        // Asked before the next frame: destroying the object ends its tweens at once. Unlike
        // Tweens.Kill, it does not raise OnKill either.
        Assert.False(Tweens.IsTweening(t));
        world.RunFrames(80);
        Assert.Equal(before, calls);
        Assert.Equal(0, Tweens.System.Count);
    }

    [Fact]
    public void Tweens_owned_by_a_scene_die_when_it_is_unloaded()
    {
        var (world, _) = Setup();
        using var __ = world;
        world.Scenes.Register(3, "Level", s => { });
        var op = world.Scenes.LoadAdditive(3);
        // The additive load finishes within this step; only then can op.Scene be used as an owner.
        world.Step();
        var scene = op.Scene!;
        int calls = 0;
        Tweens.DelayedCall(0.2f, () => calls++, realTime: true).SetOwner(scene);
        world.Scenes.Unload(scene);
        // The call was due after 12 frames, so 30 frames without it show that the unload cancelled
        // it.
        world.RunFrames(30);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_paused_world_does_not_advance_tweens()
    {
        var (world, _) = Setup();
        using var __ = world;
        float scaled = 0, real = 0;
        Tweens.Float(0, 1, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Float(0, 1, 1f, v => real = v).SetEase(Ease.Linear).SetRealTime();
        world.RunFrames(15);
        world.Pause("overlay");
        // A pause differs from a time scale of zero: it holds real-time tweens too, so both values
        // stay at the 0.25 reached in 15 frames.
        world.RunFrames(30);
        Assert.Equal(0.25f, scaled, 3);
        Assert.Equal(0.25f, real, 3);
        world.Resume("overlay");
        world.RunFrames(15);
        Assert.Equal(0.5f, scaled, 3);
        Assert.Equal(0.5f, real, 3);
    }

    [Theory]
    // real time, time scale, frame on which the call fires (0.5 s)
    [InlineData(false, 1f, 30)]
    [InlineData(false, 0.5f, 60)]
    [InlineData(true, 0.5f, 30)]
    [InlineData(true, 0f, 30)]
    public void Delayed_calls_fire_once_after_their_time(bool realTime, float scale, int frame)
    {
        var (world, _) = Setup();
        using var __ = world;
        world.Time.SetTimeScale(scale);
        int start = world.Time.FrameCount;
        var fired = new List<int>();
        Tweens.DelayedCall(0.5f, () => fired.Add(world.Time.FrameCount - start), realTime);
        // The call is due after 30 frames, or 60 at half scale. Running 200 and comparing the
        // whole list also proves that it does not repeat.
        world.RunFrames(200);
        Assert.Equal(new[] { frame }, fired);
    }

    [Fact]
    public void Time_scale_tweens_run_in_real_time_and_the_newest_request_wins()
    {
        var (world, _) = Setup();
        using var __ = world;
        int completes = 0;
        Tweens.TimeScale(0f, 0.5f).OnComplete(() => completes++);
        world.RunFrames(15);
        Assert.Equal(0.5f, world.Time.TimeScale, 3);
        world.RunFrames(20);
        Assert.Equal(0f, world.Time.TimeScale); // frozen game time does not stop a real-time tween
        Tweens.TimeScale(0.1f, 1f);
        world.RunFrames(30);
        // Takes over halfway through the one-second request for 0.1. With zero duration it sets
        // the scale in the next step, and the 60 frames that follow would expose the older tween
        // if it still wrote.
        var slow = Tweens.TimeScale(1f, 0f).OnComplete(() => completes++);
        world.Step();
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(slow.IsActive);
        world.RunFrames(60);
        Assert.Equal(1f, world.Time.TimeScale); // the replaced 0.1 request never comes back
        // The first and the last request count; the replaced one has no completion callback.
        Assert.Equal(2, completes);
        Assert.Empty(world.Exceptions);
    }

    /// <summary>
    /// Waits for two tweens in turn, the first ended by completing and the second by being killed,
    /// and records the frame in which it goes on each time.
    /// </summary>
    sealed class Sequencer : Component
    {
        public readonly List<int> Frames = new();
        public IEnumerator<Nest.Routines.Wait> Run()
        {
            yield return Transform.TweenMoveX(2, 0.5f).WaitForCompletion();
            Frames.Add(World.Time.FrameCount);
            var killed = Tweens.Float(0, 1, 5f, _ => { });
            // The tween would last 5 s, so only the kill after 0.25 s can end the wait within the
            // 60 frames of the test.
            Tweens.DelayedCall(0.25f, () => killed.Kill());
            yield return killed.WaitForCompletion();
            Frames.Add(World.Time.FrameCount);
        }
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween_to_complete_or_die()
    {
        var (world, _) = Setup();
        using var __ = world;
        var s = world.CreateObject("s").AddComponent<Sequencer>();
        world.Step();
        int start = world.Time.FrameCount;
        s.StartRoutine(s.Run());
        world.RunFrames(60);
        // tweens step after routines, so the routine goes on in the frame after the tween ended
        Assert.Equal(new[] { start + 31, start + 46 }, s.Frames);
        Assert.Equal(2f, s.Transform.Position.X);
    }

    [Fact]
    public void Sequence_plays_appended_joined_and_inserted_items_in_timeline_order()
    {
        var (world, t) = Setup();
        using var _ = world;
        var log = new List<string>();
        int start = world.Time.FrameCount;
        void Mark(string what) => log.Add($"{what}@{world.Time.FrameCount - start}");
        float joined = 0;
        // The timeline: the move fills 0 to 0.5 s with the joined value beside it up to 0.25, the
        // interval lasts to 0.75, where the callback sits, and the move back ends at 1.25. The
        // inserted call at 0.1 s lands in frame 6 and adds no length.
        var seq = Tweens.Sequence()
            .Append(t.TweenMoveX(6, 0.5f).SetEase(Ease.Linear).OnComplete(() => Mark("x")))
            .Join(Tweens.Float(0, 1, 0.25f, v => joined = v).OnComplete(() => Mark("joined")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("callback"))
            .Append(t.TweenMoveX(0, 0.5f).SetEase(Ease.Linear))
            .Insert(0.1f, Tweens.DelayedCall(0f, () => Mark("inserted")));
        seq.OnComplete(() => Mark("sequence"));
        Assert.Equal(1.25f, seq.Duration, 4);

        world.RunFrames(15);
        Assert.Equal(3f, t.Position.X, 2);
        Assert.Equal(1f, joined);
        world.RunFrames(30);
        Assert.Equal(6f, t.Position.X, 3); // resting through the interval
        world.RunFrames(40);
        Assert.Equal(0f, t.Position.X, 3);
        // The log follows time, not the order of building: "inserted" was added last and comes
        // first. At 60 frames per second the marks match 0.1, 0.25, 0.5, 0.75 and 1.25 s.
        Assert.Equal(new[] { "inserted@6", "joined@15", "x@30", "callback@45", "sequence@75" }, log);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.System.Count);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0f, 2)]
    [InlineData(LoopType.Yoyo, 0f, 1)]
    public void Looping_sequence_replays_its_children_and_callbacks(LoopType type, float endX, int callbacks)
    {
        var (world, t) = Setup();
        using var _ = world;
        int calls = 0;
        var seq = Tweens.Sequence()
            .Append(t.TweenMoveX(4, 0.25f))
            .AppendCallback(() => calls++)
            .Append(t.TweenMoveX(0, 0.25f));
        seq.SetLoops(2, type);
        float maxX = 0;
        seq.OnUpdate(() => maxX = MathF.Max(maxX, t.Position.X));
        // One pass takes 30 frames, so at 45 the second is half done, and at 65 both are over.
        world.RunFrames(45);
        Assert.True(seq.IsActive);
        world.RunFrames(20);
        Assert.Equal(endX, t.Position.X, 3);
        Assert.Equal(4f, maxX, 2);
        // A restart runs the callback in each pass, 2 in total. The backward pass of a Yoyo skips
        // it, which leaves 1.
        Assert.Equal(callbacks, calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Children_delays_and_loops_take_their_room_on_the_timeline()
    {
        var (world, t) = Setup();
        using var _ = world;
        int start = world.Time.FrameCount;
        var marks = new List<int>();
        var seq = Tweens.Sequence()
            .Append(Tweens.Float(0, 1, 0.25f, _ => { }).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo))
            .AppendCallback(() => marks.Add(world.Time.FrameCount - start))
            .Append(Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => marks.Add(world.Time.FrameCount - start)));
        // The first child takes its delay once and its loops twice, 0.25 + 2 * 0.25 = 0.75 s, and
        // the nested sequence adds 0.5. The marks therefore fall in frames 45 and 75.
        Assert.Equal(1.25f, seq.Duration, 4);
        world.RunFrames(80);
        Assert.Equal(new[] { 45, 75 }, marks);
    }

    [Fact]
    public void Sequences_refuse_what_would_break_their_timeline()
    {
        var (world, t) = Setup();
        using var _ = world;
        var seq = Tweens.Sequence();
        // An endless child has no end, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => seq.Append(Tweens.Float(0, 1, 1, _ => { }).SetLoops(-1)));
        var child = t.TweenMoveX(1, 0.5f);
        seq.Append(child);
        // A tween belongs to one sequence at most, and from then on its timing is locked, as the
        // next assert shows.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        world.Step();
        // Once the first step has run, the timeline can no longer be extended.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
        world.RunFrames(40);
        // The refused calls leave the sequence intact: it still plays its one child to the end.
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_and_kill_by_target_leaves_nested_tweens_alone()
    {
        var (world, t) = Setup();
        using var _ = world;
        var child = t.TweenMoveX(4, 1f);
        var seq = Tweens.Sequence().Append(child);
        world.RunFrames(5);
        Assert.Equal(0, Tweens.Kill(t)); // the child belongs to the sequence
        seq.Kill();
        // Taken right after the kill; an unchanged X ten frames later shows that the child stopped
        // with its sequence.
        float x = t.Position.X;
        world.RunFrames(10);
        Assert.Equal(x, t.Position.X);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var (world, t) = Setup();
        using var _ = world;
        var objects = new Transform[50];
        for (int i = 0; i < objects.Length; i++) objects[i] = world.CreateObject("o" + i).Transform;
        float sink = 0;
        // One delegate is shared by all the value tweens. It and the closures are created before
        // measuring starts, so they do not count.
        Action<float> step = v => sink += v;
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i].TweenMove(new Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
            objects[i].TweenScale(2f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart);
            objects[i].TweenPunchScale(new Vector3(0.1f), 0.4f).SetLoops(-1);
            Tweens.Float(0, 1, 0.5f, step).SetRealTime().SetLoops(-1, LoopType.Yoyo);
        }
        var seq = Tweens.Sequence().Append(t.TweenMoveX(3, 0.2f)).AppendCallback(() => sink++).Append(t.TweenMoveX(0, 0.2f));
        seq.SetLoops(-1);
        // The longest pass is 0.7 s, or 42 frames, so 120 frames take each tween through restarts
        // and turns before allocations are counted.
        world.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // 50 objects with 4 tweens each and the sequence make 201; the moves inside the sequence
        // are not counted separately.
        Assert.Equal(201, Tweens.System.Count);
    }
}

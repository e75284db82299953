using System.Numerics;

namespace Nest.Tweening;

/// <summary>Creates and controls tweens of the thread's current world (<see cref="World.Current"/>).</summary>
public static class Tweens
{
    /// <summary>The tween system of the current world (added on first use).</summary>
    public static TweenSystem System => Of(World.Current);

    public static TweenSystem Of(World world) => world.GetOrAddSystem<TweenSystem>();

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="onStep"/> each step.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onStep) =>
        System.Add(new FloatTween(from, to, duration, onStep));

    /// <summary>Tweens a value read from <paramref name="getter"/> when the tween starts to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        System.Add(new FloatPropertyTween(getter, setter, to, duration));

    public static Tween Int(int from, int to, float duration, Action<int> onStep) =>
        System.Add(new IntTween(from, to, duration, onStep));

    public static Tween Vector3(Vector3 from, Vector3 to, float duration, Action<Vector3> onStep) =>
        System.Add(new Vector3Tween(from, to, duration, onStep));

    /// <summary>Tweens an RGBA colour (components 0 to 1) or any four-component value.</summary>
    public static Tween Color(Vector4 from, Vector4 to, float duration, Action<Vector4> onStep) =>
        System.Add(new Vector4Tween(from, to, duration, onStep));

    public static Sequence Sequence() => System.Add(new Sequence());

    /// <summary>
    /// Moves the current world's time scale to <paramref name="to"/> over <paramref name="duration"/> real seconds
    /// (0: at the next tween step). A time-scale tween still running is killed first, so the newest request wins.
    /// The tween targets <see cref="World.Time"/>.
    /// </summary>
    public static Tween TimeScale(float to, float duration)
    {
        var time = World.Current.Time;
        System.Kill(time);
        return System.Add(new FloatPropertyTween(() => time.TimeScale, v => time.SetTimeScale(MathF.Max(0f, v)), MathF.Max(0f, to), duration))
            .SetTarget(time).SetRealTime().SetEase(Ease.Linear);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (or of real time).</summary>
    public static Tween DelayedCall(float seconds, Action action, bool realTime = false) =>
        System.Add(new DelayedCall(seconds, action)).SetRealTime(realTime);

    /// <summary>Kills the tweens whose target or owner is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static void KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object target) => System.IsTweening(target);
}

using EggRunner.Fight;
using Nest;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>
/// Slow motion on the world's time scale. Every tween runs in real time; a new request kills the running one
/// (one channel writes the time scale), so the newest request wins.
/// </summary>
public static class SlowMo
{
    // the remembered scale is the fight's time-scale channel's, so a slow-down there and a restore here agree;
    // one per world (a run of the game is one world, and tests run worlds side by side)
    public static float LastTimeScale => TimeScaleChannel.LastTimeScale(World.Current);

    /// <summary>After <paramref name="delay"/>: to <paramref name="factor"/>, hold, then back to the scale found at the call.</summary>
    public static void Play(float factor, float duration, float changeSpeed, float delay)
    {
        var world = World.Current;
        var time = world.Time;
        float back = time.TimeScale;
        var tweens = Tweens.Of(world);
        tweens.Kill(time);
        var seq = Tweens.Sequence();
        seq.AppendInterval(delay);
        seq.Append(Scale(time, factor, changeSpeed));
        seq.AppendInterval(duration);
        seq.Append(Scale(time, back, changeSpeed));
        seq.SetTarget(time).SetRealTime();
    }

    public static void Slow(float factor, float changeSpeed) => TimeScaleChannel.Slow(World.Current, factor, changeSpeed);

    public static void Restore(float changeSpeed) => TimeScaleChannel.Restore(World.Current, changeSpeed);

    public static void SetLastTimescale(float last) => TimeScaleChannel.SetLastTimescale(World.Current, last);

    public static void TimeScaleCallback(float v) => World.Current.Time.SetTimeScale(MathF.Max(0f, v));

    static Tween Scale(WorldTime time, float to, float seconds) =>
        Tweens.To(() => time.TimeScale, v => time.SetTimeScale(MathF.Max(0f, v)), MathF.Max(0f, to), seconds)
            .SetEase(Ease.Linear).SetRealTime();
}

using Nest;
using Nest.Tweening;

namespace EggRunner.Fight;

/// <summary>
/// Slow motion for the fight and the finish: a slow request remembers the scale it slowed from, a restore goes
/// back to it; each change is a real-time tween that replaces the running one.
/// </summary>
public static class TimeScaleChannel
{
    sealed class Memory : WorldSystem
    {
        public float LastTimeScale = 1f;
    }

    public static float LastTimeScale(World world) => world.GetOrAddSystem<Memory>().LastTimeScale;

    public static void Slow(World world, float factor, float changeSpeed)
    {
        world.GetOrAddSystem<Memory>().LastTimeScale = world.Time.TimeScale;
        To(world, factor, changeSpeed);
    }

    public static void Restore(World world, float changeSpeed) => To(world, world.GetOrAddSystem<Memory>().LastTimeScale, changeSpeed);

    /// <summary>Back to normal speed at once, dropping any slow-down in flight: a level left in slow motion (quit
    /// or restarted from the pause menu) must not hand it to the next.</summary>
    public static void Reset(World world)
    {
        Tweens.Of(world).Kill(world.Time);
        world.Time.SetTimeScale(1f);
        world.GetOrAddSystem<Memory>().LastTimeScale = 1f;
    }

    public static void SetLastTimescale(World world, float last) => world.GetOrAddSystem<Memory>().LastTimeScale = last;

    static void To(World world, float factor, float changeSpeed)
    {
        var previous = world.MakeCurrent();
        try { Tweens.TimeScale(factor, changeSpeed); }
        finally { previous?.MakeCurrent(); }
    }
}

/*
 * Builds a world loaded with component updates, tweens and routines, and measures what a frame of
 * it costs. Build creates the drifting objects first, because the tweens and tickers are then
 * attached to them. Run parses the sizes, lets MacroRuns.Measure warm up and time the world, and
 * turns exceptions or allocated bytes into a failing exit code. The tweens and routines are
 * endless, which keeps the load going for as long as the run lasts.
 */
using System.Numerics;
using Nest.Routines;
using Nest.Tweening;

namespace Nest.Bench;

/// <summary>The engine core alone: objects with an Update each, running tweens and routines.</summary>
public static class CoreScene
{
    sealed class Drifter : Component
    {
        public Vector3 Velocity;
        protected internal override void Update()
        {
            var p = Transform.LocalPosition + Velocity * World.Time.DeltaTime;
            // The position is not clamped. At x = 4.99 with velocity 1 and a step of 0.02, 5.01 is
            // stored and the velocity becomes -1 for the next frame.
            if (p.X > 5f || p.X < -5f) Velocity.X = -Velocity.X;
            Transform.LocalPosition = p;
        }
    }

    sealed class Ticker : Component
    {
        public int Ticks;

        /// <summary>
        /// Never finishes. Each round goes through three kinds of wait: a time (real or scaled),
        /// the next frame, and a count of frames.
        /// </summary>
        public IEnumerator<Wait> Pulse(float seconds, bool real)
        {
            while (true)
            {
                Ticks++;
                yield return real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
                yield return Wait.NextFrame;
                yield return Wait.Frames(3);
            }
        }
    }

    /// <summary>Builds the scene: <paramref name="objects"/> updaters, <paramref name="tweens"/> endless tweens, <paramref name="routines"/> routines.</summary>
    public static World Build(int objects = 1000, int tweens = 200, int routines = 20, int seed = 1)
    {
        // The new world is left as the current one, and the caller has to dispose it.
        var world = new World(seed);
        world.MakeCurrent();
        var root = world.CreateObject("root");
        var drifters = new Drifter[objects];
        for (int i = 0; i < objects; i++)
        {
            var o = world.CreateObject("o" + i, root.Transform);
            drifters[i] = o.AddComponent(new Drifter { Velocity = new Vector3(world.Random.Range(-1f, 1f), 0, 0) });
        }
        world.Step();
        var eases = Enum.GetValues<Ease>();
        for (int i = 0; i < tweens; i++)
        {
            // The remainder wraps round when there are more tweens than objects, so one object can
            // carry several. It needs at least one object.
            var t = drifters[i % objects].Transform;
            // The first three kinds act on the object's transform, the last runs an empty callback
            // in real time. Scale durations vary with i: i = 4 gives 0.5 + 4 * 0.1 = 0.9 s.
            var tween = (i % 4) switch
            {
                0 => t.TweenScale(1.5f, 0.5f + i % 7 * 0.1f),
                1 => t.TweenLocalRotate(new Vector3(0, 90, 0), 0.8f),
                2 => t.TweenPunchScale(new Vector3(0.2f), 0.6f, 5),
                _ => Tweens.Float(0, 1, 0.7f, static _ => { }).SetRealTime(),
            };
            // Because i % 2 follows i % 4, the scale and punch tweens yoyo while the rotate and
            // float tweens restart.
            tween.SetEase(eases[i % eases.Length]).SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        for (int i = 0; i < routines; i++)
        {
            // A stride of 37 spreads the tickers: with 1000 objects, routines 0, 1 and 2 land on
            // objects 0, 37 and 74. Odd ones wait in real time.
            var ticker = drifters[(i * 37) % objects].SceneObject.AddComponent<Ticker>();
            ticker.StartRoutine(ticker.Pulse(0.05f + i * 0.01f, i % 2 == 1));
        }
        return world;
    }

    /// <summary>
    /// Missing, unparsable and negative arguments give the fallback; zero is accepted.
    /// </summary>
    static int Arg(string[] args, int i, int fallback) =>
        args.Length > i && int.TryParse(args[i], out var v) && v >= 0 ? v : fallback;

    [MacroRun("core", "1,000 objects with Update, 200 tweens, 20 routines, 10,000 frames [frames objects tweens routines]")]
    static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 10_000;
        int objects = Arg(args, 1, 1000), tweens = Arg(args, 2, 200), routines = Arg(args, 3, 20);
        using var world = Build(objects, tweens, routines);
        // the warm-up lets the tiered JIT settle, so that the figures are those of a long run
        var (ms, bytes, total) = MacroRuns.Measure(world, warmupFrames: 3000, frames);
        Console.WriteLine($"core: {frames} frames, {ms * 1000:F1} us per frame, {bytes:F2} managed bytes per frame ({total} in all)");
        Console.WriteLine($"core: {Tweens.Of(world).Count} tweens, {world.Routines.Count} routines, {world.ObjectCount} objects, {world.Exceptions.Count} exceptions");
        // A single byte allocated in the measured frames fails the run; there is no tolerance.
        if (world.Exceptions.Count > 0 || bytes > 0)
        {
            Console.Error.WriteLine("core: the per-frame path allocated or threw");
            return 1;
        }
        return 0;
    }
}

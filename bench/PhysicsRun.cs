/*
 * Runs the PhysicsBench scene through MacroRuns.Measure and fails on exceptions or on any
 * allocated byte. Measure only steps the world, so the runner's movement has to come from a
 * component.
 */
using System.Numerics;
using Nest;

namespace Nest.Bench;

/// <summary>The physics scene of <see cref="PhysicsBench"/> as a whole-frame run, the runner driven by a component.</summary>
static class PhysicsRun
{
    sealed class Runner : Component
    {
        float _z;
        protected internal override void Update()
        {
            // Keep this path equal to the one in PhysicsBench.Step, so that both runs measure the
            // same movement.
            _z = _z >= 1190f ? 0f : _z + 0.1f;
            Transform.Position = new Vector3(0, 1, _z);
        }
    }

    [MacroRun("physics", "300 trigger colliders, 30 awake dynamic boxes and a kinematic runner crossing them [frames]")]
    static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 6000;
        using var world = new World();
        PhysicsBench.Build(world, out var runner);
        runner.AddComponent<Runner>();
        // 12,000 warm-up frames are slightly more than one lap of about 11,900, so the runner has
        // been down the whole track before anything is measured.
        var (ms, bytes, total) = MacroRuns.Measure(world, warmupFrames: 12_000, frames);
        Console.WriteLine($"physics: {frames} frames, {ms * 1000:F1} us per frame, {bytes:F2} managed bytes per frame ({total} in all), {world.Exceptions.Count} exceptions");
        if (world.Exceptions.Count > 0 || bytes > 0)
        {
            Console.Error.WriteLine("physics: the per-frame path allocated or threw");
            return 1;
        }
        return 0;
    }
}

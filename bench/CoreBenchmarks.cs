/*
 * Times one step of the CoreScene world, which Setup has already run for 60 frames, and separately
 * a sweep of the easing functions that needs no world.
 */
using BenchmarkDotNet.Attributes;
using Nest.Tweening;

namespace Nest.Bench;

[MemoryDiagnoser]
public class CoreBenchmarks
{
    World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = CoreScene.Build();
        _world.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One frame of the core scene.</summary>
    [Benchmark]
    public void Frame() => _world.Step();

    /// <summary>
    /// Samples each ease at 17 points from 0 to 1. Returning the sum keeps the calls from being
    /// optimised away.
    /// </summary>
    [Benchmark]
    public float EaseAll()
    {
        float sum = 0;
        for (int e = 0; e <= (int)Ease.InOutBounce; e++)
            for (int i = 0; i <= 16; i++) sum += Easing.Evaluate((Ease)e, i / 16f);
        return sum;
    }
}

/*
 * Times evaluation and projection on one spline that Setup builds once and both benchmarks share.
 * The probe points come from the spline itself, moved a little off it, so Project works on
 * positions near the track.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nest;
using Nest.Splines;

namespace Nest.Bench;

/// <summary>Sampling and projection on a 200-point winding track.</summary>
[MemoryDiagnoser]
public class SplinesBench
{
    World _world = null!;
    Spline _spline = null!;
    readonly Vector3[] _probes = new Vector3[64];
    int _i;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _spline = BuildTrack(_world, 200);
        for (int k = 0; k < _probes.Length; k++)
        {
            // k / 64 runs from 0 to 63/64, so the end of the track at 1 gets no probe.
            var s = _spline.Evaluate(k / (double)_probes.Length);
            _probes[k] = s.Position + s.Right * 1.2f + s.Up * 0.3f;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    public static Spline BuildTrack(World world, int points)
    {
        var spline = world.CreateObject("track").AddComponent<Spline>();
        var list = new List<SplinePoint>(points);
        for (int k = 0; k < points; k++)
        {
            float z = k * 4f;
            list.Add(new SplinePoint(new Vector3(MathF.Sin(k * 0.15f) * 12f, MathF.Sin(k * 0.05f) * 3f, z)));
        }
        spline.SetPoints(list);
        world.CommitPending();
        spline.Rebuild();
        return spline;
    }

    [Benchmark]
    public Vector3 Evaluate()
    {
        // The mask wraps the counter from 1023 to 0, and dividing by 1023.0 makes the samples
        // cover 0 to 1 with both ends included.
        _i = (_i + 1) & 1023;
        _spline.Evaluate(_i / 1023.0, out var s);
        return s.Position;
    }

    [Benchmark]
    public double Project()
    {
        // 63 is the length of _probes minus one; the mask only works while that length is a power
        // of two.
        _i = (_i + 1) & 63;
        return _spline.Project(_probes[_i]);
    }
}

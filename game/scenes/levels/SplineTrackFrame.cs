using System.Numerics;
using EggRunner.Flow.Levels;
using Nest.Splines;

namespace EggRunner.Scenes.Levels;

/// <summary>The scene's main spline seen as a track frame, so that elements stand where the runner will pass.</summary>
public sealed class SplineTrackFrame : ITrackFrame
{
    readonly Spline _spline;

    public SplineTrackFrame(Spline spline) => _spline = spline;

    public float Length => (float)_spline.Length;

    public (Vector3 Position, Vector3 Forward, Vector3 Right) Evaluate(float percent)
    {
        _spline.Evaluate(Math.Clamp(percent, 0f, 1f), out var s);
        return (s.Position, s.Forward, s.Right);
    }
}

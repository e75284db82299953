using System.Numerics;

namespace EggRunner.Flow.Levels;

/// <summary>A track measured by length: where a percent of the way is, and which way is forward and right there.</summary>
public interface ITrackFrame
{
    float Length { get; }

    (Vector3 Position, Vector3 Forward, Vector3 Right) Evaluate(float percent);
}

public static class TrackFrameExtensions
{
    /// <summary>A point at a percent, moved sideways by <paramref name="offset"/> and up by <paramref name="height"/>.</summary>
    public static Vector3 PointAt(this ITrackFrame track, float percent, float offset, float height = 0f)
    {
        var (pos, _, right) = track.Evaluate(percent);
        return pos + right * offset + Vector3.UnitY * height;
    }
}

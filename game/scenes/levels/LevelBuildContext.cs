using EggRunner.Flow;
using EggRunner.Flow.Levels;
using Nest;
using Nest.Splines;

namespace EggRunner.Scenes.Levels;

/// <summary>What templates may read while a level is built.</summary>
public sealed class LevelBuildContext
{
    public required string FileName { get; init; }
    public required LevelFile Level { get; init; }
    /// <summary>The main track's spline; percents of the level file are percents of it.</summary>
    public required Spline MainSpline { get; init; }
    public required ITrackFrame Track { get; init; }
    public required SceneObject Root { get; init; }
    public required LevelModel Model { get; init; }
    public required Scene Scene { get; init; }
}

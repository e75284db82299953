using EggRunner.Flow;
using EggRunner.Flow.Levels;
using Nest;

namespace EggRunner.Scenes.Levels;

/// <summary>What templates may read while a level is built.</summary>
public sealed class LevelBuildContext
{
    public required string FileName { get; init; }
    public required LevelFile Level { get; init; }
    public required TrackPath Track { get; init; }
    public required SceneObject Root { get; init; }
    public required LevelModel Model { get; init; }
    public required Scene Scene { get; init; }
}

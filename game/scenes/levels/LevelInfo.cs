using EggRunner.Flow.Levels;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Scenes.Levels;

/// <summary>The level file's settings on the level's root object, for the components that set themselves up from them.</summary>
public sealed class LevelInfo : Component
{
    public LevelFile File { get; set; } = null!;
    public Nest.Splines.Spline MainSpline { get; set; } = null!;

    public string LevelName => File.name;
    public int WorldIndex => File.world;
    public string Ground => File.ground;
    public bool IsFly => File.fly;
    public float FlyOffset => File.flyOffset;
    public bool IsBonusLevel => File.bonus;
    public GeneType OpenFullMutant => LevelValidator.Gene(File.mutant);
    public float HatchingPercent => File.hatching ?? 1f;
}

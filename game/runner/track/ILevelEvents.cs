using EggRunner.Flow;

namespace EggRunner.Runner;

/// <summary>
/// What the track objects report to the level controller. <see cref="LevelLinks.Events"/> finds a component of the
/// scene implementing it (a test's stand-in), or else wraps the scene's <see cref="LevelController"/>.
/// </summary>
public interface ILevelEvents
{
    /// <summary>An evolution gate was passed; raises the model's OnEvolve with postpone = not onLamp.</summary>
    void Evolve(bool onLamp, BodyPart part);

    /// <summary>
    /// An obstacle hit the runner. While the runner can take damage the hit goes to the model (whose listener
    /// calls <paramref name="onBoom"/> back when the shell survives); otherwise <paramref name="onBoom"/> runs at once.
    /// </summary>
    void ObstacleCollision(float damage, Action? onBoom);

    /// <summary>Announces the dominant gene (the model's OnDominantGeneChanged).</summary>
    void SetDominantGene(GeneType gene);

    /// <summary>Moves the level to a stage (the track-end trigger asks for Hatching).</summary>
    void NewStage(LevelStage stage);

    /// <summary>The level is a fly level (steering then uses the Normal ground's tuning).</summary>
    bool IsFly { get; }
}

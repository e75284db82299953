/*
 * Adapts a LevelController to ILevelEvents by forwarding, and keeps no state beyond the controller
 * reference; LevelLinks.Events creates one when the scene has no ILevelEvents component.
 */
using EggRunner.Flow;

namespace EggRunner.Runner;

/// <summary>The level controller seen through <see cref="ILevelEvents"/>: the track objects' reports go straight to it.</summary>
public sealed class LevelControllerEvents : ILevelEvents
{
    readonly LevelController _controller;

    public LevelControllerEvents(LevelController controller) => _controller = controller ?? throw new ArgumentNullException(nameof(controller));

    public void Evolve(bool onLamp, BodyPart part) => _controller.Evolve(onLamp, part);
    public void ObstacleCollision(float damage, Action? onBoom) => _controller.ObstacleCollision(damage, onBoom);
    public void SetDominantGene(GeneType gene) => _controller.SetDominantGene(gene);
    public void NewStage(LevelStage stage) => _controller.NewStage(stage);
    /// <summary>
    /// Read from the controller on every call; a controller without flyOptions counts as not a fly
    /// level.
    /// </summary>
    public bool IsFly => _controller.flyOptions?.IsFly ?? false;
}

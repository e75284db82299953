using EggRunner.Flow;
using Nest.Physics;

namespace EggRunner.Runner;

/// <summary>The track-end trigger: the runner reaching it moves the level to Hatching.</summary>
public sealed class HatchingTrigger : BasicTrigger
{
    protected override void HandleTrigger(Collider other) => LevelLinks.Events(World)?.NewStage(LevelStage.Hatching);
}

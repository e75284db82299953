using EggRunner.Flow;
using Nest.Tweening;

namespace EggRunner.Runner;

/// <summary>The shell is open: the monster grows to its mutated size while it cries out.</summary>
public sealed class MutatingMonsterState : MonsterStateBase
{
    public float transformationDuration = 2f;
    public bool enableMuscles = true;

    public override void Enter()
    {
        var g = GameController.Find(World)?.Globals ?? new GlobalsModel();
        Context.Transform.TweenScale(g.MutatedMonsterScale * g.WeakMonsterScaleMultiplier, transformationDuration);
    }
}

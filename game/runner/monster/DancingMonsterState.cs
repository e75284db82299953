namespace EggRunner.Runner;

/// <summary>The victory dance at the ring.</summary>
public sealed class DancingMonsterState : MonsterStateBase
{
    public const string DancingTrigger = "Dancing";

    public override void Enter() => Trigger(DancingTrigger);
}

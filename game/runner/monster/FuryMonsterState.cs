namespace EggRunner.Runner;

/// <summary>A state with no behaviour of its own; no monster state value names it.</summary>
public sealed class FuryMonsterState : MonsterStateBase
{
}

/*
 * Fires the dying trigger on entry and does nothing else.
 */
namespace EggRunner.Runner;

public sealed class DyingMonsterState : MonsterStateBase
{
    public const string DyingTrigger = "Dying";

    public override void Enter() => Trigger(DyingTrigger);
}

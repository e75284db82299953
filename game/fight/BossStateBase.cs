/*
 * Common base that gives the boss's states a Boss as context.
 */
using EggRunner.Runner;

namespace EggRunner.Fight;

public abstract class BossStateBase : FsmState<Boss>
{
}

/*
 * Binds the generic state machine to BossStateBase states working on a Boss.
 */
using EggRunner.Runner;

namespace EggRunner.Fight;

public sealed class BossStateMachine : Fsm<BossStateBase, Boss>
{
}

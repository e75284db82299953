namespace EggRunner.Runner;

/// <summary>The monster's machine: its states are the <see cref="MonsterStateBase"/> components below it.</summary>
public sealed class MonsterStateMachine : Fsm<MonsterStateBase, MonsterView>
{
}

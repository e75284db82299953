namespace EggRunner.Runner;

/// <summary>A ramp jump of the grown monster.</summary>
public sealed class JumpMonsterState : MonsterStateBase
{
    public const string JumpUpTrigger = "JumpUp";
    public const string JumpDownTrigger = "JumpDown";

    public override void Enter() => Trigger(JumpUpTrigger);
    public override void Exit() => Trigger(JumpDownTrigger);
}

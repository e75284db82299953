namespace EggRunner.Fight;

/// <summary>Waiting: before the fight, while the monster is down or being revived, and before the last kick.</summary>
public sealed class IdleBossState : BossStateBase
{
}

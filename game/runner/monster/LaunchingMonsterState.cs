using EggRunner.Flow;

namespace EggRunner.Runner;

/// <summary>The boss is down: the last kick, whose event launches it.</summary>
public sealed class LaunchingMonsterState : MonsterStateBase
{
    public const string LastKickTrigger = "LastKick";

    public override void Enter() => Trigger(LastKickTrigger);

    public void OnLaunch() => Context.LevelController?.NewStage(LevelStage.Launch);
}

using Nest.Input;
using Nest.UI;
using Nest.Routines;

namespace EggRunner.Runner;

/// <summary>The fight: each tap throws a random punch or kick; the hits land through the clips' events.</summary>
public sealed class FightingMonsterState : MonsterStateBase
{
    public const string FightIdleTrigger = "FightIdle";
    public const string PunchingTrigger = "Punching";
    public const string RightPunchingTrigger = "RightPunching";
    public const string MmaKickTrigger = "MmaKick";

    readonly List<string> _fightTriggers = new() { PunchingTrigger, RightPunchingTrigger, MmaKickTrigger };
    RoutineHandle? _idle;

    public IReadOnlyList<string> FightTriggers => _fightTriggers;

    public override void Enter()
    {
        Trigger(FightIdleTrigger);
        _idle = StartRoutine(IdleAgain());
    }

    IEnumerator<Wait> IdleAgain()
    {
        yield return Wait.Seconds(1f);
        Trigger(FightIdleTrigger);
    }

    // a late idle trigger would cut off the last kick, whose event starts the launch
    public override void Exit()
    {
        _idle?.Stop();
        _idle = null;
    }

    public override void Tick()
    {
        // a press on the fight's buttons is not a blow
        if (!World.GetOrAddSystem<InputSystem>().PointerDown || UiInput.PressStartedOnUi) return;
        Trigger(_fightTriggers[World.Random.Range(0, _fightTriggers.Count)]);
    }
}

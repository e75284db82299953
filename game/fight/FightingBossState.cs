using EggRunner.Runner;
using Nest.Routines;

namespace EggRunner.Fight;

/// <summary>
/// Punches back on a random rhythm while the fight is on; flinches at every hit it takes. The flinch plays on a
/// layer of its own and is set without clearing the other triggers, so a hit never cancels or swallows a punch:
/// the boss is never stunned, its punches land on their schedule.
/// </summary>
public sealed class FightingBossState : BossStateBase
{
    public const string HookTrigger = "Hook";
    public const string CrossPunchTrigger = "CrossPunch";
    public const string GetDamageTrigger = "GetDamage";

    public Range punchDelay = new(1f, 2f);
    /// <summary>The wait before the first punch of a fight (and after a revive): the boss opens the exchange at once.</summary>
    public Range firstPunchDelay = new(0.4f, 1f);

    readonly List<string> _fightTriggers = new() { HookTrigger, CrossPunchTrigger };
    FightingController? _fightController;
    RoutineHandle? _fightCor;

    public override void OnContextSet() => Bind();

    void Bind()
    {
        // Bind runs when the context is set and again at each Enter: the guard prevents a second
        // subscription, and the retry picks up a controller that was not found before.
        if (_fightController != null) return;
        _fightController = World.FindObjectOfType<FightingController>(true);
        if (_fightController != null) _fightController.OnPlayerHitBoss += OnPlayerHitBoss;
    }

    protected override void OnDestroy()
    {
        if (_fightController != null) _fightController.OnPlayerHitBoss -= OnPlayerHitBoss;
    }

    // the hurt clip plays at every hit, whatever the boss's state
    void OnPlayerHitBoss() => Context?.animator?.SetTrigger(GetDamageTrigger);

    public override void Enter()
    {
        Bind();
        // Stopping an earlier loop first keeps two from punching at once.
        _fightCor?.Stop();
        _fightCor = Context.StartRoutine(Punching());
    }

    public override void Exit()
    {
        _fightCor?.Stop();
        _fightCor = null;
    }

    IEnumerator<Wait> Punching()
    {
        var delay = firstPunchDelay;
        while (true)
        {
            yield return Wait.Seconds(delay.Random(World.Random));
            delay = punchDelay;
            Context.animator?.TriggerAnimation(_fightTriggers[World.Random.Range(0, _fightTriggers.Count)]);
        }
    }
}

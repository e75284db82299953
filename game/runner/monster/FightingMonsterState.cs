using Nest.Input;
using Nest.UI;
using Nest.Routines;

namespace EggRunner.Runner;

/// <summary>
/// The fight: each tap throws a random punch or kick; the hits land through the clips' events. A blow is never
/// cut before it lands: a tap during a blow queues the next one (one at most), which starts once the blow has
/// landed and recovered. Mashing therefore keeps the blows coming back to back, and tapping faster never deals
/// less damage than tapping slower.
/// </summary>
public sealed class FightingMonsterState : MonsterStateBase
{
    public const string FightIdleTrigger = "FightIdle";
    public const string PunchingTrigger = "Punching";
    public const string RightPunchingTrigger = "RightPunching";
    public const string MmaKickTrigger = "MmaKick";

    /// <summary>Seconds after a blow lands before the next can start (the fist comes back).</summary>
    public float recoverySeconds = 0.3f;
    /// <summary>A blow whose hit never comes (cut by another clip) frees the fists after this long.</summary>
    public float blowTimeoutSeconds = 1f;

    readonly List<string> _fightTriggers = new() { PunchingTrigger, RightPunchingTrigger, MmaKickTrigger };
    RoutineHandle? _idle;
    MonsterAnimationEventHandler? _events;
    bool _busy, _landed, _queued, _struck;
    float _blowTime, _sinceLanded;

    public IReadOnlyList<string> FightTriggers => _fightTriggers;
    /// <summary>A blow is under way (thrown, not yet landed and recovered).</summary>
    public bool BlowUnderWay => _busy;
    /// <summary>A tap is waiting for the current blow to finish.</summary>
    public bool BlowQueued => _queued;
    public int BlowsThrown { get; private set; }

    public override void Enter()
    {
        _busy = _landed = _queued = _struck = false;
        BindEvents();
        Trigger(FightIdleTrigger);
        _idle = StartRoutine(IdleAgain());
    }

    void BindEvents()
    {
        if (_events != null) return;
        _events = Context.SceneObject.GetComponentInChildren<MonsterAnimationEventHandler>(true);
        if (_events != null) _events.onBlowLanded += OnBlowLanded;
    }

    protected override void OnDestroy()
    {
        if (_events != null) _events.onBlowLanded -= OnBlowLanded;
    }

    // the guard again after the battle cry, unless the fists are already flying: it would cut a blow before it lands
    IEnumerator<Wait> IdleAgain()
    {
        yield return Wait.Seconds(1f);
        if (!_struck) Trigger(FightIdleTrigger);
    }

    // a late idle trigger would cut off the last kick, whose event starts the launch
    public override void Exit()
    {
        _idle?.Stop();
        _idle = null;
        _busy = _queued = false;
    }

    void OnBlowLanded()
    {
        if (!_busy || !IsActiveAndEnabled) return;
        _landed = true;
        _sinceLanded = 0f;
    }

    public override void Tick()
    {
        float dt = DeltaTime;
        if (_busy)
        {
            _blowTime += dt;
            if (_landed) _sinceLanded += dt;
            if ((_landed && _sinceLanded >= recoverySeconds) || _blowTime >= blowTimeoutSeconds) _busy = false;
        }
        // a press on the fight's buttons is not a blow
        if (World.GetOrAddSystem<InputSystem>().PointerDown && !UiInput.PressStartedOnUi)
        {
            if (_busy) _queued = true;
            else Strike();
        }
        if (!_busy && _queued) Strike();
    }

    void Strike()
    {
        _queued = false;
        _busy = true;
        _landed = false;
        _struck = true;
        _blowTime = _sinceLanded = 0f;
        BlowsThrown++;
        Trigger(_fightTriggers[World.Random.Range(0, _fightTriggers.Count)]);
    }
}

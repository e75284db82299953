/*
 * Eases the egg back to its rest position while a slowly turning target rotation pulls it round,
 * and passes spaced taps to the view, which chips the shell. If the level model says the player is
 * no longer an egg, entry fires the agony trigger and the target stops turning.
 */
using System.Numerics;
using Nest.Input;
using Nest.UI;

namespace EggRunner.Runner;

/// <summary>At the track's end: the egg spins slowly and the player taps it open (taps closer than the delay count once).</summary>
public sealed class HatchingMonsterState : MonsterStateBase
{
    public const string AgonyTrigger = "Agony";

    public float hatchDelay = 0.3f;

    Vector3 _startLocalPosition;
    float _hatchTimeElapsed;
    Quaternion _targetLocalRotation = Quaternion.Identity;

    /// <summary>
    /// The rest position is taken when the context is set, before other states can move the egg.
    /// </summary>
    public override void OnContextSet() => _startLocalPosition = Context.eggTransform?.LocalPosition ?? Vector3.Zero;

    public override void Enter()
    {
        if (Context.LevelModel is { PlayerIsEgg: false }) Trigger(AgonyTrigger);
    }

    public override void Tick()
    {
        float dt = DeltaTime;
        // Adds one degree per tick; a missing level model counts as an egg.
        if (Context.LevelModel is not { PlayerIsEgg: false })
            _targetLocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Nest.MathEx.Deg2Rad);
        var egg = Context.eggTransform;
        if (egg != null)
        {
            egg.LocalPosition = Vector3.Lerp(egg.LocalPosition, _startLocalPosition, Ease(dt * 5f));
            egg.LocalRotation = Quaternion.Slerp(egg.LocalRotation, _targetLocalRotation, Ease(dt * 5f));
        }
        _hatchTimeElapsed += dt;
        // A missing level controller still lets taps through; only a bonus level blocks them.
        if (World.GetOrAddSystem<InputSystem>().PointerDown && !UiInput.PressStartedOnUi && _hatchTimeElapsed > hatchDelay && Context.LevelController is not { IsBonusLevel: true })
        {
            _hatchTimeElapsed = 0f;
            Context.HatchingClick();
        }
    }
}

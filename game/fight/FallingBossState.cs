/*
 * Carries the boss through its flight, from the launch push to the finish drop. Enter throws the
 * body and starts FlyKickWindow on the boss; that routine later sets _canFlyKick, Tick then waits
 * for a press, and FlyKick spends the offer. OnFinishDrop withdraws the offer, and through
 * _flyKicked also stops a window that has not opened yet.
 */
using System.Numerics;
using EggRunner.Finish;
using EggRunner.Flow;
using EggRunner.Services;
using EggRunner.Services.Sound;
using Nest.Input;
using Nest.Physics;
using Nest.Routines;
using Nest.UI;

namespace EggRunner.Fight;

/// <summary>Kicked away: the body is thrown, time runs a little faster, and one extra kick is offered in flight.</summary>
public sealed class FallingBossState : BossStateBase
{
    public const float FlyTimeScale = 1.3f;
    public const float UpShare = 0.75f;

    float _launchImpulse;
    LastTach_View? _levelUi;
    LevelModel? _levelModel;
    bool _canFlyKick, _flyKicked;

    public float LaunchImpulse => _launchImpulse;
    public bool CanFlyKick => _canFlyKick;

    /// <summary>The launch push: along −forward and up (three quarters of the impulse).</summary>
    public static Vector3 LaunchVector(Vector3 forward, float impulse) => -forward * impulse + Vector3.UnitY * (impulse * UpShare);

    public override void Enter()
    {
        var boss = Context;
        // The ragdoll comes first, so the bodies are no longer kinematic when the push arrives.
        boss.SetRagDollActive(true);
        _levelModel = boss.Model;
        float launchPower = _levelModel?.LaunchPower ?? 0f;
        float power = _levelModel?.GetResultedPower() ?? 0f;
        // With the boss's default range, launch power 0.5 and monster power 80 give 40, so the
        // impulse is 100 + 40 / 100 * 900 = 460.
        _launchImpulse = boss.LaunchImpulse(launchPower, power);
        boss.pushBody?.AddForce(LaunchVector(Transform.Forward, _launchImpulse), ForceMode.Impulse);
        if (_levelModel != null) _levelModel.OnFinishDrop += OnFinishDrop;
        boss.StartRoutine(FlyKickWindow());
    }

    public override void Exit()
    {
        if (_levelModel != null) _levelModel.OnFinishDrop -= OnFinishDrop;
    }

    protected override void OnDestroy()
    {
        // At teardown the model may already be gone, so it is checked for being alive before
        // unsubscribing.
        if (_levelModel != null && _levelModel.IsAlive) _levelModel.OnFinishDrop -= OnFinishDrop;
    }

    IEnumerator<Wait> FlyKickWindow()
    {
        yield return Wait.Frames(2);
        TimeScaleChannel.Slow(World, FlyTimeScale, 0.1f);
        yield return Wait.Seconds(1f);
        // The drop can arrive during the one-second wait; the offer then never opens.
        if (_flyKicked || !IsActiveAndEnabled) yield break;
        _canFlyKick = true;
        Prompt?.Show();
    }

    LastTach_View? Prompt => _levelUi ??= World.FindObjectOfType<LastTach_View>(true);

    public override void Tick()
    {
        if (!_canFlyKick) return;
        var input = World.GetOrAddSystem<InputSystem>();
        // A press that began on the UI belongs to the UI and does not spend the kick.
        if (!input.PointerDown || UiInput.PressStartedOnUi) return;
        FlyKick();
    }

    public void FlyKick()
    {
        if (!_canFlyKick) return;
        SFXSystem.PlaySound(SFXSystem.SFX.FinalAttack);
        _canFlyKick = false;
        _flyKicked = true;
        Context.pushBody?.AddForce(Vector3.UnitY * _launchImpulse, ForceMode.Impulse);
        Prompt?.Hide();
    }

    void OnFinishDrop(float time)
    {
        _flyKicked = true;
        _canFlyKick = false;
        Prompt?.Hide();
    }
}

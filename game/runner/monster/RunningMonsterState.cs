/*
 * Remembers the egg's local position when the context is set, and each tick draws the egg back to
 * it and to no rotation.
 */
using System.Numerics;

namespace EggRunner.Runner;

/// <summary>The grown monster runs (or flies): the egg eases back upright to its place.</summary>
public sealed class RunningMonsterState : MonsterStateBase
{
    Vector3 _startLocalPosition;

    public override void OnContextSet() => _startLocalPosition = Context.eggTransform?.LocalPosition ?? Vector3.Zero;

    public override void Enter()
    {
        var a = Context.animator;
        if (a is { HasController: true })
        {
            // Set before the trigger, so the animation it starts can already tell flying from
            // running.
            a.SetBool(IsFlyBool, Context.LevelController is { IsFly: true });
            a.SetTrigger(RunningTrigger);
        }
    }

    public override void Tick()
    {
        var egg = Context.eggTransform;
        if (egg == null) return;
        egg.LocalPosition = Vector3.Lerp(egg.LocalPosition, _startLocalPosition, Ease(DeltaTime * 5f));
        egg.LocalRotation = Quaternion.Slerp(egg.LocalRotation, Quaternion.Identity, Ease(DeltaTime * 5f));
    }
}

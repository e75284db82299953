/*
 * Turns the punch events of the boss's clips into hits on the player, each event passing its own
 * hand to Hit, which sends that hand's position with the boss's rotation.
 */
using Nest;

namespace EggRunner.Fight;

/// <summary>On the boss's animated model: its punch events hurt the player from the punching hand.</summary>
public sealed class BossAnimationEventHandler : Component
{
    public const string Punch1 = "OnPunch1";
    public const string Punch2 = "OnPunch2";

    public Transform? rightHandTransform;
    public Transform? leftHandTransform;

    IPlayerTarget? _fightController;
    Boss? _boss;

    void OnPunch1() => Hit(rightHandTransform);
    void OnPunch2() => Hit(leftHandTransform);

    void Hit(Transform? hand)
    {
        // Both lookups run at the first punch and are kept once found.
        _fightController ??= World.FindObjectOfType<IPlayerTarget>(true);
        _boss ??= GetComponentInParent<Boss>();
        var rotation = _boss?.Transform.Rotation ?? Transform.Rotation;
        _fightController?.HitPlayer((hand ?? Transform).Position, rotation);
    }
}

using EggRunner.Fight;
using EggRunner.Flow;
using Nest;
using Nest.Animation;

namespace EggRunner.Runner;

/// <summary>The monster clips' events: the battle cry's end, the hits on the boss and the launching kick.</summary>
public sealed class MonsterAnimationEventHandler : Component, IAnimationEventReceiver
{
    public const string EndedBattleCry = "OnEndedBattleCryAnimation";
    public const string LastKick = "OnAnimatedLasKick";
    public const string Punch1 = "OnPunch1";
    public const string Punch2 = "OnPunch2";
    public const string Kick1 = "OnKick1";

    public Transform? rightHandTransform;
    public Transform? leftHandTransform;
    public Transform? rightFootTransform;
    public Transform? leftFootTransform;

    /// <summary>The launching kick (designers bind the launching state's OnLaunch here).</summary>
    public event Action? onLaunchKick;
    /// <summary>A punch or kick reached its hit moment (whether or not a boss was there to take it).</summary>
    public event Action? onBlowLanded;

    IMonsterLevel? _levelController;
    IBossTarget? _fightController;
    MonsterView? _monster;

    protected override void Awake()
    {
        // Without a level the battle cry's end is dropped, as this lookup is not repeated.
        _levelController = MonsterLevelLink.Find(World);
        _fightController = World.FindObjectOfType<IBossTarget>(true);
        // A monster on this object or a parent comes first, so the scene search is only a
        // fallback.
        _monster = SceneObject.GetComponentInParent<MonsterView>() ?? World.FindObjectOfType<MonsterView>(true);
    }

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case EndedBattleCry: _levelController?.NewStage(LevelStage.Mutating); break;
            case LastKick: onLaunchKick?.Invoke(); break;
            case Punch1: Hit(leftHandTransform); break;
            case Punch2: Hit(rightHandTransform); break;
            case Kick1: Hit(rightFootTransform); break;
        }
    }

    void Hit(Transform? limb)
    {
        onBlowLanded?.Invoke();
        _fightController ??= World.FindObjectOfType<IBossTarget>(true);
        if (_fightController == null || limb == null) return;
        var rotation = (_monster?.Transform ?? Transform).Rotation;
        _fightController.HitBoss(limb.Position, rotation);
    }
}

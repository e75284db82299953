using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Animation;
using Nest.Physics;

namespace EggRunner.Fight;

/// <summary>The boss: its state follows the level's stage; at the launch its body is thrown.</summary>
public sealed class Boss : FsmUser<BossStateMachine, BossStateBase, Boss>
{
    public const string BossTag = "Boss";

    public Range StartPushPower = new(100f, 1000f);
    public Rigidbody? pushBody;
    public Animator? animator;

    LevelModel? _model;

    public LevelModel? Model => _model;

    protected override void Start()
    {
        _model = World.FindObjectOfType<IFightLevel>(true)?.Model ?? World.FindObjectOfType<LevelModel>(true);
        if (_model != null) _model.OnStageChanged += OnStageChanged;
        SetRagDollActive(false);
    }

    protected override void OnDestroy()
    {
        if (_model != null && _model.IsAlive) _model.OnStageChanged -= OnStageChanged;
    }

    void OnStageChanged(LevelStage stage)
    {
        switch (stage)
        {
            case LevelStage.Fighting:
            case LevelStage.Revive: SetState(BossState.Fighting); break;
            case LevelStage.Launch: SetState(BossState.Falling); break;
            case LevelStage.PreLaunch:
            case LevelStage.DeathByHit:
            case LevelStage.ReviveChance: SetState(BossState.Idle); break;
        }
    }

    public void SetState(BossState state) => stateMachine?.SetState(StateName(state));

    public static string StateName(BossState state) => state switch
    {
        BossState.Idle => "idle",
        BossState.Fighting => "fighting",
        BossState.Falling => "falling",
        _ => throw new ArgumentOutOfRangeException(nameof(state), state, "not a boss state"),
    };

    /// <summary>The thrown launch impulse for a launch power (0..1) and a monster power; unclamped above 100.</summary>
    public float LaunchImpulse(float launchPower, float monsterPower) =>
        (float)FightHealth.Remap(launchPower * monsterPower, 0.0, StartPushPower.min, 100.0, StartPushPower.max);

    /// <summary>On: the animator stops and the bodies below simulate; off: the animator drives and the bodies are kinematic.</summary>
    public void SetRagDollActive(bool active)
    {
        if (animator != null) animator.Enabled = !active;
        foreach (var body in SceneObject.GetComponentsInChildren<Rigidbody>(true))
        {
            body.IsKinematic = false;
            body.IsKinematic = !active;
        }
    }

    public void TestRagDoll() => SetRagDollActive(true);
}

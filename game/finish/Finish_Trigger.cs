using EggRunner.Fight;
using EggRunner.Flow;
using Nest;
using Nest.Physics;
using Nest.Routines;

namespace EggRunner.Finish;

/// <summary>
/// The water's trigger: the boss's first contact resolves the landing, once. Should the boss never touch it
/// (stuck on the shore, thrown over the water's end), the landing is resolved where the boss comes to rest, or
/// after <see cref="LandingTimeout"/> seconds of flight at the latest.
/// </summary>
public sealed class Finish_Trigger : Component
{
    public const float RestSpeed = 0.3f;
    public const int RestFrames = 20;
    public const float LandingTimeout = 8f;

    public Finish? FinishController;
    public WaterWaves? Waves;
    public string _bossStr = Boss.BossTag;

    bool _isDropped;
    LevelModel? _model;

    public bool IsDropped => _isDropped;

    protected override void Start()
    {
        _model = World.FindObjectOfType<IFightLevel>(true)?.Model ?? World.FindObjectOfType<LevelModel>(true);
        if (_model != null) _model.OnStageChanged += OnStageChanged;
    }

    protected override void OnDestroy()
    {
        if (_model != null && _model.IsAlive) _model.OnStageChanged -= OnStageChanged;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isDropped || !other.SceneObject.CompareTag(_bossStr)) return;
        Drop(other.Transform);
    }

    public void Drop(Transform target)
    {
        if (_isDropped) return;
        TimeScaleChannel.Slow(World, 1f, 0.1f);
        Waves?.SetUpdate(true);
        _isDropped = true;
        FinishController?.Drop(target);
    }

    void OnStageChanged(LevelStage stage)
    {
        if (stage == LevelStage.Launch) StartRoutine(Fallback());
    }

    IEnumerator<Wait> Fallback()
    {
        var body = FindBossBody();
        if (body == null) yield break;
        float flown = 0f;
        int still = 0;
        yield return Wait.Seconds(0.5f);
        while (!_isDropped)
        {
            flown += World.Time.DeltaTime;
            still = body.Velocity.Length() < RestSpeed ? still + 1 : 0;
            if (still >= RestFrames || flown >= LandingTimeout)
            {
                Log.Info("finish: the boss never touched the water; landing resolved where it stopped");
                Drop(body.Transform);
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    Rigidbody? FindBossBody()
    {
        var boss = World.FindObjectOfType<Boss>(true);
        return boss?.pushBody;
    }
}

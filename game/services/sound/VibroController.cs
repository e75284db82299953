/*
 * Turns fight and level events into haptic feedback. Awake looks up the fight controller and the
 * level model and subscribes to their events, and OnDestroy removes the same subscriptions. The
 * handlers choose a kind of haptic and send it through Vibrate, which passes it to VizozCore with
 * this component's world. Stage changes also switch a repeating pulse on and off, and Update
 * advances that pulse by game time.
 */
using EggRunner.Fight;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Services.Sound;

// Haptic feedback for the level's events: pickups, obstacle hits, grown body parts, hits in the fight, the
// launch, and a steady pulse from the end of the hatching until the monster cries out.
public sealed class VibroController : Component
{
    /// <summary>
    /// Handed to the pulse again in each Update, so a change made while the pulse runs takes effect
    /// on the next frame.
    /// </summary>
    public float continuousVibroDelay = 0.2f;
    public HapticKind continuousHapticType = HapticKind.Success;

    LevelModel? _levelModel;
    FightingController? _fight;
    ContinuousPulse _pulse;

    public bool IsContinuous => _pulse.On;

    // The feedback of a stage change, if it has one.
    public static HapticKind? ForStage(LevelStage stage) => stage == LevelStage.Launch ? HapticKind.Success : null;

    protected override void Awake()
    {
        _pulse = new ContinuousPulse(continuousVibroDelay);
        // The fight is wired before the level model is checked, so fight hits still vibrate in a
        // scene that has no level model.
        _fight = World.FindObjectOfType<FightingController>(includeInactive: true);
        if (_fight != null)
        {
            _fight.OnPlayerHitBoss += OnFightHit;
            _fight.OnBossHitPlayer += OnFightHit;
        }
        _levelModel = World.FindObjectOfType<LevelModel>(includeInactive: true);
        if (_levelModel == null)
        {
            Log.Warning("VibroController: no level model in the scene; level haptics are off");
            return;
        }
        _levelModel.OnCollect += OnCollect;
        _levelModel.OnObstacleCollision += OnObstacle;
        _levelModel.OnBodyPartEvolved += OnBodyPartEvolved;
        _levelModel.OnStageChanged += OnStageChanged;
    }

    protected override void OnDestroy()
    {
        if (_fight != null)
        {
            _fight.OnPlayerHitBoss -= OnFightHit;
            _fight.OnBossHitPlayer -= OnFightHit;
        }
        // Mirrors the early return in Awake: without a level model nothing was subscribed on it.
        // The fight handlers must be removed above this line.
        if (_levelModel == null) return;
        _levelModel.OnCollect -= OnCollect;
        _levelModel.OnObstacleCollision -= OnObstacle;
        _levelModel.OnBodyPartEvolved -= OnBodyPartEvolved;
        _levelModel.OnStageChanged -= OnStageChanged;
    }

    // A hit in the fight, either way.
    public void OnFightHit() => Vibrate(HapticKind.HeavyImpact);

    void OnCollect(GeneType _) => Vibrate(HapticKind.MediumImpact);
    void OnObstacle(float damage, Action? boom) => Vibrate(HapticKind.HeavyImpact);
    void OnBodyPartEvolved(MonsterLimbSet set, MonsterLimb limb) => Vibrate(HapticKind.Success);

    void OnStageChanged(LevelStage stage)
    {
        // Stages other than these two leave the pulse as it is, so it keeps running through
        // whatever comes between HatchingEnd and Mutating.
        if (stage == LevelStage.HatchingEnd) _pulse.On = true;
        else if (stage == LevelStage.Mutating) _pulse.On = false;
        if (ForStage(stage) is { } kind) Vibrate(kind);
    }

    protected override void Update()
    {
        _pulse.Delay = continuousVibroDelay;
        if (_pulse.Advance(World.Time.DeltaTime)) Vibrate(continuousHapticType);
    }

    void Vibrate(HapticKind kind) => VizozCore.Vibrate(World, kind);
}

using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Rendering;
using Nest.Routines;
using Nest.Tweening;

namespace EggRunner.Finish.Bonus;

/// <summary>
/// The muscle power-up: the monster's visible parts swell (blend shape 0 to 100) over <see cref="transformationDuration"/>.
/// Bought before the run, the parts do not exist yet: parts grown later swell as they appear.
/// </summary>
public sealed class MuscleBonus : BonusModeBase
{
    public const float StartDelay = 0.5f;
    public float transformationDuration = 1.2f;

    MonsterView? _monsterView;
    readonly List<MeshRenderer> _renderers = new();
    readonly HashSet<MeshRenderer> _grown = new();

    protected override void Init()
    {
        _monsterView = GetComponent<MonsterView>();
        if (Level == null) return;
        Level.OnBodyPartEvolved += OnPartEvolved;
        Level.OnStageChanged += OnStageChanged;
    }

    protected override void OnModeEnabled(bool value)
    {
        if (value) Grow(StartDelay);
    }

    void OnPartEvolved(MonsterLimbSet set, MonsterLimb limb) => GrowSoon();

    void OnStageChanged(LevelStage stage)
    {
        if (stage == LevelStage.HatchingEnd) GrowSoon();
    }

    // the new part is switched on in the same frame, after the event
    void GrowSoon()
    {
        if (IsModeEnabled) StartRoutine(GrowNextFrame());
    }

    IEnumerator<Wait> GrowNextFrame()
    {
        yield return Wait.NextFrame;
        Grow(0f);
    }

    void Grow(float delay)
    {
        var root = _monsterView?.animator?.SceneObject ?? SceneObject;
        _renderers.Clear();
        root.GetComponentsInChildren(false, _renderers);
        var grow = new List<MeshRenderer>();
        foreach (var r in _renderers)
            if (r.BlendShapeCount > 0 && _grown.Add(r)) grow.Add(r);
        if (grow.Count == 0) return;
        Tweens.Float(0f, 100f, Math.Max(0.01f, transformationDuration), w =>
        {
            foreach (var r in grow)
                if (r.IsAlive) r.SetBlendShapeWeight(0, w);
        }).SetDelay(delay).SetOwner(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (Level != null)
        {
            Level.OnBodyPartEvolved -= OnPartEvolved;
            Level.OnStageChanged -= OnStageChanged;
        }
        base.OnDestroy();
    }
}

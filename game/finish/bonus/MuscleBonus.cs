using EggRunner.Runner;
using Nest;
using Nest.Rendering;
using Nest.Tweening;

namespace EggRunner.Finish.Bonus;

/// <summary>The muscle power-up: the monster's visible parts swell (blend shape 0) over <see cref="transformationDuration"/>.</summary>
public sealed class MuscleBonus : BonusModeBase
{
    public const float StartDelay = 0.5f;
    public float transformationDuration = 1.2f;

    MonsterView? _monsterView;
    readonly List<MeshRenderer> _renderers = new();

    protected override void Init() => _monsterView = GetComponent<MonsterView>();

    protected override void OnModeEnabled(bool value)
    {
        if (!value) return;
        var root = _monsterView?.animator?.SceneObject ?? SceneObject;
        _renderers.Clear();
        root.GetComponentsInChildren(false, _renderers);
        var grown = _renderers.ToArray();
        Tweens.Float(0f, 100f, Math.Max(0.01f, transformationDuration), w =>
        {
            foreach (var r in grown)
                if (r.IsAlive && r.BlendShapeCount > 0) r.SetBlendShapeWeight(0, w);
        }).SetDelay(StartDelay).SetOwner(SceneObject);
    }
}

using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Rendering;

namespace EggRunner.Finish.Bonus;

/// <summary>
/// The golden power-up: the monster's materials turn gold and stars sparkle over its parts. The materials are
/// shared, so the look holds wherever they are used until the mode is switched off (at the latest when the level goes).
/// </summary>
public sealed class GoldenMode : BonusModeBase
{
    public const string ColorizeSwitch = "_EnableColorizeColor";
    public const string ColorizeColor = "_ColorizeColor";

    public List<Material> affectedMaterials = new();
    public Color goldenColor = Color.FromHex("#FFC23A");
    public Func<World, SceneObject>? starEffectTemplate;
    public ParticleSystem? eggStars;

    MonsterView? _monsterView;
    readonly List<MeshRenderer> _renderers = new();
    readonly HashSet<MeshRenderer> _starred = new();

    protected override void Init()
    {
        _monsterView = GetComponent<MonsterView>();
        if (Level != null) Level.OnStageChanged += OnStageChanged;
    }

    void OnStageChanged(LevelStage stage)
    {
        // the egg is gone once it hatched or broke
        if (stage is LevelStage.Death or LevelStage.HatchingEnd) eggStars?.Stop();
    }

    protected override void OnModeEnabled(bool value)
    {
        foreach (var m in affectedMaterials)
        {
            m.SetFloat(ColorizeSwitch, value ? 1f : 0f);
            if (value) m.SetColor(ColorizeColor, goldenColor);
        }
        if (!value) return;
        var root = _monsterView?.animator?.SceneObject ?? SceneObject;
        _renderers.Clear();
        root.GetComponentsInChildren(true, _renderers);
        foreach (var r in _renderers)
        {
            if (starEffectTemplate == null || r.SharedMesh == null || !_starred.Add(r)) continue;
            var stars = World.Instantiate(starEffectTemplate, r.Transform);
            if (stars.GetComponent<ParticleSystem>() is { } ps)
            {
                ps.Shape = ParticleShape.MeshVertices;
                ps.ShapeMesh = r.SharedMesh;
                ps.PlayOnEnable = true;
                ps.Play();
            }
        }
        eggStars?.Play();
    }

    protected override void OnDestroy()
    {
        if (Level != null) Level.OnStageChanged -= OnStageChanged;
        base.OnDestroy();
    }
}

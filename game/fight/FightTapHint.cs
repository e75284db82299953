using System.Numerics;
using EggRunner.Finish.Views;
using EggRunner.Flow;
using EggRunner.UI;
using Nest;
using Nest.UI;

namespace EggRunner.Fight;

/// <summary>
/// "TAP TO FIGHT!" over the fight until the first blow lands (again after a revive until the next). A hint only:
/// none of its pieces takes a press, so a tap on it is a blow like any other.
/// </summary>
public sealed class FightTapHint : Component
{
    public SceneObject? Panel;

    FightingController? _fight;
    LevelModel? _model;
    bool _bound;

    public bool IsShown => Panel?.ActiveSelf ?? false;

    protected override void Start() => Bind();

    void Bind()
    {
        if (_bound) return;
        _fight = World.FindObjectOfType<FightingController>(true);
        _model = FightLevels.Find(World)?.Model ?? World.FindObjectOfType<LevelModel>(true);
        if (_fight == null || _model == null) return;
        _bound = true;
        _fight.OnPlayerHitBoss += Hide;
        _model.OnStageChanged += OnStageChanged;
    }

    protected override void Update()
    {
        // a level controller that arrives late (tools, tests) is picked up on the next frames
        if (!_bound && World.Time.FrameCount % 10 == 0) Bind();
    }

    protected override void OnDestroy()
    {
        if (_fight != null) _fight.OnPlayerHitBoss -= Hide;
        if (_model != null && _model.IsAlive) _model.OnStageChanged -= OnStageChanged;
    }

    void OnStageChanged(LevelStage stage)
    {
        if (stage is LevelStage.Fighting or LevelStage.Revive) Panel?.SetActive(true);
        else Hide();
    }

    void Hide() => Panel?.SetActive(false);

    /// <summary>The hint under the fight's screens, above the monster's half of the shot.</summary>
    public static FightTapHint Build(Transform hud)
    {
        var root = UiBuild.Rect(hud, "FightTapHint");
        var hint = root.SceneObject.AddComponent<FightTapHint>();
        var panel = Hud.Panel(root.Transform, "Panel", Hud.Purple, new Vector2(0.5f, 0f), new Vector2(760, 170), new Vector2(0, 520), 85);
        Hud.Label(panel.Transform, "TAP TO FIGHT!", 80, new Vector2(0.5f, 0.5f), new Vector2(560, 120), new Vector2(50, 0));
        var hand = UiBuild.Icon(panel.Transform, IconKind.Hand, 130);
        hand.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(130, 130), new Vector2(90, 0));
        panel.SceneObject.AddComponent<PulseScale>();
        foreach (var g in root.SceneObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        hint.Panel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        return hint;
    }
}

/*
 * Shows the boss in the skins of four genes, and sets its mesh shapes and size once at start-up.
 * BossVariator passes a profile to ApplyBossProfile, which stores the genes and has UpdateMonster
 * switch the skin objects. A gene field changed directly shows nothing until UpdateMonster or
 * OnGeneChanged runs.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Animation;
using Nest.Rendering;

namespace EggRunner.Fight;

/// <summary>The boss's look: one gene skin per body part, chosen by its profile.</summary>
public sealed class BossView : Component
{
    public Transform? view;
    public Animator? animator;
    public List<BossSkinSet> sets = new();
    public GeneType head, body, hands, legs;

    protected override void Awake()
    {
        var root = animator?.SceneObject ?? SceneObject;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
            // only a mesh with a blend shape needs the renderer's own copy
            if (r.BlendShapeCount > 0) r.SetBlendShapeWeight(0, 100f);
    }

    protected override void Start()
    {
        // With no controller in the world, a new GlobalsModel supplies its default scale.
        float scale = GameController.Find(World)?.Globals.MutatedMonsterScale ?? new GlobalsModel().MutatedMonsterScale;
        if (animator != null) animator.Transform.LocalScale = new Vector3(scale);
    }

    public BossProfile Profile => new(head, body, hands, legs);

    public void ApplyBossProfile(BossProfile profile)
    {
        head = profile.head; body = profile.body; hands = profile.hands; legs = profile.legs;
        UpdateMonster();
    }

    /// <summary>
    /// Parts match independently: with head A and the rest B, set A shows only its head and set B
    /// everything else. A gene without a set leaves its part hidden.
    /// </summary>
    public void UpdateMonster()
    {
        foreach (var set in sets)
        {
            set.body?.SetActive(set.type == body);
            set.head?.SetActive(set.type == head);
            set.hands?.SetActive(set.type == hands);
            set.handsOther?.SetActive(set.type == hands);
            set.legs?.SetActive(set.type == legs);
            set.legsOther?.SetActive(set.type == legs);
            foreach (var d in set.decor) d.SetActive(set.type == body);
        }
    }

    public void OnGeneChanged() => UpdateMonster();
}

/*
 * Makes the monster react to purchases announced by PlayerUpgradesModel. A routine begun in Start
 * finds the model and subscribes one frame later; from then on each purchase event goes through
 * OnPurchased to GrowSize or SwellMuscles, depending on the upgrade's type. Both look up the
 * bought tier in a list of steps, and a tier without a step logs a warning and leaves the body as
 * it is, though effect and taunt still play. OnDestroy ends the subscription.
 */
using EggRunner;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using Nest;
using Nest.Animation;
using Nest.Rendering;
using Nest.Routines;
using Nest.Tweening;

namespace Karvo;

/// <summary>
/// The monster's answer to a bought upgrade: a Size tier tweens its scale, a Muscles tier swells the chosen body
/// parts (blend shape 0) and flashes their "_Blend" property; every purchase plays the effect and a taunt.
/// </summary>
public sealed class PlayerUpgradesHandler : Component
{
    public const string TauntTrigger = "Taunt";
    public const string BlendProp = "_Blend";

    public ParticleSystem? upgradeFx;
    public List<SizeUpgradeInfo> sizeUpgradeInfos = new();
    public List<MuscleUpgradeInfo> muscleUpgradeInfos = new();
    /// <summary>The monster's animator; the renderers under its object are the body parts.</summary>
    public Animator? animator;

    PlayerUpgradesModel? _upgradeModel;
    GlobalsModel? _globals;
    readonly List<MeshRenderer> _renderers = new();

    protected override void Start() => StartRoutine(Subscribe());

    IEnumerator<Wait> Subscribe()
    {
        // The lookups wait a frame, so objects added after Start in the same frame can be found
        // too. They run once: purchases made earlier are not replayed, and without a model the
        // handler stays idle.
        yield return Wait.NextFrame;
        animator ??= GetComponentInChildren<Animator>(true);
        _globals = GameController.Find(World)?.Globals;
        _upgradeModel = World.FindObjectOfType<PlayerUpgradesModel>(true);
        if (_upgradeModel != null) _upgradeModel.UpgradePurchasedEvent += OnPurchased;
    }

    protected override void OnDestroy()
    {
        // The model may outlive the monster; without this its event would go on calling a
        // destroyed component.
        if (_upgradeModel != null) _upgradeModel.UpgradePurchasedEvent -= OnPurchased;
    }

    void OnPurchased(UpgradeModel upgrade, Currency currency)
    {
        if (upgrade.type == UpgradeModel.Type.Size) GrowSize(upgrade.tier);
        else if (upgrade.type == UpgradeModel.Type.Muscles) SwellMuscles(upgrade.tier);
        upgradeFx?.Play();
        if (animator != null && animator.HasController) animator.TriggerAnimation(TauntTrigger);
    }

    void GrowSize(UpgradeModel.Tier tier)
    {
        SizeUpgradeInfo? info = null;
        foreach (var i in sizeUpgradeInfos) if (i.tier == tier) { info = i; break; }
        if (info == null)
        {
            Log.Warning($"upgrades: no size step for {tier} on '{Name}'");
            return;
        }
        // The target is the base scale times the step's factor, not the current scale times it, so
        // tiers don't compound: base 2 and factor 1.5 give 3 whatever was bought before. Without
        // globals, the default of a new GlobalsModel serves as base.
        float s = (_globals?.MutatedMonsterScale ?? new GlobalsModel().MutatedMonsterScale) * info.scaleMultRelative;
        // Ends a growth still under way, so that two tweens don't pull the scale to different
        // targets.
        Transform.KillTweens();
        Transform.TweenScale(s, 0.45f).SetEase(Ease.OutBack).SetOwner(SceneObject);
    }

    void SwellMuscles(UpgradeModel.Tier tier)
    {
        MuscleUpgradeInfo? info = null;
        foreach (var i in muscleUpgradeInfos) if (i.tier == tier) { info = i; break; }
        if (info == null)
        {
            Log.Warning($"upgrades: no muscle step for {tier} on '{Name}'");
            return;
        }
        _renderers.Clear();
        (animator?.SceneObject ?? SceneObject).GetComponentsInChildren(false, _renderers);
        foreach (var part in info.bodyParts)
        {
            var r = FindPart(part);
            if (r == null) continue;
            if (r.BlendShapeCount > 0)
            {
                // The weight shoots from 0 to 200 in 0.2 s and settles at 100 in 0.15 s. It
                // restarts from 0 even on a part that is already swollen.
                Tweens.Sequence()
                    .Append(Tweens.Float(0f, 200f, 0.2f, w => r.SetBlendShapeWeight(0, w)))
                    .Append(Tweens.Float(200f, 100f, 0.15f, w => r.SetBlendShapeWeight(0, w)))
                    .SetOwner(r.SceneObject);
            }
            // Lasts 0.35 s, as long as both swell steps together, and also runs on parts without
            // blend shapes.
            r.Material.TweenFloat(BlendProp, 0f, 0.35f).SetOwner(r.SceneObject);
        }
    }

    /// <summary>
    /// Takes the first renderer whose name contains the enum member's name, case included; a part
    /// without a match is skipped by the caller.
    /// </summary>
    MeshRenderer? FindPart(BodyPart part)
    {
        string name = part.ToString();
        foreach (var r in _renderers) if (r.Name.Contains(name, StringComparison.Ordinal)) return r;
        return null;
    }
}

/*
 * Draws one island figure from its gene's saved counter and animates it from step to step. Start
 * runs SetUp, which gathers the renderers, hides them and lets Init build the look of the saved
 * state without animation. Later Evo plays the hatching and EvoState a further step; neither
 * changes the counter, so the caller has to raise it. Init and EvoState must lead to the same look
 * for a state, or a figure would change when it is next loaded.
 */
using System.Numerics;
using EggRunner;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using Nest;
using Nest.Animation;
using Nest.Physics;
using Nest.Rendering;
using Nest.Routines;
using Nest.Tweening;

namespace Karvo;

/// <summary>
/// One figure of the island: an egg at state 0, then the gene's mutant, which gains a hat (2), hands (3), a bigger
/// body (4) and muscles (5). It shows its state at start-up and animates each step.
/// </summary>
public sealed class MonsterIslandView : Component
{
    public const string BlendProp = "_Blend";
    public const float GrownScale = 2.4f;
    const string _evoStr = "Evo";
    const string _tauntStr = "Taunt";

    public SceneObject? Hat_Obj, Hand1_Obj, Hand2_Obj;
    public Transform? Hand1Spine, Hand2Spine;
    public Transform? view;
    public Animator? animator;
    public SceneObject? EvoEffect, UpgEffect;
    public Transform? EvoCamera, EvoCamera_Center;
    public GeneType Type;
    public Transform? StartPoint, FinPoint;
    public MonsterIsland_IconsView? IconsView;
    public List<IslandFigureSet> sets = new();
    public List<IShellPiece> Shells = new();
    /// <summary>The shells' egg texture when the game's limb sets have none for this gene.</summary>
    public Texture? eggTexture;

    GameModel? _gameModel;
    BoxCollider? _pressCollider;
    /// <summary>
    /// Filled by CollectBodyParts and walked by Init and MuscleUpgrade for the muscle blend shape;
    /// shell renderers are kept out.
    /// </summary>
    readonly List<MeshRenderer> _bodyParts = new();
    bool _animatorEnabled;

    /// <summary>
    /// Turns true at the end of SetUp. Before the two-frame wait is over the model and collider are
    /// not looked up, so State reads 0 and PressColliderOn does nothing.
    /// </summary>
    public bool IsReady { get; private set; }
    public bool AnimatorEnabled => _animatorEnabled;
    public bool PressColliderEnabled => _pressCollider is { Enabled: true };
    public IReadOnlyList<MeshRenderer> BodyParts => _bodyParts;

    protected override void Start() => StartRoutine(SetUp());

    IEnumerator<Wait> SetUp()
    {
        yield return Wait.Frames(2);
        _gameModel = GameController.Find(World)?.GameModel;
        _pressCollider = GetComponent<BoxCollider>();
        if (_pressCollider != null) _pressCollider.Enabled = false;
        // Inactive renderers are included because the sets may be switched off at this point, and
        // those missed here would not be hidden below.
        CollectBodyParts(true);
        var limbSets = GameController.Find(World)?.Globals.MonsterLimbSets;
        // A texture from the matching limb set replaces the assigned one, which otherwise stays.
        // Shells of the Base gene are not retextured.
        if (limbSets != null) foreach (var set in limbSets) if (set.type == Type && set.eggTexture != null) eggTexture = set.eggTexture;
        if (Type != GeneType.Base && eggTexture != null) foreach (var s in Shells) s.SetTexture(eggTexture);
        // Everything is hidden before Init, which turns on only what the state calls for; at state
        // 0 that leaves the body parts off and the shells as they are.
        foreach (var r in _bodyParts) r.SceneObject.SetActive(false);
        foreach (var set in sets) foreach (var d in set.decor) d.SetActive(false);
        Init(_gameModel?.GetIslandMutant(Type) ?? 0);
        // Must follow Init, whose UpdateIcons call shows the badges; this hides them again until
        // the island opens.
        SetAnimatorEnabled(false);
        IsReady = true;
    }

    void CollectBodyParts(bool includeInactive)
    {
        _bodyParts.Clear();
        // Searches under the animator's object if there is one, else under view, else under this
        // object.
        var root = animator?.SceneObject ?? view?.SceneObject ?? SceneObject;
        root.GetComponentsInChildren(includeInactive, _bodyParts);
        // the shells are not body parts
        for (int i = _bodyParts.Count - 1; i >= 0; i--)
            if (_bodyParts[i].GetComponent<IShellPiece>() != null) _bodyParts.RemoveAt(i);
    }

    public void Init(int state)
    {
        UpdateIcons(state);
        if (state > 0)
        {
            UpdateMonster();
            foreach (var s in Shells) s.SceneObject.SetActive(false);
        }
        if (Hat_Obj == null) return;
        Hat_Obj.SetActive(false);
        Hand1_Obj?.SetActive(false);
        Hand2_Obj?.SetActive(false);
        // The steps add up: a figure with a hat at state 4 gets the hat, the hands and the 2.4
        // scale, but no muscles.
        if (state >= 2) Hat_Obj.SetActive(true);
        if (state >= 3) SetHands();
        if (state >= 4) Transform.LocalScale = new Vector3(GrownScale);
        if (state >= 5) foreach (var r in _bodyParts) if (r.BlendShapeCount > 0) r.SetBlendShapeWeight(0, 100f);
    }

    public int State => _gameModel?.GetIslandMutant(Type) ?? 0;

    public void UpdateIcons(int state) => IconsView?.UpdateIcons(state, IsCanEvoByCoins(state));

    /// <summary>Shows this figure's gene set, hides every other.</summary>
    public void UpdateMonster()
    {
        // Parts left unset are skipped, and if several sets carry this gene they are all shown.
        foreach (var set in sets)
        {
            bool mine = set.type == Type;
            set.head?.SetActive(mine);
            set.body?.SetActive(mine);
            set.hands?.SetActive(mine);
            set.legs?.SetActive(mine);
            foreach (var d in set.decor) d.SetActive(mine);
        }
    }

    /// <summary>Hatches: the egg breaks and the mutant appears.</summary>
    public void Evo()
    {
        Trigger(_evoStr);
        EvoEffect?.SetActive(true);
        UpdateMonster();
        foreach (var s in Shells) s.Release();
        // The list is rebuilt after the switch of sets with active renderers only, so a later
        // MuscleUpgrade skips the hidden sets.
        CollectBodyParts(false);
    }

    /// <summary>Animates the step to <paramref name="state"/> (the new state).</summary>
    public void EvoState(int state)
    {
        UpdateIcons(state);
        Trigger(_tauntStr);
        if (UpgEffect != null)
        {
            // Switched off and on again 0.05 seconds later, so that an effect left on by the
            // previous step starts afresh.
            UpgEffect.SetActive(false);
            Later(0.05f, () => UpgEffect.SetActive(true));
        }
        // Thresholds rather than exact matches: at state 5 the hat, hands and scale steps run
        // again towards values already reached, and only the muscles are new.
        if (state >= 2 && Hat_Obj != null) Later(0.3f, () => Hat_Obj.SetActive(true));
        if (state >= 3) Later(0.3f, SetHands);
        if (state >= 4) Transform.TweenScale(GrownScale, 1.5f).SetEase(Ease.OutBack).SetOwner(SceneObject);
        if (state >= 5) MuscleUpgrade();
    }

    void Later(float seconds, Action action) => Tweens.DelayedCall(seconds, action, realTime: true).SetOwner(SceneObject);

    void Trigger(string trigger)
    {
        // Without an animator controller a short punch of the view's scale stands in for the
        // animation.
        if (animator != null && animator.HasController) animator.TriggerAnimation(trigger);
        else if (view != null) view.TweenPunchScale(new Vector3(0.18f), 0.45f).SetOwner(SceneObject);
    }

    public void SetHands()
    {
        Hand1_Obj?.SetActive(true);
        Hand2_Obj?.SetActive(true);
        // Scaling these transforms to zero collapses whatever hangs from them, while the separate
        // hand objects are shown.
        if (Hand1Spine != null) Hand1Spine.LocalScale = Vector3.Zero;
        if (Hand2Spine != null) Hand2Spine.LocalScale = Vector3.Zero;
    }

    public void MuscleUpgrade()
    {
        foreach (var r in _bodyParts)
        {
            // Weight is set on blend shape 0, which a renderer without blend shapes does not have.
            if (r.BlendShapeCount == 0) continue;
            var renderer = r;
            // The weight overshoots to 200 in 0.2 seconds and settles at 100 in 0.15, the value
            // Init sets directly for state 5.
            Tweens.Sequence()
                .Append(Tweens.Float(0f, 200f, 0.2f, w => renderer.SetBlendShapeWeight(0, w)))
                .Append(Tweens.Float(200f, 100f, 0.15f, w => renderer.SetBlendShapeWeight(0, w)))
                .SetOwner(renderer.SceneObject);
        }
    }

    /// <summary>The animator runs (and the badges show) only while the island is open.</summary>
    public void SetAnimatorEnabled(bool isEnabled)
    {
        _animatorEnabled = isEnabled;
        if (animator != null) animator.Enabled = isEnabled;
        if (IconsView == null) return;
        // Reads state and money anew, so the coins marker is current each time the island opens.
        if (isEnabled) UpdateIcons(State);
        else IconsView.Hide();
    }

    public void PressColliderOn(bool on)
    {
        if (_pressCollider != null) _pressCollider.Enabled = on;
    }

    /// <summary>
    /// Tests only state and money, with money taken as 0 before the model is found; the panel's own
    /// check also looks at the gene and running videos.
    /// </summary>
    public bool IsCanEvoByCoins(int state) => IslandPrices.CanEvolveWithCoins(state, _gameModel?.Money ?? 0);

    public int GetPrice(int state) => IslandPrices.Of(state);
}

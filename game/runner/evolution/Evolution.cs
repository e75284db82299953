/*
 * Holds one chosen monster set per body part, all starting as Base, and a growth stage that lamp
 * gates push forward. Choosing a gene swaps the set and touches the screen only if that part has
 * already grown; EvolveEgg shows parts and throws off shell pieces stage by stage. When the level
 * enters Hatching, the four chosen genes are built into the monster's definition. FinalEvolveEgg
 * then shows whatever is left, according to the stage reached, and moves the level on to
 * HatchingEnd.
 */
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using Nest;
using Nest.Animation;
using Nest.Routines;

namespace EggRunner.Runner;

/// <summary>
/// Grows the egg into the monster, part by part: gates choose each part's gene and lamp gates grow the next part
/// at once; tapping the shell open grows the rest. Fixes the monster's definition when hatching starts.
/// </summary>
public sealed class Evolution : Component, IHatchEggMessage, ICrackEggMessage, IEvolutionEgg, IEvolution
{
    public enum EggEvolution { Egg = 0, Legs = 1, Hands = 2, BodyHead = 3 }

    public const string GrowLegsTrigger = "GrowLegs";
    public const string GrowHandsTrigger = "GrowHands";
    public const string GrowBodyHeadTrigger = "GrowBodyHead";
    public const string GrowAllTrigger = "GrowAll";
    public const float HandsLayerSeconds = 1.2f;

    public Shell? legsShell;
    public Shell[] handsShell = Array.Empty<Shell>();
    public Shell[] headShell = Array.Empty<Shell>();
    public Shell[] mainShells = Array.Empty<Shell>();
    public List<MonsterSet> sets = new();
    public EggWings? wings;

    /// <summary>
    /// Null until Awake fills them, so the type properties and the methods that read a chosen set
    /// need Awake to have run.
    /// </summary>
    MonsterSet _legsToGrow = null!, _handsToGrow = null!, _bodyToGrow = null!, _headToGrow = null!;
    EggEvolution _currentEggEvolution;
    /// <summary>
    /// Indexed by BodyPart value, Head to Legs; set by ShowPart and not cleared again.
    /// </summary>
    readonly bool[] _grown = new bool[4];
    MonsterView? _monster;
    IMonsterLevel? _levelController;
    LevelModel? _levelModel;

    public EggEvolution EggEvolutionStage => _currentEggEvolution;
    public GeneType LegsType => _legsToGrow.type;
    public GeneType HandsType => _handsToGrow.type;
    public GeneType BodyType => _bodyToGrow.type;
    public GeneType HeadType => _headToGrow.type;

    /// <summary>True once the part is on show (grown by a gate or at hatching).</summary>
    public bool IsGrown(BodyPart part) => _grown[PartIndex(part)];

    protected override void Awake()
    {
        // Must come first: it throws when any gene lacks a set, which is what lets the next line
        // take the Base set as present.
        ThrowIfSetsIncomplete();
        var baseSet = FindSet(GeneType.Base)!;
        _legsToGrow = _handsToGrow = _bodyToGrow = _headToGrow = baseSet;
        _monster = GetComponent<MonsterView>();
        _currentEggEvolution = EggEvolution.Egg;
        _levelController = MonsterLevelLink.Find(World);
        _levelController?.SetPlayerIsEgg(true);
        _levelModel = World.FindObjectOfType<LevelModel>(true);
        if (_levelModel != null) _levelModel.OnStageChanged += OnStageChanged;
    }

    protected override void OnDestroy()
    {
        if (_levelModel != null) _levelModel.OnStageChanged -= OnStageChanged;
    }

    /// <summary>
    /// Gathers all the missing genes before throwing, so one run reports the whole list.
    /// </summary>
    void ThrowIfSetsIncomplete()
    {
        List<GeneType>? missing = null;
        foreach (var g in Enum.GetValues<GeneType>())
            if (FindSet(g) == null) (missing ??= new()).Add(g);
        if (missing != null)
            throw new InvalidOperationException(
                $"monster '{SceneObject.Name}' has no monster set for gene{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing)}: every gene needs one");
    }

    MonsterSet? FindSet(GeneType gene)
    {
        foreach (var s in sets) if (s.type == gene) return s;
        return null;
    }

    /// <summary>
    /// Turns away none and undefined values, which would otherwise index past the four flags.
    /// </summary>
    static int PartIndex(BodyPart part) => part is >= BodyPart.Head and <= BodyPart.Legs
        ? (int)part
        : throw new ArgumentOutOfRangeException(nameof(part), part, "not one of the four body parts");

    /// <summary>
    /// Returns the field itself by reference, so assigning to the result replaces the chosen set.
    /// </summary>
    ref MonsterSet ChosenSet(BodyPart part)
    {
        switch (part)
        {
            case BodyPart.Head: return ref _headToGrow;
            case BodyPart.Body: return ref _bodyToGrow;
            case BodyPart.Hands: return ref _handsToGrow;
            case BodyPart.Legs: return ref _legsToGrow;
            default: throw new ArgumentOutOfRangeException(nameof(part), part, "not one of the four body parts");
        }
    }

    /// <summary>A gate chose the gene of a part. A part already on show changes its skin at once.</summary>
    void IEvolutionEgg.ChoosePartSkinForEvolutionEgg(GeneType gene, BodyPart part) => ChoosePartSkinForEvolutionEgg(gene, part);

    public BodyPart ChoosePartSkinForEvolutionEgg(GeneType geneType, BodyPart part)
    {
        ref var chosen = ref ChosenSet(part);
        var found = FindSet(geneType) ?? MonsterSet.Empty(geneType);
        // The old part has to be hidden before chosen is overwritten, as the reference is the only
        // way to it here. Choosing the same gene again hides the part and, if grown, shows it once
        // more.
        Show(chosen.Part(part), false);
        chosen = found;
        if (_grown[PartIndex(part)]) Show(found.Part(part), true);
        return part;
    }

    /// <summary>A lamp gate: grows the next part, whichever part the gate named.</summary>
    public void EvolveEgg(BodyPart partEvolved)
    {
        // Called only for its exception: a bad part stops here, before the stage has moved.
        PartIndex(partEvolved);
        switch (_currentEggEvolution)
        {
            case EggEvolution.Egg:
                _currentEggEvolution = EggEvolution.Legs;
                _levelController?.SetPlayerIsEgg(false);
                _monster?.SetState(MonsterState.Running);
                GrowLegs();
                break;
            case EggEvolution.Legs:
                _currentEggEvolution = EggEvolution.Hands;
                GrowHands();
                HideWings();
                break;
            // The third lamp only advances the stage; the body waits for FinalEvolveEgg.
            case EggEvolution.Hands:
                _currentEggEvolution = EggEvolution.BodyHead;
                break;
            // From the fourth lamp on the head is shown and the stage stays at BodyHead.
            default:
                ReleaseAll(headShell);
                ShowPart(_headToGrow, BodyPart.Head);
                break;
        }
        // Reports the part the gate named, not the one grown: a first lamp naming Head grows the
        // legs but sends Head with the head's gene.
        _levelController?.BodyPartEvolved(partEvolved, ChosenSet(partEvolved).type);
    }

    void GrowLegs()
    {
        ShowPart(_legsToGrow, BodyPart.Legs);
        legsShell?.Release();
        Trigger(GrowLegsTrigger);
    }

    void GrowHands()
    {
        ShowPart(_handsToGrow, BodyPart.Hands);
        ReleaseAll(handsShell);
        var animator = _monster?.animator;
        if (animator != null && animator.LayerCount > 1)
        {
            // Layer 1 is raised only for the hands' growth; HandsLayerOff lowers it after 1.2 real
            // seconds, if the animator is still alive.
            animator.SetLayerWeight(1, 1f);
            StartRoutine(HandsLayerOff(animator));
        }
        Trigger(GrowHandsTrigger);
    }

    static IEnumerator<Wait> HandsLayerOff(Animator animator)
    {
        yield return Wait.RealSeconds(HandsLayerSeconds);
        if (animator.IsAlive) animator.SetLayerWeight(1, 0f);
    }

    void OnStageChanged(LevelStage stage)
    {
        if (stage != LevelStage.Hatching) return;
        // Takes the genes as they stand now; a part chosen later changes the view but not this
        // definition.
        var definition = MonsterDefinition.Build(_legsToGrow.type, _handsToGrow.type, _bodyToGrow.type, _headToGrow.type);
        _levelController?.SetMonsterDefinition(definition);
        // Still an egg only if no lamp gate was passed.
        _levelController?.SetPlayerIsEgg(_currentEggEvolution == EggEvolution.Egg);
        HideWings();
    }

    void IHatchEggMessage.OnHatchEggMessage() => FinalEvolveEgg();

    /// <summary>The shell was tapped open: everything not yet grown grows now.</summary>
    public void FinalEvolveEgg()
    {
        // Parts left at Base are shown whatever the stage, and leg and hand shells are switched
        // off here rather than thrown.
        if (_legsToGrow.type == GeneType.Base) { ShowPart(_legsToGrow, BodyPart.Legs); HideShell(legsShell); }
        if (_handsToGrow.type == GeneType.Base) { ShowPart(_handsToGrow, BodyPart.Hands); foreach (var s in handsShell) HideShell(s); }
        if (_bodyToGrow.type == GeneType.Base) ShowPart(_bodyToGrow, BodyPart.Body);
        if (_headToGrow.type == GeneType.Base) ShowPart(_headToGrow, BodyPart.Head);

        // Each case grows what the lamps have not: after one lamp the hands, body and head; after
        // two or more, the body and head.
        switch (_currentEggEvolution)
        {
            case EggEvolution.Egg:
                ShowPart(_legsToGrow, BodyPart.Legs);
                ShowPart(_handsToGrow, BodyPart.Hands);
                ShowPart(_bodyToGrow, BodyPart.Body);
                ShowPart(_headToGrow, BodyPart.Head);
                CrashAllEggShells();
                Trigger(GrowAllTrigger);
                break;
            case EggEvolution.Legs:
                ShowPart(_handsToGrow, BodyPart.Hands);
                ReleaseAll(handsShell);
                GrowBodyHead();
                break;
            default:
                GrowBodyHead();
                break;
        }
        // the head's pieces would otherwise stay on the monster unless a fourth lamp gate had thrown them off
        ReleaseAll(headShell);
        foreach (var d in _bodyToGrow.decor) Show(d, true);
        _currentEggEvolution = EggEvolution.BodyHead;
        // In real time: 0.08 s wait, 0.15 s down to a fifth of full speed, 1.8 s hold, 0.15 s
        // back, 2.18 s in all.
        SlowMo.Play(0.2f, 1.8f, 0.15f, 0.08f);
        // Comes last, so whatever answers the new stage finds the parts shown and the growth stage
        // final.
        _levelController?.NewStage(LevelStage.HatchingEnd);
    }

    void GrowBodyHead()
    {
        ShowPart(_bodyToGrow, BodyPart.Body);
        ShowPart(_headToGrow, BodyPart.Head);
        ReleaseAll(mainShells);
        Trigger(GrowBodyHeadTrigger);
    }

    void ICrackEggMessage.OnCrackEggMessage()
    {
        // The shell breaks only if nothing has grown yet, but the death message goes out either
        // way and tells receivers which case it was.
        bool wasEgg = _currentEggEvolution == EggEvolution.Egg;
        if (wasEgg) CrashAllEggShells();
        MonsterMessages.Send<IDeathMessage>(SceneObject, r => r.OnDeathMessage(wasEgg));
    }

    /// <summary>Throws off every piece but the head's.</summary>
    public void CrashAllEggShells()
    {
        legsShell?.Release();
        ReleaseAll(handsShell);
        ReleaseAll(mainShells);
    }

    /// <summary>The common gene when all four parts share one, else Base.</summary>
    public GeneType GetIsFullSet()
    {
        // Comparing three parts with the legs is enough. Four Base parts also give Base, so that
        // result alone does not tell a full Base set from a mixed one.
        var t = _legsToGrow.type;
        return _handsToGrow.type == t && _bodyToGrow.type == t && _headToGrow.type == t ? t : GeneType.Base;
    }

    public GeneType GetHeadType() => _headToGrow.type;

    /// <summary>Shows the power of a pure monster of the gene on the level HUD (the island's stats).</summary>
    public MonsterDefinition SetStats(GeneType type)
    {
        // Leaves the chosen sets alone, and returns the definition even when the level has no HUD
        // bridge.
        var definition = MonsterDefinition.Build(type, type, type, type);
        World.FindObjectOfType<LevelUiBridge>(true)?.LevelModelSetIslandPower(definition, false);
        return definition;
    }

    /// <summary>
    /// The flag is set even if the set has no object for the part, so a gene chosen later shows at
    /// once.
    /// </summary>
    void ShowPart(MonsterSet set, BodyPart part)
    {
        Show(set.Part(part), true);
        _grown[PartIndex(part)] = true;
    }

    static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    static void HideShell(Shell? s) => s?.SceneObject.SetActive(false);

    static void ReleaseAll(Shell[] pieces)
    {
        foreach (var s in pieces) s?.Release();
    }

    void HideWings() => wings?.Hide();

    /// <summary>
    /// Without an animator or controller the growth animation is skipped; the parts are shown
    /// regardless.
    /// </summary>
    void Trigger(string id)
    {
        var animator = _monster?.animator;
        if (animator != null && animator.HasController) animator.TriggerAnimation(id);
    }
}

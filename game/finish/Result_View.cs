using System.Globalization;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Runner;
using EggRunner.Services;
using Nest;
using Nest.Routines;
using Nest.UI;
using Tavrel;

namespace EggRunner.Finish;

/// <summary>
/// The result panel: the monster's power per body part, the island mutant's star rating, the "+5" the next island
/// evolution brings, and that evolution offered for a rewarded video.
/// </summary>
public sealed class Result_View : Component, IResultPanel
{
    public const string EvolvePlacement = "island evolve";
    public const string PlusFive = "+5";

    public SceneObject? Panel, TopText, Score_Max, StatsPanel, RV_EvoButton, No_EvoButton;
    public GridLayout? TopGrid;
    public Text? SumScore, SumScore_Add;
    public Sprite? StarActive, StarUnactive;
    public List<Image> Stars = new();
    public Image? HeadIco, BodyIco, HandsIco, LegsIco;
    public Text? HeadScore, HeadScore_Add, BodyScore, BodyScore_Add, HandsScore, HandsScore_Add, LegsScore, LegsScore_Add;
    /// <summary>The icon of a limb; by default the limb's own (the limb sets' art). None leaves the icon as it is.</summary>
    public Func<MonsterLimb, Sprite?>? IconFor;
    /// <summary>The coin counter hidden when the victory screen comes up.</summary>
    public SceneObject? CoinCounter;

    IFinishLevel? _levelController;
    IIslandResult? _island;
    RewardedRequest? _request;
    bool _evolving, _leaving;

    /// <summary>
    /// RV_Evolve uses the request without a null check, so it depends on Awake having run.
    /// </summary>
    protected override void Awake() => _request = new RewardedRequest(this);

    GameModel? GameModel => GameController.Find(World)?.GameModel;

    public void Show(bool islandStats, GeneType type, int fortuneState)
    {
        _levelController = EggRunner.Fight.FightLevels.FindFinish(World);
        _island = World.FindObjectOfType<IIslandResult>(true);
        SceneObject.SetActive(true);
        Panel?.SetActive(true);
        RV_EvoButton?.SetActive(false);
        No_EvoButton?.SetActive(false);
        TopText?.SetActive(false);
        if (fortuneState != 2 && _levelController is { ShowIslandEvoBut: true })
        {
            TavrelKit.Of(World).Services.ReportSuggestedAd(EvolvePlacement);
            RV_EvoButton?.SetActive(true);
            No_EvoButton?.SetActive(true);
        }
        int state = GameModel?.GetIslandMutant(type) ?? 0;
        if (islandStats)
        {
            SetTopInset(55);
            ReinitStars(state, true);
            StatsPanel?.SetActive(fortuneState != 2);
            return;
        }
        TopText?.SetActive(true);
        SetTopInset(0);
        // a full mutant has nothing to evolve, so the victory leads on; in the wheel's mode the wheel does that
        if (state >= GameModel.IslandMax && fortuneState != 2)
        {
            RV_EvoButton?.SetActive(false);
            No_EvoButton?.SetActive(false);
            EndToVictory();
        }
        SetNextPowerAdd(type);
        ReinitStars(state, false);
        StatsPanel?.SetActive(fortuneState != 2);
    }

    void SetTopInset(int top)
    {
        if (TopGrid == null) return;
        var p = TopGrid.Padding;
        TopGrid.Padding = new UiPadding(p.Left, p.Right, top, p.Bottom);
    }

    // the victory screen is the one way off a won level: it shows (or comes forward) with its buttons leading on
    void EndToVictory()
    {
        RV_EvoButton?.SetActive(false);
        No_EvoButton?.SetActive(false);
        _levelController?.SetLevelEnd();
        CoinCounter?.SetActive(false);
        var victory = World.FindObjectOfType<EggRunner.Flow.Hud.IVictoryScreen>(true);
        if (victory != null) victory.LeadOn();
        else Log.Info("result panel: no victory screen in the level");
    }

    /// <summary>
    /// Switches off the panel alone; the component's own object, which Show also turns on, stays as
    /// it is.
    /// </summary>
    public void Hide() => Panel?.SetActive(false);

    /// <summary>The part the next island evolution improves, by island state (1 Head, 2 Hands, 3 Body, 4 Legs).</summary>
    public static BodyPart NextEvolvedPart(int state) => state switch
    {
        1 => BodyPart.Head,
        2 => BodyPart.Hands,
        3 => BodyPart.Body,
        4 => BodyPart.Legs,
        _ => BodyPart.none,
    };

    public void SetNextPowerAdd(GeneType type)
    {
        foreach (var t in AddTexts()) SetAdd(t, null);
        SetAdd(SumScore_Add, null);
        Score_Max?.SetActive(false);
        if (!DVR.META_POWER_UPGRADE) return;
        // ReinitStars only lights stars, so they are first put back to the unlit image.
        if (StarUnactive != null) foreach (var s in Stars) s.Sprite = StarUnactive;
        int state = GameModel?.GetIslandMutant(type) ?? 0;
        var part = NextEvolvedPart(state);
        // State 0 and states above 4 have no next part and so get no "+5"; state 2 marks the hands
        // and the sum.
        if (part != BodyPart.none)
        {
            SetAdd(AddText(part), PlusFive);
            SetAdd(SumScore_Add, PlusFive);
        }
        ReinitStars(state, true);
        Score_Max?.SetActive(state >= GameModel.IslandMax);
    }

    Text?[] AddTexts() => new[] { HeadScore_Add, BodyScore_Add, HandsScore_Add, LegsScore_Add };

    Text? AddText(BodyPart part) => part switch
    {
        BodyPart.Head => HeadScore_Add,
        BodyPart.Body => BodyScore_Add,
        BodyPart.Hands => HandsScore_Add,
        BodyPart.Legs => LegsScore_Add,
        _ => null,
    };

    // each "+5" sits in its own parent, switched with it
    static void SetAdd(Text? text, string? value)
    {
        if (text == null) return;
        text.Value = value ?? "";
        (text.Transform.Parent?.SceneObject ?? text.SceneObject).SetActive(value != null);
    }

    /// <summary>state − 1 stars lit (from state 2 on); the others keep their image.</summary>
    public void ReinitStars(int state, bool show)
    {
        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].SceneObject.SetActive(show);
            // State 3 lights indexes 0 and 1 (3 >= 2, 3 >= 3) and leaves index 2, which needs
            // state 4.
            if (show && state >= i + 2 && StarActive != null) Stars[i].Sprite = StarActive;
        }
    }

    public void SetScore(int score) => Set(SumScore, score);
    public void SetHead(MonsterLimb limb, int score) { Set(HeadScore, score); Icon(HeadIco, limb); }
    public void SetBody(MonsterLimb limb, int score) { Set(BodyScore, score); Icon(BodyIco, limb); }
    public void SetHands(MonsterLimb limb, int score) { Set(HandsScore, score); Icon(HandsIco, limb); }
    public void SetLegs(MonsterLimb limb, int score) { Set(LegsScore, score); Icon(LegsIco, limb); }

    static void Set(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    void Icon(Image? image, MonsterLimb limb)
    {
        if (image == null) return;
        var sprite = IconFor != null ? IconFor(limb) : limb.icon;
        if (sprite == null) return;
        image.Sprite = sprite;
        image.Color = Nest.Rendering.Color.White;
        image.PreserveAspect = true;
    }

    /// <summary>The evolve offer's button; one press, and its buttons wait while the video runs.</summary>
    public void RV_Evolve()
    {
        if (_evolving || _leaving) return;
        if (!_request!.TryRequest(EvolvePlacement, OnEvolveResult))
        {
            Notice?.Show();
            return;
        }
        RV_EvoButton?.SetActive(false);
        No_EvoButton?.SetActive(false);
        World.FindObjectOfType<VizozCore>(true)?.Click(true, HapticKind.Success);
    }

    /// <summary>Told when the evolve offer's video cannot be shown.</summary>
    public NoVideoNotice? Notice;

    void OnEvolveResult(bool shown)
    {
        if (shown)
        {
            _evolving = true;
            StartRoutine(Evolve());
            return;
        }
        // not watched: the offer and its refusal are back
        if (_leaving) return;
        RV_EvoButton?.SetActive(true);
        No_EvoButton?.SetActive(true);
    }

    IEnumerator<Wait> Evolve()
    {
        RV_EvoButton?.SetActive(false);
        No_EvoButton?.SetActive(false);
        yield return Wait.Seconds(0.5f);
        var type = _levelController?.OpenFullMutant ?? GeneType.Base;
        if (GameModel is { } model && EggRunner.Progression.IslandPrices.TryRaise(model, type))
        {
            _island?.RV_Evo(model.GetIslandMutant(type));
            _island?.HideMutantIcons(type);
        }
        foreach (var t in AddTexts()) SetAdd(t, null);
        SetAdd(SumScore_Add, null);
        yield return Wait.Seconds(1f);
        EndToVictory();
    }

    /// <summary>The panel's continue button: one press, on to the victory screen (which leads to the next level).</summary>
    public void NextLevel()
    {
        if (_leaving || _evolving || _request!.IsPending) return;
        _leaving = true;
        _island?.CloseIsland();
        EndToVictory();
    }
}

/*
 * Runs the panel over the island: it offers evolutions for the figure in focus, takes coins or a
 * rewarded video for them, and leads back to the game. Show resets the panel and finds the island,
 * ShowEvo picks the figure, and SetEvoButVisible derives the offers from that figure's saved
 * counter. Coins are settled at once, while a video passes through RequestVideo, OnVideo and
 * GrantVideo. Both paths share _rvActive, which refuses a second action, and the video path uses
 * _ticket to void an answer once the panel is hidden or a newer request has started.
 */
using System.Globalization;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Runner;
using EggRunner.Services;
using EggRunner.Services.Sound;
using Karvo;
using Nest;
using Nest.Routines;
using Nest.Tweening;
using Nest.UI;
using Tavrel;

namespace EggRunner.Progression;

/// <summary>
/// The island's panel: the opened-eggs counter, play and back, and for the figure in focus the coin and video
/// evolutions or the video that opens its egg. Every action re-checks money, state and pending video when it
/// runs and when its grant lands, so nothing is paid or granted twice.
/// </summary>
public sealed class IslandStart_View : Component, IIslandPanel
{
    /// <summary>
    /// Each placement name is used twice, in ReportSuggestedAd when the button is offered and in
    /// ShowRewarded when it is pressed, so the two must stay the same string.
    /// </summary>
    public const string EvolvePlacement = "island evolve start";
    public const string OpenPlacement = "island open egg";

    public SceneObject? Panel;
    public SceneObject? PlayButton, BackButton, RV_EvoButton, RV_OpenButton, Coins_EvoButton;
    public Text? Coins_EvoButton_Price;
    public Text? OpennedEggCount;
    public SceneObject? ToOpenDNA_Panel;
    public Image? ToOpenDNA_Ico;
    public SceneObject? CoinCounter;
    /// <summary>Gene icons for the hint of an unopened egg.</summary>
    public Func<GeneType, Sprite?>? GeneIcon;
    /// <summary>The start screen's levels bar, shown again when play resumes; found by type when not set.</summary>
    public ILevelsBar? LevelsBar;
    /// <summary>The start screen; found by type when not set.</summary>
    public IShowable? StartView;

    Island? _island;
    Rewarded? _rewarded;
    GameController? _gameController;
    VizozCore? _vizozCore;
    GeneType _currentType;
    bool _rvActive;
    /// <summary>
    /// Written only when the coin offer is shown, so it is the last displayed price; Coins_Evolve
    /// works the price out again from the state.
    /// </summary>
    int _price;
    int _ticket;
    bool _playPressed;

    public GeneType CurrentType => _currentType;
    public bool IsActionRunning => _rvActive;
    public int Price => _price;

    protected override void OnEnable()
    {
        _rewarded = World.FindObjectOfType<Rewarded>(true);
        _gameController = GameController.Find(World);
        _vizozCore = World.FindObjectOfType<VizozCore>(true);
        // An assigned bar or start screen is kept, while the three lookups above are repeated at
        // each enable.
        LevelsBar ??= World.FindObjectOfType<ILevelsBar>(true);
        StartView ??= World.FindObjectOfType<IShowable>(true);
    }

    GameModel? Game => _gameController?.GameModel;
    /// <summary>
    /// Without a game model a figure reads as state 0, an unopened egg, so code that spends money
    /// has to check Game as well.
    /// </summary>
    int StateOf(GeneType type) => Game?.GetIslandMutant(type) ?? 0;
    void Click() => _vizozCore?.Click(true, HapticKind.Success);

    public void Show()
    {
        _island ??= World.FindObjectOfType<Island>(true);
        SceneObject.SetActive(true);
        Panel?.SetActive(true);
        World.CommitPending();
        _playPressed = false;
        RV_EvoButton?.SetActive(false);
        RV_OpenButton?.SetActive(false);
        Coins_EvoButton?.SetActive(false);
        ToOpenDNA_Panel?.SetActive(false);
        CoinCounter?.SetActive(true);
        PlayButton?.SetActive(false);
        BackButton?.SetActive(false);
        // Play appears 1.5 seconds after the panel opens, counted in real time; HideEvo can bring
        // it back without that wait.
        Tweens.DelayedCall(1.5f, () => PlayButton?.SetActive(true), realTime: true).SetOwner(SceneObject);
        if (OpennedEggCount != null) OpennedEggCount.Value = CounterText();
    }

    /// <summary>Opened figures "/" all figures, e.g. "2/9".</summary>
    public string CounterText()
    {
        // A figure counts as opened from state 1 on. States 0, 1 and 5 give "2/3"; with no island
        // found the text is "0/0".
        int opened = 0, all = 0;
        if (_island != null)
            foreach (var m in _island.Monsters)
            {
                all++;
                if (StateOf(m.Type) > 0) opened++;
            }
        return opened.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
    }

    public void Hide()
    {
        // a video still running for the island grants nothing once the island has closed
        _ticket++;
        _rvActive = false;
        Panel?.SetActive(false);
    }

    public void ShowEvo(GeneType type)
    {
        // Focus can't move while an action is running: GrantVideo works on the type it was given,
        // but SetEvoButVisible reads _currentType, and both must mean the same figure.
        if (_rvActive) return;
        _currentType = type;
        SetEvoButVisible(false);
        PlayButton?.SetActive(false);
        BackButton?.SetActive(true);
    }

    public void HideEvo()
    {
        SetEvoButVisible(true);
        PlayButton?.SetActive(true);
        BackButton?.SetActive(false);
    }

    /// <summary>
    /// Passing true hides the offers. With false, state 0 shows the gene hint, states 1 to 4 show
    /// the coin and video buttons, and state 5 shows neither. At state 2, for example, the coin
    /// button carries DVR.EVOLVE_PRICE_TWO.
    /// </summary>
    public void SetEvoButVisible(bool hide)
    {
        ToOpenDNA_Panel?.SetActive(false);
        int a = StateOf(_currentType);
        if (a <= 0 || a > 4 || hide)
        {
            RV_EvoButton?.SetActive(false);
            Coins_EvoButton?.SetActive(false);
            if (a == 0 && !hide) ToOpenDNA_Panel?.SetActive(true);
        }
        else
        {
            _price = IslandPrices.Of(a);
            Coins_EvoButton?.SetActive(true);
            // This reflects the money at the time of drawing; Coins_Evolve tests it again when
            // pressed.
            if (Coins_EvoButton?.GetComponent<Button>() is { } b) b.Interactable = (Game?.Money ?? 0) >= _price;
            if (Coins_EvoButton_Price != null) Coins_EvoButton_Price.Value = _price.ToString(CultureInfo.InvariantCulture);
            TavrelKit.Of(World).Services.ReportSuggestedAd(EvolvePlacement, PlacementType.Default);
            RV_EvoButton?.SetActive(true);
        }
        // The video that opens an egg needs the DVR.OPEN_EGG switch and a gene other than Base,
        // the same conditions RV_Open repeats on the press.
        bool offerOpen = a == 0 && !hide && DVR.OPEN_EGG && _currentType != GeneType.Base;
        RV_OpenButton?.SetActive(offerOpen);
        if (offerOpen) TavrelKit.Of(World).Services.ReportSuggestedAd(OpenPlacement, PlacementType.Default);
        if (ToOpenDNA_Ico != null && GeneIcon != null) ToOpenDNA_Ico.Sprite = GeneIcon(_currentType);
    }

    void Block(bool on)
    {
        _rvActive = on;
        _island?.SetRV_Active(on);
    }

    // ---- coins ----

    public bool CanEvolveWithCoins()
    {
        // Needs no running action, a game model, a gene other than Base, no pending video, a state
        // from 1 to 4 and enough money. A missing ad service does not prevent paying with coins.
        int state = StateOf(_currentType);
        return !_rvActive && Game != null && _currentType != GeneType.Base && (_rewarded == null || !_rewarded.IsRewardedPending)
            && IslandPrices.CanEvolveWithCoins(state, Game.Money);
    }

    public void Coins_Evolve()
    {
        if (!CanEvolveWithCoins()) return;
        var game = Game!;
        var type = _currentType;
        // Read the price before the counter is raised: going from state 1 to 2 costs the state 1
        // price, and afterwards Of would return the next one.
        int price = IslandPrices.Of(StateOf(type));
        Block(true);
        // The block stays on for a quarter of a second of real time, so a quick second press is
        // refused by CanEvolveWithCoins.
        Tweens.DelayedCall(0.25f, () =>
        {
            Block(false);
            _island?.SetCamera(false);
        }, realTime: true).SetOwner(SceneObject);
        Click();
        game.RemoveMoney(price);
        if (IslandPrices.TryRaise(game, type)) _island?.EvolveFigure(type, StateOf(type));
        // Redraws the offers from the raised counter, so the button now shows the next price, or
        // disappears at state 5.
        SetEvoButVisible(false);
        _island?.CloseIslandEvent("evolved");
    }

    // ---- videos ----

    bool CanRequestVideo() => !_rvActive && _rewarded != null && !_rewarded.IsRewardedPending && _rewarded.IsRewardedAvailable();

    public void RV_Evolve()
    {
        int state = StateOf(_currentType);
        if (state is < 1 or > 4 || !CanRequestVideo()) return;
        Click();
        RequestVideo(EvolvePlacement, _currentType, state, open: false);
    }

    public void RV_Open()
    {
        if (StateOf(_currentType) != 0 || _currentType == GeneType.Base || !DVR.OPEN_EGG || !CanRequestVideo()) return;
        Click();
        RequestVideo(OpenPlacement, _currentType, 0, open: true);
    }

    void RequestVideo(string placement, GeneType type, int stateAtRequest, bool open)
    {
        Block(true);
        // The callback captures this number; Hide and later requests change the field, which is
        // how an outdated answer is recognised.
        int ticket = ++_ticket;
        if (!_rewarded!.ShowRewarded(placement, "", this, shown => OnVideo(ticket, shown, type, stateAtRequest, open)))
            Block(false);
    }

    void OnVideo(int ticket, bool shown, GeneType type, int stateAtRequest, bool open)
    {
        // An outdated answer leaves the block untouched, because it may by now belong to a newer
        // request.
        if (ticket != _ticket) return;
        if (!shown)
        {
            Block(false);
            return;
        }
        StartRoutine(GrantVideo(ticket, type, stateAtRequest, open));
    }

    IEnumerator<Wait> GrantVideo(int ticket, GeneType type, int stateAtRequest, bool open)
    {
        // The offers are hidden during the half second before the grant. The panel can close in
        // that time, so ticket and state are tested again after the wait.
        SetEvoButVisible(true);
        yield return Wait.Seconds(0.5f);
        // the grant lands once, for the state the video was watched for
        if (ticket != _ticket || Game == null || StateOf(type) != stateAtRequest) yield break;
        if (open) _island?.Evo(type);
        // TryRaise stands first so that it runs for both kinds of video; only an evolution then
        // animates here, as an opened egg has already hatched through Evo.
        if (IslandPrices.TryRaise(Game, type) && !open) _island?.EvolveFigure(type, StateOf(type));
        // MonsterIslandView.Evo does not touch the badges, so they are refreshed here, after the
        // counter has gone from 0 to 1.
        if (open) _island?.FigureOf(type)?.UpdateIcons(StateOf(type));
        Block(false);
        _island?.SetCamera(open);
        SetEvoButVisible(false);
        if (!open) _island?.CloseIslandEvent("evolved");
    }

    // ---- leaving ----

    /// <summary>The play button: once per showing, however long the interstitial takes.</summary>
    public void PlayGame()
    {
        if (_playPressed) return;
        _playPressed = true;
        Click();
        _island?.CloseIslandEvent("meta exited");
        // PlayGameCont is handed over as the continuation, so leaving waits for the interstitial
        // call to invoke it; without a controller it runs directly.
        if (_gameController != null) _gameController.TryInterstitionalMeta(PlayGameCont);
        else PlayGameCont();
        LevelsBar?.Show();
    }

    public void PlayGameCont()
    {
        // Hiding first changes the ticket, so a video answered during the delays below grants
        // nothing. Only Panel is switched off, not the SceneObject that owns those delayed calls.
        Hide();
        _island?.LeaveToGame();
        if (DVR.META_PLAY) Tweens.DelayedCall(0.75f, () => StartView?.Show(), realTime: true).SetOwner(SceneObject);
        else Tweens.DelayedCall(1.25f, () => _gameController?.BeginGame(), realTime: true).SetOwner(SceneObject);
        SFXSystem.PlaySound(SFXSystem.SFX.FightStart);
    }

    public void Back() => _island?.Back();
}

/*
 * Shows the upgrade buttons and keeps them in step with the player's purchases and coins until the
 * fight starts. Enabling finds the controller, its model and the child items, then subscribes to
 * the model; disabling unsubscribes. A button press goes to the controller, and the result comes
 * back as a model event that redraws the items, so no purchase state is stored here. Show must run
 * before each use, since it re-arms the fight button and starts the ad suggestions.
 */
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Services;
using EggRunner.Services.Sound;
using Nest;
using Nest.Routines;
using Tavrel;

namespace EggRunner.Progression;

/// <summary>
/// The upgrade panel shown before the fight: one button per upgrade line and the fight button. It follows the
/// upgrades model while enabled (and only then), and its fight button leads to the fight once per showing.
/// </summary>
public sealed class Shop_View : Component, IUpgradeScreen
{
    public const int SuggestFrames = 4;

    public SceneObject? Panel;
    public UpgradesController? controller;

    readonly List<Shop_Item> _items = new();
    UpgradesController? _controller;
    PlayerUpgradesModel? _model;
    IProgressionLevel? _levelController;
    GameController? _gameController;
    VizozCore? _vizozCore;
    bool _subscribed;
    /// <summary>
    /// Set by ProceedToFight and cleared only in Show, so merely re-enabling the object does not
    /// re-arm the button.
    /// </summary>
    bool _fightRequested;

    public IReadOnlyList<Shop_Item> Items => _items;
    public bool FightRequested => _fightRequested;

    protected override void OnEnable()
    {
        _vizozCore = World.FindObjectOfType<VizozCore>(true);
        // An assigned controller wins over the search.
        _controller = controller ?? World.FindObjectOfType<UpgradesController>(true);
        _model = _controller?.Model;
        if (_model != null && !_subscribed)
        {
            _model.UpgradePurchasedEvent += OnPurchased;
            _model.ResourcesUpdatedEvent += UpdateView;
            _model.UpgradesClearedEvent += ResetUpgrades;
            _subscribed = true;
        }
        _items.Clear();
        SceneObject.GetComponentsInChildren(true, _items);
        foreach (var item in _items) item.Init(OnClick);
        _gameController = GameController.Find(World);
        UpdateView();
    }

    protected override void Start() => UpdateView();

    protected override void OnDisable()
    {
        if (_model != null && _subscribed)
        {
            _model.UpgradePurchasedEvent -= OnPurchased;
            _model.ResourcesUpdatedEvent -= UpdateView;
            _model.UpgradesClearedEvent -= ResetUpgrades;
        }
        _subscribed = false;
    }

    public void Show()
    {
        _fightRequested = false;
        SceneObject.SetActive(true);
        Panel?.SetActive(true);
        World.CommitPending();
        // Needs OnEnable to have run: it sets _controller and subscribes to the purchase event
        // that each restored tier raises.
        _controller?.RestoreKeptUpgrades();
        UpdateView();
        _levelController = ProgressionLevel.Find(World);
        StartRoutine(SuggestAfterShow());
    }

    public void Hide()
    {
        // a video still running for this panel must not grant after the panel has gone
        _controller?.CancelPendingVideo();
        Panel?.SetActive(false);
        SceneObject.SetActive(false);
    }

    IEnumerator<Wait> SuggestAfterShow()
    {
        foreach (var item in _items) item.SuggestedSendet = false;
        yield return Wait.Frames(SuggestFrames);
        UpdateView();
        foreach (var item in _items)
        {
            if (!item.IsVideoButtonShown || item.SuggestedSendet) continue;
            Suggest(UpgradePrices.Placement(item.type, UpgradeModel.Tier.TierI));
            item.SuggestedSendet = true;
        }
    }

    void Suggest(string placement) => TavrelKit.Of(World).Services.ReportSuggestedAd(placement, PlacementType.Default);

    /// <summary>
    /// Offers each line's next tier, for coins when the wallet covers it and for a video otherwise:
    /// at cost 100, 100 coins give Soft and 99 give Rewarded. A null next tier marks the item as
    /// max and leaves its model and currency untouched.
    /// </summary>
    public void UpdateView()
    {
        if (_controller == null) return;
        foreach (var item in _items)
        {
            var next = _controller.GetNextUpgrade(item.type);
            item.SetIsMax(next == null);
            if (next == null) continue;
            item.SetModel(next);
            item.SetCurrency(_controller.CanAfford(next) ? Currency.Soft : Currency.Rewarded);
        }
    }

    public void ResetUpgrades()
    {
        if (_controller == null) return;
        foreach (var item in _items)
        {
            item.SetIsMax(false);
            var first = _controller.GetFirstUpgrade(item.type);
            item.SetModel(first);
            if (first != null) item.SetCurrency(_controller.CanAfford(first) ? Currency.Soft : Currency.Rewarded);
        }
    }

    void OnPurchased(UpgradeModel upgrade, Currency currency)
    {
        // Refreshes first, because the loop below must judge the items by their new tier and
        // currency.
        UpdateView();
        foreach (var item in _items)
        {
            if (!item.IsVideoButtonShown) continue;
            // A tier won by video re-arms its line, so the following tier's video is reported too.
            // Other items are reported only if not yet flagged, for instance when a coin purchase
            // leaves too little for them.
            if (item.type == upgrade.type && currency == Currency.Rewarded) item.SuggestedSendet = false;
            if (item.SuggestedSendet) continue;
            Suggest(UpgradePrices.Placement(item.type, item.GetTier()));
            item.SuggestedSendet = true;
        }
    }

    public void OnClick(UpgradeModel upgrade, Currency currency)
    {
        _controller?.PurchaseUpgrade(upgrade, currency);
        // Plays even when the controller refuses the purchase, as PurchaseUpgrade returns no
        // result.
        _vizozCore?.Click(true, HapticKind.Success);
    }

    /// <summary>The fight button: one press per showing, however long the fight interstitial takes.</summary>
    public void ProceedToFight()
    {
        if (_fightRequested) return;
        // Set before the interstitial call, so a second press while it is pending returns above.
        _fightRequested = true;
        if (_gameController != null) _gameController.TryInterstitionalFight(GoFight);
        else GoFight();
        _vizozCore?.Click(true, HapticKind.Success);
    }

    public void GoFight()
    {
        SFXSystem.PlaySound(SFXSystem.SFX.FightGoTo);
        // Falls back to a fresh search when Show found no level or has not run.
        var level = _levelController ?? ProgressionLevel.Find(World);
        if (level != null) level.NewStage(LevelStage.FightingGoTo);
        else Log.Warning("upgrade panel: no level controller to start the fight");
    }
}

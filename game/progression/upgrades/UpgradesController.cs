using EggRunner.Flow;
using EggRunner.Services;
using EggRunner.Services.Sound;
using Nest;
using Nest.Routines;

namespace EggRunner.Progression;

/// <summary>
/// Sells the upgrade tiers for coins or a rewarded video. Every grant is checked once more when it lands, so a
/// tier is never granted twice; subscriptions to the run-long game model end with the component.
/// </summary>
public sealed class UpgradesController : Component
{
    public const float RewardedGrantDelaySeconds = 0.5f;

    public List<UpgradeModel> availableUpgrades = new();
    public PlayerUpgradesModel? model;

    GameController? _gameController;
    GameModel? _gameModel;
    Rewarded? _rewarded;
    Analytics? _analytics;
    UpgradeModel? _lastRewardedUpgrade;
    bool _purchaseSuspended;
    bool _videoPending;
    int _videoTicket;
    Action<int>? _onMoney;
    Action? _onState;

    public PlayerUpgradesModel Model => model ??= GetComponent<PlayerUpgradesModel>() ?? SceneObject.AddComponent<PlayerUpgradesModel>();
    public bool IsPurchaseSuspended => _purchaseSuspended;
    public bool IsVideoPending => _videoPending;

    protected override void Awake()
    {
        foreach (var u in availableUpgrades) u.cost = UpgradePrices.Of(u.tier);
        _ = Model;
        _gameController = GameController.Find(World);
        _gameModel = _gameController?.GameModel;
        if (_gameModel != null)
        {
            _onMoney = _ => Model.ResourcesUpdated();
            _onState = OnGameState;
            _gameModel.MoneyChangedEvent += _onMoney;
            _gameModel.StateChangedEvent += _onState;
        }
        _rewarded = World.FindObjectOfType<Rewarded>(true);
        _analytics = Analytics.Find(World);
    }

    // the game model lives for the run: a level's controller must not stay subscribed to it after the level
    protected override void OnDestroy()
    {
        if (_gameModel == null) return;
        if (_onMoney != null) _gameModel.MoneyChangedEvent -= _onMoney;
        if (_onState != null) _gameModel.StateChangedEvent -= _onState;
        _onMoney = null;
        _onState = null;
    }

    void OnGameState()
    {
        if (_gameModel?.State == GameState.StartMenu) ClearPurchasedUpgrades();
        // a won level is not retried: what was bought for it goes with it
        else if (_gameModel?.State is GameState.LevelCompleted or GameState.ItemUnlocked) KeptUpgrades.Of(World)?.Forget();
    }

    /// <summary>
    /// Gives back the tiers bought in an earlier attempt of this level (a retry reloads the level), without
    /// touching the wallet: they were paid once already. Does nothing once this level has its own purchases.
    /// </summary>
    public void RestoreKeptUpgrades()
    {
        var kept = KeptUpgrades.Of(World);
        if (kept == null || _gameModel == null || Model.PurchasedUpgrades.Count > 0) return;
        if (kept.Level != _gameModel.Level) { kept.Forget(); return; }
        var tiers = new List<(UpgradeModel, Currency)>();
        kept.Resolve(_gameModel.Level, availableUpgrades, tiers);
        if (tiers.Count > 0) Log.Info($"upgrades: {tiers.Count} tier(s) bought before the retry are kept");
        foreach (var (upgrade, currency) in tiers)
            if (!Model.IsPurchased(upgrade)) Model.UpgradeRestored(upgrade, currency);
    }

    /// <summary>Coins only: the level's coins are paid into the wallet before the panel opens.</summary>
    public bool CanAfford(UpgradeModel upgrade) => _gameModel != null && _gameModel.Money >= upgrade.cost;

    public UpgradeModel? GetFirstUpgrade(UpgradeModel.Type upgradeType)
    {
        UpgradeModel? first = null;
        foreach (var u in availableUpgrades)
            if (u.type == upgradeType && (first == null || u.tier < first.tier)) first = u;
        return first;
    }

    public UpgradeModel? GetNextUpgrade(UpgradeModel.Type upgradeType)
    {
        var current = Model.GetCurrentUpgrade(upgradeType);
        if (current == null) return GetFirstUpgrade(upgradeType);
        foreach (var u in availableUpgrades)
            if (u.type == upgradeType && u.tier == current.tier + 1) return u;
        return null;
    }

    public void ClearPurchasedUpgrades() => Model.ClearUpgrades();

    /// <summary>True when a video could be requested now.</summary>
    public bool CanRequestVideo() => !_videoPending && _rewarded != null && !_rewarded.IsRewardedPending && _rewarded.IsRewardedAvailable();

    public void PurchaseUpgrade(UpgradeModel? upgrade, Currency currency)
    {
        if (_purchaseSuspended || _videoPending || upgrade == null || Model.IsPurchased(upgrade)) return;
        if (currency == Currency.Rewarded) RequestVideo(upgrade);
        else if (currency == Currency.Soft && CanAfford(upgrade))
        {
            _gameModel!.RemoveMoney(upgrade.cost);
            PurchaseSuccessful(upgrade, Currency.Soft);
            SFXSystem.PlaySound(SFXSystem.SFX.BuyUpg);
        }
    }

    void RequestVideo(UpgradeModel upgrade)
    {
        if (!CanRequestVideo())
        {
            Log.Info($"upgrade video for {upgrade} not requested: no rewarded video available");
            return;
        }
        _lastRewardedUpgrade = upgrade;
        _videoPending = true;
        int ticket = ++_videoTicket;
        // the callback form hands the result to this request only, once, and never after this level is gone
        if (!_rewarded!.ShowRewarded(UpgradePrices.Placement(upgrade.type, upgrade.tier), "", this, shown => OnVideoResult(ticket, shown)))
            _videoPending = false;
    }

    /// <summary>Forgets a pending video: its result will grant nothing (the panel was closed).</summary>
    public void CancelPendingVideo()
    {
        _videoTicket++;
        _videoPending = false;
        _lastRewardedUpgrade = null;
    }

    void OnVideoResult(int ticket, bool shown)
    {
        if (ticket != _videoTicket) return;
        _videoPending = false;
        var upgrade = _lastRewardedUpgrade;
        _lastRewardedUpgrade = null;
        if (!shown || upgrade == null) return;
        StartRoutine(GrantAfterVideo(upgrade));
    }

    IEnumerator<Wait> GrantAfterVideo(UpgradeModel upgrade)
    {
        _purchaseSuspended = true;
        try
        {
            yield return Wait.Seconds(RewardedGrantDelaySeconds);
            if (!Model.IsPurchased(upgrade) && GetNextUpgrade(upgrade.type) == upgrade) PurchaseSuccessful(upgrade, Currency.Rewarded);
        }
        finally { _purchaseSuspended = false; }
    }

    void PurchaseSuccessful(UpgradeModel upgrade, Currency currency)
    {
        SFXSystem.PlaySound(SFXSystem.SFX.BuyUpgEvo);
        Model.UpgradePurchased(upgrade, currency);
        if (_gameModel != null) KeptUpgrades.Of(World)?.Record(_gameModel.Level, upgrade, currency);
        _analytics?.DesignEvent(UpgradePrices.EventName(upgrade, currency), _gameModel?.Level ?? 0);
    }
}

using EggRunner.Flow;
using Nest;

namespace EggRunner.Finish.Bonus;

/// <summary>
/// Sells the power-ups of the coming level: coin items straight from the wallet, video items after a rewarded
/// "PurchaseBonus" video was shown. An item is bought once; a second press while its video runs does nothing.
/// Purchases are cleared at every return to the start menu.
/// </summary>
public sealed class BonusShopController : Component
{
    public const string Placement = "PurchaseBonus";

    public List<BonusItemModel> items = new();
    public BonusInventoryModel Inventory { get; } = new();

    GameModel? _gameModel;
    RewardedRequest? _video;
    readonly HashSet<BonusItemModel> _pending = new();

    public bool IsPending(BonusItemModel item) => _pending.Contains(item);

    protected override void Awake()
    {
        _gameModel = GameController.Find(World)?.GameModel;
        _video = new RewardedRequest(this);
        if (_gameModel == null) return;
        _gameModel.MoneyChangedEvent += OnMoneyChanged;
        _gameModel.StateChangedEvent += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_gameModel == null) return;
        _gameModel.MoneyChangedEvent -= OnMoneyChanged;
        _gameModel.StateChangedEvent -= OnStateChanged;
    }

    void OnMoneyChanged(int _) => Inventory.RefreshItems();

    void OnStateChanged()
    {
        if (_gameModel?.State == GameState.StartMenu) Inventory.ClearPurchasedItems();
        Inventory.RefreshItems();
    }

    public bool CanAfford(BonusItemModel item) => _gameModel != null && _gameModel.Money >= item.cost;

    /// <summary>Whether a press on the item would buy it now (or ask for its video).</summary>
    public bool CanPurchase(BonusItemModel item) =>
        !Inventory.IsPurchased(item) && !_pending.Contains(item) &&
        (item.currency == Currency.Soft ? CanAfford(item) : _video is { CanRequest: true });

    public void PurchaseItem(BonusItemModel? item)
    {
        if (item == null || Inventory.IsPurchased(item) || _pending.Contains(item)) return;
        if (item.currency == Currency.Rewarded)
        {
            if (_video == null) return;
            _pending.Add(item);
            if (!_video.TryRequest(Placement, shown => OnVideo(item, shown)))
            {
                _pending.Remove(item);
                Log.Info($"bonus shop: no video for {item.name} now");
            }
            Inventory.RefreshItems();
            return;
        }
        if (_gameModel == null || !CanAfford(item)) return;
        _gameModel.RemoveMoney(item.cost);
        Inventory.PurchaseItem(item);
    }

    void OnVideo(BonusItemModel item, bool shown)
    {
        _pending.Remove(item);
        if (shown && !Inventory.IsPurchased(item)) Inventory.PurchaseItem(item);
        else Inventory.RefreshItems();
    }

    public void AddItemToInventory(BonusItemModel item)
    {
        if (!Inventory.IsPurchased(item)) Inventory.PurchaseItem(item);
    }
}

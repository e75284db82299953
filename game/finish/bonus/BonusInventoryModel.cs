namespace EggRunner.Finish.Bonus;

/// <summary>The power-ups bought for the coming level; kept in memory only, never saved.</summary>
public sealed class BonusInventoryModel
{
    readonly List<BonusItemModel> _purchased = new();

    public IReadOnlyList<BonusItemModel> PurchasedItems => _purchased;
    public event Action<BonusItemModel>? ItemPurchasedEvent;
    /// <summary>Something a shop display shows may have changed (a purchase, the player's money).</summary>
    public event Action? RefreshEvent;

    public bool IsPurchased(BonusItemModel item) => _purchased.Contains(item);

    public void PurchaseItem(BonusItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _purchased.Add(item);
        ItemPurchasedEvent?.Invoke(item);
        RefreshEvent?.Invoke();
    }

    public void ClearPurchasedItems() => _purchased.Clear();
    public void RefreshItems() => RefreshEvent?.Invoke();
}

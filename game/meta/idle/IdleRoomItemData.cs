using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// One piece of furniture of the idle room: its cost in a currency, fed one unit per tap into a persistent amount
/// stored under "&lt;asset&gt;_UnlockAmount". Full cost unlocks it once; its bonus is applied by the room. The events
/// are the item's own (not shared by every item of every world), raised after the amount was written.
/// </summary>
public sealed class IdleRoomItemData
{
    public const string UnlockAmountSuffix = "_UnlockAmount";

    public IdleRoomItemData(string assetName, KeyedStore store)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        AssetName = assetName;
        Store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public string AssetName { get; }
    public KeyedStore Store { get; }
    public string itemName = "";
    public string description = "";
    public CurrencyData? currency;
    public int unlockCost;
    public IIdleRoomItemBonus? bonus;
    public DataValue<int>? unlockCurrentAmount;

    int _lastAmount;

    public string Name => itemName;
    public string UnlockAmountKey => AssetName + UnlockAmountSuffix;
    public int UnlockCurrentAmount => unlockCurrentAmount?.Value ?? 0;
    public float UnlockRatio => unlockCost <= 0 ? 1f : Math.Clamp(UnlockCurrentAmount / (float)unlockCost, 0f, 1f);
    public bool IsUnlocked => UnlockCurrentAmount >= unlockCost;

    public event Action<IdleRoomItemData>? Updated;
    public event Action<IdleRoomItemData>? Unlocked;

    /// <summary>Registers the amount for persistence (a stored amount wins) and relays its changes; once.</summary>
    public void Initialize()
    {
        if (unlockCurrentAmount != null) return;
        unlockCurrentAmount = Store.Persist(UnlockAmountKey, 0);
        _lastAmount = unlockCurrentAmount.Value;
        unlockCurrentAmount.Changed += OnUnlockAmountChanged;
    }

    /// <summary>
    /// One tap: one unit of the currency into the item. Only for a locked item and a balance of at least one, so a
    /// tap never makes a balance negative, never pays for an item already unlocked.
    /// </summary>
    public bool Spend()
    {
        if (currency == null || unlockCurrentAmount == null || IsUnlocked || currency.Value < 1) return false;
        currency.Add(-1);
        unlockCurrentAmount.Value = UnlockCurrentAmount + 1;
        return true;
    }

    public void OnUnlockAmountChanged(int amount)
    {
        bool was = _lastAmount >= unlockCost;
        _lastAmount = amount;
        Updated?.Invoke(this);
        // only the change that reaches the cost unlocks, so the bonus is applied once
        if (!was && IsUnlocked) Unlocked?.Invoke(this);
    }

    public override string ToString() => $"{AssetName} {UnlockCurrentAmount}/{unlockCost}";
}

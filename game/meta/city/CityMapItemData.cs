using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// One building of the city map: its price in a currency and its persistent unlocked flag. The flag is registered
/// (and a stored one restored) when the data is created, so nothing reads it before it is known; an unlocked
/// building is never charged again.
/// </summary>
public sealed class CityMapItemData
{
    public CityMapItemData(string unlockedKey, KeyedStore store, CurrencyData currency, int currencyPrice)
    {
        ArgumentException.ThrowIfNullOrEmpty(unlockedKey);
        ArgumentNullException.ThrowIfNull(store);
        this.currency = currency ?? throw new ArgumentNullException(nameof(currency));
        this.currencyPrice = Math.Max(0, currencyPrice);
        Store = store;
        isUnlocked = store.Persist(unlockedKey, false);
    }

    public readonly CurrencyData currency;
    public readonly int currencyPrice;
    public readonly DataValue<bool> isUnlocked;
    public KeyedStore Store { get; }
    public string Name { get; init; } = "";

    public bool IsUnlocked => isUnlocked.Value;
    public bool IsEnoughCurrency => currencyPrice <= currency.Value;

    public event Action? OnItemUnlocked;

    /// <summary>Registration happens at creation; kept for callers that initialise the map as a whole.</summary>
    public void Initialize() { }

    /// <summary>Pays the price and unlocks; false (nothing paid) when already unlocked or short of currency.</summary>
    public bool UnlockByCurrency()
    {
        if (IsUnlocked || !IsEnoughCurrency) return false;
        currency.Add(-currencyPrice);
        Unlock();
        return true;
    }

    /// <summary>Unlocks without payment (a rewarded video); once. Written to storage at once: the building stays bought.</summary>
    public bool Unlock()
    {
        if (IsUnlocked) return false;
        isUnlocked.Value = true;
        Store.Save();
        OnItemUnlocked?.Invoke();
        return true;
    }

    public override string ToString() => $"{Name} {(IsUnlocked ? "unlocked" : currencyPrice.ToString(System.Globalization.CultureInfo.InvariantCulture))}";
}

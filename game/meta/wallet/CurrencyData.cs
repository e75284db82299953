using Nest.Rendering;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// A meta currency: one integer of the keyed store under the currency's name. <see cref="Persist"/> registers it
/// for saving; the non-negative check is attached once, however often the currency is created.
/// </summary>
public sealed class CurrencyData
{
    public CurrencyData(string name, KeyedStore store, bool nonNegative = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Store = store ?? throw new ArgumentNullException(nameof(store));
        Data = store.Get<int>(name);
        if (nonNegative) CheckPositiveCurrencyPreprocessor.AttachTo(Data);
    }

    public string Name { get; }
    public KeyedStore Store { get; }
    public DataValue<int> Data { get; }
    public IconKind icon = IconKind.Coin;
    public Color iconColor = Color.FromHex("#ffcf3a");
    public bool showWallet = true;
    /// <summary>False for a currency mirrored from a saved model: the model saves it, the mirror is only live.</summary>
    public bool persistent = true;

    public int Value
    {
        get => Data.Value;
        set => Data.Value = value;
    }

    public event Action<int>? Changed
    {
        add => Data.Changed += value;
        remove => Data.Changed -= value;
    }

    public void Add(int amount) => Value = (int)Math.Clamp((long)Value + amount, int.MinValue, int.MaxValue);

    public void Persist()
    {
        if (persistent) Store.Persist(Name, 0);
    }

    public override string ToString() => $"{Name} = {Value}";
}

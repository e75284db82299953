using Nest;
using Tavrel;

namespace EggRunner.Flow.Hud;

/// <summary>
/// Keeps the meta systems' coin currency equal to the game model's <c>Money</c>: the game model wins at start,
/// later changes on either side are carried over once (an equal value is never written back).
/// </summary>
public sealed class MoneySync : Component
{
    public GameModel? gameModel;
    /// <summary>The coin currency's live value in the keyed store.</summary>
    public DataValue<int>? currency;

    bool _subscribed;

    protected override void Start()
    {
        gameModel ??= GameController.Find(World)?.GameModel;
        if (gameModel == null || currency == null)
        {
            Log.Info("money sync: no game model or no coin currency; nothing to keep in step");
            return;
        }
        gameModel.MoneyChangedEvent += OnMoneyChanged;
        currency.Changed += OnCurrencyChanged;
        _subscribed = true;
        Push();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        gameModel!.MoneyChangedEvent -= OnMoneyChanged;
        if (currency != null) currency.Changed -= OnCurrencyChanged;
        _subscribed = false;
    }

    void OnMoneyChanged(int _) => Push();

    void Push()
    {
        if (!currency!.HasValue || currency.Value != gameModel!.Money) currency.Value = gameModel!.Money;
    }

    void OnCurrencyChanged(int value)
    {
        if (value != gameModel!.Money) gameModel.SetMoney(value);
    }
}

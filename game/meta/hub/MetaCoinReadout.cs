/*
 * Writes the coin balance into a text while enabled, showing a starting value first and then each
 * value the currency's Changed event passes.
 */
using System.Globalization;
using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>Shows the coin currency's balance and follows its changes.</summary>
public sealed class MetaCoinReadout : Component
{
    public Text? amount;
    CurrencyData? _coins;

    protected override void OnEnable()
    {
        _coins = MetaAssets.Of(World).Coins;
        _coins.Changed += Show;
        // The running game's money takes precedence; the stored balance serves only when no game
        // controller is found.
        int money = EggRunner.Flow.GameController.Find(World)?.GameModel.Money ?? _coins.Value;
        Show(money);
    }

    protected override void OnDisable()
    {
        if (_coins != null) _coins.Changed -= Show;
    }

    void Show(int value)
    {
        if (amount != null) amount.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}

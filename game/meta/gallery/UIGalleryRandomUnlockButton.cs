using System.Globalization;
using Nest;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>The random-draw button: shows the current draw cost; pressable when a draw is possible and affordable.</summary>
public sealed class UIGalleryRandomUnlockButton : Component
{
    public Text? costText;
    public Button? button;
    public Image? currencyIcon;
    /// <summary>How the cost is written ("{0}" is the number).</summary>
    public string costFormat = "{0}";

    DataValue<int>? _cost;
    CurrencyData? _randomUnlockCurrency;
    UIGallery? _gallery;
    int _shownCost = int.MinValue;

    public int? Cost => _cost?.Value;

    protected override void Awake()
    {
        if (button != null) button.OnClick += Clicked;
    }

    public void SetCurrency(CurrencyData currency)
    {
        _randomUnlockCurrency = currency;
        if (currencyIcon != null) currencyIcon.Sprite = SpriteFactory.Icon(currency.icon);
    }

    public void Bind(UIGallery gallery, DataValue<int>? cost, CurrencyData? currency)
    {
        _gallery = gallery;
        _cost = cost;
        if (currency != null) SetCurrency(currency);
        Refresh();
    }

    public bool Interactable => _gallery != null && !_gallery.PlayingRoulette && _gallery.HasRandomCandidates()
        && _cost != null && _randomUnlockCurrency != null && _randomUnlockCurrency.Value >= _cost.Value;

    // the money, the cost and the page change under it: cheap enough to follow every frame
    protected override void Update() => Refresh();

    void Refresh()
    {
        if (button != null) button.Interactable = Interactable;
        int cost = _cost?.Value ?? 0;
        if (costText != null && cost != _shownCost)
        {
            _shownCost = cost;
            costText.Value = string.Format(CultureInfo.InvariantCulture, costFormat, cost.ToString("N0", CultureInfo.InvariantCulture));
        }
    }

    public void Clicked()
    {
        if (Interactable) _gallery!.UnlockRandomItemOnCurrentPage();
    }
}

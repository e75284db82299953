using System.Globalization;
using Nest;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// A button that grants an amount of a currency after a rewarded video. The amount it shows and the amount it
/// grants are one value (the remote coins-for-a-video amount); one video grants once.
/// </summary>
public sealed class UIGetMoreCurrencyButton : Component
{
    public const string Placement = "ShopCoins";

    public int defaultAmount = 250;
    /// <summary>The amount, read fresh (the remote coins-for-a-video value).</summary>
    public Func<int>? amountSource;
    public CurrencyData? currency;
    public UISendToWallet? sendToWallet;
    public Image? icon;
    public Text? amountText;
    public Button? button;
    public IRewardedVideoService? rvService;

    bool _waiting;
    int _shown = -1;

    public int Amount => Math.Max(0, amountSource?.Invoke() ?? defaultAmount);

    protected override void Awake()
    {
        if (icon != null && currency != null) icon.Sprite = SpriteFactory.Icon(currency.icon);
        if (rvService != null)
        {
            rvService.OnRewardedVideoAdRewarded += OnRewarded;
            rvService.OnRewardedVideoAdClosed += OnClosed;
        }
        if (button != null) button.OnClick += Clicked;
    }

    protected override void OnDestroy()
    {
        if (rvService == null) return;
        rvService.OnRewardedVideoAdRewarded -= OnRewarded;
        rvService.OnRewardedVideoAdClosed -= OnClosed;
    }

    // a declined video grants nothing and frees the button
    void OnClosed(string placement)
    {
        if (placement == Placement) _waiting = false;
    }

    protected override void Update()
    {
        int amount = Amount;
        if (amountText != null && amount != _shown)
        {
            _shown = amount;
            amountText.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }
        if (button != null) button.Interactable = !_waiting && (rvService?.IsRewardedVideoAdAvailable ?? true);
    }

    public void Clicked()
    {
        if (_waiting) return;
        if (rvService == null) { Get(); return; }
        _waiting = rvService.ShowRewardedVideo(Placement);
        if (!_waiting) Log.Info("get more coins: no rewarded video to show");
    }

    void OnRewarded(string placement, int amount, string placementName)
    {
        if (!_waiting || placement != Placement) return;
        _waiting = false;
        Get();
    }

    /// <summary>Grants the amount: through the wallet flight when there is one, else directly.</summary>
    public void Get()
    {
        if (currency == null) return;
        int amount = Amount;
        if (sendToWallet == null || !sendToWallet.Send(currency, amount, null)) currency.Add(amount);
    }
}

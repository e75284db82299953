/*
 * Offers one item per show and leaves through NextLevel: a claim once the video's result arrives,
 * passing false, a refusal at once, passing true. OnShow clears _leaving, and whichever button
 * succeeds first sets it, which blocks both until the next show.
 */
using EggRunner.Flow;
using Nest.UI;

namespace EggRunner.Finish;

/// <summary>The unlock screen: offers the skin whose progress has just filled, for a rewarded video.</summary>
public sealed class UnlockView : EndScreen
{
    public Image? UnlockImage;
    public ItemModel? current;

    IUnlockShop? _shop;
    RewardedRequest? _request;
    bool _leaving;

    protected override GameState? ShownIn => GameState.ItemUnlocked;

    protected override void Awake()
    {
        base.Awake();
        _request = new RewardedRequest(this);
    }

    protected override void OnShow()
    {
        _leaving = false;
        _shop ??= World.FindObjectOfType<IUnlockShop>(true);
        current = _shop?.GetLastUnlockedItemToShow();
        if (current == null) return;
        // A non-null current implies _shop was found, since the lookup above yields null without a
        // shop.
        _shop!.SuggestUnlock(current);
        if (UnlockImage != null && _shop.PictureOf(current) is { } picture)
        {
            UnlockImage.Sprite = picture;
            UnlockImage.Color = Nest.Rendering.Color.White;
            UnlockImage.PreserveAspect = true;
        }
    }

    public void onClaim_Clicked()
    {
        if (_leaving) return;
        Click();
        // A refused request returns with _leaving still false, so both buttons keep working. Once
        // accepted, the result leads on even if shown is false, just without the purchase.
        if (!_request!.TryRequest("UnlockSkin", shown =>
        {
            if (shown && current != null) _shop?.PurchaseItem(current);
            GameController?.NextLevel(false);
        })) return;
        _leaving = true;
    }

    public void onBtnNo_Clicked()
    {
        if (_leaving) return;
        _leaving = true;
        Click();
        GameController?.NextLevel(true);
    }
}

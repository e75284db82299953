/*
 * Draws one building's tag from its CityMapItemData and passes presses on to that data. OnEnable
 * reads the data, draws and subscribes; from then on an unlock or a balance change runs SetupUI
 * again. The press methods do not redraw the tag, they leave that to the data's events. A video
 * goes from VideoPress through the service's rewarded event to UnlockByRewardedAds, with
 * _videoPending marking the tag that asked for it.
 */
using System.Globalization;
using Nest;
using Nest.Cameras;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// A building's price tag, following the building on screen: the pay button while the price is affordable, the
/// video button while it is not, neither once the building is bought. It follows the flag and the balance, so it
/// is right from its first frame and never offers a bought building again.
/// </summary>
public sealed class UICityMapItem : Component
{
    public CityMapItem? cityMapItem;
    public SceneObject? currencyUnlock;
    public Image? currencyImage;
    public Text? currencyText;
    public SceneObject? adsUnlock;
    /// <summary>Shown once the building is bought.</summary>
    public SceneObject? boughtMark;
    public IRewardedVideoService? rvService;

    CityMapItemData? _data;
    bool _listening, _videoPending;

    public RectTransform? Rect => GetComponent<RectTransform>();
    /// <summary>
    /// Sent to the video service and compared when it reports back, so two buildings must not share
    /// a name.
    /// </summary>
    public string Placement => "CityMap_" + (_data?.Name ?? "");
    /// <summary>
    /// The button's active state is itself the record of the offer: SetupUI writes it,
    /// UnlockByCurrency and CityMapScreen read it.
    /// </summary>
    public bool PayOffered => currencyUnlock is { ActiveSelf: true };
    public bool VideoOffered => adsUnlock is { ActiveSelf: true };

    protected override void OnEnable()
    {
        // The data is taken only here, so cityMapItem has to be set before the tag is enabled; a
        // building set later waits for the next enable.
        _data = cityMapItem?.cityMapItemData;
        SetupUI();
        Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    void Listen(bool on)
    {
        // Keeps each handler subscribed at most once, and takes off only what was put on.
        if (_data == null || _listening == on) return;
        if (on)
        {
            _data.OnItemUnlocked += SetupUI;
            _data.currency.Changed += OnCurrencyChanged;
            if (rvService != null) { rvService.OnRewardedVideoAdRewarded += OnRewarded; rvService.OnRewardedVideoAdClosed += OnClosed; }
        }
        else
        {
            _data.OnItemUnlocked -= SetupUI;
            _data.currency.Changed -= OnCurrencyChanged;
            if (rvService != null) { rvService.OnRewardedVideoAdRewarded -= OnRewarded; rvService.OnRewardedVideoAdClosed -= OnClosed; }
        }
        _listening = on;
    }

    void OnCurrencyChanged(int _) => SetupUI();

    public void SetupUI()
    {
        if (_data == null) return;
        if (currencyText != null) currencyText.Value = _data.currencyPrice.ToString(CultureInfo.InvariantCulture);
        if (currencyImage != null) currencyImage.Sprite = SpriteFactory.Icon(_data.currency.icon);
        boughtMark?.SetActive(_data.IsUnlocked);
        // A bought building leaves before SetCurrencyState, which would otherwise turn one of the
        // two buttons on again.
        if (_data.IsUnlocked)
        {
            currencyUnlock?.SetActive(false);
            adsUnlock?.SetActive(false);
            return;
        }
        SetCurrencyState(_data.IsEnoughCurrency);
    }

    public void SetCurrencyState(bool enough)
    {
        currencyUnlock?.SetActive(enough);
        adsUnlock?.SetActive(!enough);
    }

    public void UpdateScreenPosition(CanvasProjection projection)
    {
        if (cityMapItem != null && Rect is { } rect) projection.Place(rect, cityMapItem.UITargetPosition);
    }

    /// <summary>The pay button.</summary>
    public void UnlockByCurrency()
    {
        if (_data == null || !PayOffered) return;
        if (_data.UnlockByCurrency()) Log.Info($"city map: {_data.Name} bought for {_data.currencyPrice} coins");
    }

    /// <summary>The video button: the building is given when the video rewards.</summary>
    public void VideoPress()
    {
        if (_data == null || _data.IsUnlocked || _videoPending || !VideoOffered) return;
        if (rvService is not { IsRewardedVideoAdAvailable: true })
        {
            Log.Info("city map: no rewarded video to show");
            return;
        }
        // Stays false when the service does not start the video, so the button can be pressed
        // again.
        _videoPending = rvService.ShowRewardedVideo(Placement);
    }

    void OnRewarded(string placement, int amount, string name)
    {
        // Other tags can listen to the same service, so a reward counts only for the tag that is
        // waiting under this placement. The wait ends before the unlock, so a repeated report does
        // nothing.
        if (!_videoPending || placement != Placement) return;
        _videoPending = false;
        UnlockByRewardedAds();
    }

    void OnClosed(string placement)
    {
        // A video closed without a reward ends the wait too, and the player may try again.
        if (placement == Placement) _videoPending = false;
    }

    public void UnlockByRewardedAds()
    {
        if (_data != null && _data.Unlock()) Log.Info($"city map: {_data.Name} given for a video");
    }
}

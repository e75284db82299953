/*
 * Shows one unlockable item as a tile and turns presses into calls on the owning gallery. SetItem
 * stores the item, and UpdateButtonState then rebuilds the look from TileState.Of, which gets the
 * item, the selection, the player's level, the item's currency balance and video availability.
 * Nothing here polls, so UpdateButtonState has to be called again whenever one of those inputs
 * changes. Gallery should be set before SetItem, because the first refresh already reads it.
 */
using System.Globalization;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// One gallery tile: the item's picture, its name and one of five price panels (random draw or level gate,
/// wear, worn, videos, price). A press buys, asks for a video, or wears the item.
/// </summary>
public sealed class UIGalleryButton : Component
{
    public const string PlacementFormat = "WatchSkinVideo:{0}";
    public const string TileNamePrefix = "GalleryTile_";

    public SceneObject? Marker;
    public Button? button;
    public Image? backgroundImage;
    public Image? assetImage;
    public SceneObject? highlight;
    public readonly SceneObject?[] pricePanels = new SceneObject?[5];
    public Text? priceText;
    public Image? priceCurrencyIcon;
    public Text? rvCountText;
    public Text? lockedText;
    public Text? nameText;
    public Sprite? lockedAssetSprite;
    public Color unlockedBackground = Color.FromHex("#fff4e0");
    public Color selectedBackground = Color.FromHex("#7dff9a");
    public Color lockedBackground = Color.FromHex("#9aa3c7");
    public UIGallery? Gallery;

    GalleryUnlockableAsset? _unlockable;
    int _index;
    bool _pageEnabled = true;
    bool _prevClickable;
    TileState _state;

    public GalleryUnlockableAsset? Item => _unlockable;
    public int Index => _index;
    public TileState State => _state;
    public string PlacementId => _unlockable == null ? "" : string.Format(CultureInfo.InvariantCulture, PlacementFormat, _unlockable.ID);
    public bool Unlocked => _unlockable is { IsUnlocked: true };
    /// <summary>
    /// The gallery keeps its selection per type and rarity, so tiles of different rarities can be
    /// selected at the same time.
    /// </summary>
    public bool Selected => _unlockable != null && Gallery != null && Gallery.GetSelection(_unlockable.Type, _unlockable.rarity) == _unlockable;
    public bool IsHighlighted => highlight is { ActiveSelf: true };

    protected override void Awake()
    {
        if (button != null) button.OnClick += OnButtonClick;
    }

    protected override void OnEnable() => UpdateButtonState();

    /// <summary>
    /// Forgetting the last state lets a video tile that is still pressable be reported again once
    /// the tile is re-enabled.
    /// </summary>
    protected override void OnDisable() => _prevClickable = false;

    public void SetItem(GalleryUnlockableAsset? item, int index)
    {
        _unlockable = item;
        _index = index;
        // named after its item, so a tester's script can find one tile
        if (item != null) SceneObject.Name = TileNamePrefix + item.ID;
        if (nameText != null) nameText.Value = item?.Name ?? "";
        if (assetImage != null) assetImage.Sprite = item?.icon;
        UpdateButtonState();
    }

    public void SetPageEnabled(bool on)
    {
        _pageEnabled = on;
        UpdateButtonState();
    }

    public void SetHighlight(bool on) => highlight?.SetActive(on);

    public void UpdateButtonState()
    {
        var item = _unlockable;
        // Without a gallery the tile is judged at level 0 with no video available, and without a
        // currency the balance counts as 0.
        int level = Gallery?.PlayerLevel ?? 0;
        int money = item?.currency?.Value ?? 0;
        bool video = Gallery?.RvService?.IsRewardedVideoAdAvailable ?? false;
        _state = TileState.Of(item, Selected, level, money, video);
        bool roulette = Gallery is { PlayingRoulette: true };
        // Three conditions must hold together: the item's own state allows a press, its page is
        // enabled and no roulette is playing.
        if (button != null) button.Interactable = _state.Clickable && _pageEnabled && !roulette;
        // The panel's enum value is the index into pricePanels, so the array must be filled in
        // TilePanel order; a value outside 0 to 4 hides all five.
        for (int i = 0; i < pricePanels.Length; i++) pricePanels[i]?.SetActive(i == (int)_state.Panel);
        // An empty tile has its button and panels updated above, but keeps the texts and colours
        // it had.
        if (item == null) return;

        // Only a locked random-draw item hides its picture behind lockedAssetSprite; other locked
        // items show theirs, tinted darker below.
        bool showPicture = item.IsUnlocked || item.unlockMode != AssetUnlockMode.Random;
        if (assetImage != null)
        {
            assetImage.Sprite = showPicture ? item.icon : lockedAssetSprite;
            assetImage.Color = item.IsUnlocked || !showPicture ? Color.White : new Color(0.55f, 0.58f, 0.75f, 1f);
        }
        if (lockedText != null) lockedText.Value = _state.ShowsLevel ? "LEVEL " + item.levelToUnlock.ToString(CultureInfo.InvariantCulture) : "?";
        if (item.unlockMode == AssetUnlockMode.RewardVideo && rvCountText != null)
            rvCountText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", item.WatchedRv, item.rvCountToUnlock);
        if (item.unlockMode == AssetUnlockMode.Price && priceText != null)
            priceText.Value = item.Price.ToString("N0", CultureInfo.InvariantCulture);
        if (priceCurrencyIcon != null && item.currency != null) priceCurrencyIcon.Sprite = SpriteFactory.Icon(item.currency.icon);
        if (backgroundImage != null)
            backgroundImage.Color = _state.Panel == TilePanel.Selected ? selectedBackground : item.IsUnlocked ? unlockedBackground : lockedBackground;

        // a video tile that has just become pressable is reported as a suggested placement
        if (!item.IsUnlocked && item.unlockMode == AssetUnlockMode.RewardVideo && SceneObject.ActiveInHierarchy)
        {
            // Only the change to pressable is reported: states no, yes, yes, no, yes give two
            // reports. The page and roulette locks are not part of _state.Clickable, so lifting
            // them triggers none.
            if (_state.Clickable && !_prevClickable) Gallery?.RvService?.InformAdVideoSuggested(PlacementId);
            _prevClickable = _state.Clickable;
        }
    }

    public void OnButtonClick()
    {
        var item = _unlockable;
        // Repeats the roulette check because this method is public and can be called without going
        // through the button.
        if (item == null || Gallery == null || Gallery.PlayingRoulette) return;
        if (item.IsUnlocked) Gallery.Select(item);
        else if (item.unlockMode == AssetUnlockMode.Price) Gallery.Buy(item);
        else if (item.unlockMode == AssetUnlockMode.RewardVideo && Gallery.RequestVideo(item) && button != null) button.Interactable = false;
        UpdateButtonState();
    }
}

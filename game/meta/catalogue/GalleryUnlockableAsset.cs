using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// A gallery item: unlocked for a currency price, by a number of rewarded videos, or by a random draw of its
/// category; level-gated when <see cref="levelToUnlock"/> is above the player's next level.
/// </summary>
public sealed class GalleryUnlockableAsset : UnlockableAsset
{
    public GalleryUnlockableAsset(string id, KeyedStore store) : base(id, store) { }

    public GalleryUnlockableItemRarity? rarity;
    public GalleryUnlockableType? Type { get; internal set; }
    public AssetUnlockMode unlockMode;
    public int levelToUnlock;
    public bool overrideRarityPrice;
    public int price;
    public bool priceFromRemoteConfig;
    public CurrencyData? currency;
    public int rvCountToUnlock = 3;
    public string watchedRvKey = "";
    /// <summary>The remote skin price, read fresh (the game's remote value).</summary>
    public Func<int>? remoteSkinPrice;
    internal GalleryParams? Gallery;

    DataValue<int>? _watchedRv;
    int _localWatched;
    bool _watchSubscribed;

    public int Price => priceFromRemoteConfig && remoteSkinPrice != null ? remoteSkinPrice()
        : overrideRarityPrice ? price
        : rarity?.price ?? price;

    public bool CanUnlockByPrice => unlockMode == AssetUnlockMode.Price;
    public bool CanUnlockByRewardVideo => unlockMode == AssetUnlockMode.RewardVideo;

    public int WatchedRv => _watchedRv?.Value ?? _localWatched;

    /// <summary>Whether the player's level lets the item be bought (level + 1 ≥ the item's level).</summary>
    public bool LevelAllows(int playerLevel) => (long)playerLevel + 1 >= levelToUnlock;

    protected override bool UnlocksAtStart => isAlwaysUnlocked ||
        unlockMode is not (AssetUnlockMode.Price or AssetUnlockMode.RewardVideo or AssetUnlockMode.Random);

    public override void Initialize()
    {
        base.Initialize();
        if (unlockMode != AssetUnlockMode.RewardVideo || watchedRvKey.Length == 0) return;
        _watchedRv = Store.Persist(watchedRvKey, 0);
        if (_watchedRv.Value < 0) _watchedRv.Value = 0;
        if (!_watchSubscribed)
        {
            _watchSubscribed = true;
            _watchedRv.Changed += _ => OnWatchCountChanged();
        }
        OnWatchCountChanged();
    }

    /// <summary>One completed rewarded video for this item; the item unlocks at the required count.</summary>
    public void AddWatchedVideo()
    {
        if (IsUnlocked) return;
        if (_watchedRv != null) _watchedRv.Value = WatchedRv + 1;
        else { _localWatched++; OnWatchCountChanged(); }
    }

    void OnWatchCountChanged()
    {
        if (!IsUnlocked && WatchedRv >= rvCountToUnlock) Unlock();
    }

    public override void Reset()
    {
        base.Reset();
        if (unlockMode == AssetUnlockMode.RewardVideo)
        {
            if (_watchedRv != null) _watchedRv.Value = 0;
            _localWatched = 0;
        }
    }

    protected override void OnUnlocked() => Gallery?.RaiseUnlocked(this);
    protected override void OnLocked() => Gallery?.RaiseLocked(this);
}

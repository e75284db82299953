/*
 * Holds a currency, the unlocked assets and one record per asset in memory, and announces currency
 * assignments and new unlocks through events. The watch count and progression methods go through
 * GetAssetPlayerMetaData, which creates a record on first request.
 */
namespace QuorinGames.Internal.MetaSystems;

/// <summary>A per-asset record of the meta profile: watched videos and progression.</summary>
public sealed class UnlockableAssetPlayerMetaData
{
    public UnlockableAsset? asset;
    public int watchedVideoCount;
    public int progression;
}

/// <summary>The player's meta profile for the run: a plain currency and the unlocked assets (not saved).</summary>
public sealed class PlayerMetaData
{
    int _currency;
    /// <summary>
    /// Add through UnlockAsset, which keeps entries unique and raises AssetUnlocked.
    /// </summary>
    public readonly List<UnlockableAsset> unlockedAssets = new();
    public readonly List<UnlockableAssetPlayerMetaData> unlockableAssetPlayerMetaData = new();

    public event Action<int>? CurrencyChanged;
    public event Action<UnlockableAsset>? AssetUnlocked;

    public int Currency
    {
        get => _currency;
        set
        {
            _currency = value;
            // Raised on every assignment, even of an equal value.
            CurrencyChanged?.Invoke(value);
        }
    }

    public void UnlockAsset(UnlockableAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (unlockedAssets.Contains(asset)) return;
        unlockedAssets.Add(asset);
        AssetUnlocked?.Invoke(asset);
    }

    public bool IsAssetUnlocked(UnlockableAsset asset) => unlockedAssets.Contains(asset);

    /// <summary>A uniformly random member of <paramref name="assets"/> not yet unlocked; none when all are.</summary>
    public UnlockableAsset? GetRandomLockedAsset(IReadOnlyList<UnlockableAsset> assets, Nest.WorldRandom random)
    {
        int locked = 0;
        foreach (var a in assets) if (!IsAssetUnlocked(a)) locked++;
        if (locked == 0) return null;
        // Picks the n-th locked asset without building a list. With indices 1, 3 and 4 locked and
        // a pick of 1, index 1 lowers the pick to 0 and index 3 is returned; unlocked assets never
        // lower it, because the && stops first.
        int pick = random.Range(0, locked);
        foreach (var a in assets)
            if (!IsAssetUnlocked(a) && pick-- == 0) return a;
        return null;
    }

    public bool HasEnoughCurrency(int amount) => _currency >= amount;

    /// <summary>
    /// A lookup with no match stores a new record, so later calls get the same instance and its
    /// counts last.
    /// </summary>
    public UnlockableAssetPlayerMetaData GetAssetPlayerMetaData(UnlockableAsset asset)
    {
        foreach (var r in unlockableAssetPlayerMetaData)
            if (r.asset == asset) return r;
        var created = new UnlockableAssetPlayerMetaData { asset = asset };
        unlockableAssetPlayerMetaData.Add(created);
        return created;
    }

    /// <summary>
    /// Returns the count after the increment, so the first video gives 1.
    /// </summary>
    public int IncrementAssetWatchCount(UnlockableAsset asset) => ++GetAssetPlayerMetaData(asset).watchedVideoCount;

    public void SetAssetProgression(UnlockableAsset asset, int progression) => GetAssetPlayerMetaData(asset).progression = progression;
}

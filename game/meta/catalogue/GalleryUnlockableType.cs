/*
 * Groups gallery items under one label and tracks what a random draw costs for each rarity.
 * Initialize must run first: it links the items to this category and the gallery, initialises
 * them, then registers one stored cost per rarity. GetRandomUnlockCost hands out that live value,
 * while the initial cost and step are worked out on each call from the matching RandomUnlockData
 * or the remote config. The remaining queries filter unlockableAssets and return new lists, so
 * callers may change the results freely.
 */
using Nest.Rendering;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A gallery category (hats, gloves): its items and the random-draw cost per rarity, kept in the keyed store.</summary>
public sealed class GalleryUnlockableType
{
    public GalleryUnlockableType(string label, KeyedStore store)
    {
        this.label = string.IsNullOrEmpty(label) ? throw new ArgumentException("a category needs a label", nameof(label)) : label;
        _store = store ?? throw new ArgumentNullException(nameof(store));
    }

    readonly KeyedStore _store;
    public readonly string label;
    public Color labelColor = Color.White;
    public bool showLabel = true;
    public IconKind icon = IconKind.Star;
    public Color iconColor = Color.White;
    public bool showIcon = true;
    public readonly List<GalleryUnlockableAsset> unlockableAssets = new();
    public readonly List<RandomUnlockData> randomUnlocks = new();
    /// <summary>
    /// Filled by Initialize; until then GetRandomUnlockCost returns null.
    /// </summary>
    readonly Dictionary<GalleryUnlockableItemRarity, DataValue<int>> _unlockRandomCost = new();
    internal IGalleryRemoteConfig? RemoteConfig;

    public static string CostKey(string category, string rarity) => "Unlock_Random_Cost_" + category + "_" + rarity;

    public void Initialize(GalleryParams? owner = null)
    {
        foreach (var item in unlockableAssets)
        {
            // Type and Gallery come first because item.Initialize may unlock the item at once, and
            // that unlock is reported through Gallery.
            item.Type = this;
            item.Gallery = owner;
            item.Initialize();
        }
        foreach (var r in randomUnlocks)
        {
            // A record without a rarity cannot be keyed. The ContainsKey test keeps the first of
            // two records for one rarity, matching GetRandomUnlock, and makes a repeated
            // Initialize keep the live value.
            if (r.rarity == null || _unlockRandomCost.ContainsKey(r.rarity)) continue;
            // The initial cost is only the default for a key with nothing stored. Category "Hats"
            // with rarity label "Rare" gives "Unlock_Random_Cost_Hats_Rare"; changing either label
            // therefore leads to a different stored value.
            _unlockRandomCost[r.rarity] = _store.Persist(CostKey(label, r.rarity.Label), GetRandomUnlockInitialCost(r.rarity));
        }
    }

    public void Reset()
    {
        foreach (var item in unlockableAssets) item.Reset();
        // Puts the grown costs back to their starting values, asking the remote config again where
        // the record uses it.
        foreach (var (rarity, cost) in _unlockRandomCost) cost.Value = GetRandomUnlockInitialCost(rarity);
    }

    public RandomUnlockData? GetRandomUnlock(GalleryUnlockableItemRarity? rarity)
    {
        foreach (var r in randomUnlocks)
            if (r.rarity == rarity) return r;
        return null;
    }

    public DataValue<int>? GetRandomUnlockCost(GalleryUnlockableItemRarity rarity) =>
        _unlockRandomCost.TryGetValue(rarity, out var v) ? v : null;

    public int GetRandomUnlockInitialCost(GalleryUnlockableItemRarity rarity)
    {
        var r = GetRandomUnlock(rarity);
        // No record means cost 0. The default of 100 in GalleryRemoteConfig is not reached from
        // here, since the config is only asked once a record exists.
        if (r == null) return 0;
        return r.useRemoteConfig && RemoteConfig != null ? RemoteConfig.GetRandomUnlockInitialCost(this, rarity) : r.startCost;
    }

    public int GetRandomUnlockStep(GalleryUnlockableItemRarity rarity)
    {
        var r = GetRandomUnlock(rarity);
        if (r == null) return 0;
        return r.useRemoteConfig && RemoteConfig != null ? RemoteConfig.GetRandomUnlockStep(this, rarity) : r.step;
    }

    public List<GalleryUnlockableAsset> GetUnlockablesByRarity(GalleryUnlockableItemRarity rarity)
    {
        var list = new List<GalleryUnlockableAsset>();
        foreach (var i in unlockableAssets)
            if (i.rarity == rarity) list.Add(i);
        return list;
    }

    public GalleryUnlockableAsset? GetRandom(Func<GalleryUnlockableAsset, bool> filter, Nest.WorldRandom random)
    {
        var list = new List<GalleryUnlockableAsset>();
        foreach (var i in unlockableAssets)
            if (filter(i)) list.Add(i);
        // Returns null when nothing passes the filter, so an empty list is never indexed.
        return list.Count == 0 ? null : list[random.Range(0, list.Count)];
    }

    public int GetIndex(GalleryUnlockableAsset item) => unlockableAssets.IndexOf(item);

    public List<GalleryUnlockableAsset> GetLockedItems(Func<GalleryUnlockableAsset, bool>? filter = null)
    {
        var list = new List<GalleryUnlockableAsset>();
        foreach (var i in unlockableAssets)
            if (!i.IsUnlocked && (filter == null || filter(i))) list.Add(i);
        return list;
    }

    public List<GalleryUnlockableAsset> GetLockedItems(GalleryUnlockableItemRarity rarity, Func<GalleryUnlockableAsset, bool>? filter = null) =>
        GetLockedItems(i => i.rarity == rarity && (filter == null || filter(i)));

    /// <summary>
    /// Counts locked items, so a category without items is reported as all unlocked.
    /// </summary>
    public bool IsCategoryAllUnlocked() => GetLockedItems().Count == 0;

    public bool IsCategoryAllUnlocked(GalleryUnlockableItemRarity rarity, Func<GalleryUnlockableAsset, bool>? filter = null) =>
        GetLockedItems(rarity, filter).Count == 0;

    public void UnlockAll()
    {
        foreach (var i in unlockableAssets) i.Unlock();
    }

    public override string ToString() => label;
}

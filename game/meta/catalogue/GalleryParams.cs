/*
 * Ties the gallery's categories together: initialising, resetting, unlocking and lookup all walk
 * unlockableTypes and hand the work to the categories. Initialize passes the remote config and
 * this object down, and items report back through RaiseUnlocked and RaiseLocked, which feed the
 * two events. Items that unlock at start report during Initialize, so a listener that wants those
 * has to subscribe before it.
 */
namespace QuorinGames.Internal.MetaSystems;

/// <summary>The gallery catalogue: rarities and categories, with the events of items unlocking and locking.</summary>
public sealed class GalleryParams
{
    public readonly List<GalleryUnlockableItemRarity> rarities = new();
    public readonly List<GalleryUnlockableType> unlockableTypes = new();
    public IGalleryRemoteConfig? remoteConfig = new GalleryRemoteConfig();
    public event Action<GalleryUnlockableAsset>? onItemUnlocked;
    public event Action<GalleryUnlockableAsset>? onItemLocked;

    public bool Initialized { get; private set; }
    public IReadOnlyList<GalleryUnlockableItemRarity> Rarities => rarities;
    public IReadOnlyList<GalleryUnlockableType> UnlockableTypes => unlockableTypes;
    public IGalleryRemoteConfig? RemoteConfig => remoteConfig;

    public IEnumerable<GalleryUnlockableAsset> Unlockables
    {
        get
        {
            foreach (var t in unlockableTypes)
                foreach (var i in t.unlockableAssets) yield return i;
        }
    }

    /// <summary>Initialises every category; safe to call again (the live values stay).</summary>
    public void Initialize()
    {
        foreach (var t in unlockableTypes)
        {
            // Set before Initialize, because the category asks this config for starting draw costs
            // while it registers them.
            t.RemoteConfig = remoteConfig;
            t.Initialize(this);
        }
        Initialized = true;
    }

    public void Reset()
    {
        foreach (var t in unlockableTypes) t.Reset();
    }

    public void UnlockAll()
    {
        foreach (var t in unlockableTypes) t.UnlockAll();
    }

    public GalleryUnlockableAsset? Find(string id)
    {
        // Scans in category order and returns the first match, so a later item with the same ID is
        // not found here.
        foreach (var i in Unlockables)
            if (i.ID == id) return i;
        return null;
    }

    internal void RaiseUnlocked(GalleryUnlockableAsset item) => onItemUnlocked?.Invoke(item);
    internal void RaiseLocked(GalleryUnlockableAsset item) => onItemLocked?.Invoke(item);
}

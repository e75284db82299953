namespace QuorinGames.Internal.MetaSystems;

/// <summary>All meta items, with the events raised when one unlocks or locks.</summary>
public sealed class MetaParams
{
    public readonly List<MetaItem> items = new();
    public event Action<UnlockableAsset>? onUnlockableAssetUnlocked;
    public event Action<UnlockableAsset>? onUnlockableAssetLocked;

    public IEnumerable<UnlockableAsset> UnlockableAssets
    {
        get
        {
            foreach (var i in items)
                if (i is UnlockableAsset u) yield return u;
        }
    }

    /// <summary>Initialises every item; each unlockable reports its unlocks and locks here.</summary>
    public void Initialize()
    {
        foreach (var i in items)
        {
            if (i is UnlockableAsset u) u.Meta = this;
            i.Initialize();
        }
    }

    internal void RaiseUnlocked(UnlockableAsset a) => onUnlockableAssetUnlocked?.Invoke(a);
    internal void RaiseLocked(UnlockableAsset a) => onUnlockableAssetLocked?.Invoke(a);
}

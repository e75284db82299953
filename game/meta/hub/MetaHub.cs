using Nest;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>
/// The meta hub's list of entries for one world. Anyone adds an entry (an <see cref="IMetaHubSource"/> at boot, or
/// any code later); the start screen's row rebuilds when the list changes. An entry with a key already listed
/// replaces it.
/// </summary>
public sealed class MetaHub : WorldSystem
{
    readonly List<MetaHubEntry> _entries = new();

    public IReadOnlyList<MetaHubEntry> Entries => _entries;

    /// <summary>Raised after an entry was added, replaced or removed.</summary>
    public event Action? Changed;

    public void Add(MetaHubEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentException.ThrowIfNullOrEmpty(entry.Key);
        _entries.RemoveAll(e => e.Key == entry.Key);
        int at = _entries.FindIndex(e => e.Order > entry.Order || (e.Order == entry.Order && string.CompareOrdinal(e.Key, entry.Key) > 0));
        _entries.Insert(at < 0 ? _entries.Count : at, entry);
        Changed?.Invoke();
    }

    public bool Remove(string key)
    {
        if (_entries.RemoveAll(e => e.Key == key) == 0) return false;
        Changed?.Invoke();
        return true;
    }

    public MetaHubEntry? Find(string key) => _entries.Find(e => e.Key == key);

    public static MetaHub Of(World world) => world.GetOrAddSystem<MetaHub>();
}

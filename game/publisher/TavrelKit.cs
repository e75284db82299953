using Nest;

namespace Tavrel;

/// <summary>
/// The publisher services of one world: remote values, the ad network, analytics forwarding, the keyed store
/// and the logged no-op services. Ad results and store flushes are pumped every frame, also while paused.
/// </summary>
public sealed class TavrelKit : WorldSystem
{
    IAdNetwork? _ads;
    AnalyticsForwarder? _analytics;
    KeyedStore? _store;
    PublisherServices? _services;
    bool _hooked;

    public RemoteConfig Remote { get; } = new();

    public IAdNetwork Ads
    {
        get => _ads ??= new DebugAdNetwork(World);
        set => _ads = value ?? throw new ArgumentNullException(nameof(value));
    }

    public AnalyticsForwarder Analytics => _analytics ??= new AnalyticsForwarder(World);

    public PublisherServices Services => _services ??= new PublisherServices(Analytics);

    /// <summary>The keyed store over the world's preferences (created on first use).</summary>
    public KeyedStore Store
    {
        get
        {
            if (_store == null)
            {
                _store = new KeyedStore(World.Prefs);
                HookSceneLoads();
            }
            return _store;
        }
    }

    public static TavrelKit Of(World world) => world.GetOrAddSystem<TavrelKit>();
    public static TavrelKit Current => Of(World.Current);

    void HookSceneLoads()
    {
        if (_hooked) return;
        _hooked = true;
        World.Scenes.SceneLoaded += _ => _store?.Save();
    }

    /// <summary>Saves persisted keyed values now (focus change, quit).</summary>
    public void Flush() => _store?.Save();

    protected override void OnAlways()
    {
        _ads?.Pump();
        _store?.Tick();
    }

    protected override void OnShutdown() => Flush();
}

using Nest;

namespace EggRunner.Flow;

/// <summary>The world's data folder and preferences, as the game sees them.</summary>
public sealed class StorageHub : WorldSystem
{
    IDataStore? _data;
    IPreferences? _prefs;

    public IDataStore Data
    {
        get => _data ?? throw new InvalidOperationException("no data folder was set for this world");
        set => _data = value;
    }

    public IPreferences Prefs
    {
        get => _prefs ??= _data != null ? new JsonPreferences(_data) : new JsonPreferences();
        set => _prefs = value;
    }

    public bool HasData => _data != null;

    public static StorageHub Of(World world) => world.GetOrAddSystem<StorageHub>();
    public static StorageHub Current => Of(World.Current);

    /// <summary>Points the world at a data folder; preferences are read from it on first use.</summary>
    public static StorageHub Install(World world, IDataStore data)
    {
        var hub = Of(world);
        hub._data = data;
        hub._prefs = null;
        return hub;
    }

    protected override void OnShutdown() => _prefs?.Save();
}

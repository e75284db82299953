using EggRunner.Flow;
using EggRunner.Scenes;
using Nest;
using Nest.Storage;
using Tavrel;

namespace EggRunner.Tests.Fixtures;

/// <summary>
/// A headless game world for tests: a temporary data folder, a manual wall clock, scripted ads, the real boot
/// scene (optional) and helpers to run frames until something holds. <see cref="Restart"/> starts a second run
/// on the same data folder.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public static readonly DateTime StartUtc = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    readonly TempFolder _data;
    bool _ownsData;
    readonly Action<BootOptions>? _configure;

    public GameWorld(Action<BootOptions>? configure = null, bool boot = true) : this(new TempFolder(), true, configure, boot, null) { }

    GameWorld(TempFolder data, bool ownsData, Action<BootOptions>? configure, bool boot, ManualClock? clock)
    {
        _data = data;
        _ownsData = ownsData;
        _configure = configure;
        World = new World();
        World.MakeCurrent();
        World.RethrowExceptions = true;
        Clock = clock ?? new ManualClock(StartUtc);
        World.Time.Clock = Clock;
        Store = new DataStore(data.Path, Clock);
        World.UseStorage(Store);
        Ads = new ScriptedAdNetwork(World);
        Log = new MemoryLogSink();
        Nest.Log.AddSink(Log);
        if (boot) Boot();
    }

    /// <summary>A run on a data folder the caller owns, such as one another process has written.</summary>
    public static GameWorld On(TempFolder data, Action<BootOptions>? configure = null, bool boot = true) => new(data, false, configure, boot, null);

    public World World { get; }
    public ManualClock Clock { get; }
    public DataStore Store { get; }
    public ScriptedAdNetwork Ads { get; }
    public MemoryLogSink Log { get; }
    public string DataDir => _data.Path;
    public TavrelKit Kit => TavrelKit.Of(World);
    public GameController Controller => GameController.Find(World) ?? throw new InvalidOperationException("not booted");
    public GameModel Model => Controller.GameModel;

    public void Boot()
    {
        var options = new BootOptions
        {
            Ads = AdsMode.Scripted,
            ScriptedAds = Ads,
            Data = Store,
            ContentDir = Path.Combine(AppContext.BaseDirectory, "content"),
        };
        _configure?.Invoke(options);
        Scenes.Boot.Install(World, options);
    }

    public void Frames(int n) => World.RunFrames(n);

    Nest.Input.ScriptedInputSource? _keys;

    /// <summary>Presses and releases a key through the input system, then runs the given frames.</summary>
    public void PressKey(Nest.Input.Key key, int frames)
    {
        if (_keys == null)
        {
            _keys = new Nest.Input.ScriptedInputSource();
            World.GetOrAddSystem<Nest.Input.InputSystem>().AddSource(_keys);
        }
        _keys.Push(Nest.Input.InputEvent.KeyDown(key));
        _keys.Push(Nest.Input.InputEvent.KeyUp(key));
        Frames(frames);
    }

    /// <summary>Runs frames until the condition holds; fails the test when it does not within the limit.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        if (!World.RunUntil(condition, maxFrames))
            throw new Xunit.Sdk.XunitException($"{what ?? "condition"} did not hold within {maxFrames} frames");
    }

    /// <summary>Boots and runs until the start menu is up.</summary>
    public GameWorld StartToMenu()
    {
        RunUntil(() => GameController.Find(World)?.GameModel.State == GameState.StartMenu, 120, "start menu");
        return this;
    }

    /// <summary>
    /// Ends this run and starts a new one on the same data folder and clock. With <paramref name="quit"/> false the
    /// run stops as a killed process would: no quit is broadcast, so nothing gets a last chance to save.
    /// </summary>
    public GameWorld Restart(Action<BootOptions>? configure = null, bool boot = true, bool quit = true)
    {
        if (quit) World.BroadcastQuit();
        Nest.Log.RemoveSink(Log);
        World.Dispose();
        _ownsData = false;
        return new GameWorld(_data, true, configure ?? _configure, boot, Clock);
    }

    public void Dispose()
    {
        Nest.Log.RemoveSink(Log);
        if (!World.IsDisposed) World.Dispose();
        if (_ownsData) _data.Dispose();
    }
}

using EggRunner.App.Autoplay.Handlers;
using Nest;
using Nest.Input;

namespace EggRunner.App.Autoplay;

/// <summary>
/// The built-in player. Once per frame (also while an ad pauses the world) it reads the screen and lets the first
/// handler that recognises the situation act, through a finger pushed into the world's input only.
/// </summary>
public sealed class AutoplayPlayer : WorldSystem
{
    readonly ScriptedInputSource _source = new() { ScreenWidth = 0, ScreenHeight = 0 };
    readonly List<IAutoplayHandler> _handlers;
    readonly Dictionary<string, int> _framesByHandler = new();
    AutoplayContext? _context;
    IAutoplayHandler? _current;
    readonly int _seed;

    public AutoplayPlayer(int seed, IEnumerable<IAutoplayHandler>? handlers = null)
    {
        _seed = seed;
        _handlers = new List<IAutoplayHandler>(handlers ?? DefaultHandlers());
        foreach (var h in _handlers) _framesByHandler[h.Name] = 0;
    }

    /// <summary>The situations in the order they are tried: overlays first, the idle poke last.</summary>
    public static IEnumerable<IAutoplayHandler> DefaultHandlers() => DefaultHandlers(null, GenePolicy.Random);

    /// <param name="fightTapHz">The fight's tapping rate in taps a second (null: a person's uneven pace, about five a second).</param>
    /// <param name="genePolicy">Which gene the run steers for.</param>
    /// <param name="videos">Whether it watches rewarded videos for their offers.</param>
    public static IEnumerable<IAutoplayHandler> DefaultHandlers(double? fightTapHz, GenePolicy genePolicy, VideoPolicy videos = VideoPolicy.Often) =>
    [
        new AdOverlayHandler(),
        new PauseMenuHandler(),
        new RewardChoiceHandler(videos),
        new LoseScreenHandler(videos),
        new EndScreenHandler(),
        new UpgradeScreenHandler(videos),
        new StartScreenHandler(),
        new IslandHandler(videos),
        new TapCueHandler("launch", ScreenNames.LaunchCue, false, 4, 9),
        new TapCueHandler("fight", ScreenNames.FightCue, false)
        {
            FixedRestFrames = fightTapHz is { } hz ? TapCueHandler.RestFramesForRate(hz) : null,
        },
        new TapCueHandler("hatch", ScreenNames.HatchCue, true),
        new SteeringHandler(policy: genePolicy),
        new IdleTapHandler(),
    ];

    /// <summary>The default situations with the screen tour in front (it needs to see every frame).</summary>
    public static IEnumerable<IAutoplayHandler> TourHandlers(Tour.TourGuide guide, Tour.LevelCensus census, IEnumerable<IAutoplayHandler>? rest = null) =>
        (rest ?? DefaultHandlers()).Prepend(census).Prepend(guide);

    public IAutoplayHandler? Current => _current;

    /// <summary>The first handler of a type (tests and the report look at what it chose).</summary>
    public T? Handler<T>() where T : class, IAutoplayHandler
    {
        foreach (var h in _handlers) if (h is T t) return t;
        return null;
    }
    public AutoplayContext? Context => _context;
    /// <summary>Frames each handler was in charge, by name.</summary>
    public IReadOnlyDictionary<string, int> FramesByHandler => _framesByHandler;
    public int Taps => _context?.Hand.Taps ?? 0;

    /// <summary>Plugs the player into the world's input.</summary>
    public static AutoplayPlayer Attach(World world, int seed, IEnumerable<IAutoplayHandler>? handlers = null)
    {
        var player = world.AddSystem(new AutoplayPlayer(seed, handlers));
        world.GetOrAddSystem<InputSystem>().AddSource(player._source);
        return player;
    }

    protected override void OnAlways()
    {
        _context ??= new AutoplayContext(World, new PointerHand(_source), new Random(_seed));
        var c = _context;
        c.Hand.Tick();
        c.Screen.Read(World);
        IAutoplayHandler? chosen = null;
        for (int i = 0; i < _handlers.Count && chosen == null; i++)
            if (_handlers[i].Recognises(c)) chosen = _handlers[i];
        if (chosen != _current)
        {
            _current?.Leave(c);
            if (chosen != null) Log.Info($"autoplay: {chosen.Name}");
            _current = chosen;
            c.FramesInSituation = 0;
        }
        else c.FramesInSituation++;
        c.Situation = chosen?.Name;
        if (chosen == null) return;
        _framesByHandler[chosen.Name]++;
        chosen.Act(c);
    }

    protected override void OnShutdown() => World.GetSystem<InputSystem>()?.RemoveSource(_source);
}

using Nest;

namespace EggRunner.App.Autoplay.Tour;

/// <summary>
/// The screen tour: notes every screen that comes up, takes each side trip of the plan through the pointer as a
/// player would, and reports a press that changes nothing, a press that leads elsewhere than it should, and a
/// screen that offers nothing to press. Between side trips the other handlers play as usual.
/// </summary>
public sealed class TourGuide : IAutoplayHandler
{
    /// <summary>Frames a button may take to show before the tour gives up on it.</summary>
    public const int ButtonPatience = 300;
    /// <summary>Frames a press may take to show its effect.</summary>
    public const int EffectPatience = 120;
    /// <summary>Frames the idle poke may be in charge outside a level before the screen counts as a dead end.</summary>
    public const int StuckFrames = 1200;

    static readonly string[] WayBack = ["Close", "Back", "Exit", "Home", "Done"];

    readonly List<Excursion> _pending;
    readonly SortedSet<string> _visited = new(StringComparer.Ordinal);
    readonly List<string> _deadEnds = new();
    readonly List<string> _done = new();
    readonly WatchForDeadPresses _watch = new();
    readonly List<string> _up = new();
    readonly ScreenCatalog.Entry[] _screens;
    readonly SceneObject?[] _holders;
    int _resolveIn;

    Excursion? _trip;
    int _step, _phaseFrames, _signatureAtPress, _restUntil;
    bool _pressed, _changed;
    string _pressedOn = "";
    int _idleFrames;

    public TourGuide(IEnumerable<Excursion>? plan = null, ScreenCatalog.Entry[]? screens = null)
    {
        _pending = new List<Excursion>(plan ?? TourPlan.Default());
        _screens = screens ?? ScreenCatalog.Screens;
        _holders = new SceneObject?[_screens.Length];
    }

    public string Name => "tour";
    public IReadOnlyCollection<string> ScreensVisited => _visited;
    public IReadOnlyList<string> DeadEnds => _deadEnds;
    public IReadOnlyList<string> TripsDone => _done;
    /// <summary>The side trips whose start never came up.</summary>
    public IEnumerable<string> TripsNotReached => _pending.Select(e => e.Name);
    public bool TripsOver => _trip == null && _pending.TrueForAll(e => e.Optional);
    /// <summary>The player found nothing to press for long outside a level: the tour cannot go on.</summary>
    public bool Stuck { get; private set; }
    /// <summary>The layout faults of the screens reached.</summary>
    public LayoutCheck Layout { get; } = new();
    /// <summary>The screens up this frame, in catalog order.</summary>
    public IReadOnlyList<string> Up => _up;

    public bool Recognises(AutoplayContext c)
    {
        Observe(c);
        if (IsUp("ad")) return false; // the ad handler deals with ads, also in the middle of a trip
        if (_trip == null) _trip = NextTrip(c);
        return _trip != null;
    }

    public void Act(AutoplayContext c)
    {
        var trip = _trip!;
        var step = trip.Steps[_step];
        _phaseFrames++;
        if (!_pressed)
        {
            if (c.Hand.Resting || _phaseFrames < _restUntil) return;
            if (!TryFind(c, step, out var button))
            {
                if (_phaseFrames > ButtonPatience)
                {
                    Log.Warning($"tour: buttons on {Screens()}: {string.Join(", ", c.Screen.Buttons.Select(b => b.Name))}");
                    Abandon(c, $"{trip.Name}: {(step.Button == null ? "no way back" : $"no '{step.Button}'")} to press on {Screens()}");
                }
                return;
            }
            _signatureAtPress = c.Screen.Signature();
            _pressedOn = Screens();
            // the screen as the player sees it when pressing, even if it never stood still before
            Layout.Check(c.World, _pressedOn);
            c.Press(button, c.ReactionFrames());
            Log.Info($"tour: pressed '{button.Name}' on {_pressedOn} at frame {c.World.Time.FrameCount}");
            _pressed = true;
            _changed = false;
            _phaseFrames = 0;
            return;
        }
        _changed |= c.Screen.Signature() != _signatureAtPress;
        if (_changed && (step.Leads == null || IsUp(step.Leads)) && !c.Hand.Resting)
        {
            NextStep(c);
            return;
        }
        if (_phaseFrames <= EffectPatience) return;
        Abandon(c, _changed
            ? $"{trip.Name}: {Describe(step)} on {_pressedOn} led to {Screens()}, not to {step.Leads}"
            : $"{trip.Name}: pressing {Describe(step)} on {_pressedOn} changed nothing");
    }

    public void Leave(AutoplayContext c) { }

    void NextStep(AutoplayContext c)
    {
        _pressed = false;
        _phaseFrames = 0;
        _restUntil = c.ReactionFrames();
        if (++_step < _trip!.Steps.Length) return;
        Log.Info($"tour: {_trip.Name} done ({Screens()}) at frame {c.World.Time.FrameCount}");
        _done.Add(_trip.Name);
        _trip.End?.Invoke(c);
        _trip = null;
    }

    void Abandon(AutoplayContext c, string why)
    {
        Log.Warning($"tour: dead end: {why}");
        _deadEnds.Add(why);
        _trip?.End?.Invoke(c);
        _trip = null;
        _pressed = false;
    }

    Excursion? NextTrip(AutoplayContext c)
    {
        foreach (var e in _pending)
        {
            if (e.From != null && !IsUp(e.From)) continue;
            if (e.From != null && e.Alone && _up.Count != 1 && !OnlyOverlaysBesides(e.From)) continue;
            if (e.Ready != null && !e.Ready(c)) continue;
            _pending.Remove(e);
            e.Begin?.Invoke(c);
            if (e.Steps.Length == 0)
            {
                Log.Info($"tour: {e.Name} set at frame {c.World.Time.FrameCount}");
                _done.Add(e.Name);
                return NextTrip(c);
            }
            _step = 0;
            _pressed = false;
            _phaseFrames = 0;
            _restUntil = c.ReactionFrames();
            Log.Info($"tour: {e.Name} from {Screens()} at frame {c.World.Time.FrameCount}");
            return e;
        }
        return null;
    }

    // the loading view or a hint may sit over the start screen; another full screen may not
    bool OnlyOverlaysBesides(string from)
    {
        foreach (var s in _up) if (s != from && s != "loading") return false;
        return true;
    }

    static bool TryFind(AutoplayContext c, TourStep step, out VisibleButton button)
    {
        if (step.Button != null) return c.Screen.TryFindNamed(step.Button, out button);
        var buttons = c.Screen.Buttons;
        for (int i = buttons.Count - 1; i >= 0; i--)
            foreach (var w in WayBack)
                if (buttons[i].Name.Contains(w, StringComparison.OrdinalIgnoreCase)) { button = buttons[i]; return true; }
        button = default;
        return false;
    }

    static string Describe(TourStep step) => step.Button != null ? $"'{step.Button}'" : "a way back";

    void Observe(AutoplayContext c)
    {
        if (--_resolveIn <= 0)
        {
            // level screens come and go with each level load
            for (int i = 0; i < _holders.Length; i++) _holders[i] = _screens[i].Holder(c.World);
            _resolveIn = 30;
        }
        _up.Clear();
        for (int i = 0; i < _holders.Length; i++)
        {
            var h = _holders[i];
            if (h == null || !h.IsAlive) { _resolveIn = 0; continue; }
            if (!c.Screen.IsDrawn(h)) continue;
            _up.Add(_screens[i].Name);
            _visited.Add(_screens[i].Name);
        }
        var screens = Screens();
        if (_watch.Observe(c, screens) is { } dead) Record(dead);
        if (_up.Count > 0) Layout.Observe(c.World, c.Screen, screens);
        WatchForNothingToPress(c);
    }

    // a menu where the player finds nothing to press for long is a screen without a way on
    void WatchForNothingToPress(AutoplayContext c)
    {
        bool playing = Flow.GameController.Find(c.World)?.GameModel.State == Flow.GameState.Game;
        _idleFrames = !playing && c.Situation == "idle" ? _idleFrames + 1 : 0;
        if (_idleFrames != StuckFrames) return;
        Record($"nothing to press on {Screens()} for {StuckFrames / 60} s");
        Stuck = true;
    }

    void Record(string deadEnd)
    {
        if (_deadEnds.Contains(deadEnd)) return;
        Log.Warning($"tour: dead end: {deadEnd}");
        _deadEnds.Add(deadEnd);
    }

    bool IsUp(string screen)
    {
        foreach (var s in _up) if (s == screen) return true;
        return false;
    }

    string Screens() => _up.Count == 0 ? "no known screen" : string.Join("+", _up);
}

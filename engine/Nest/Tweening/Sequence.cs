/*
 * Plays child tweens and callbacks from one clock by mapping its own loop progress to a time on a
 * shared timeline. Insert and InsertCallback place items and stretch Duration; once started,
 * RenderLoop computes the time and walks the items, StepChild moving tweens and RunCallback firing
 * callbacks. Time can run backward (Yoyo loops or a Restart jump), so _prevTime gives the
 * direction and LastLocal remembers where a child was.
 */
namespace Nest.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. Tweens added to a sequence are driven by it alone.
/// Build it before its first step; the timeline cannot change once it has started.
/// </summary>
public sealed class Sequence : Tween
{
    struct Item
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public double LastLocal; // -1: not reached yet
    }

    readonly List<Item> _items = new();
    float _lastStart;
    /// <summary>
    /// -1 lies before the timeline, so a callback placed at 0 still fires on the first step.
    /// </summary>
    double _prevTime = -1;
    int _lastLoop;

    internal Sequence() : base(0f) => SetEase(Ease.Linear);

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween starting with the previously added one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween at <paramref name="at"/> seconds on the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckEditable();
        if (tween == this) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.Parent != null) throw new InvalidOperationException("the tween is already in a sequence");
        if (tween.HasStarted || !tween.IsActive) throw new InvalidOperationException("only a tween that has not started can join a sequence");
        // An endless child would make Duration infinite.
        if (tween.Loops < 0) throw new InvalidOperationException("a tween inside a sequence cannot loop for ever");
        at = MathF.Max(0f, at);
        // From here the child's SetDelay and SetLoops throw, and the tween system skips it and
        // sweeps it out, so it is not stepped twice.
        tween.Parent = this;
        _items.Add(new Item { At = at, Tween = tween, LastLocal = -1 });
        _lastStart = at;
        // Delay and loops count: a 2 s tween with 0.5 s delay and 3 loops, placed at 1, ends at
        // 7.5.
        Duration = MathF.Max(Duration, at + tween.Delay + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckEditable();
        if (float.IsFinite(seconds) && seconds > 0f) Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckEditable();
        at = MathF.Max(0f, at);
        _items.Add(new Item { At = at, Callback = callback, LastLocal = -1 });
        Duration = MathF.Max(Duration, at);
        return this;
    }

    void CheckEditable()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (!IsActive) throw new InvalidOperationException("the sequence is dead");
    }

    private protected override void RenderLoop(int loop, float p)
    {
        // In a 4 s Yoyo sequence with linear ease, loop 1 at p 0.25 gives dir 0.75 and time 3.
        float dir = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - p : p;
        double time = (double)Easing.Evaluate(Ease, dir) * Duration;
        bool restarted = loop != _lastLoop && LoopType == LoopType.Restart;
        _lastLoop = loop;
        bool backward = time < _prevTime;
        double callbacksFrom = restarted ? -1 : _prevTime;
        // Callbacks stay silent while Yoyo runs back; a Restart jump also goes back but begins a
        // new pass, so they fire again from 0.
        bool fireCallbacks = !backward || restarted;
        _prevTime = time;

        // going back, later items are undone first so that the earliest one's value wins
        int n = _items.Count;
        for (int k = 0; k < n; k++)
        {
            int i = backward ? n - 1 - k : k;
            var item = _items[i];
            if (item.Tween != null) StepChild(ref item, time);
            else if (fireCallbacks && item.At > callbacksFrom && item.At <= time) RunCallback(item.Callback!);
            // The item is a struct copy, so a changed LastLocal would be lost without this write.
            _items[i] = item;
            if (!IsActive) return;
        }
    }

    void StepChild(ref Item item, double time)
    {
        var t = item.Tween!;
        if (!t.IsActive) return;
        if (t.OwnerGone) { t.KillSilently(); return; }
        double start = item.At + t.Delay;
        double full = t.FullDuration;
        // For a 2 s child starting at 1, times 0.5, 2 and 5 give -1, 1 and 2.
        double local = time < start ? -1 : Math.Min(time - start, full);
        if (local == item.LastLocal) return;
        if (local < 0)
        {
            // stepped back before its start: show its start value
            if (item.LastLocal >= 0) t.StepInSequence(0, false);
            item.LastLocal = -1;
            return;
        }
        // Start values are read only when the timeline first reaches the child; later loops reuse
        // them.
        t.BeginInSequence();
        if (!IsActive || !t.IsActive) return;
        // Comparing with the previous local time limits OnComplete to one call per arrival at the
        // end; a zero-length child passes because -1 < 0.
        bool reachedEnd = local >= full && item.LastLocal < full;
        item.LastLocal = local;
        t.StepInSequence(local, reachedEnd);
    }

    void RunCallback(Action callback)
    {
        // A throwing callback is reported to the world so that later items still run; with no
        // world it propagates.
        try { callback(); }
        catch (Exception e)
        {
            var world = System?.World ?? World.CurrentOrNull;
            if (world != null) world.ReportException(e, "sequence callback");
            else throw;
        }
    }

    private protected override void Apply(float eased, float linear) { }

    private protected override void Ended()
    {
        // Children stay active after reaching their end so that later loops can replay them; they
        // die here with the sequence.
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.KillSilently();
    }
}

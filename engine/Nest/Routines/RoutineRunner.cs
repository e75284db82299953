namespace Nest.Routines;

/// <summary>
/// Resumes step routines once per frame: most after Update, end-of-frame waits after rendering.
/// Frames are counted only while the world runs, so a pause does not eat into a frame wait.
/// </summary>
public sealed class RoutineRunner
{
    readonly World _world;
    readonly List<RoutineHandle> _running = new();
    int _frame;
    bool _inEndPass;

    internal RoutineRunner(World world) => _world = world;

    public int Count => _running.Count;

    public RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive) throw new InvalidOperationException($"cannot start a routine on destroyed {owner}");
        if (!owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on {owner}: its object is inactive");
        var h = new RoutineHandle(this, owner, body);
        _running.Add(h);
        Advance(h);
        return h;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].Stop();
    }

    internal void StopAllOf(SceneObject obj)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner.SceneObject == obj) _running[i].Stop();
    }

    /// <summary>A new running frame begins (not called while the world is paused).</summary>
    internal void BeginFrame() => _frame++;

    /// <summary>Resumes routines whose wait is over; <paramref name="endOfFrame"/> selects the end-of-frame pass.</summary>
    internal void Tick(bool endOfFrame)
    {
        _inEndPass = endOfFrame;
        try
        {
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var h = _running[i];
                if (!h.Running || h.Child != null) continue;
                if ((h.Current.Kind == WaitKind.EndOfFrame) != endOfFrame) continue;
                if (IsOver(h)) Advance(h);
            }
        }
        finally
        {
            _inEndPass = false;
            _running.RemoveAll(static h => !h.Running);
        }
    }

    bool IsOver(RoutineHandle h)
    {
        var time = _world.Time;
        // an end-of-frame wait yielded before this frame's end pass ends in it
        if (h.Current.Kind == WaitKind.EndOfFrame) return _frame > h.YieldFrame || !h.YieldedInEndPass;
        if (_frame <= h.YieldFrame) return false;
        switch (h.Current.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Frames:
                return _frame >= h.ResumeFrame;
            case WaitKind.Seconds:
                return time.TimeAsDouble >= h.ResumeAt;
            case WaitKind.RealSeconds:
                return time.UnscaledTimeAsDouble >= h.ResumeAt;
            case WaitKind.Until:
                return Check(h, h.Current.Condition!, true);
            case WaitKind.While:
                return !Check(h, h.Current.Condition!, false);
            case WaitKind.Handle:
                return !h.Current.Other!.Running;
            case WaitKind.All:
                var others = h.Current.Others!;
                for (int i = 0; i < others.Length; i++) if (others[i] != null && others[i].Running) return false;
                return true;
            default:
                return true;
        }
    }

    // a condition that throws stops its routine instead of breaking the frame
    bool Check(RoutineHandle h, Func<bool> condition, bool valueOnFailure)
    {
        try { return condition(); }
        catch (Exception e)
        {
            _world.ReportException(e, $"wait condition of a routine of {h.Owner}");
            h.Stop();
            return valueOnFailure;
        }
    }

    void Advance(RoutineHandle h)
    {
        bool more;
        try { more = h.Body.MoveNext(); }
        catch (Exception e)
        {
            _world.ReportException(e, $"routine of {h.Owner}");
            more = false;
        }
        if (!h.Running) return;
        if (!more)
        {
            Finish(h);
            return;
        }
        var w = h.Body.Current;
        h.Current = w;
        h.YieldFrame = _frame;
        h.YieldedInEndPass = _inEndPass;
        switch (w.Kind)
        {
            case WaitKind.Frames:
                h.ResumeFrame = _frame + w.FrameCount;
                break;
            case WaitKind.Seconds:
                h.ResumeAt = _world.Time.TimeAsDouble + w.Seconds_;
                break;
            case WaitKind.RealSeconds:
                h.ResumeAt = _world.Time.UnscaledTimeAsDouble + w.Seconds_;
                break;
            case WaitKind.Routine:
                var child = new RoutineHandle(this, h.Owner, w.Nested!) { Parent = h };
                h.Child = child;
                _running.Add(child);
                Advance(child);
                if (child.Running) return;
                // the nested routine ended in its first step; the parent still waits a frame
                h.Child = null;
                h.Current = Wait.NextFrame;
                return;
        }
    }

    void Finish(RoutineHandle h)
    {
        h.Running = false;
        try { h.Body.Dispose(); } catch (Exception e) { _world.ReportException(e, $"disposing a routine of {h.Owner}"); }
        var parent = h.Parent;
        if (parent == null || !parent.Running || parent.Child != h) return;
        parent.Child = null;
        parent.Current = Wait.NextFrame;
        // the parent goes on in the frame its nested routine ended, as long as it waited at least one frame
        if (parent.YieldFrame < _frame) Advance(parent);
    }
}

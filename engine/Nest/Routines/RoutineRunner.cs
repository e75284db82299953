namespace Nest.Routines;

/// <summary>Resumes step routines once per frame: most after Update, end-of-frame waits after rendering.</summary>
public sealed class RoutineRunner
{
    readonly World _world;
    readonly List<RoutineHandle> _running = new();
    bool _ticking;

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

    /// <summary>Resumes routines whose wait is over; <paramref name="endOfFrame"/> selects the end-of-frame pass.</summary>
    internal void Tick(bool endOfFrame)
    {
        _ticking = true;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var h = _running[i];
            if (!h.Running || h.Child != null) continue;
            if ((h.Current.Kind == WaitKind.EndOfFrame) != endOfFrame) continue;
            if (IsOver(h)) Advance(h);
        }
        _ticking = false;
        _running.RemoveAll(static h => !h.Running);
    }

    bool IsOver(RoutineHandle h)
    {
        var time = _world.Time;
        if (time.FrameCount <= h.YieldFrame) return false;
        switch (h.Current.Kind)
        {
            case WaitKind.NextFrame:
            case WaitKind.EndOfFrame:
                return true;
            case WaitKind.Frames:
                return time.FrameCount >= h.ResumeFrame;
            case WaitKind.Seconds:
                return time.TimeAsDouble >= h.ResumeAt;
            case WaitKind.RealSeconds:
                return time.UnscaledTimeAsDouble >= h.ResumeAt;
            case WaitKind.Until:
                return h.Current.Condition!();
            case WaitKind.While:
                return !h.Current.Condition!();
            case WaitKind.Handle:
                return !h.Current.Other!.Running;
            case WaitKind.All:
                foreach (var o in h.Current.Others!) if (o.Running) return false;
                return true;
            default:
                return true;
        }
    }

    void Advance(RoutineHandle h)
    {
        while (true)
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
            h.YieldFrame = _world.Time.FrameCount;
            switch (w.Kind)
            {
                case WaitKind.Frames:
                    h.ResumeFrame = _world.Time.FrameCount + w.FrameCount;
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
                    h.Current = Wait.NextFrame;
                    return;
            }
            return;
        }
    }

    void Finish(RoutineHandle h)
    {
        h.Running = false;
        try { h.Body.Dispose(); } catch (Exception e) { _world.ReportException(e, $"disposing a routine of {h.Owner}"); }
        var parent = h.Parent;
        if (parent != null && parent.Running && parent.Child == h)
        {
            parent.Child = null;
            // resume the parent at its next tick; it waited at least this frame
            parent.Current = Wait.NextFrame;
            if (parent.YieldFrame < _world.Time.FrameCount && !_ticking) Advance(parent);
        }
    }
}

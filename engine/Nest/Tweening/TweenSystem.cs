namespace Nest.Tweening;

/// <summary>
/// Advances the world's tweens once per frame after Update and routines (not while the world is paused):
/// scaled ones by the frame's game time, real-time ones by its real time. Tweens created during the
/// advance take their first step on the next frame.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    readonly List<Tween> _tweens = new();
    bool _ticking;

    /// <summary>Top-level tweens alive or waiting to be swept.</summary>
    public int Count => _tweens.Count;

    /// <summary>Registers a new tween; it takes its first step at the next advance.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.System != null) return tween;
        tween.System = this;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every top-level tween whose target or owner is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // index loop: a kill callback may start new tweens
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !t.Matches(target)) continue;
            t.Kill(complete);
            killed++;
        }
        if (!_ticking) Sweep();
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null) t.Kill(complete);
        }
        if (!_ticking) Sweep();
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null && !t.OwnerGone && t.Matches(target)) return true;
        }
        return false;
    }

    protected internal override void OnAfterUpdate()
    {
        var time = World.Time;
        float dt = time.DeltaTime, real = time.UnscaledDeltaTime;
        _ticking = true;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.Parent != null) continue;
                try { t.Tick(t.IsRealTime ? real : dt); }
                catch (Exception e)
                {
                    t.KillSilently();
                    World.ReportException(e, "tween step");
                }
            }
        }
        finally
        {
            _ticking = false;
            Sweep();
        }
    }

    protected internal override void OnObjectDestroyed(SceneObject obj)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.IsOwnedBy(obj)) t.KillSilently();
        }
        if (!_ticking) Sweep();
    }

    protected internal override void OnShutdown()
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].KillSilently();
        _tweens.Clear();
    }

    // drops dead tweens and those taken over by a sequence, keeping the order of the rest
    void Sweep()
    {
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.IsActive || t.Parent != null) continue;
            // most frames nothing ended: write back only behind the first gap
            if (w != r) _tweens[w] = t;
            w++;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}

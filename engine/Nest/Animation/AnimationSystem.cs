namespace Nest.Animation;

/// <summary>Advances every enabled <see cref="Animator"/> once per frame, in the order they were enabled.</summary>
public sealed class AnimationSystem : WorldSystem
{
    readonly List<Animator?> _animators = new();
    bool _holes;

    public int Count { get; private set; }

    internal void Register(Animator a)
    {
        if (_animators.Contains(a)) return;
        _animators.Add(a);
        Count++;
    }

    internal void Unregister(Animator a)
    {
        int i = _animators.IndexOf(a);
        if (i < 0) return;
        // leave a hole: the list may be in the middle of a pass
        _animators[i] = null;
        _holes = true;
        Count--;
    }

    protected internal override void OnAnimate()
    {
        var time = World.Time;
        int count = _animators.Count; // animators enabled during the pass start next frame
        for (int i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a == null || !a.IsActiveAndEnabled) continue;
            try { a.Tick(time); }
            catch (Exception e) { World.ReportException(e, $"animator of {a}"); }
        }
        if (_holes)
        {
            _animators.RemoveAll(static a => a == null);
            _holes = false;
        }
    }
}

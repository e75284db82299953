namespace Nest.Tweening;

/// <summary>
/// A running animation of a value over time. Created through <see cref="Tweens"/> or the transform
/// extensions, configured fluently, and advanced by the world's <see cref="TweenSystem"/> after Update.
/// Start values are read when the tween starts (after its delay), not when it is created.
/// A tween whose owner object is destroyed, or whose owner scene is unloaded, dies without any callback.
/// </summary>
public abstract class Tween
{
    Action? _onStart, _onUpdate, _onComplete, _onKill;
    double _time;
    float _delayLeft;
    bool _started, _paused;
    Scene? _ownerScene;

    private protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public float Duration { get; private protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    /// <summary>True when the tween runs in real time (unaffected by the time scale).</summary>
    public bool IsRealTime { get; private set; }
    public object? Target { get; private set; }
    public SceneObject? Owner { get; private set; }
    /// <summary>Alive: not completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPlaying => IsActive && !_paused;
    /// <summary>True once its delay is over and it has begun.</summary>
    public bool HasStarted => _started;
    /// <summary>Seconds played since the start, over all loops, delay excluded.</summary>
    public float Elapsed => (float)_time;

    /// <summary>The sequence that drives this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }
    internal TweenSystem? System;

    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops must be -1 (endless) or more");
        CheckNotInSequence();
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    // a sequence lays out its timeline from its children's delays and loops when they are added
    void CheckNotInSequence()
    {
        if (Parent != null) throw new InvalidOperationException("set delays and loops before adding the tween to a sequence");
    }

    public Tween SetRealTime(bool realTime = true) { IsRealTime = realTime; return this; }

    public Tween SetDelay(float seconds)
    {
        CheckNotInSequence();
        Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        if (!_started) _delayLeft = Delay;
        return this;
    }

    public Tween SetTarget(object? target) { Target = target; return this; }

    /// <summary>The tween dies (silently) when <paramref name="owner"/> is destroyed.</summary>
    public Tween SetOwner(SceneObject? owner) { Owner = owner; return this; }

    /// <summary>The tween dies (silently) when <paramref name="scene"/> is unloaded.</summary>
    public Tween SetOwner(Scene? scene) { _ownerScene = scene; return this; }

    public Tween OnStart(Action? action) { _onStart = action; return this; }
    /// <summary>Called after every step, once the new value is applied.</summary>
    public Tween OnUpdate(Action? action) { _onUpdate = action; return this; }
    public Tween OnComplete(Action? action) { _onComplete = action; return this; }
    /// <summary>Called once when the tween ends for any reason but its owner's death (after OnComplete).</summary>
    public Tween OnKill(Action? action) { _onKill = action; return this; }

    Func<bool>? _isOver;

    /// <summary>
    /// A routine wait that ends once this tween has completed or been killed (tweens step after routines,
    /// so the routine goes on in the frame after).
    /// </summary>
    public Nest.Routines.Wait WaitForCompletion() => Nest.Routines.Wait.Until(_isOver ??= () => !IsActive);

    public Tween Pause() { _paused = true; return this; }
    public Tween Play() { _paused = false; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            return;
        }
        IsActive = false;
        Invoke(_onKill);
        ClearCallbacks();
        Ended();
    }

    /// <summary>Jumps to the end value (the end of the current loop when endless), completes and dies.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!_started && !BeginOnce()) return;
        if (Loops < 0)
        {
            int loop = Duration > 0f ? (int)(_time / Duration) : 0;
            _time = (loop + 1.0) * Duration;
            RenderLoop(loop, 1f);
        }
        else
        {
            _time = FullDuration;
            Render(_time);
        }
        if (!IsActive) return;
        Finish();
    }

    /// <summary>Dies without any callback (the owner is gone).</summary>
    internal void KillSilently()
    {
        IsActive = false;
        ClearCallbacks();
        Ended();
    }

    internal bool OwnerGone =>
        (Owner != null && !Owner.IsAlive) || (_ownerScene != null && !_ownerScene.IsLoaded);

    internal bool IsOwnedBy(SceneObject obj) =>
        Owner == obj || (Target is Transform t && t.SceneObject == obj);

    internal bool Matches(object target) => ReferenceEquals(Target, target) || ReferenceEquals(Owner, target);

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds.</summary>
    internal void Tick(float dt)
    {
        if (_paused || !IsActive) return;
        if (OwnerGone) { KillSilently(); return; }
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_started && !BeginOnce()) return;

        double previous = _time;
        double next = previous + dt;
        bool done = next >= FullDuration;
        if (done) next = FullDuration;
        // crossing a loop boundary: show the end of the finished loop before the new one starts
        if (Duration > 0f && !done)
        {
            int oldLoop = (int)(previous / Duration), newLoop = (int)(next / Duration);
            if (newLoop > oldLoop)
            {
                RenderLoop(newLoop - 1, 1f);
                if (!IsActive) return;
            }
        }
        _time = next;
        Render(next);
        if (!IsActive) return;
        Invoke(_onUpdate);
        if (!IsActive) return;
        if (done) Finish();
    }

    bool BeginOnce()
    {
        _started = true;
        Begin();
        Invoke(_onStart);
        return IsActive;
    }

    void Finish()
    {
        IsActive = false;
        Invoke(CompletionAction);
        Invoke(_onComplete);
        Invoke(_onKill);
        ClearCallbacks();
        Ended();
    }

    void ClearCallbacks() { _onStart = _onUpdate = _onComplete = _onKill = null; }

    void Invoke(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e)
        {
            var world = System?.World ?? World.CurrentOrNull;
            if (world != null) world.ReportException(e, "tween callback");
            else throw;
        }
    }

    // ---- driven by a sequence ----

    internal void BeginInSequence()
    {
        if (_started) return;
        _started = true;
        Begin();
        Invoke(_onStart);
    }

    internal void StepInSequence(double time, bool reachedEnd)
    {
        _time = time;
        Render(time);
        Invoke(_onUpdate);
        if (reachedEnd) { Invoke(CompletionAction); Invoke(_onComplete); }
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds (0 to <see cref="FullDuration"/>).</summary>
    private protected void Render(double time)
    {
        if (Duration <= 0f)
        {
            RenderLoop(Loops < 0 ? 0 : Loops - 1, 1f);
            return;
        }
        if (Loops >= 0 && time >= FullDuration)
        {
            RenderLoop(Loops - 1, 1f);
            return;
        }
        int loop = (int)(time / Duration);
        float p = (float)((time - (double)loop * Duration) / Duration);
        RenderLoop(loop, Math.Clamp(p, 0f, 1f));
    }

    /// <summary>Shows loop <paramref name="loop"/> at normalised time <paramref name="p"/>.</summary>
    private protected virtual void RenderLoop(int loop, float p)
    {
        float dir = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - p : p;
        Apply(Easing.Evaluate(Ease, dir), dir);
    }

    /// <summary>Runs on completion before the OnComplete callback (the action of a delayed call).</summary>
    private protected virtual Action? CompletionAction => null;

    /// <summary>The tween is dead (completed, killed or orphaned).</summary>
    private protected virtual void Ended() { }

    /// <summary>Reads start values; called once, when the tween starts.</summary>
    private protected virtual void Begin() { }

    /// <summary>Applies the value at eased progress <paramref name="eased"/> (linear progress <paramref name="linear"/>).</summary>
    private protected abstract void Apply(float eased, float linear);
}

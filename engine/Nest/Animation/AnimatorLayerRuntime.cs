namespace Nest.Animation;

// The moving part of one layer in one animator: the current state, and during a cross-fade the next one.
internal sealed class AnimatorLayerRuntime
{
    public AnimatorControllerLayer Layer = null!;
    public float Weight;

    public AnimatorState? Current;
    public double CurrentTime, CurrentPrevious;
    public bool CurrentFresh;

    public AnimatorState? Next;
    public double NextTime, NextPrevious;
    public bool NextFresh;
    public float FadeDuration, FadeElapsed;

    /// <summary>Bumped on every change of state, so that an event handler's change stops the rest of the pass.</summary>
    public int Generation;

    public float FadeProgress => Next == null ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public void Enter(AnimatorState state, double normalizedTime)
    {
        Current = state;
        CurrentTime = CurrentPrevious = normalizedTime;
        CurrentFresh = true;
        Next = null;
        FadeElapsed = FadeDuration = 0f;
        Generation++;
    }

    public void FadeTo(AnimatorState state, float seconds)
    {
        if (Current == null || seconds <= 0f) { Enter(state, 0.0); return; }
        if (Next != null)
        {
            // interrupted: the state being faded in becomes the one faded out
            Current = Next;
            CurrentTime = CurrentPrevious = NextTime;
            CurrentFresh = NextFresh;
        }
        Next = state;
        NextTime = NextPrevious = 0.0;
        NextFresh = true;
        FadeDuration = seconds;
        FadeElapsed = 0f;
        Generation++;
    }

    public void CompleteFade()
    {
        Current = Next;
        CurrentTime = NextTime;
        CurrentPrevious = NextPrevious;
        CurrentFresh = NextFresh;
        Next = null;
        FadeElapsed = FadeDuration = 0f;
    }
}

using Nest;
using Nest.Routines;

namespace Tavrel;

/// <summary>Steps run one after the other in a routine: actions and waits, built fluently, then run on an owner.</summary>
public sealed class RoutineChain
{
    readonly List<(Action? Action, Wait Wait)> _steps = new();

    public RoutineChain Then(Action action) { _steps.Add((action ?? throw new ArgumentNullException(nameof(action)), default)); return this; }
    public RoutineChain Wait(float seconds) { _steps.Add((null, Nest.Routines.Wait.Seconds(seconds))); return this; }
    public RoutineChain WaitReal(float seconds) { _steps.Add((null, Nest.Routines.Wait.RealSeconds(seconds))); return this; }
    public RoutineChain WaitUntil(Func<bool> condition) { _steps.Add((null, Nest.Routines.Wait.Until(condition))); return this; }
    public RoutineChain WaitFrames(int frames) { _steps.Add((null, Nest.Routines.Wait.Frames(frames))); return this; }

    /// <summary>Runs the chain as a routine owned by <paramref name="owner"/> (it stops with its owner).</summary>
    public RoutineHandle Run(Component owner) => owner.StartRoutine(Body());

    IEnumerator<Wait> Body()
    {
        foreach (var (action, wait) in _steps)
        {
            if (action != null) action();
            else yield return wait;
        }
    }
}

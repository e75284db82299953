namespace Nest.Routines;

/// <summary>A running step routine. Stopping it stops any nested routine it waits on.</summary>
public sealed class RoutineHandle
{
    internal readonly IEnumerator<Wait> Body;
    internal readonly Component Owner;
    internal readonly RoutineRunner Runner;
    internal Wait Current;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal int YieldFrame;
    internal bool YieldedInEndPass;
    internal RoutineHandle? Child;
    internal bool Running = true;
    internal RoutineHandle? Parent;

    internal RoutineHandle(RoutineRunner runner, Component owner, IEnumerator<Wait> body)
    {
        Runner = runner;
        Owner = owner;
        Body = body;
    }

    public bool IsRunning => Running;
    public Component OwnerComponent => Owner;

    public void Stop()
    {
        if (!Running) return;
        Running = false;
        Child?.Stop();
        Child = null;
        // a nested routine stopped on its own lets the routine that waits on it go on
        if (Parent is { Running: true } p && p.Child == this)
        {
            p.Child = null;
            p.Current = Wait.NextFrame;
        }
        try { Body.Dispose(); } catch (Exception e) { Owner.World.ReportException(e, $"disposing a routine of {Owner}"); }
    }
}

namespace EggRunner.App.Autoplay;

/// <summary>
/// One situation the player knows how to handle (a screen, the run, the hatching). Each frame the player asks the
/// handlers in order and lets the first that recognises what is on screen act.
/// </summary>
public interface IAutoplayHandler
{
    /// <summary>A short name for logs and the run report.</summary>
    string Name { get; }
    /// <summary>Whether this situation is what the screen shows now.</summary>
    bool Recognises(AutoplayContext context);
    /// <summary>Acts for this frame (a tap, a drag step, or waiting on purpose).</summary>
    void Act(AutoplayContext context);
    /// <summary>Another handler took over (let go of a drag, forget timers).</summary>
    void Leave(AutoplayContext context) { }
}

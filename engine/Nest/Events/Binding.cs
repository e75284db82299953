/*
 * Holds an undo action that Dispose runs only once EventBinding has set IsBound.
 */
namespace Nest.Events;

/// <summary>One owner-bound subscription; disposing it unsubscribes (once).</summary>
public sealed class Binding : IDisposable
{
    readonly Action _unsubscribe;

    internal Binding(Action unsubscribe) => _unsubscribe = unsubscribe;

    public bool IsBound { get; internal set; }

    public void Dispose()
    {
        if (!IsBound) return;
        // Cleared before the call, so a nested Dispose returns early.
        IsBound = false;
        _unsubscribe();
    }
}

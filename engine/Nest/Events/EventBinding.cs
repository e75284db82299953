namespace Nest.Events;

/// <summary>
/// Subscriptions from scene objects to run-long events that undo themselves when their owner dies:
/// <c>EventBinding.Bind(this, () => model.Changed += OnChanged, () => model.Changed -= OnChanged);</c>
/// </summary>
public static class EventBinding
{
    /// <summary>Subscribes now; unsubscribes when <paramref name="owner"/> (or its object) is destroyed, or on Dispose.</summary>
    public static Binding Bind(Component owner, Action subscribe, Action unsubscribe)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var b = Create(owner.IsAlive, subscribe, unsubscribe);
        if (b.IsBound) owner.AddDestroyCallback(b.Dispose);
        return b;
    }

    /// <summary>Subscribes now; unsubscribes when <paramref name="owner"/> is destroyed, or on Dispose.</summary>
    public static Binding Bind(SceneObject owner, Action subscribe, Action unsubscribe)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var b = Create(owner.IsAlive, subscribe, unsubscribe);
        if (b.IsBound) owner.AddDestroyCallback(b.Dispose);
        return b;
    }

    static Binding Create(bool ownerAlive, Action subscribe, Action unsubscribe)
    {
        ArgumentNullException.ThrowIfNull(subscribe);
        ArgumentNullException.ThrowIfNull(unsubscribe);
        var b = new Binding(unsubscribe);
        // a dead owner never subscribes, so its handler can never run
        if (ownerAlive)
        {
            subscribe();
            b.IsBound = true;
        }
        return b;
    }
}

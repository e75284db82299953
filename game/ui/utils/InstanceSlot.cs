using Nest;

namespace EggRunner;

// Holds the single instance of a service component for one world, so that static facades resolve through
// the thread's current world and tests can run several worlds side by side.
public sealed class InstanceSlot<T> : WorldSystem where T : Component
{
    T? _value;

    // The stored instance while it is alive.
    public T? Value
    {
        get => _value is { IsAlive: true } ? _value : null;
        set => _value = value;
    }

    // The stored instance, or else the first one in the world (inactive ones included), stored for next time.
    public static T? Find(World world)
    {
        var slot = world.GetOrAddSystem<InstanceSlot<T>>();
        return slot.Value ??= world.FindObjectOfType<T>(includeInactive: true);
    }
}

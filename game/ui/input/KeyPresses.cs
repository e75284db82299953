using Nest;
using Nest.Input;

namespace EggRunner.UI;

/// <summary>
/// Hands each key press of a frame to one taker, so that stacked screens (settings over the pause menu) do not
/// all answer the same Escape.
/// </summary>
public sealed class KeyPresses : WorldSystem
{
    readonly Dictionary<Key, int> _takenAt = new();

    /// <summary>True once per frame for a key pressed in this frame; later callers in the same frame get false.</summary>
    public static bool Consume(World world, Key key)
    {
        var input = world.GetSystem<InputSystem>();
        if (input == null || !input.GetKeyDown(key)) return false;
        var self = world.GetOrAddSystem<KeyPresses>();
        int frame = world.Time.FrameCount;
        if (self._takenAt.TryGetValue(key, out int at) && at == frame) return false;
        self._takenAt[key] = frame;
        return true;
    }
}

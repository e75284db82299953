using System.Numerics;
using Nest;
using Nest.Input;

namespace EggRunner;

// The primary pointer of the current world in screen-normalised units (−1 at one edge, +1 at the other, on both
// axes) and its change between calls, restarting from the current position on the frame the pointer goes down.
public static class InputEx
{
    sealed class LastPosition : WorldSystem
    {
        public Vector3 Value;
    }

    static InputSystem Pointer => World.Current.GetOrAddSystem<InputSystem>();

    public static Vector3 GetMousePos()
    {
        var n = Pointer.NormalizedPointer;
        return new Vector3(n.X, n.Y, 0f);
    }

    public static void ResetPos() => World.Current.GetOrAddSystem<LastPosition>().Value = GetMousePos();

    public static Vector3 GetDelta()
    {
        var last = World.Current.GetOrAddSystem<LastPosition>();
        var now = GetMousePos();
        if (Pointer.PointerDown) last.Value = now;
        var delta = now - last.Value;
        last.Value = now;
        return delta;
    }
}

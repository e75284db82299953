using System.Numerics;

namespace Nest.Input;

/// <summary>Static access to the <see cref="InputSystem"/> of the thread's current world.</summary>
public static class Input
{
    static InputSystem System => World.Current.GetOrAddSystem<InputSystem>();

    /// <summary>Pointer position in game-area pixels from the top-left corner.</summary>
    public static Vector2 PointerPosition => System.PointerPosition;
    public static bool PointerDown => System.PointerDown;
    public static bool PointerHeld => System.PointerHeld;
    public static bool PointerUp => System.PointerUp;
    public static Vector2 NormalizedPointer => System.NormalizedPointer;
    public static int ScreenWidth => System.ScreenWidth;
    public static int ScreenHeight => System.ScreenHeight;
    public static bool GetKey(Key key) => System.GetKey(key);
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);
}

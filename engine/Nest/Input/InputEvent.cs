/*
 * Carries one pointer or key change from an input source to InputSystem's queue, built by
 * factories that leave unused fields at default.
 */
using System.Numerics;

namespace Nest.Input;

/// <summary>
/// Order matters: IsPointer tests for values up to PointerUp, so pointer kinds must stay ahead of
/// the key kinds.
/// </summary>
public enum InputEventKind : byte { PointerDown, PointerMove, PointerUp, KeyDown, KeyUp }

/// <summary>One thing the host saw between two logic frames. Pointer positions are game-area pixels from the top-left.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None)
{
    public static InputEvent PointerDown(float x, float y) => new(InputEventKind.PointerDown, new Vector2(x, y));
    public static InputEvent PointerMove(float x, float y) => new(InputEventKind.PointerMove, new Vector2(x, y));
    public static InputEvent PointerUp(float x, float y) => new(InputEventKind.PointerUp, new Vector2(x, y));
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, default, key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, default, key);

    public bool IsPointer => Kind <= InputEventKind.PointerUp;
}

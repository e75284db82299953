using System.Numerics;
using Nest.Input;

namespace Nest.UI;

/// <summary>The input system's primary pointer seen as the UI's pointer.</summary>
public sealed class InputSystemPointer : IUiPointer
{
    readonly InputSystem _input;

    public InputSystemPointer(InputSystem input) => _input = input;

    public Vector2 Position => _input.PointerPosition;
    public bool Down => _input.PointerDown;
    public bool Held => _input.PointerHeld;
    public bool Up => _input.PointerUp;
}

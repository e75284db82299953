using System.Numerics;
using Nest.Input;
using Nest.UI;

namespace Nest.Raylib.Hosting;

/// <summary>The UI reads the primary pointer of the world's input system.</summary>
public sealed class InputUiPointer : IUiPointer
{
    readonly InputSystem _input;
    public InputUiPointer(InputSystem input) => _input = input;
    public Vector2 Position => _input.PointerPosition;
    public bool Down => _input.PointerDown;
    public bool Held => _input.PointerHeld;
    public bool Up => _input.PointerUp;
}

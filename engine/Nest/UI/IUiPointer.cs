using System.Numerics;

namespace Nest.UI;

/// <summary>
/// The primary pointer as the UI reads it each frame: position in game-area pixels from the top-left,
/// pressed this frame, held, released this frame. The input system feeds it; tests script it.
/// </summary>
public interface IUiPointer
{
    Vector2 Position { get; }
    bool Down { get; }
    bool Held { get; }
    bool Up { get; }
}

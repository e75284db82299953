namespace Nest.Raylib;

/// <summary>The game area inside the window, in window pixels (the window letterboxes a 9:16 area).</summary>
public readonly record struct GameViewport(int X, int Y, int Width, int Height)
{
    /// <summary>Window pixels per game-area pixel at the 1080-wide reference.</summary>
    public float ReferenceScale => Width / 1080f;
}

/// <summary>
/// Something drawn in screen space after the 3D scene, inside the frame's drawing block
/// (the UI canvas, ad overlays, debug text). Layers draw in ascending <see cref="Order"/>.
/// </summary>
public interface IScreenLayer
{
    int Order { get; }
    void Draw(GameViewport viewport);
}

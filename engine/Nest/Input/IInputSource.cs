namespace Nest.Input;

/// <summary>
/// What the host feeds the input system: once per logic frame the system asks each source for the events
/// that happened since the last call, in the order they happened.
/// </summary>
public interface IInputSource
{
    /// <summary>Appends the events since the previous call. <paramref name="frame"/> is the frame being sampled.</summary>
    void Collect(int frame, List<InputEvent> events);

    /// <summary>Width of the game area in pixels, or 0 if this source does not know it.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the game area in pixels, or 0 if this source does not know it.</summary>
    int ScreenHeight { get; }
}

namespace Nest.Raylib.Hosting;

/// <summary>How the desktop host runs a world.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "EggRunner";
    public bool Msaa { get; init; } = true;
    public bool VSync { get; init; } = true;
    /// <summary>Stop after this many drawn frames (0: until the window closes or <see cref="WindowHost.RequestQuit"/>).</summary>
    public int MaxFrames { get; init; }
    /// <summary>Save the last drawn frame here as PNG before exiting.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Run exactly one logic frame per drawn frame instead of following the real clock (screenshots: the picture
    /// after N frames is the same on every machine).
    /// </summary>
    public bool LockstepFrames { get; init; }
    /// <summary>Tell the world when the window gains or loses focus (off for a replay, which plays the recorded changes).</summary>
    public bool ForwardFocus { get; init; } = true;
}

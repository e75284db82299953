namespace Nest.Raylib.Hosting;

/// <summary>No window can be opened: no display, or no OpenGL 3.3 on it. A usage problem, not a crash.</summary>
public sealed class NoDisplayException : InvalidOperationException
{
    public NoDisplayException(string message) : base(message) { }
}

namespace EggRunner.Tests.Fight;

/// <summary>
/// A fact that opens a window inside the test process: it needs a display when the process starts (run the tests
/// under xvfb-run to draw); skipped otherwise.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display in this process (run under xvfb-run to draw the fight screens)";
    }
}

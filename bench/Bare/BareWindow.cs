/*
 * Draws up to the given number of cleared frames in a window and prints one firstFrameAtUtc= line
 * in round-trip format, or returns 1 when no window opens.
 */
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Nest.Bench.Bare;

/// <summary>A raylib-cs window with the game's size and flags (540×960, resizable, MSAA 4×, vsync, 60 Hz), cleared and nothing else.</summary>
public static class BareWindow
{
    public static int Run(int frames)
    {
        R.SetTraceLogLevel(TraceLogLevel.Warning);
        R.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        R.InitWindow(540, 960, "Bare");
        if (!R.IsWindowReady()) { Console.Error.WriteLine("no window"); return 1; }
        R.SetTargetFPS(60);
        DateTime? first = null;
        for (int i = 0; i < frames && !R.WindowShouldClose(); i++)
        {
            R.BeginDrawing();
            R.ClearBackground(Color.SkyBlue);
            R.EndDrawing();
            // Stamped once EndDrawing has returned, so it marks the end of the first frame; ??=
            // keeps that time on later passes.
            first ??= DateTime.UtcNow;
        }
        R.CloseWindow();
        Console.WriteLine($"firstFrameAtUtc={first:O}");
        return 0;
    }
}

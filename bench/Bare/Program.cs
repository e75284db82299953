using System.Globalization;

namespace Nest.Bench.Bare;

/// <summary>
/// <c>window</c>: opens a window as the game does and prints when its first frame was drawn. <c>scene N FRAMES</c>: draws N lit objects for FRAMES frames as fast as it can and prints ms per
/// frame (and saves its last frame to a PNG if asked). Both print one line of key=value pairs for the bench to read.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length >= 1 && args[0] == "window") return BareWindow.Run(args.Length > 1 && int.TryParse(args[1], out int f) ? f : 1);
        if (args.Length >= 3 && args[0] == "scene" && int.TryParse(args[1], out int n) && int.TryParse(args[2], out int frames))
            return BareScene.Run(Math.Max(1, n), Math.Max(1, frames), args.Length > 3 ? args[3] : null);
        Console.Error.WriteLine("usage: Nest.Bench.Bare window [frames] | scene OBJECTS FRAMES [SCREENSHOT.png]");
        return 2;
    }
}

using EggRunner.Tests.Fixtures;
using Nest.Raylib.Hosting;

namespace EggRunner.Tests.Render;

/// <summary>A booted game drawn in a real window for some frames, saved and read back as a PNG.</summary>
internal static class WorldShot
{
    public static PngImage Take(GameWorld g, string dir, string name, int frames, Action? atStart = null)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        if (File.Exists(path)) File.Delete(path);
        using var host = new WindowHost(new HostOptions { ScreenshotPath = path, MaxFrames = frames, LockstepFrames = true });
        host.Open();
        g.World.MakeCurrent();
        using var desktop = DesktopServices.Attach(host, g.World, Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        atStart?.Invoke();
        host.Run(g.World);
        return PngImage.Read(path);
    }
}

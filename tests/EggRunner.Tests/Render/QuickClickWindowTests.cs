using System.Diagnostics;
using Nest;
using Nest.Input;
using Nest.Raylib.Hosting;
using Nest.UI;

namespace EggRunner.Tests.Render;

/// <summary>Runs only under a display with xdotool on the path (it sends the clicks).</summary>
public sealed class ClickWindowFactAttribute : FactAttribute
{
    public ClickWindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "opens a window: run the tests under xvfb-run";
        else if (!OnPath("xdotool"))
            Skip = "xdotool sends the clicks: apt-get install -y xdotool";
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}

/// <summary>
/// Clicks sent to a real window while a drawn frame is being made: the press and its release both wait for the
/// same event poll, which raylib alone reports as no click at all.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests
{
    [ClickWindowFact]
    public void Clicks_pressed_and_released_inside_one_drawn_frame_each_press_the_button()
    {
        const int Clicks = 3, ClickAtFrame = 12;
        string title = "quick-click-" + Guid.NewGuid().ToString("N")[..8];
        using var world = new World { RethrowExceptions = true };
        world.AddSystem(new InputSystem());
        world.AddSystem(new CanvasSystem());
        var root = world.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var b = world.CreateObject("Button", root.Transform);
        b.AddComponent<RectTransform>().Stretch();
        b.AddComponent<Image>();
        int pressed = 0;
        b.AddComponent<Button>().OnClick += () => pressed++;

        using var host = new WindowHost(new HostOptions { Title = title, MaxFrames = ClickAtFrame + 30, LockstepFrames = true, Msaa = false });
        host.Open();
        world.MakeCurrent();
        using var desktop = DesktopServices.Attach(host, world, Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        int drawn = 0;
        string? failure = null;
        host.BeforeDraw += () =>
        {
            // xdotool has sent every press and release before this frame ends, so the next poll holds them all
            if (++drawn == ClickAtFrame) failure = Xdotool($"search --sync --name {title} windowfocus --sync %1 mousemove --window %1 270 480 click --repeat {Clicks} --delay 1 1");
        };
        host.Run(world);
        Assert.Null(failure);
        Assert.Equal(Clicks, pressed);
    }

    static string? Xdotool(string args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        string err = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000)) { p.Kill(); return "xdotool did not finish"; }
        return p.ExitCode == 0 ? null : $"xdotool {args}: exit {p.ExitCode} {err}";
    }
}

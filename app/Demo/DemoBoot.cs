using Nest;
using Nest.Raylib.Hosting;

namespace EggRunner.App.Demo;

/// <summary>Boots the renderer's demo scene; it runs until the window closes or the frame limit.</summary>
public sealed class DemoBoot : IGameBoot
{
    EggRoller? _egg;

    public string Name => "demo";

    public void Install(World world, AppOptions options)
    {
        world.Scenes.Register(0, "Demo", _ =>
        {
            _egg = DemoScene.Build(world);
            DemoHud.Build(world, _egg);
        });
        world.Scenes.LoadNow(0);
    }

    public void AttachWindow(WindowHost host)
    {
        var font = FindFont();
        if (font != null) host.Renderer.LoadFont(font);
    }

    /// <summary>The first font shipped in content/fonts, if any.</summary>
    public static string? FindFont()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        if (!Directory.Exists(dir)) return null;
        var files = Directory.GetFiles(dir, "*.ttf").Concat(Directory.GetFiles(dir, "*.otf")).Order(StringComparer.Ordinal).ToArray();
        return files.Length > 0 ? files[0] : null;
    }

    // the demo has no end of its own: a headless run needs --frames
    public bool ShouldQuit(World world) => false;

    public void FillReport(IDictionary<string, object?> report)
    {
        if (_egg == null) return;
        report["demoCoins"] = _egg.Coins;
        report["demoGenes"] = _egg.Genes;
    }
}

using Nest.Audio;
using Nest.Input;
using Nest.Raylib.Audio;
using Nest.Raylib.Input;
using Nest.Raylib.Ui;
using Nest.UI;

namespace Nest.Raylib.Hosting;

/// <summary>
/// Connects a world to an open window: the mouse and touch as the pointer (also for the UI), raylib audio
/// (silent when there is no device), and the UI canvases drawn as a screen layer with the fonts of a folder.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    readonly RaylibAudioBackend _audio;
    readonly UiFontLibrary _fonts;
    readonly UiLayer _ui;

    DesktopServices(RaylibAudioBackend audio, UiFontLibrary fonts, UiLayer ui)
    {
        _audio = audio;
        _fonts = fonts;
        _ui = ui;
    }

    public UiFontLibrary Fonts => _fonts;
    public bool AudioReady => _audio.IsReady;

    /// <param name="fontFolder">Folder of TTF/OTF files; the default UI font is registered as "Default".</param>
    public static DesktopServices Attach(WindowHost host, World world, string? fontFolder)
    {
        var input = world.GetOrAddSystem<InputSystem>();
        var source = new RaylibInputSource(() => WindowHost.CurrentViewport);
        input.AddSource(source);
        host.BeforeSteps += source.Sample;

        var canvas = world.GetOrAddSystem<CanvasSystem>();
        canvas.Pointer ??= new InputSystemPointer(input);

        var sw = System.Diagnostics.Stopwatch.StartNew();
        var audio = new RaylibAudioBackend();
        Log.Info($"startup: audio device {(audio.IsReady ? "open" : "missing")} after {sw.Elapsed.TotalMilliseconds:F0} ms");
        sw.Restart();
        world.GetOrAddSystem<AudioSystem>().SetBackend(audio);

        var fonts = new UiFontLibrary();
        RegisterFonts(fonts, fontFolder);
        var ui = new UiLayer(world, fonts);
        host.AddLayer(ui);
        Log.Info($"startup: fonts and UI layer ready after {sw.Elapsed.TotalMilliseconds:F0} ms");
        return new DesktopServices(audio, fonts, ui);
    }

    static void RegisterFonts(UiFontLibrary fonts, string? folder)
    {
        if (folder == null || !Directory.Exists(folder)) { Log.Warning($"font folder '{folder}' missing; UI text will not draw"); return; }
        var preferred = Path.Combine(folder, UiFontLibrary.DefaultFontFile);
        var files = Directory.GetFiles(folder, "*.ttf").Concat(Directory.GetFiles(folder, "*.otf")).Order(StringComparer.Ordinal).ToList();
        if (File.Exists(preferred)) fonts.Register("Default", preferred);
        else if (files.Count > 0) fonts.Register("Default", files[0]);
        foreach (var f in files) fonts.Register(Path.GetFileNameWithoutExtension(f), f);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
    }
}

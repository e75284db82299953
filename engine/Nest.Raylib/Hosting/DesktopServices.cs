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
/// <see cref="Prepare"/> does the part that needs no world (audio device, font atlases), so it can run while the
/// world is still being built elsewhere; <see cref="AttachTo"/> then plugs everything into the world.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    readonly WindowHost _host;
    readonly RaylibAudioBackend _audio;
    readonly UiFontLibrary _fonts;
    UiLayer? _ui;

    DesktopServices(WindowHost host, RaylibAudioBackend audio, UiFontLibrary fonts)
    {
        _host = host;
        _audio = audio;
        _fonts = fonts;
    }

    public UiFontLibrary Fonts => _fonts;
    public bool AudioReady => _audio.IsReady;

    /// <summary>Opens the audio device and loads the fonts; call on the window's thread once it is open.</summary>
    /// <param name="fontFolder">Folder of TTF/OTF files; the default UI font is registered as "Default".</param>
    public static DesktopServices Prepare(WindowHost host, string? fontFolder)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var missing = AudioProbe.MissingDevice();
        var audio = new RaylibAudioBackend(open: missing == null);
        if (!audio.IsReady) Log.Warning($"no audio device, playing silent{(missing == null ? "" : $" ({missing})")}");
        Log.Info($"startup: audio device {(audio.IsReady ? "open" : "missing")} after {sw.Elapsed.TotalMilliseconds:F0} ms");
        sw.Restart();
        var fonts = new UiFontLibrary();
        RegisterFonts(fonts, fontFolder);
        Log.Info($"startup: fonts ready after {sw.Elapsed.TotalMilliseconds:F0} ms");
        return new DesktopServices(host, audio, fonts);
    }

    /// <summary>Plugs the pointer, the audio and the UI layer into <paramref name="world"/>; once.</summary>
    public DesktopServices AttachTo(World world)
    {
        if (_ui != null) throw new InvalidOperationException("the desktop services are attached already");
        var input = world.GetOrAddSystem<InputSystem>();
        var source = new RaylibInputSource(() => WindowHost.CurrentViewport);
        input.AddSource(source);
        _host.BeforeSteps += source.Sample;

        var canvas = world.GetOrAddSystem<CanvasSystem>();
        canvas.Pointer ??= new InputSystemPointer(input);
        world.GetOrAddSystem<AudioSystem>().SetBackend(_audio);

        _ui = new UiLayer(world, _fonts);
        _host.AddLayer(_ui);
        return this;
    }

    /// <summary>
    /// Draws <see cref="DrawWarmUp"/>'s scene once under the loading picture, with a UI layer of these fonts, so that
    /// the world's first frame does not pay for first draws. Call on the window's thread while the world is built.
    /// </summary>
    public void WarmUpDrawing()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        using var world = DrawWarmUp.Scene();
        using var ui = new UiLayer(world, _fonts);
        _host.DrawLoadingFrameOver(world, [ui]);
        Log.Info($"startup: drawing warmed up in {sw.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary><see cref="Prepare"/> and <see cref="AttachTo"/> in one.</summary>
    public static DesktopServices Attach(WindowHost host, World world, string? fontFolder) => Prepare(host, fontFolder).AttachTo(world);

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
        _ui?.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
    }
}

using System.Diagnostics;
using Nest.Raylib.Rendering;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Nest.Raylib.Hosting;

/// <summary>
/// The desktop window: portrait by default, resizable, the game letterboxed to 9:16, MSAA 4x and vsync.
/// Each loop turn runs the logic frames the real clock asks for (fixed 60 Hz, see <see cref="FixedStepClock"/>),
/// then draws once: the 3D scene through <see cref="SceneRenderer"/>, then every screen layer in order, inside one
/// BeginDrawing/EndDrawing. Focus changes reach the world as <see cref="World.BroadcastFocus"/>, closing as
/// <see cref="World.BroadcastQuit"/>.
/// </summary>
public sealed class WindowHost : IDisposable
{
    HostOptions _options;
    readonly Stopwatch _sinceLaunch;
    readonly List<IScreenLayer> _layers = new();
    readonly FixedStepClock _clock = new();
    bool _quit, _open, _shown;
    long _loadingStarted;

    /// <param name="sinceLaunch">A watch started when the process started, for the first-frame figure.</param>
    public WindowHost(HostOptions options, Stopwatch? sinceLaunch = null)
    {
        _options = options;
        _sinceLaunch = sinceLaunch ?? Stopwatch.StartNew();
    }

    /// <summary>The game area of the open window (for input back ends and screen layers).</summary>
    public static GameViewport CurrentViewport { get; private set; }

    public GameViewport Viewport { get; private set; }
    SceneRenderer? _renderer;
    /// <summary>The 3D pass; made on first use (its shaders are compiled then), on the window's thread.</summary>
    public SceneRenderer Renderer => _renderer ??= _open ? new SceneRenderer() : throw new InvalidOperationException("open the window first");
    public FrameStats Stats { get; } = new();
    public IReadOnlyList<IScreenLayer> Layers => _layers;
    /// <summary>True once the screenshot of <see cref="HostOptions.ScreenshotPath"/> has been written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Called at the start of each loop turn, after raylib polled its events and before the logic frames (input).</summary>
    public event Action? BeforeSteps;
    /// <summary>Called after the logic frames of each loop turn and before drawing (overlays).</summary>
    public event Action? BeforeDraw;
    /// <summary>Called after each buffer swap (frame meters).</summary>
    public event Action? AfterFrame;

    /// <summary>Why no window can be opened here (no display to open it on), or null when one may be.</summary>
    public static string? MissingDisplay() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display to open a window on (DISPLAY is unset): run with --headless (and --levels N or --frames N), or under a virtual display: xvfb-run -a dotnet run --project app"
            : null;

    /// <summary>
    /// Opens the window (once; later calls do nothing). Throws <see cref="NoDisplayException"/> when no display is
    /// available. A <paramref name="hidden"/> window has its GL context but stays off screen until <see cref="Show"/>
    /// or the first drawn frame: a caller can open it before it knows whether the run goes ahead.
    /// </summary>
    public void Open(bool hidden = false)
    {
        if (_open) return;
        // raylib crashes instead of failing when GLFW finds no display, so look first
        if (MissingDisplay() is { } missing) throw new NoDisplayException(missing);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (VSyncWanted(_options)) flags |= ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        R.SetTraceLogLevel(TraceLogLevel.Warning);
        R.SetConfigFlags(flags);
        R.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!R.IsWindowReady())
            throw new NoDisplayException("could not open a window: no display or no OpenGL 3.3 (use --headless, or run under xvfb-run)");
        _open = true;
        _shown = !hidden;
        R.SetWindowMinSize(180, 320);
        R.SetExitKey(KeyboardKey.Null);
        if (!_options.LockstepFrames) R.SetTargetFPS(WorldTime.TargetFrameRate);
        UpdateViewport();
    }

    static bool VSyncWanted(HostOptions o) => o.VSync && !o.LockstepFrames;

    /// <summary>
    /// Takes new options; on an open window the size, the vsync and the frame pacing follow them (multisampling and
    /// the title stay as opened).
    /// </summary>
    public void Apply(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var old = _options;
        _options = options;
        if (!_open) return;
        if (options.Width != old.Width || options.Height != old.Height) R.SetWindowSize(options.Width, options.Height);
        if (VSyncWanted(options) != VSyncWanted(old))
        {
            if (VSyncWanted(options)) R.SetWindowState(ConfigFlags.VSyncHint);
            else R.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (options.LockstepFrames != old.LockstepFrames) R.SetTargetFPS(options.LockstepFrames ? 0 : WorldTime.TargetFrameRate);
        UpdateViewport();
    }

    /// <summary>Puts a window opened hidden on the screen.</summary>
    public void Show()
    {
        if (!_open) throw new InvalidOperationException("open the window first");
        if (_shown) return;
        R.ClearWindowState(ConfigFlags.HiddenWindow);
        _shown = true;
        UpdateViewport();
    }

    /// <summary>
    /// Draws one frame of the loading picture (see <see cref="LoadingPicture"/>) while the world is still being built
    /// elsewhere; the first one is the window's first frame. These frames are not counted as drawn frames of the world.
    /// </summary>
    public void DrawLoadingFrame() => DrawLoading(null, []);

    /// <summary>
    /// A loading frame with <paramref name="world"/> and <paramref name="layers"/> drawn under the picture, which
    /// covers them: the first draw of each kind of thing costs most (see <see cref="DrawWarmUp"/>).
    /// </summary>
    public void DrawLoadingFrameOver(World world, IReadOnlyList<IScreenLayer> layers) => DrawLoading(world, layers);

    void DrawLoading(World? under, IReadOnlyList<IScreenLayer> layers)
    {
        if (!_open) throw new InvalidOperationException("open the window first");
        Show();
        if (R.IsWindowResized()) UpdateViewport();
        if (_loadingStarted == 0) _loadingStarted = Stopwatch.GetTimestamp();
        R.BeginDrawing();
        R.ClearBackground(Raylib_cs.Color.Black);
        if (under != null)
        {
            Renderer.Draw(under, Viewport);
            for (int i = 0; i < layers.Count; i++) layers[i].Draw(Viewport);
            Rlgl.DrawRenderBatchActive();
            R.ClearBackground(Raylib_cs.Color.Black);
        }
        LoadingPicture.Draw(Viewport, Stopwatch.GetElapsedTime(_loadingStarted).TotalSeconds);
        R.EndDrawing();
        Stats.LoadingFrames++;
        if (Stats.MarkFirstFrame(_sinceLaunch)) Log.Info($"startup: first frame (loading picture) at {Stats.FirstFrameSeconds * 1000:F0} ms");
    }

    /// <summary>
    /// Draws loading frames until <paramref name="task"/> ends, then rethrows what it threw; the renderer's shaders
    /// and world-text font are prepared in between, while this thread would only wait.
    /// </summary>
    public void ShowLoadingUntil(Task task)
    {
        if (!task.IsCompleted) DrawLoadingFrame();
        _ = Renderer;
        // paced here instead of in raylib's end of frame, so that the end of the task is seen at once, not a frame later
        if (!_options.LockstepFrames) R.SetTargetFPS(0);
        try
        {
            long due = Stopwatch.GetTimestamp() + LoadingFrameTicks;
            while (!task.Wait(TimeSpan.FromTicks(Math.Max(0, (due - Stopwatch.GetTimestamp()) * TimeSpan.TicksPerSecond / Stopwatch.Frequency))))
            {
                if (R.WindowShouldClose()) break;
                due = Stopwatch.GetTimestamp() + LoadingFrameTicks;
                DrawLoadingFrame();
            }
        }
        finally { if (!_options.LockstepFrames) R.SetTargetFPS(WorldTime.TargetFrameRate); }
        task.GetAwaiter().GetResult();
    }

    static readonly long LoadingFrameTicks = Stopwatch.Frequency / WorldTime.TargetFrameRate;

    /// <summary>
    /// Runs logic frames of <paramref name="world"/> back to back on a worker until <paramref name="ready"/> says the
    /// world is worth showing (or <paramref name="maxFrames"/> have run), while this thread keeps the loading picture
    /// moving. The frames are the world's ordinary ones, one after the other, so what they do does not depend on
    /// how long they take; no input is sampled meanwhile. With <see cref="HostOptions.LockstepFrames"/> it does
    /// nothing: every logic frame of those runs is drawn.
    /// </summary>
    /// <param name="meanwhile">Work for this thread while the frames run (before the loading frames go on).</param>
    public void StepWhileLoading(World world, Func<bool> ready, int maxFrames, Action? meanwhile = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ready);
        if (!_open) throw new InvalidOperationException("open the window first");
        if (_options.LockstepFrames) return;
        // the steady-allocation figure starts counting on the loop's thread after the warm-up frames
        maxFrames = (int)Math.Min(maxFrames, FrameStats.WarmUpFrames - 1 - Stats.LogicFrames);
        if (maxFrames <= 0 || ready()) return;
        int stepped = 0;
        double logic = 0;
        // Step makes the world current on the worker for the frame's length
        var steps = Task.Run(() =>
        {
            long t0 = Stopwatch.GetTimestamp();
            while (stepped < maxFrames && !ready())
            {
                world.Step();
                stepped++;
            }
            logic = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        });
        try
        {
            meanwhile?.Invoke();
            ShowLoadingUntil(steps);
        }
        finally
        {
            // the worker is done (or failed) here: its counts are safe to read
            Stats.LoadingLogicFrames += stepped;
            Stats.LogicFrames += stepped;
            Stats.LogicSeconds += logic;
            world.MakeCurrent();
        }
    }

    public void AddLayer(IScreenLayer layer)
    {
        if (_layers.Contains(layer)) return;
        int i = 0;
        while (i < _layers.Count && _layers[i].Order <= layer.Order) i++;
        _layers.Insert(i, layer);
    }

    public void RemoveLayer(IScreenLayer layer) => _layers.Remove(layer);

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestQuit() => _quit = true;

    /// <summary>Runs until the window closes, <paramref name="shouldQuit"/> says so, or the frame limit is reached.</summary>
    public void Run(World world, Func<bool>? shouldQuit = null)
    {
        if (!_open) throw new InvalidOperationException("open the window first");
        bool focused = R.IsWindowFocused();
        var watch = Stats.Watch;
        watch.Restart();
        long cpu0 = ThreadCpuClock.Nanoseconds();
        double last = 0;
        try
        {
            while (!_quit && !R.WindowShouldClose())
            {
                double now = watch.Elapsed.TotalSeconds;
                double elapsed = now - last;
                last = now;
                if (R.IsWindowResized()) UpdateViewport();

                bool f = R.IsWindowFocused();
                if (f != focused) { focused = f; if (_options.ForwardFocus) world.BroadcastFocus(f); }

                BeforeSteps?.Invoke();
                int steps = _options.LockstepFrames ? 1 : _clock.Advance(elapsed);
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < steps; i++) { world.Step(); Stats.AfterLogicFrame(); }
                Stats.LogicSeconds += Stopwatch.GetElapsedTime(t0).TotalSeconds;
                BeforeDraw?.Invoke();

                long t1 = Stopwatch.GetTimestamp();
                R.BeginDrawing();
                R.ClearBackground(Raylib_cs.Color.Black);
                Renderer.Draw(world, Viewport);
                for (int i = 0; i < _layers.Count; i++) _layers[i].Draw(Viewport);
                Rlgl.DrawRenderBatchActive();
                Stats.DrawSeconds += Stopwatch.GetElapsedTime(t1).TotalSeconds;
                Stats.DrawnFrames++;
                bool last_ = _options.MaxFrames > 0 && Stats.DrawnFrames >= _options.MaxFrames;
                if (last_ && _options.ScreenshotPath != null)
                {
                    SaveScreenshot(_options.ScreenshotPath);
                    ScreenshotSaved = true;
                }
                R.EndDrawing();
                AfterFrame?.Invoke();
                if (Stats.MarkFirstWorldFrame(_sinceLaunch))
                    Log.Info($"startup: first frame of the world at {Stats.FirstWorldFrameSeconds * 1000:F0} ms (logic {Stats.LogicSeconds * 1000:F0} ms, drawing {Stats.DrawSeconds * 1000:F0} ms)");
                if (last_ || (shouldQuit?.Invoke() ?? false)) break;
            }
        }
        finally
        {
            Stats.FrameSeconds = watch.Elapsed.TotalSeconds;
            Stats.LoopCpuSeconds = (ThreadCpuClock.Nanoseconds() - cpu0) / 1e9;
            world.BroadcastQuit();
        }
    }

    /// <summary>Writes what has been drawn so far this frame to a PNG (call between drawing and the buffer swap).</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var img = R.LoadImageFromScreen();
        try
        {
            if (!R.ExportImage(img, full)) throw new IOException($"could not write screenshot '{full}'");
        }
        finally { R.UnloadImage(img); }
    }

    void UpdateViewport()
    {
        Viewport = Letterbox.Fit(R.GetRenderWidth(), R.GetRenderHeight());
        CurrentViewport = Viewport;
    }

    public void Dispose()
    {
        if (!_open) return;
        _renderer?.Dispose();
        R.CloseWindow();
        _open = false;
    }
}

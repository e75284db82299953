using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Nest.Raylib.Hosting;

namespace EggRunner.App;

/// <summary>
/// A windowed start opens its window first: the main thread starts creating it (the longest single step of a start)
/// at once, hidden, while a worker parses the command line, opens the data folder and the log and builds the world.
/// The worker then hands the window part of the run to the main thread (<see cref="OnWindowThread"/>), which shows
/// the window with the options the command line really gave. A command line that fails closes the hidden window
/// without it ever showing.
/// </summary>
public sealed class EarlyWindow
{
    readonly BlockingCollection<Action> _jobs = new();
    Exception? _openFailure;

    EarlyWindow(WindowHost host) => Host = host;

    /// <summary>The window, opened (or failing to open) on the main thread.</summary>
    public WindowHost Host { get; }

    /// <summary>
    /// The window a plain windowed run asks for, read from the arguments without parsing them (the size, and no vsync
    /// for screenshots and uncapped runs), or null when the run may not want a window: headless, sound export, help,
    /// response files. What the parser later says wins (<see cref="WindowHost.Apply"/>).
    /// </summary>
    public static HostOptions? Plan(string[] args)
    {
        int width = 540, height = 960;
        bool lockstep = false;
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (a.StartsWith("--headless", StringComparison.Ordinal) || a.StartsWith("--export-sounds", StringComparison.Ordinal)
                || a is "--help" or "-h" or "-?" or "/?" or "/h" or "--version" || a.StartsWith('@') || a.StartsWith('['))
                return null;
            if (a.StartsWith("--screenshot", StringComparison.Ordinal) || a.StartsWith("--uncapped", StringComparison.Ordinal)) lockstep = true;
            string? size = a == "--window" && i + 1 < args.Length ? args[i + 1]
                : a.StartsWith("--window=", StringComparison.Ordinal) || a.StartsWith("--window:", StringComparison.Ordinal) ? a[9..] : null;
            if (size != null && CommandLine.TryParseSize(size, out int w, out int h)) (width, height) = (w, h);
        }
        return new HostOptions { Width = width, Height = height, LockstepFrames = lockstep };
    }

    /// <summary>
    /// Runs <paramref name="start"/> (the whole run, from parsing the command line on) on a worker while this thread
    /// opens the window and then does what the worker hands it; returns the run's exit code.
    /// </summary>
    public static int Run(HostOptions plan, Stopwatch sinceLaunch, Func<EarlyWindow, int> start)
    {
        var early = new EarlyWindow(new WindowHost(plan, sinceLaunch));
        int exit = 0;
        var worker = new Thread(() =>
        {
            try { exit = start(early); }
            finally { early._jobs.CompleteAdding(); }
        }) { Name = "start-up" };
        worker.Start();
        try
        {
            try { early.Host.Open(hidden: true); }
            // handed to the worker, which reports it as a window that could not open
            catch (Exception e) { early._openFailure = e; }
            foreach (var job in early._jobs.GetConsumingEnumerable()) job();
            worker.Join();
        }
        finally { early.Host.Dispose(); }
        return exit;
    }

    /// <summary>Rethrows on the worker what opening the window threw on the main thread.</summary>
    public void ThrowIfOpenFailed()
    {
        if (_openFailure != null) ExceptionDispatchInfo.Capture(_openFailure).Throw();
    }

    /// <summary>Runs <paramref name="job"/> on the main thread (the window's) and waits for it; its exception comes back here.</summary>
    public void OnWindowThread(Action job)
    {
        using var done = new ManualResetEventSlim();
        ExceptionDispatchInfo? failure = null;
        _jobs.Add(() =>
        {
            try { job(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
    }
}

using System.Diagnostics;

namespace Nest.Raylib.Hosting;

/// <summary>Runs a world with no window and no pacing: logic frames back to back, as fast as the machine goes.</summary>
public sealed class HeadlessHost
{
    readonly Stopwatch _sinceLaunch;

    /// <param name="sinceLaunch">A watch started when the process started, for the first-frame figure.</param>
    public HeadlessHost(Stopwatch? sinceLaunch = null) => _sinceLaunch = sinceLaunch ?? Stopwatch.StartNew();

    public FrameStats Stats { get; } = new();

    /// <summary>Steps until <paramref name="maxFrames"/> frames (0: no limit) or until <paramref name="shouldQuit"/> holds.</summary>
    public void Run(World world, int maxFrames, Func<bool>? shouldQuit = null)
    {
        if (maxFrames <= 0 && shouldQuit == null)
            throw new ArgumentException("a headless run needs a frame limit or a quit condition", nameof(maxFrames));
        var watch = Stopwatch.StartNew();
        long cpu0 = ThreadCpuClock.Nanoseconds();
        try
        {
            while (maxFrames <= 0 || Stats.LogicFrames < maxFrames)
            {
                if (shouldQuit?.Invoke() ?? false) break;
                world.Step();
                Stats.AfterLogicFrame();
                if (Stats.MarkFirstFrame(_sinceLaunch))
                    Log.Info($"startup: first frame simulated at {Stats.FirstFrameSeconds * 1000:F0} ms");
            }
        }
        finally
        {
            Stats.LogicSeconds = watch.Elapsed.TotalSeconds;
            Stats.FrameSeconds = Stats.LogicSeconds;
            Stats.LoopCpuSeconds = (ThreadCpuClock.Nanoseconds() - cpu0) / 1e9;
            world.BroadcastQuit();
        }
    }
}

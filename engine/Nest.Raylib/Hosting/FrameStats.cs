using System.Diagnostics;

namespace Nest.Raylib.Hosting;

/// <summary>Timings of a host run: first frame, logic and drawing CPU time per frame.</summary>
public sealed class FrameStats
{
    readonly Stopwatch _watch = new();
    /// <summary>Seconds from the launch watch's start to the end of the first frame (drawn in a window, simulated headless).</summary>
    public double FirstFrameSeconds { get; internal set; } = double.NaN;
    /// <summary>The wall clock at the end of the first frame, for callers that timed the process from outside.</summary>
    public DateTime FirstFrameAtUtc { get; private set; }
    /// <summary>Seconds from the launch watch's start to the end of the first frame that drew the world (after any loading picture).</summary>
    public double FirstWorldFrameSeconds { get; private set; } = double.NaN;
    public DateTime FirstWorldFrameAtUtc { get; private set; }
    /// <summary>Frames of the loading picture drawn before the world was ready (not in <see cref="DrawnFrames"/>).</summary>
    public long LoadingFrames { get; internal set; }
    public long DrawnFrames { get; internal set; }
    /// <summary>Logic frames run behind the loading picture (<see cref="WindowHost.StepWhileLoading"/>; in <see cref="LogicFrames"/> too).</summary>
    public long LoadingLogicFrames { get; internal set; }
    public long LogicFrames { get; internal set; }
    public double LogicSeconds { get; internal set; }
    /// <summary>CPU time spent building and submitting the drawing (before the buffer swap).</summary>
    public double DrawSeconds { get; internal set; }
    /// <summary>Wall time of whole frames, swap and vsync wait included.</summary>
    public double FrameSeconds { get; internal set; }
    /// <summary>CPU time of the loop's thread over the whole run (Linux; 0 where the clock is missing).</summary>
    public double LoopCpuSeconds { get; internal set; }

    public double LogicMsPerFrame => LogicFrames == 0 ? 0 : LogicSeconds * 1000 / LogicFrames;
    public double DrawMsPerFrame => DrawnFrames == 0 ? 0 : DrawSeconds * 1000 / DrawnFrames;
    public double WallMsPerFrame => DrawnFrames == 0 ? 0 : FrameSeconds * 1000 / DrawnFrames;
    /// <summary>Loop thread CPU per drawn frame in a window, per logic frame headless.</summary>
    public double LoopCpuMsPerFrame
    {
        get
        {
            long frames = DrawnFrames > 0 ? DrawnFrames : LogicFrames;
            return frames == 0 ? 0 : LoopCpuSeconds * 1000 / frames;
        }
    }

    /// <summary>Managed bytes allocated on the loop's thread after the warm-up frames, and the frames they span.</summary>
    public long SteadyAllocatedBytes { get; private set; }
    public long SteadyFrames { get; private set; }
    public const int WarmUpFrames = 120;
    long _steadyStart = -1;

    internal Stopwatch Watch => _watch;

    /// <summary>Records the first frame once; later calls do nothing.</summary>
    internal bool MarkFirstFrame(Stopwatch sinceLaunch)
    {
        if (!double.IsNaN(FirstFrameSeconds)) return false;
        FirstFrameSeconds = sinceLaunch.Elapsed.TotalSeconds;
        FirstFrameAtUtc = DateTime.UtcNow;
        return true;
    }

    /// <summary>Records the first frame of the world once (and the first frame, if no loading picture came before).</summary>
    internal bool MarkFirstWorldFrame(Stopwatch sinceLaunch)
    {
        MarkFirstFrame(sinceLaunch);
        if (!double.IsNaN(FirstWorldFrameSeconds)) return false;
        FirstWorldFrameSeconds = sinceLaunch.Elapsed.TotalSeconds;
        FirstWorldFrameAtUtc = DateTime.UtcNow;
        return true;
    }

    /// <summary>Call after each logic frame.</summary>
    internal void AfterLogicFrame()
    {
        LogicFrames++;
        if (LogicFrames == WarmUpFrames) _steadyStart = GC.GetAllocatedBytesForCurrentThread();
        else if (_steadyStart >= 0)
        {
            SteadyFrames = LogicFrames - WarmUpFrames;
            SteadyAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _steadyStart;
        }
    }

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"first frame {FirstFrameSeconds * 1000:F0} ms, {DrawnFrames} drawn, logic {LogicMsPerFrame:F3} ms/frame, draw {DrawMsPerFrame:F3} ms/frame, wall {WallMsPerFrame:F2} ms/frame");
}

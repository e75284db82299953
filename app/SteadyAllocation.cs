namespace EggRunner.App;

/// <summary>
/// Managed bytes per frame after the first level has ended, in two figures: every frame, and only the frames in
/// which no level was loading (a frame that starts or ends in the loading state, or enters it, is a loading frame).
/// Fed once per frame with the thread's allocation counter; knows nothing of the game itself.
/// </summary>
public sealed class SteadyAllocation
{
    bool _firstLevelEnded;
    bool _wasLoading;
    bool _loadingEntered;
    long _last = -1;

    public long SteadyBytes { get; private set; }
    public long SteadyFrames { get; private set; }
    public long BytesWithLoads { get; private set; }
    public long FramesWithLoads { get; private set; }
    public long LoadingFrames => FramesWithLoads - SteadyFrames;

    public double? BytesPerFrame => SteadyFrames > 0 ? (double)SteadyBytes / SteadyFrames : null;
    public double? BytesPerFrameWithLoads => FramesWithLoads > 0 ? (double)BytesWithLoads / FramesWithLoads : null;

    /// <summary>A level has ended (won or lost); the frames after the one it ended in are measured.</summary>
    public void LevelEnded() => _firstLevelEnded = true;

    /// <summary>A level load was asked for during this frame.</summary>
    public void LoadingStarted() => _loadingEntered = true;

    /// <summary>Closes a frame: <paramref name="allocatedBytes"/> is the thread's counter now, <paramref name="loadingNow"/> the state at the frame's end.</summary>
    public void FrameEnded(long allocatedBytes, bool loadingNow)
    {
        bool loadingFrame = _wasLoading || _loadingEntered || loadingNow;
        _wasLoading = loadingNow;
        _loadingEntered = false;
        if (!_firstLevelEnded) return;
        if (_last >= 0)
        {
            long bytes = allocatedBytes - _last;
            BytesWithLoads += bytes;
            FramesWithLoads++;
            if (!loadingFrame)
            {
                SteadyBytes += bytes;
                SteadyFrames++;
            }
        }
        _last = allocatedBytes;
    }
}

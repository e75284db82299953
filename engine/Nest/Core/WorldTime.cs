namespace Nest;

/// <summary>A source of wall-clock time. Game code reads dates through it so tests can set the clock.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told to; local time is UTC plus a fixed offset.</summary>
public sealed class ManualClock : IWallClock
{
    public ManualClock(DateTime utcNow, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public DateTime UtcNow { get; set; }
    public TimeSpan LocalOffset { get; set; }
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>
/// Frame time of one world. Logic runs in fixed frames at <see cref="TargetFrameRate"/>:
/// <see cref="UnscaledDeltaTime"/> is always 1/60 s and <see cref="DeltaTime"/> is that times the time scale.
/// </summary>
public sealed class WorldTime
{
    public const int TargetFrameRate = 60;
    public const float FrameSeconds = 1f / TargetFrameRate;

    double _time, _unscaledTime;

    /// <summary>Global time scale; written only through <see cref="SetTimeScale"/>.</summary>
    public float TimeScale { get; private set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the world started (scaled).</summary>
    public float Time => (float)_time;
    /// <summary>Real seconds since the world started, counted in logic frames.</summary>
    public float UnscaledTime => (float)_unscaledTime;
    public double TimeAsDouble => _time;
    public double UnscaledTimeAsDouble => _unscaledTime;
    /// <summary>Number of frames stepped so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    public IWallClock Clock { get; set; } = new SystemClock();
    public DateTime Now => Clock.Now;
    public DateTime UtcNow => Clock.UtcNow;

    /// <summary>Raised after the time scale changed, with the new value.</summary>
    public event Action<float>? TimeScaleChanged;

    /// <summary>The one channel for the global time scale. Negative or non-finite values are refused.</summary>
    public void SetTimeScale(float scale)
    {
        if (!float.IsFinite(scale) || scale < 0f)
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "time scale must be finite and not negative");
        if (scale == TimeScale) return;
        TimeScale = scale;
        TimeScaleChanged?.Invoke(scale);
    }

    internal void BeginFrame(bool paused)
    {
        FrameCount++;
        if (paused)
        {
            DeltaTime = 0f;
            UnscaledDeltaTime = 0f;
            return;
        }
        UnscaledDeltaTime = FrameSeconds;
        DeltaTime = FrameSeconds * TimeScale;
        _unscaledTime += FrameSeconds;
        _time += (double)FrameSeconds * TimeScale;
    }
}

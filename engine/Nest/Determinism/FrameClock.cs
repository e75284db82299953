namespace Nest;

/// <summary>
/// The wall clock as game logic sees it: a start instant plus the frames stepped since (1/60 s each, paused frames
/// too), so a run reads the same dates at the same frames in every process. A window keeps it near the machine's
/// clock with <see cref="Follow"/>, which moves it only between frames and reports each move so a recording can
/// repeat it; headless runs go at frame speed.
/// </summary>
public sealed class FrameClock : IWallClock
{
    readonly WorldTime _time;
    long _originTicks;
    int _originFrame;
    TimeSpan _localOffset;

    public FrameClock(WorldTime time, DateTime utcStart, TimeSpan localOffset)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
        Set(utcStart, localOffset);
    }

    /// <summary>A clock starting at the machine's time and local offset now.</summary>
    public static FrameClock StartingNow(WorldTime time)
    {
        var now = DateTime.UtcNow;
        return new FrameClock(time, now, TimeZoneInfo.Local.GetUtcOffset(now));
    }

    public DateTime UtcNow => new(_originTicks + (_time.FrameCount - _originFrame) * TimeSpan.TicksPerSecond / WorldTime.TargetFrameRate, DateTimeKind.Utc);
    public DateTime Now => DateTime.SpecifyKind(UtcNow + _localOffset, DateTimeKind.Local);
    public TimeSpan LocalOffset => _localOffset;

    /// <summary>Raised after <see cref="Follow"/> moved the clock, with the new UTC time and local offset.</summary>
    public event Action<DateTime, TimeSpan>? Moved;

    /// <summary>Sets the clock to this time from the current frame on.</summary>
    public void Set(DateTime utc, TimeSpan localOffset)
    {
        _originTicks = DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks;
        _originFrame = _time.FrameCount;
        _localOffset = localOffset;
    }

    /// <summary>
    /// Brings the clock to <paramref name="real"/> when it is more than <paramref name="tolerance"/> away from it
    /// (a slow or stalled window, a machine that slept) or the local offset changed; call between frames.
    /// </summary>
    public bool Follow(IWallClock real, TimeSpan tolerance)
    {
        var utc = real.UtcNow;
        var offset = real.Now - utc;
        // whole minutes: zones are, and the two reads of the real clock are a tick or two apart
        offset = TimeSpan.FromMinutes(Math.Round(offset.TotalMinutes));
        if ((utc - UtcNow).Duration() <= tolerance && offset == _localOffset) return false;
        Set(utc, offset);
        Moved?.Invoke(utc, offset);
        return true;
    }
}

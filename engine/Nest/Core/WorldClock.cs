namespace Nest;

/// <summary>Reads whatever clock the world's time uses at the moment of the call.</summary>
internal sealed class WorldClock : IWallClock
{
    readonly WorldTime _time;
    public WorldClock(WorldTime time) => _time = time;
    public DateTime Now => _time.Clock.Now;
    public DateTime UtcNow => _time.Clock.UtcNow;
}

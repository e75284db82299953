using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A wall clock some whole days ahead of (or behind) another: the testers' way to move date-based systems.</summary>
public sealed class OffsetClock : IWallClock
{
    public OffsetClock(IWallClock inner, int days)
    {
        Inner = inner;
        Days = days;
    }

    public IWallClock Inner { get; }
    public int Days { get; }
    public DateTime Now => Inner.Now.AddDays(Days);
    public DateTime UtcNow => Inner.UtcNow.AddDays(Days);
}

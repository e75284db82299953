using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The one clock every date-based system reads (missions, daily rewards, free spins). It is the world's wall
/// clock; testers move it whole days with <see cref="OffsetDays"/> (--clock-offset, the console), which wraps
/// the world's clock so that every reader of it, analytics included, sees the same date.
/// </summary>
public sealed class GameClock : WorldSystem
{
    public const int MaxOffsetDays = 3650;

    public DateTime Now => World.Time.Now;
    public DateTime Today => World.Time.Now.Date;

    /// <summary>Raised after the offset changed, with the new offset in days.</summary>
    public event Action<int>? Moved;

    public int OffsetDays
    {
        get => World.Time.Clock is OffsetClock o ? o.Days : 0;
        set
        {
            int days = Math.Clamp(value, -MaxOffsetDays, MaxOffsetDays);
            if (days == OffsetDays) return;
            var inner = World.Time.Clock is OffsetClock o ? o.Inner : World.Time.Clock;
            World.Time.Clock = days == 0 ? inner : new OffsetClock(inner, days);
            Log.Info($"clock: {days} days off, today is {Today:yyyy-MM-dd}");
            Moved?.Invoke(days);
        }
    }

    public static GameClock Of(World world) => world.GetOrAddSystem<GameClock>();
}

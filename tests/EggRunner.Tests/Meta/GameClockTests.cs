/*
 * Checks that GameClock shifts the world's clock by whole days, and that a headless run starts at
 * local noon. A ManualClock underneath lets real time and the offset move separately.
 */
using EggRunner.App.Determinism;
using Nest;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Tests.Meta;

public class GameClockTests
{
    [Fact]
    public void The_offset_moves_every_reader_of_the_world_clock_and_does_not_stack()
    {
        using var world = new World();
        var real = new ManualClock(new DateTime(2026, 5, 10, 23, 0, 0, DateTimeKind.Utc));
        world.Time.Clock = real;
        var clock = GameClock.Of(world);
        int moves = 0;
        clock.Moved += _ => moves++;

        clock.OffsetDays = 2;
        // The second offset replaces the first: May 10 becomes the 13th, not the 15th.
        clock.OffsetDays = 3;
        Assert.Equal(new DateTime(2026, 5, 13), clock.Today);
        Assert.Equal(real.UtcNow.AddDays(3), world.Time.UtcNow);

        real.Advance(TimeSpan.FromHours(2));
        Assert.Equal(new DateTime(2026, 5, 14), clock.Today);

        clock.OffsetDays = 0;
        Assert.Same(real, world.Time.Clock);
        // Setting the same offset again raises nothing, so 2, 3 and 0 make three moves.
        clock.OffsetDays = 0;
        Assert.Equal(3, moves);
    }

    [Theory]
    [InlineData(2026, 1, 5, 0, 1)]
    [InlineData(2026, 1, 5, 23, 59)]
    public void A_headless_run_starts_at_noon_of_the_day_it_is_started(int y, int m, int d, int hour, int minute)
    {
        var local = new DateTime(y, m, d, hour, minute, 0, DateTimeKind.Local);
        // Both rows, just after and just before midnight, give noon of the same date.
        var start = RecordReplay.HeadlessStart(local).ToLocalTime();
        Assert.Equal(new DateTime(y, m, d, 12, 0, 0), start);
    }
}

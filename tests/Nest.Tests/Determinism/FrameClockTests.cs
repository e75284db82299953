/*
 * Checks a clock that advances with the world's frames and can be pulled to a machine clock. One
 * test runs frames across midnight, half of them paused; the other calls Follow without stepping,
 * so that only Follow can move the time.
 */
namespace Nest.Tests.Determinism;

public class FrameClockTests
{
    static readonly DateTime Start = new(2030, 6, 1, 23, 59, 59, DateTimeKind.Utc);

    [Fact]
    public void The_clock_moves_a_sixtieth_of_a_second_per_frame_paused_frames_included()
    {
        using var world = new World();
        var clock = new FrameClock(world.Time, Start, TimeSpan.FromHours(2));
        world.Time.Clock = clock;
        // 30 running and 30 paused frames make one second: 23:59:59 becomes midnight UTC, which is
        // 02:00 at the two-hour offset.
        world.RunFrames(30);
        world.Pause("ad");
        world.RunFrames(30);
        Assert.Equal(Start.AddSeconds(1), world.Time.UtcNow);
        Assert.Equal(new DateTime(2030, 6, 2, 2, 0, 0), world.Time.Now);
        // DateTime equality ignores the kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Local, world.Time.Now.Kind);
    }

    // machine clock ahead by this many seconds, its zone's offset in hours: moved or not
    [Theory]
    [InlineData(1.5, 2, false)]
    [InlineData(-1.5, 2, false)]
    [InlineData(2.5, 2, true)]
    [InlineData(-600, 2, true)]
    [InlineData(0, 3, true)]
    public void Following_the_machine_moves_the_clock_only_beyond_the_tolerance_or_on_a_new_zone(double ahead, int offsetHours, bool moved)
    {
        using var world = new World();
        var clock = new FrameClock(world.Time, Start, TimeSpan.FromHours(2));
        int reports = 0;
        clock.Moved += (_, _) => reports++;
        var real = new ManualClock(Start.AddSeconds(ahead), TimeSpan.FromHours(offsetHours));
        Assert.Equal(moved, clock.Follow(real, TimeSpan.FromSeconds(2)));
        Assert.Equal(moved ? 1 : 0, reports);
        // At 2.5 seconds ahead the clock takes the machine's time in full; at 1.5 it stays at
        // Start.
        Assert.Equal(moved ? real.UtcNow : Start, clock.UtcNow);
        Assert.Equal(moved ? TimeSpan.FromHours(offsetHours) : TimeSpan.FromHours(2), clock.LocalOffset);
    }
}

using Nest.Raylib;
using Nest.Raylib.Hosting;

namespace EggRunner.Tests.Render;

public class HostLogicTests
{
    const double F = 1.0 / 60.0;

    [Theory]
    [InlineData(new[] { F, F, F, F }, 4, 0)]                // a 60 Hz display: one frame per draw
    [InlineData(new[] { 2 * F, 2 * F, 2 * F }, 6, 0)]       // 30 Hz: two per draw
    [InlineData(new[] { F / 2, F / 2, F / 2, F / 2 }, 2, 0)] // 120 Hz: one every other draw
    [InlineData(new[] { 1.0, F }, 5, 56)]                  // a one-second stall: four, the rest dropped
    [InlineData(new[] { -1.0, double.NaN, F }, 1, 0)]       // bad clock readings count as no time
    public void Fixed_steps_follow_the_clock_and_never_spiral(double[] elapsed, int totalSteps, long dropped)
    {
        var clock = new FixedStepClock(F, maxStepsPerFrame: 4);
        int total = 0;
        foreach (var e in elapsed)
        {
            int n = clock.Advance(e);
            Assert.InRange(n, 0, 4);
            total += n;
        }
        Assert.Equal(totalSteps, total);
        Assert.Equal(dropped, clock.DroppedSteps);
    }

    [Fact]
    public void Long_runs_at_odd_rates_keep_sixty_frames_a_second()
    {
        var clock = new FixedStepClock(F, 4);
        long total = 0;
        for (int i = 0; i < 144 * 100; i++) total += clock.Advance(1.0 / 144.0); // 100 s on a 144 Hz display
        Assert.InRange(total, 5999, 6001);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]   // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall window: bars top and bottom
    [InlineData(901, 1601, 0, 0, 901, 1601)]
    [InlineData(0, 500, 0, 0, 0, 0)]
    public void Letterbox_centres_a_nine_by_sixteen_area(int w, int h, int x, int y, int gw, int gh) =>
        Assert.Equal(new GameViewport(x, y, gw, gh), Letterbox.Fit(w, h));

    [Fact]
    public void A_headless_run_times_its_first_frame_on_the_launch_clock_and_its_thread_CPU()
    {
        using var world = new Nest.World(1);
        var launch = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(30);
        var before = DateTime.UtcNow;
        var host = new HeadlessHost(launch);
        host.Run(world, 200);
        var after = DateTime.UtcNow;
        var s = host.Stats;
        // the first frame is timed from the launch watch, not from the host's own start
        Assert.InRange(s.FirstFrameSeconds, 0.03, launch.Elapsed.TotalSeconds);
        Assert.InRange(s.FirstFrameAtUtc, before, after);
        Assert.Equal(200, s.LogicFrames);
        if (OperatingSystem.IsLinux()) Assert.InRange(s.LoopCpuSeconds, 1e-7, launch.Elapsed.TotalSeconds + 1);
    }
}

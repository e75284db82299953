using EggRunner.App;
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.Render;

public sealed class SteadyAllocationTests
{
    // one frame per token "kind:bytes"; kinds: '.' play, 'E' a level ends, 'L' the frame ends in the loading
    // state, 'l' a load starts and finishes within the frame
    static SteadyAllocation Feed(string script)
    {
        var a = new SteadyAllocation();
        long counter = 1_000_000;
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            char kind = token[0];
            counter += long.Parse(token[2..], System.Globalization.CultureInfo.InvariantCulture);
            if (kind == 'E') a.LevelEnded();
            if (kind is 'L' or 'l') a.LoadingStarted();
            a.FrameEnded(counter, kind == 'L');
        }
        return a;
    }

    [Theory]
    // nothing is measured before a level has ended, loads included
    [InlineData(".:100 L:9000 .:100", null, null, 0)]
    // the frame the level ended in is the baseline, not a measured frame
    [InlineData("E:5000 .:300 .:300", 300.0, 300.0, 0)]
    // the frames in the loading state and the one that leaves it carry the load; the rest is steady
    [InlineData(".:100 E:100 .:100 L:7000 L:7000 .:7000 .:100", 100.0, 4240.0, 3)]
    [InlineData("E:100 .:200 l:8000 .:200", 200.0, 2800.0, 1)]
    // a later level end changes nothing: the figures run from the first one
    [InlineData("E:100 .:100 E:100 .:100", 100.0, 100.0, 0)]
    // only loading after the end: no steady frame yet
    [InlineData("E:100 L:5000 L:5000", null, 5000.0, 2)]
    public void Loading_frames_are_left_out_of_the_steady_figure_from_the_first_level_end_on(string script, double? steady, double? withLoads, long loadingFrames)
    {
        var a = Feed(script);
        Assert.Equal((steady, withLoads, loadingFrames), (a.BytesPerFrame, a.BytesPerFrameWithLoads, a.LoadingFrames));
    }

    [Fact]
    public void In_the_game_garbage_made_while_the_next_level_loads_stays_out_of_the_steady_figure()
    {
        using var g = new GameWorld();
        var meter = g.World.AddSystem(new SteadyAllocationMeter());
        g.StartToMenu();
        g.Controller.BeginGame();
        g.Controller.FinishLevel(false, 0);
        g.Frames(2);
        Assert.NotNull(meter.Figures.BytesPerFrameWithLoads);

        g.Controller.NextLevel(false);
        int loading = 0;
        for (int i = 0; i < 300 && g.Model.State != GameState.StartMenu; i++)
        {
            Assert.Equal(GameState.Loading, g.Model.State);
            GC.KeepAlive(new byte[1_000_000]);
            g.Frames(1);
            loading++;
        }
        Assert.Equal(GameState.StartMenu, g.Model.State);
        g.Frames(60);
        var a = meter.Figures;
        Assert.InRange(loading, 2, 299);
        Assert.Equal(loading + 1, a.LoadingFrames);
        Assert.InRange(a.BytesPerFrame!.Value, 0, 50_000);
        Assert.InRange(a.BytesPerFrameWithLoads!.Value, 1_000_000.0 * loading / a.FramesWithLoads, double.MaxValue);

        // garbage between steady frames is counted
        double before = a.SteadyBytes;
        GC.KeepAlive(new byte[200_000]);
        g.Frames(1);
        Assert.InRange(a.SteadyBytes - before, 200_000, 300_000);
    }
}

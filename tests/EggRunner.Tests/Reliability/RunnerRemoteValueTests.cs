using EggRunner.Tests.Runner;
using Tavrel;

namespace EggRunner.Tests.Reliability;

/// <summary>The runner on a real track with speed factors no designer would choose: it never throws and stays on the track.</summary>
public sealed class RunnerRemoteValueTests
{
    [Theory]
    [InlineData(1e300)]
    [InlineData(1e30)]
    [InlineData(-3.0)]
    [InlineData(0.0)]
    [InlineData(1e-300)]
    public void An_odd_speed_factor_neither_throws_nor_leaves_the_track(double factor)
    {
        using var level = RunnerLevel.Bare(beforeLoad: w => TavrelKit.Of(w).Remote.Set("F_EGG_SPEED_MULTIPLIER", factor));
        level.Run();
        level.Frames(600);
        var p = level.Mover.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"runner at {p}");
        Assert.InRange(level.Mover.TrackPercent, 0.0, 1.0);
    }
}

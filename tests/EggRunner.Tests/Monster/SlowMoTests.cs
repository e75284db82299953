/*
 * Checks the slow-motion helper by running a world for set lengths of time and reading its time
 * scale. SlowMo takes no world as an argument, so each test makes its own world current first. The
 * remembered scale is shared by SlowMo, the fight's TimeScaleChannel and the level's
 * SlowMoChannel, and it outlives a scene change.
 */
using EggRunner.Runner;
using Nest;

namespace EggRunner.Tests.Monster;

public class SlowMoTests
{
    static World NewWorld()
    {
        var w = new World();
        w.MakeCurrent();
        w.RethrowExceptions = true;
        return w;
    }

    /// <summary>
    /// Runs the nearest whole number of frames at 60 a second, so 0.05 s is 3 frames, and returns
    /// the scale found afterwards.
    /// </summary>
    static float Seconds(World w, float s)
    {
        w.RunFrames((int)MathF.Round(s * 60f));
        return w.Time.TimeScale;
    }

    // time scale found at the call; expected scale while held, after
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    public void Play_slows_holds_and_returns_to_the_scale_it_found(float found)
    {
        using var w = NewWorld();
        w.Time.SetTimeScale(found);
        SlowMo.Play(0.2f, 1.8f, 0.15f, 0.08f);
        // The checks fall 0.05, 0.55, 1.95 and 2.55 s after the call. The hold of 1.8 s runs in
        // real time; at scale 0.2 it would otherwise last 9 s.
        Assert.Equal(found, Seconds(w, 0.05f), 3);
        Assert.Equal(0.2f, Seconds(w, 0.5f), 3);
        Assert.Equal(0.2f, Seconds(w, 1.4f), 3);
        Assert.Equal(found, Seconds(w, 0.6f), 3);
    }

    [Fact]
    public void A_new_request_cancels_the_running_one()
    {
        using var w = NewWorld();
        SlowMo.Play(0.2f, 1.8f, 0.15f, 0.08f);
        Seconds(w, 0.5f);
        SlowMo.Slow(1.3f, 0.1f);
        // Slow remembers the scale in force when it is called, here the 0.2 of the running play,
        // so the later Restore returns to 0.2 and not to 1.
        Assert.Equal(0.2f, SlowMo.LastTimeScale, 3);
        Assert.Equal(1.3f, Seconds(w, 0.3f), 3);
        // the old play would have returned the scale to 1 by now
        Assert.Equal(1.3f, Seconds(w, 3f), 3);
        SlowMo.Restore(0.1f);
        Assert.Equal(0.2f, Seconds(w, 0.3f), 3);
    }

    [Fact]
    public void The_fight_slowing_down_and_the_level_restoring_share_one_memory()
    {
        using var w = NewWorld();
        w.Time.SetTimeScale(0.8f);
        EggRunner.Fight.TimeScaleChannel.Slow(w, 1.3f, 0.1f);
        Seconds(w, 0.3f);
        w.CreateObject("Level").AddComponent<SlowMoChannel>().Restore(0.1f);
        Assert.Equal(0.8f, Seconds(w, 0.3f), 3);
    }

    [Fact]
    public void The_remembered_scale_lasts_across_levels_and_can_be_set()
    {
        using var w = NewWorld();
        w.Time.SetTimeScale(0.7f);
        SlowMo.Slow(0.1f, 0f);
        Seconds(w, 0.1f);
        w.Scenes.Register(3, "Level", _ => { });
        w.Scenes.LoadNow(3);
        Assert.Equal(0.7f, SlowMo.LastTimeScale, 3);
        SlowMo.SetLastTimescale(1f);
        SlowMo.Restore(0.2f);
        Assert.Equal(1f, Seconds(w, 0.5f), 3);
        // A negative scale is held at zero.
        SlowMo.TimeScaleCallback(-3f);
        Assert.Equal(0f, w.Time.TimeScale);
    }
}

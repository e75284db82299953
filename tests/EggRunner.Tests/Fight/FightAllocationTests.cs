/*
 * Measures how many managed bytes a frame allocates during the fight and the flight, after warm-up
 * frames have taken the one-time costs. The counter covers the calling thread only, so work done
 * on other threads would not show.
 */
using EggRunner.Flow;

namespace EggRunner.Tests.Fight;

/// <summary>The fight and the flight allocate next to nothing per frame once running.</summary>
public class FightAllocationTests
{
    static long BytesOver(LevelFightScene scene, int warmUp, int frames)
    {
        scene.World.RunFrames(warmUp);
        long start = GC.GetAllocatedBytesForCurrentThread();
        scene.World.RunFrames(frames);
        // Whole-number division drops the remainder: over 50 frames the limit of 256 is reached at
        // 12,800 bytes.
        return (GC.GetAllocatedBytesForCurrentThread() - start) / frames;
    }

    [Theory]
    [InlineData(LevelStage.Fighting)]
    [InlineData(LevelStage.Launch)]
    public void Steady_frames_allocate_next_to_nothing(LevelStage stage)
    {
        using var scene = new LevelFightScene("level_01");
        scene.SetPower(60f);
        scene.Model.SetLaunchPower(0.5f);
        scene.Model.SetStage(stage);
        // in flight: measured before the landing
        long perFrame = stage == LevelStage.Launch ? BytesOver(scene, 10, 50) : BytesOver(scene, 30, 240);
        Assert.True(perFrame < 256, $"{perFrame} bytes per frame in {stage}");
    }
}

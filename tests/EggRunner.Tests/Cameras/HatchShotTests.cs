/*
 * Steps an autoplayed level until the mutation begins and projects a point on the egg through the
 * main camera on each hatching frame. Frames within a camera blend are checked too, and the faults
 * are gathered and reported together.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest.Cameras;

namespace EggRunner.Tests.Cameras;

/// <summary>The egg through the hatching, blends included: projected through the main camera on every frame.</summary>
public class HatchShotTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void The_egg_stays_in_the_picture_from_the_hatching_prompt_to_the_hatch(int seed, int level)
    {
        using var g = ShotRun.Start(seed, level);
        var model = g.World.FindObjectOfType<LevelModel>(true)!;
        var monster = g.World.FindObjectOfType<MonsterView>(true)!.Transform;
        var brain = g.World.GetSystem<CameraBrain>()!;
        int hatchingFrames = 0, blendingFrames = 0;
        var faults = new List<string>();
        for (int frame = 0; frame < 6000 && model.CurrentStage != LevelStage.Mutating; frame++)
        {
            g.World.Step();
            if (model.CurrentStage != LevelStage.Hatching) continue;
            hatchingFrames++;
            if (brain.IsBlending) blendingFrames++;
            // The point lies half the monster's vertical scale above its origin, so it rises as
            // the monster grows.
            var s = ShotRun.OnPicture(monster.Position + Vector3.UnitY * 0.5f * monster.LocalScale.Y);
            // Depth is tested as well, since a point behind the camera can still project to
            // coordinates inside the picture.
            if (s.Z <= 0.5f || s.X is < 0.05f or > 0.95f || s.Y is < 0.05f or > 0.95f)
                faults.Add($"frame {frame}{(brain.IsBlending ? " (blending)" : "")}: {s.X:F2}, {s.Y:F2} at depth {s.Z:F1}");
        }
        Assert.True(hatchingFrames > 30, $"the hatching lasted {hatchingFrames} frames");
        // Proves that the run really covered a blend.
        Assert.True(blendingFrames > 0, "no blend into the hatching shot was seen");
        Assert.True(faults.Count == 0, $"{faults.Count} of {hatchingFrames} frames lose the egg:\n" + string.Join("\n", faults.Take(12)));
    }
}

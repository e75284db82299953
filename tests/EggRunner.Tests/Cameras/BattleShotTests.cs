/*
 * Plays a level by autoplay and measures both fighters on every fighting frame in which the camera
 * is not blending. OnScreen projects the bounding boxes of a fighter's active meshes through
 * ShotRun and joins them into one picture box. The test gathers boxes that leave the picture and
 * the smallest height of each fighter, and judges them after the loop, so a failure can list
 * several frames.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Cameras;
using Nest.Rendering;

namespace EggRunner.Tests.Cameras;

/// <summary>
/// The settled battle shot of a played level: both fighters wholly in the picture (the boxes round their meshes,
/// a little larger than the meshes), each at a readable size.
/// </summary>
public class BattleShotTests
{
    // the picture's box (0..1 across and down) of every drawn mesh below an object
    static (float MinX, float MinY, float MaxX, float MaxY) OnScreen(SceneObject root, List<MeshRenderer> scratch)
    {
        // Inverted limits let the first corner replace them all. With no active mesh they stay
        // inverted, which passes the edge checks but gives a hugely negative height, so the size
        // assertions fail.
        float minX = 1e9f, minY = 1e9f, maxX = -1e9f, maxY = -1e9f;
        scratch.Clear();
        root.GetComponentsInChildren(false, scratch);
        foreach (var r in scratch)
        {
            if (!r.IsActiveAndEnabled) continue;
            var b = r.Bounds;
            for (int k = 0; k < 8; k++)
            {
                // The three bits of k pick the side on X, Y and Z: k = 5 is binary 101, so +X, -Y,
                // +Z.
                var corner = b.Center + new Vector3((k & 1) == 0 ? -b.Extents.X : b.Extents.X, (k & 2) == 0 ? -b.Extents.Y : b.Extents.Y, (k & 4) == 0 ? -b.Extents.Z : b.Extents.Z);
                var s = ShotRun.OnPicture(corner);
                minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
                minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
            }
        }
        return (minX, minY, maxX, maxY);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    public void Both_fighters_stand_in_the_picture_at_a_readable_size(int seed, int level)
    {
        using var g = ShotRun.Start(seed, level);
        var model = g.World.FindObjectOfType<LevelModel>(true)!;
        var monster = g.World.FindObjectOfType<MonsterView>(true)!.SceneObject;
        var boss = g.World.FindObjectOfType<EggRunner.Fight.Boss>(true)!.SceneObject;
        var brain = g.World.GetSystem<CameraBrain>()!;
        var scratch = new List<MeshRenderer>();
        int settled = 0;
        float smallestMonster = 1f, smallestBoss = 1f;
        var faults = new List<string>();
        // Stops once the fight is over, or after 8000 frames if the level never gets there.
        for (int frame = 0; frame < 8000 && model.CurrentStage is not (LevelStage.PreLaunch or LevelStage.Launch); frame++)
        {
            g.World.Step();
            if (model.CurrentStage != LevelStage.Fighting || brain.IsBlending) continue;
            settled++;
            var m = OnScreen(monster, scratch);
            var b = OnScreen(boss, scratch);
            smallestMonster = MathF.Min(smallestMonster, m.MaxY - m.MinY);
            smallestBoss = MathF.Min(smallestBoss, b.MaxY - b.MinY);
            foreach (var (what, box) in new[] { ("monster", m), ("boss", b) })
                if (box.MinX < 0f || box.MaxX > 1f || box.MinY < 0f || box.MaxY > 1f)
                    faults.Add($"frame {frame}: the {what} reaches out of the picture ({box.MinX:F2}..{box.MaxX:F2}, {box.MinY:F2}..{box.MaxY:F2})");
        }
        // Without enough measured frames the checks below would pass on nothing, as the heights
        // start at 1 and the fault list empty.
        Assert.True(settled > 10, $"{settled} settled fight frames");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
        Assert.True(smallestMonster >= 0.22f, $"the monster stands {smallestMonster:P0} of the picture's height");
        Assert.True(smallestBoss >= 0.3f, $"the boss stands {smallestBoss:P0} of the picture's height");
    }
}

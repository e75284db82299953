using EggRunner.Flow;
using EggRunner.Flow.Levels;
using EggRunner.Runner;

namespace EggRunner.Tests.Runner;

/// <summary>A content level played headless from the start to the hatching trigger with a scripted drag.</summary>
public class LevelPlayTests
{
    [Fact]
    public void Runner_steered_into_the_left_lane_collects_its_genes_passes_four_gates_hits_a_wall_and_hatches()
    {
        using var level = new RunnerLevel("level_03");
        const float lane = -1.3f;
        level.Frames(2);
        level.Controller.NewStage(LevelStage.Idle);
        var gates = level.Controller.InitGates();
        Assert.Equal(4, gates.Count);
        level.Frames(1);
        level.Controller.NewStage(LevelStage.Running);
        int f = level.World.Time.FrameCount;
        level.Input.Press(f + 1, RunnerLevel.ScreenWidth / 2f, 600).Move(f + 2, RunnerLevel.PixelForOffset(lane), 600);

        Assert.True(level.RunUntil(() => level.Model.CurrentStage == LevelStage.Hatching, 60 * 60), "the hatching trigger was not reached");

        Assert.Equal(lane, level.Mover.TargetOffset, 3);
        // every pickup of the left lane before the hatching point, and nothing of the other lanes
        var expected = LeftLanePickups(level.File, lane);
        Assert.NotEmpty(expected);
        Assert.Equal(expected, level.Collected);
        Assert.Equal(new[] { BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head }, level.Controller.Evolves.Select(e => e.Part));
        Assert.All(level.Controller.Evolves, e => Assert.True(e.OnLamp));
        // each gate took the gene collected in front of it on that lane
        Assert.Equal(
            new[] { (GeneType.ZizarUdave, BodyPart.Legs), (GeneType.Dragon, BodyPart.Hands), (GeneType.ZizarUdave, BodyPart.Body), (GeneType.Fly, BodyPart.Head) },
            level.Evolution.Chosen);
        Assert.Equal(new[] { BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head }, level.Evolution.Grown);
        // the left lane has one wall (at 0.7586); the walls at the centre are passed beside
        Assert.Equal(1, level.ObstacleHits);
        Assert.Single(level.Controller.Stages, LevelStage.Hatching);
    }

    static List<GeneType> LeftLanePickups(LevelFile file, float lane)
    {
        var genes = new List<(float Percent, GeneType Gene)>();
        var length = TrackPath.From(file.track!).Length;
        foreach (var l in file.geneLanes)
        {
            if (MathF.Abs(l.offset - lane) > 0.01f) continue;
            for (float d = l.from * length; d <= l.to * length + 1e-3f; d += l.spacing)
                genes.Add((d / length, LevelValidator.Gene(l.gene)));
        }
        genes.Sort((a, b) => a.Percent.CompareTo(b.Percent));
        return genes.Select(g => g.Gene).ToList();
    }
}

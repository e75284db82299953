using System.Numerics;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;
using Nest;
using Nest.Cameras;

namespace EggRunner.Tests.Cameras;

/// <summary>
/// A real level played by the autoplay player, its picture checked at every settled frame of each stage: the
/// subject of the shot is in the picture, near enough to read, and no camera stands inside the boss.
/// </summary>
public sealed class LevelShotsTests
{
    sealed record Seen(LevelStage Stage, string Shot, int Frame, string Fault);

    static string? Framed(Vector3 point, float maxDepth, string what)
    {
        var s = ShotRun.OnPicture(point);
        if (s.Z <= 0.5f || s.Z > maxDepth) return $"{what} at depth {s.Z:F1}";
        if (s.X is < 0.05f or > 0.95f || s.Y is < 0.05f or > 0.95f) return $"{what} at {s.X:F2}, {s.Y:F2}";
        return null;
    }

    static List<Seen> Play(int seed, int level)
    {
        var seen = new List<Seen>();
        using var g = ShotRun.Start(seed, level);
        var brain = g.World.GetSystem<CameraBrain>()!;
        var levelModel = g.World.FindObjectOfType<LevelModel>(true)!;
        var monster = g.World.FindObjectOfType<MonsterView>(true)!.Transform;
        var boss = g.World.FindObjectOfType<EggRunner.Fight.Boss>(true)!;
        var body = boss.pushBody?.Transform ?? boss.Transform;
        var island = g.World.FindObjectOfType<Island>(true)!;
        float ground = boss.Transform.Position.Y;
        for (int frame = 0; frame < 8000 && (g.Model.State == GameState.Game || frame < 200); frame++)
        {
            g.World.Step();
            if (brain.IsBlending || g.Model.State != GameState.Game) continue;
            var stage = levelModel.CurrentStage;
            var cam = Camera.Main!.Transform.Position;
            var up = Vector3.UnitY * monster.LocalScale.Y;
            var faults = new List<string?>();
            switch (stage)
            {
                case LevelStage.Running:
                case LevelStage.Hatching:
                case LevelStage.HatchingEnd:
                case LevelStage.Mutating:
                case LevelStage.FightingGoTo:
                    faults.Add(Framed(monster.Position + up, 16f, "the monster"));
                    break;
                case LevelStage.Fighting:
                case LevelStage.PreLaunch:
                    faults.Add(Framed(monster.Position + up, 16f, "the monster"));
                    faults.Add(Framed(boss.Transform.Position + up, 16f, "the boss"));
                    break;
                case LevelStage.Launch when body.Position.Y > ground:
                    faults.Add(Framed(body.Position, 40f, "the flying boss"));
                    break;
                case LevelStage.IsIsland when island.CurrentFigure is { } figure:
                    faults.Add(Framed(figure.Transform.Position + Vector3.UnitY, 40f, "the island figure"));
                    break;
            }
            if (stage is LevelStage.FightingGoTo or LevelStage.Fighting or LevelStage.PreLaunch
                && Vector3.Distance(cam, boss.Transform.Position + up) < 2f)
                faults.Add("the camera is inside the boss");
            foreach (var f in faults)
                if (f != null) seen.Add(new Seen(stage, brain.LiveCamera?.SceneObject.Name ?? "none", frame, f));
        }
        return seen;
    }

    [Theory]
    // seed, level index: a level whose single-gene monster visits the island, and one that ends in the dance
    [InlineData(2, 0)]
    [InlineData(1, 0)]
    [InlineData(1, 3)]
    public void Every_settled_shot_of_a_played_level_shows_its_subject(int seed, int level)
    {
        var faults = Play(seed, level);
        // one line per stage and fault kind, so a failure reads as a list of broken shots
        var summary = faults.GroupBy(f => (f.Stage, f.Shot, Kind: f.Fault.Split(" at ")[0]))
            .Select(k => $"{k.Key.Stage} on {k.Key.Shot}: {k.Key.Kind}, {k.Count()} frames (first {k.First().Frame}: {k.First().Fault})").ToList();
        Assert.True(summary.Count == 0, string.Join(Environment.NewLine, summary));
    }
}

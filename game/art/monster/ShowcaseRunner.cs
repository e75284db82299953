using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Rendering;

namespace EggRunner.Art.Monster;

/// <summary>
/// Moves the showcase's egg down a straight track and plays what the level would send it: the run starts,
/// Dragon genes are collected and become dominant, two obstacles hit the shell. The camera follows from behind.
/// </summary>
[EggRunner.LibraryType("placed by the --showcase still of the egg, not by a game scene")]
public sealed class ShowcaseRunner : Component, IRunnerMover
{
    public float speed = 6f;
    public LevelModel? model;

    int _frame;

    public float MoveSpeed => speed;
    // the showcase's track has no ramps
    public event Action? OnJumpStart { add { } remove { } }
    public event Action? OnJumpEnd { add { } remove { } }

    protected override void Update()
    {
        _frame++;
        Transform.Position += Vector3.UnitZ * speed * World.Time.DeltaTime;
        if (model == null) return;
        switch (_frame)
        {
            case 2: model.SetStage(LevelStage.Running); break;
            case 10 or 20 or 30: model.CollectItem(GeneType.Dragon); break;
            case 22: model.DominantGeneChanged(GeneType.Dragon); break;
            case 40 or 70: model.ObstacleCollision(1f, null); break;
        }
    }

    protected override void LateUpdate()
    {
        var cam = World.Rendering().Camera;
        var p = Transform.Position;
        cam.Position = p + new Vector3(1.2f, 2.2f, -4.2f);
        cam.Rotation = MathEx.LookRotation(p + new Vector3(0f, 0.5f, 1.5f) - cam.Position, Vector3.UnitY);
        cam.FieldOfView = 50f;
    }
}

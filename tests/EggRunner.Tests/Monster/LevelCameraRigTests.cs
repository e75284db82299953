/*
 * Builds the level's camera rig around bare runner, monster and boss objects, then steps
 * LevelModel through its stages. The CameraBrain reports each switch of camera, and the recorded
 * names are compared with the planned sequence. The blends between shots are then read from the
 * brain directly.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Runner;
using Nest;
using Nest.Cameras;

namespace EggRunner.Tests.Monster;

public class LevelCameraRigTests
{
    [Fact]
    public void The_level_is_filmed_shot_by_shot_with_the_designed_blends()
    {
        using var world = new World();
        world.MakeCurrent();
        // An exception thrown inside a frame then fails the test instead of being swallowed.
        world.RethrowExceptions = true;
        var model = world.CreateObject("Level").AddComponent<LevelModel>();
        var runner = world.CreateObject("Runner").Transform;
        var monster = world.CreateObject("Monster", runner).Transform;
        var boss = world.CreateObject("Boss").Transform;
        boss.Position = new Vector3(0f, 0f, 60f);
        var controller = LevelCameraRig.Build(world, runner, monster, boss);
        world.CommitPending();
        var brain = world.GetSystem<CameraBrain>()!;

        var seen = new List<string>();
        // The listener is attached before the first frame runs, so the switch to the Follow camera
        // is recorded as well.
        brain.CameraChanged += (_, to) => seen.Add(to?.SceneObject.Name ?? "none");
        foreach (var stage in new[] { LevelStage.Running, LevelStage.Hatching, LevelStage.HatchingEnd, LevelStage.FightingGoTo, LevelStage.Fighting, LevelStage.PreLaunch, LevelStage.Launch })
        {
            model.SetStage(stage);
            world.RunFrames(10);
        }

        // Seven stages give five names, because a stage that keeps the current camera raises no
        // change.
        Assert.Equal(new[] { GameCameraType.Follow, GameCameraType.Hatch, GameCameraType.Mutating, GameCameraType.Battle, GameCameraType.Launch }
            .Select(LevelCameraRig.NameOf), seen);
        Assert.Equal(0.5f, brain.BlendFor(LevelCameraRig.NameOf(GameCameraType.Follow), LevelCameraRig.NameOf(GameCameraType.Hatch)).Duration);
        Assert.True(brain.BlendFor(LevelCameraRig.NameOf(GameCameraType.Launch), LevelCameraRig.NameOf(GameCameraType.PlayerDance)).IsCut);
        // This pair expects the default blend, unlike the half second and the cut checked above.
        Assert.Equal(LevelCameraRig.DefaultBlend, brain.BlendFor(LevelCameraRig.NameOf(GameCameraType.Hatch), LevelCameraRig.NameOf(GameCameraType.Battle)));
        Assert.Equal(6, controller.Cameras.Count);
        Assert.NotNull(controller.Cameras[GameCameraType.Battle].Path);
    }
}

using System.Numerics;
using EggRunner.Flow.Hud;
using EggRunner.Runner;
using EggRunner.Scenes;
using EggRunner.Scenes.Levels;
using EggRunner.Scenes.Templates;
using Nest;
using Nest.Cameras;

namespace EggRunner.Tests.EndToEnd;

/// <summary>
/// Until the game's level scenes are assembled with all their parts: each listed content level built with the
/// parts in place today (track objects, runner, gene counter, level controller and HUD) and a plain camera
/// behind the runner. Registered before the boot, so the boot uses these instead of the placeholder scenes.
/// </summary>
public static class PlayableLevels
{
    public static void Register(World world, string contentDir)
    {
        var content = new EggRunner.Flow.Levels.LevelContentFolder(contentDir);
        var builder = TrackTemplates.Builder();
        foreach (var entry in BootTuning.Load(contentDir).Levels)
        {
            if (world.Scenes.IsRegistered(entry.ix)) continue;
            string name = entry.scene;
            world.Scenes.Register(entry.ix, name, scene =>
            {
                var file = LevelScenes.Read(content, name);
                var root = builder.Build(scene, name + ".json", file);
                var info = root.GetComponent<LevelInfo>()!;
                LevelFlowParts.AddTo(root, file.bonus, info.OpenFullMutant, file.fly, file.flyOffset);
                var runner = RunnerTemplate.Create(world, info.MainSpline, file.track!.width);
                var monster = new SceneObject("Monster", world);
                monster.Transform.SetParent(runner.Transform, false);
                monster.AddComponent<GeneCounter>();
                var camera = new SceneObject("Camera", world);
                camera.AddComponent<Camera>().FieldOfView = 55f;
                camera.AddComponent<ChaseCamera>().Target = runner.Transform;
            });
        }
    }

    sealed class ChaseCamera : Component
    {
        public Transform Target = null!;

        protected override void LateUpdate()
        {
            var t = Target.Position;
            var back = Vector3.Transform(new Vector3(0f, 5f, -7f), Target.Rotation);
            Transform.Position = t + back;
            Transform.LookAt(t + Vector3.Transform(new Vector3(0f, 0f, 6f), Target.Rotation));
        }
    }
}

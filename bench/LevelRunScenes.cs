using System.Numerics;
using EggRunner.Flow.Hud;
using EggRunner.Flow.Levels;
using EggRunner.Runner;
using EggRunner.Scenes;
using EggRunner.Scenes.Levels;
using EggRunner.Scenes.Templates;
using Nest.Cameras;

namespace Nest.Bench;

/// <summary>
/// For the levels run until the game's level scenes carry all their parts: each listed content level assembled
/// from the parts there are (track objects, runner, gene counter, level controller and HUD) with a plain camera
/// behind the runner. Registered before the boot, which then keeps them.
/// </summary>
public static class LevelRunScenes
{
    public static void Register(World world, string contentDir)
    {
        var content = new LevelContentFolder(contentDir);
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
                camera.AddComponent<Chase>().Target = runner.Transform;
            });
        }
    }

    sealed class Chase : Component
    {
        public Transform Target = null!;

        protected internal override void LateUpdate()
        {
            var t = Target.Position;
            Transform.Position = t + Vector3.Transform(new Vector3(0f, 5f, -7f), Target.Rotation);
            Transform.LookAt(t + Vector3.Transform(new Vector3(0f, 0f, 6f), Target.Rotation));
        }
    }
}

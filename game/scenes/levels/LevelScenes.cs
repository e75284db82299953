using EggRunner.Flow;
using EggRunner.Flow.Levels;
using Nest;

namespace EggRunner.Scenes.Levels;

/// <summary>Registers one scene per entry of the level list (build index 3 and up), each built from its level file.</summary>
public static class LevelScenes
{
    /// <summary>
    /// Registers every distinct build index of <paramref name="levels"/>. A level file is read and checked when its
    /// scene loads; a missing or faulty file fails that load with a message naming the file.
    /// </summary>
    /// <param name="complete">Adds what the built scene needs beyond its track elements (controller, runner, HUD...).</param>
    public static void Register(World world, IReadOnlyList<SceneWrapper> levels, ILevelContent content, LevelSceneBuilder builder,
        Action<SceneObject>? complete = null)
    {
        foreach (var entry in levels)
        {
            if (entry.ix < LevelListRules.FirstLevelBuildIndex)
                throw new ArgumentException($"level '{entry.scene}' has build index {entry.ix}; level scenes start at {LevelListRules.FirstLevelBuildIndex}", nameof(levels));
            if (world.Scenes.IsRegistered(entry.ix)) continue;
            string name = entry.scene;
            world.Scenes.Register(entry.ix, name, scene =>
            {
                var root = builder.Build(scene, name + ".json", Read(content, name));
                complete?.Invoke(root);
            });
        }
    }

    /// <summary>
    /// The game's set-up: every listed level from the content folder, assembled into a playable scene. Faulty level files are reported now, at boot,
    /// one log line each, and again when such a level is loaded.
    /// </summary>
    /// <param name="assemble">False builds the track elements only (see <see cref="BootOptions.BareLevels"/>).</param>
    public static void RegisterContent(World world, IReadOnlyList<SceneWrapper> levels, string contentDir, bool assemble = true)
    {
        var content = new LevelContentFolder(contentDir);
        foreach (var fault in ValidateAll(levels, content)) Log.Error("level content: " + fault);
        var builder = Templates.TrackTemplates.Builder();
        EggRunner.Art.Finish.FightTemplates.Register(builder.Templates);
        var upgrades = EggRunner.Progression.ProgressionScene.LoadUpgrades(contentDir);
        Register(world, levels, content, builder, assemble ? root => LevelAssembly.Complete(root, upgrades) : null);
    }

    public static LevelFile Read(ILevelContent content, string name)
    {
        var text = content.ReadLevel(name) ?? throw new LevelFileException(name + ".json", new[] { "no such level file" });
        return LevelFileReader.Parse(name + ".json", text);
    }

    /// <summary>Checks every listed level now; returns one line per fault (empty when all are playable).</summary>
    public static List<string> ValidateAll(IReadOnlyList<SceneWrapper> levels, ILevelContent content)
    {
        var faults = new List<string>();
        foreach (var entry in levels)
        {
            try
            {
                var level = Read(content, entry.scene);
                foreach (var f in LevelValidator.Validate(entry.scene + ".json", level)) faults.Add($"{entry.scene}.json: {f}");
                if (level.bonus != entry.bonus) faults.Add($"{entry.scene}.json: the level list marks it {(entry.bonus ? "" : "not ")}a bonus level, the file does not");
            }
            catch (LevelFileException e) { faults.Add(e.Message); }
        }
        return faults;
    }
}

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
    /// The game's set-up: every listed level from the content folder, assembled into a playable scene. An entry
    /// whose level file is missing or faulty, or whose build index is not a level scene's, is left out with one
    /// error line naming the file: the list moves on to the next playable level instead of stopping on it.
    /// </summary>
    /// <param name="assemble">False builds the track elements only (see <see cref="BootOptions.BareLevels"/>).</param>
    /// <returns>The playable entries, in list order.</returns>
    public static List<SceneWrapper> RegisterContent(World world, IReadOnlyList<SceneWrapper> levels, string contentDir, bool assemble = true)
    {
        var content = new LevelContentFolder(contentDir);
        var playable = new List<SceneWrapper>(levels.Count);
        foreach (var entry in levels)
        {
            var faults = EntryFaults(entry, content);
            if (faults.Count == 0) playable.Add(entry);
            else Log.Error($"level content: {entry.scene}.json left out of the level list: {string.Join("; ", faults)}");
        }
        var builder = Templates.TrackTemplates.Builder();
        EggRunner.Art.Finish.FightTemplates.Register(builder.Templates);
        var upgrades = EggRunner.Progression.ProgressionScene.LoadUpgrades(contentDir);
        Register(world, playable, content, builder, assemble ? root => LevelAssembly.Complete(root, upgrades) : null);
        return playable;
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
            foreach (var f in EntryFaults(entry, content)) faults.Add($"{entry.scene}.json: {f}");
        return faults;
    }

    static List<string> EntryFaults(SceneWrapper entry, ILevelContent content)
    {
        var faults = new List<string>();
        if (entry.ix < LevelListRules.FirstLevelBuildIndex)
        {
            faults.Add($"its build index in levels.json is {entry.ix}; level scenes start at {LevelListRules.FirstLevelBuildIndex}");
            return faults;
        }
        try
        {
            var level = Read(content, entry.scene);
            faults.AddRange(LevelValidator.Validate(entry.scene + ".json", level));
            if (level.bonus != entry.bonus) faults.Add($"the level list marks it {(entry.bonus ? "" : "not ")}a bonus level, the file does not");
        }
        catch (LevelFileException e) { faults.AddRange(e.Faults); }
        return faults;
    }
}

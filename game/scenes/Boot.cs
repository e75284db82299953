/*
 * Prepares a world for play in one pass through Install, whose steps build on each other. Seeds
 * and storage come first, then remote values, ads and analytics, then the designer data and the
 * level scenes. The level list inside the loaded tuning is edited in place until it holds what can
 * be played, and the same tuning object and options are then handed to the boot scene's builder.
 * Loading that scene is the last step, so whatever the builder reads must be settled before it.
 */
using EggRunner.Art.Monster;
using EggRunner.Runner;
using EggRunner.Flow;
using EggRunner.Scenes.Levels;
using EggRunner.Services;
using Nest;
using Nest.Storage;
using Tavrel;

namespace EggRunner.Scenes;

/// <summary>Boots the game into a world: storage, publisher services, the boot scene and its first load.</summary>
public static class Boot
{
    public const int BootSceneIndex = SceneManager.BootBuildIndex;
    public const string BootSceneName = "Boot";

    public static void Install(World world, BootOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        world.Random.Reseed(options.Seed);
        world.GetOrAddSystem<QuorinGames.Internal.MetaSystems.MetaRandom>().Reseed(options.Seed);

        // Data wins over DataDir; with neither set, the world's storage is left as it is. This has
        // to precede the analytics setup below, which takes its file path and quota from
        // world.Storage.
        if (options.Data != null) world.UseStorage(options.Data);
        else if (options.DataDir != null) world.UseStorage(new DataStore(options.DataDir, world.Time.Clock));

        if (options.ClockOffsetDays != 0) QuorinGames.Internal.MetaSystems.GameClock.Of(world).OffsetDays = options.ClockOffsetDays;
        var kit = TavrelKit.Of(world);
        LoadRemoteConfig(kit.Remote, options);
        kit.Ads = CreateAds(world, options);
        kit.Analytics.FilePath = world.Storage.PathOf(AnalyticsForwarder.FileName);
        kit.Analytics.Quota = world.Storage.Quota;
        Log.Info($"boot: ads {kit.Ads.Name}, data folder {world.Storage.Root}");

        string contentDir = options.ResolveContentDir();
        if (options.RealLevels && !options.BareLevels) Art.ArtAhead.Start();
        var tuning = BootTuning.Load(contentDir);
        LoadLimbSets(world, contentDir, tuning.Globals);
        if (tuning.Levels.Count > 0 && options.RealLevels)
        {
            // RegisterContent returns the entries to keep. They replace the contents of the list
            // rather than the list itself, because Levels can only be assigned while BootTuning is
            // being initialised.
            var playable = LevelScenes.RegisterContent(world, tuning.Levels, contentDir, assemble: !options.BareLevels);
            tuning.Levels.Clear();
            tuning.Levels.AddRange(playable);
        }
        // Runs after the real levels are registered, since RegisterIfMissing does nothing once a
        // build index of 3 or more is taken.
        if (options.StandInLevels && BootStandInLevels.RegisterIfMissing(world))
        {
            Log.Info("boot: no level scene registered; using the stand-in level");
            tuning.Levels.Clear();
            tuning.Levels.Add(BootStandInLevels.Entry());
        }
        // The count is taken after both replacements above, so the limit is that of the final
        // list.
        ClampStartLevel(options, tuning.Levels.Count);
        world.Scenes.Register(BootSceneIndex, BootSceneName, scene => BootScene.Build(world, options, tuning));
        world.Scenes.LoadNow(BootSceneIndex);
    }

    // a tester's start level past the list would play a wrapped level under a number nobody asked for
    static void ClampStartLevel(BootOptions options, int levels)
    {
        // With 5 levels, a start index of 7 becomes 4, while 4 stays. An empty list has no last
        // index, so the option is then left alone.
        if (options.StartLevel is not { } start || levels == 0 || start < levels) return;
        Log.Warning($"start level index {start} is past the last of the {levels} levels; starting at the last one (index {levels - 1})");
        options.StartLevel = levels - 1;
    }

    // every level checks its pickup genes against these sets: a broken file is named in the log, and the levels
    // then refuse to start with their own message instead of the boot failing
    static void LoadLimbSets(World world, string contentDir, GlobalsModel globals)
    {
        try { MonsterDesignerData.Install(world, contentDir, globals); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            Log.Error($"boot: limb sets not loaded: {e.Message}");
        }
    }

    static void LoadRemoteConfig(RemoteConfig remote, BootOptions options)
    {
        if (options.RemoteConfigFile != null)
        {
            try { remote.LoadJson(File.ReadAllText(options.RemoteConfigFile)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"remote config {options.RemoteConfigFile} not read: {e.Message}; defaults stay in force");
            }
        }
        if (options.RemoteConfigJson != null) remote.LoadJson(options.RemoteConfigJson);
    }

    /// <summary>
    /// Scripted uses the network supplied in the options, or a new one when there is none. Debug
    /// has no arm of its own and is served by the default.
    /// </summary>
    static IAdNetwork CreateAds(World world, BootOptions options) => options.Ads switch
    {
        AdsMode.Simulated => new SimulatedAdNetwork(world),
        AdsMode.None => new NoAdNetwork(world),
        AdsMode.Scripted => options.ScriptedAds ?? new ScriptedAdNetwork(world),
        _ => new DebugAdNetwork(world),
    };
}

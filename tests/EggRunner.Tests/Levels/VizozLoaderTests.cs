/*
 * Drives a level loader through a real world with small registered scenes and checks which scenes
 * remain, when the callback comes and how list entries map to build indices. A rig registers a
 * boot scene that creates the loader and level scenes that each create a probe, fills the level
 * list, then steps one frame. Tests start a load, step the world until it ends and read the loaded
 * build indices. The later tests swap delegates on the loader for remote and file input, so no
 * network or disk is touched.
 */
using EggRunner.Flow;
using Nest;

namespace EggRunner.Tests.Levels;

public class VizozLoaderTests
{
    /// <summary>
    /// Leaves a trace of its life cycle in its own list, which can still be read after the scene
    /// object is destroyed.
    /// </summary>
    sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        public int Updates;
        protected override void Update() => Updates++;
        protected override void Awake() => Log.Add($"awake@{World.Time.FrameCount}");
        protected override void Start() => Log.Add($"start@{World.Time.FrameCount}");
        protected override void OnDestroy() => Log.Add("destroyed");
    }

    /// <summary>
    /// Owns the world and must be disposed. The constructor's order matters: scenes are registered
    /// before they are loaded, and the loader exists only once the boot scene has loaded.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly World World = new();
        public VizozLoader Loader = null!;
        /// <summary>
        /// Keyed by build index; loading a scene again replaces its entry with the newer probe.
        /// </summary>
        public readonly Dictionary<int, Probe> Probes = new();

        /// <summary>
        /// Makes one list entry per pattern character: 'c' marks a cycle entry, 'b' a bonus entry,
        /// and other characters neither. Worlds alternate 0, 1, 0, 1. Entries beyond the given
        /// scenes reuse the last one, so scenes {3, 4} with "--c" give the indices 3, 4, 4.
        /// </summary>
        public Rig(int[] levelScenes, string pattern, bool bootFirst = true)
        {
            World.Scenes.Register(0, "Boot", _ => Loader = new SceneObject("loader").AddComponent<VizozLoader>());
            foreach (var ix in levelScenes)
                World.Scenes.Register(ix, "Level" + ix, _ => Probes[ix] = new SceneObject("probe").AddComponent<Probe>());
            // Puts a level scene in the world before the loader exists, the case asked for with
            // bootFirst false.
            if (!bootFirst) World.Scenes.LoadNow(levelScenes[0]);
            World.Scenes.LoadNow(0);
            for (int i = 0; i < pattern.Length; i++)
                Loader.Levels.Add(new SceneWrapper { scene = "L" + i, ix = levelScenes[Math.Min(i, levelScenes.Length - 1)], cycle = pattern[i] == 'c', bonus = pattern[i] == 'b', world = i % 2 });
            World.Step();
        }

        /// <summary>
        /// Sorted, so that expected arrays don't depend on the order in which scenes were loaded.
        /// </summary>
        public int[] Loaded() => World.Scenes.LoadedScenes.Select(s => s.BuildIndex).OrderBy(x => x).ToArray();

        /// <summary>Loads a level and runs until its callback; returns the frame of the callback.</summary>
        public int Load(int level)
        {
            // -1 stands for "not called yet"; a load that hasn't called back within 100 frames
            // fails the test here instead of hanging it.
            int done = -1;
            Loader.LoadLevel(level, () => done = World.Time.FrameCount);
            Assert.True(World.RunUntil(() => done >= 0, 100), "the load never called back");
            return done;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_callback_comes_four_frames_after_the_scene_is_active_and_the_scene_has_started()
    {
        using var rig = new Rig(new[] { 3, 4, 5 }, "--c");
        int active = -1;
        rig.World.Scenes.ActiveSceneChanged += (_, s) => { if (s.BuildIndex == 4) active = rig.World.Time.FrameCount; };
        // Starts as the opposite of the expected value, so the final check passes only if the
        // callback really ran and saw the load finished.
        bool inProcessAtCallback = true;
        int done = -1, updatesAtCallback = -1;
        rig.Loader.LoadLevel(1, () =>
        {
            // These values are taken inside the callback because later frames would go on changing
            // them.
            done = rig.World.Time.FrameCount;
            inProcessAtCallback = rig.Loader.InProcess;
            updatesAtCallback = rig.Probes[4].Updates;
        });
        Assert.True(rig.Loader.InProcess);
        rig.World.RunUntil(() => done >= 0, 100);
        // end-of-frame waits end in the frame they were asked in: the scene runs frames N..N+3 before the callback
        Assert.Equal(3, done - active);
        // Both ends count: frames N, N+1, N+2 and N+3 make four updates, though the frame numbers
        // differ by three.
        Assert.Equal(4, updatesAtCallback);
        Assert.False(inProcessAtCallback);
        Assert.Equal(4, rig.World.Scenes.ActiveScene.BuildIndex);
        Assert.Same(rig.Loader.Levels[1], rig.Loader.CurrentLevel);
        Assert.Equal(1, rig.Loader.loadedLevel);
        Assert.Contains(rig.Probes[4].Log, l => l.StartsWith("start@"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_replaces_the_level_scene_and_never_unloads_the_boot_scene(bool bootFirst)
    {
        using var rig = new Rig(new[] { 3, 4, 5 }, "--c", bootFirst);
        rig.Load(0);
        Assert.Equal(new[] { 0, 3 }, rig.Loaded());
        var first = rig.Probes[3];
        rig.Load(2);
        Assert.Equal(new[] { 0, 5 }, rig.Loaded());
        Assert.Contains("destroyed", first.Log);
        // Index 3 lies past the three entries. Only entry 2 is marked for cycling, so the load
        // falls on its scene, 5.
        rig.Load(3);
        Assert.Equal(new[] { 0, 5 }, rig.Loaded());
        Assert.True(rig.Loader.IsAlive);
    }

    // build index of the entry, registered level scenes, build index loaded
    [Theory]
    [InlineData(99, 7)]
    [InlineData(6, 5)]
    [InlineData(4, 3)]
    [InlineData(1, 3)]
    [InlineData(0, 3)]
    [InlineData(7, 7)]
    public void An_unregistered_build_index_loads_a_registered_level_scene(int ix, int loaded)
    {
        // The single entry's index is overwritten below. The rows show the highest level scene at
        // or below the index being taken: 99 gives 7, 6 gives 5, 4 gives 3. Indices below the
        // lowest level scene give 3, even 0, which is registered but belongs to the boot scene.
        using var rig = new Rig(new[] { 3, 5, 7 }, "c");
        rig.Loader.Levels[0].ix = ix;
        rig.Load(0);
        Assert.Equal(new[] { 0, loaded }, rig.Loaded());
    }

    [Fact]
    public void Without_any_level_scene_the_load_ends_instead_of_waiting_for_ever()
    {
        using var log = new LogCapture();
        using var world = new World();
        VizozLoader loader = null!;
        world.Scenes.Register(0, "Boot", _ => loader = new SceneObject("loader").AddComponent<VizozLoader>());
        world.Scenes.LoadNow(0);
        loader.Levels.Add(new SceneWrapper { ix = 3, cycle = true });
        world.Step();
        loader.LoadLevel(0, () => { });
        // The end is read from InProcess, since the callback passed above does nothing.
        Assert.True(world.RunUntil(() => !loader.InProcess, 10));
        Assert.True(log.Has("Error: level loader: no level scene is registered"));
        Assert.Single(world.Scenes.LoadedScenes);
    }

    [Theory]
    [InlineData(true, 5, 5)]
    [InlineData(true, 42, 4)]
    [InlineData(false, 5, 4)]
    public void Dev_level_overrides_the_mapping_only_when_an_entry_has_its_build_index(bool devOn, int devLevel, int loaded)
    {
        // DevLevel is a build index, not a position: 5 matches the third entry. 42 matches none,
        // so level 1 loads its usual scene 4, just as with the switch off.
        using var rig = new Rig(new[] { 3, 4, 5 }, "--c");
        rig.Loader.LoadDevLevel = devOn;
        rig.Loader.DevLevel = devLevel;
        rig.Load(1);
        Assert.Equal(new[] { 0, loaded }, rig.Loaded());
    }

    [Fact]
    public void A_newer_load_replaces_one_under_way_and_leaves_one_level_scene()
    {
        using var rig = new Rig(new[] { 3, 4, 5 }, "--c");
        bool firstCalled = false;
        rig.Loader.LoadLevel(0, () => firstCalled = true);
        // Two frames leave the first load unfinished, as a callback comes three frames after its
        // scene becomes active.
        rig.World.Step();
        rig.World.Step();
        rig.Load(2);
        // Extra frames give any remainder of the first load time to call back or bring in its
        // scene.
        rig.World.RunFrames(3);
        Assert.False(firstCalled);
        Assert.Equal(new[] { 0, 5 }, rig.Loaded());
    }

    [Fact]
    public void Bonus_level_of_a_world_loads_by_build_index()
    {
        using var rig = new Rig(new[] { 3, 4, 5, 6 }, "-bcb");
        // entries: 0 world 0, 1 bonus world 1, 2 world 0, 3 bonus world 1
        var h = rig.Loader.LoadBonusLevel(1);
        Assert.NotNull(h);
        rig.World.RunUntil(() => !h!.IsRunning, 100);
        Assert.Equal(new[] { 0, 4 }, rig.Loaded());
        Assert.Same(rig.Loader.Levels[1], rig.Loader.CurrentLevel);
        // World 1 has two bonus entries and the first one, scene 4, was taken; world 0 has none,
        // so no load starts and null comes back.
        Assert.Null(rig.Loader.LoadBonusLevel(0));
    }

    [Fact]
    public void Remote_list_goes_through_the_seam_and_clamps_to_the_registered_scenes()
    {
        using var rig = new Rig(new[] { 3, 4, 5, 6 }, "----");
        string remote = "{\"levels\":[3,43]}";
        // The lambda reads the variable at each call, so assigning remote again below changes what
        // the loader receives.
        rig.Loader.RemoteLevelList = () => remote;
        rig.Loader.TryBuildLevelsFromRemoteJson();
        // The remote numbers aren't used as build indices as they stand: 3 becomes 6 although
        // scene 3 is registered. 43 becomes a bonus entry held to 6, the highest registered scene.
        Assert.Equal(new[] { (6, false), (6, true) }, rig.Loader.Levels.Select(l => (l.ix, l.bonus)));
        remote = "{}";
        rig.Loader.TryBuildLevelsFromRemoteJson();
        // JSON without a level list leaves the earlier two entries in place.
        Assert.Equal(2, rig.Loader.Levels.Count);
    }

    [Fact]
    public void Level_list_file_tools_round_trip_through_their_seams()
    {
        using var rig = new Rig(new[] { 3, 4 }, "-c");
        // Stands in memory for the file: one delegate writes it and the other reads it back.
        string? file = null;
        rig.Loader.WriteListFile = t => file = t;
        rig.Loader.ReadListFile = () => file;
        rig.Loader.saveLevelList();
        rig.Loader.Levels.Clear();
        rig.Loader.loadLevelList();
        // The rig never sets order, so 0 and 1 here come from each entry's position in the list.
        Assert.Equal(new[] { ("L0", 3, false, 0), ("L1", 4, true, 1) }, rig.Loader.Levels.Select(l => (l.scene, l.ix, l.cycle, l.order)));
    }
}

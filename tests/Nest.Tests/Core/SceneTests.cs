/*
 * Checks that scene loads and unloads are requests that World.Step carries out, and that LoadNow
 * builds its scene at once. WorldWithScenes gives each test a new world with builders registered
 * for three scenes, whose Tracker components write wake and destroy events to the list the test
 * passes in. The tests then request an operation, step the world, and compare that list, the
 * operation's state and what Find returns. Which step a request falls before matters throughout,
 * so adding or removing a Step changes what a test proves.
 */
namespace Nest.Tests.Core;

public class SceneTests
{
    sealed class Tracker : Component
    {
        /// <summary>
        /// Awake writes to this list, so it must be set before the component is attached; the
        /// builders do that with an object initializer inside the AddComponent call.
        /// </summary>
        public List<string> Log = null!;
        protected internal override void Awake() => Log.Add(Name + ".Awake");
        protected internal override void OnDestroy() => Log.Add(Name + ".OnDestroy");
    }

    /// <summary>
    /// Registering runs no builder: a test that loads only scenes 0 and 3 sees no level4 entry in
    /// its log. The indexes 0, 3 and 4 leave gaps, so 17 can serve as an unknown one.
    /// </summary>
    static World WorldWithScenes(List<string> log)
    {
        var world = new World();
        world.Scenes.Register(0, "Boot", _ => new SceneObject("boot").AddComponent(new Tracker { Log = log }));
        for (int i = 3; i <= 4; i++)
        {
            // The builder runs after the loop has ended and would then read i as 5 for both
            // levels; the copy keeps 3 and 4 apart.
            int index = i;
            world.Scenes.Register(index, "Level" + index, _ =>
            {
                var root = new SceneObject("level" + index);
                root.AddComponent(new Tracker { Log = log });
                var child = new SceneObject("child" + index);
                child.Transform.SetParent(root.Transform, false);
                child.AddComponent(new Tracker { Log = log });
            });
        }
        return world;
    }

    [Fact]
    public void A_load_completes_on_a_later_frame_with_its_objects_awake()
    {
        var log = new List<string>();
        using var world = WorldWithScenes(log);
        world.Scenes.LoadNow(0);
        world.Step();
        var op = world.Scenes.LoadAdditive(3);
        int doneFrame = -1;
        // Subscribed while the operation is still pending. The -1 would remain if Completed were
        // not raised by the time of the check below.
        op.Completed += _ => doneFrame = world.Time.FrameCount;
        Assert.False(op.IsDone);
        Assert.Null(world.Find("level3"));
        int requested = world.Time.FrameCount;
        world.Step();
        Assert.True(op.IsDone);
        Assert.Equal(requested + 1, doneFrame);
        // The exact order matters: a parent wakes before its child, and boot's entry comes from
        // LoadNow before the additive load.
        Assert.Equal(new[] { "boot.Awake", "level3.Awake", "child3.Awake" }, log);
        Assert.Same(op.Scene, world.Find("child3")!.Scene);
        Assert.Equal(2, world.Scenes.LoadedScenes.Count);
    }

    [Fact]
    public void A_load_requested_during_a_frame_waits_for_the_next_one()
    {
        var log = new List<string>();
        using var world = WorldWithScenes(log);
        SceneOperation? op = null;
        // The request is made from inside the first Step, so that step must end with the operation
        // still pending and only the second may finish it.
        world.GetOrAddSystem<LoadInUpdate>().Load = () => op = world.Scenes.LoadAdditive(3);
        world.Step();
        Assert.NotNull(op);
        Assert.False(op!.IsDone);
        world.Step();
        Assert.True(op.IsDone);
    }

    sealed class LoadInUpdate : WorldSystem
    {
        public Action? Load;
        /// <summary>
        /// Clearing the callback makes it fire once. Otherwise the second Step would request
        /// another load and overwrite op with an operation that is not done yet.
        /// </summary>
        protected internal override void OnAfterUpdate() { Load?.Invoke(); Load = null; }
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_and_moves_the_active_scene_on()
    {
        var log = new List<string>();
        using var world = WorldWithScenes(log);
        var boot = world.Scenes.LoadNow(0);
        var op = world.Scenes.LoadAdditive(3);
        world.Step();
        var level = op.Scene!;
        // Done before the handler is attached, so the change from Boot to Level3 stays out of the
        // recorded changes.
        world.Scenes.SetActiveScene(level);
        var changes = new List<string>();
        world.Scenes.ActiveSceneChanged += (from, to) => changes.Add($"{from.Name}->{to.Name}");
        var child = world.Find("child3")!;
        log.Clear();

        // Unload only queues the work: the child stays alive until the next Step, which destroys
        // the objects, ends the operation and hands the active role back to boot.
        var unload = world.Scenes.Unload(level);
        Assert.False(unload.IsDone);
        Assert.True(child.IsAlive);
        world.Step();
        Assert.True(unload.IsDone);
        Assert.False(child.IsAlive);
        Assert.False(level.IsLoaded);
        Assert.Equal(new[] { "level3.OnDestroy", "child3.OnDestroy" }, log);
        Assert.Equal(new[] { "Level3->Boot" }, changes);
        Assert.Same(boot, world.Scenes.ActiveScene);
        Assert.NotNull(world.Find("boot"));
    }

    [Fact]
    public void The_boot_scene_is_never_unloaded_and_an_unknown_index_fails_at_once()
    {
        var log = new List<string>();
        using var world = WorldWithScenes(log);
        var boot = world.Scenes.LoadNow(0);
        Assert.Throws<InvalidOperationException>(() => world.Scenes.Unload(boot));
        var e = Assert.Throws<ArgumentException>(() => world.Scenes.LoadAdditive(17));
        Assert.Contains("17", e.Message);
        // Stepping on after both refusals shows that neither left a queued operation behind that
        // would remove boot later.
        world.RunFrames(3);
        Assert.True(boot.IsLoaded);
        Assert.NotNull(world.Find("boot"));
    }

    [Fact]
    public void A_level_replaced_by_another_leaves_nothing_behind()
    {
        var log = new List<string>();
        using var world = WorldWithScenes(log);
        world.Scenes.LoadNow(0);
        var first = world.Scenes.LoadAdditive(3);
        world.Step();
        // The unload and the load are requested between the same two steps, and one Step has to
        // finish both.
        world.Scenes.Unload(first.Scene!);
        var second = world.Scenes.LoadAdditive(4);
        world.Step();
        Assert.True(second.IsDone);
        // Inactive objects are included so that a level which was merely switched off would still
        // be found and fail the test.
        Assert.Null(world.Find("level3", includeInactive: true));
        Assert.NotNull(world.Find("child4"));
        Assert.Equal(3, world.ObjectCount); // boot, level4, child4
    }

    [Fact]
    public void A_scene_builder_fills_its_own_world_even_when_another_is_current()
    {
        var log = new List<string>();
        using var world = WorldWithScenes(log);
        using var other = new World();
        // The builders call new SceneObject without naming a world, so with other current the load
        // itself has to direct them to the world that owns the scene list.
        other.MakeCurrent();
        world.Scenes.LoadNow(0);
        Assert.Equal(0, other.ObjectCount);
        Assert.NotNull(world.Find("boot"));
    }
}

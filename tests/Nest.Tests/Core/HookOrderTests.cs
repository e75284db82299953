/*
 * Covers two timing rules of the world: which hooks an inactive object receives, and which clock a
 * routine's wait follows. Recorder writes each hook call to a shared list, which is compared whole
 * so that extra calls fail as well as missing ones. Waiter notes the frame number on either side
 * of a single wait.
 */
using Nest.Routines;

namespace Nest.Tests.Core;

public class HookOrderTests
{
    sealed class Recorder : Component
    {
        public List<string> Log = null!;
        public string Id = "";
        protected internal override void Awake() => Log.Add(Id + ".Awake");
        protected internal override void OnEnable() => Log.Add(Id + ".OnEnable");
        protected internal override void Start() => Log.Add(Id + ".Start");
        protected internal override void Update() => Log.Add(Id + ".Update");
        protected internal override void OnDisable() => Log.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void Inactive_object_is_awoken_but_not_enabled_until_activated()
    {
        using var world = new World();
        var log = new List<string>();
        var o = world.CreateObject("a");
        // Deactivated before the component is added, so the first step finds it inactive and runs
        // Awake alone.
        o.SetActive(false);
        o.AddComponent(new Recorder { Log = log, Id = "a" });
        world.Step();
        Assert.Equal(new[] { "a.Awake" }, log);
        o.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update" }, log);
        o.SetActive(false);
        world.Destroy(o);
        // Destroying an object that is already inactive adds only OnDestroy; OnDisable is not
        // repeated.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnDestroy" }, log);
    }

    sealed class Waiter : Component
    {
        public readonly List<int> Frames = new();
        /// <summary>
        /// Frames[0] is the frame the routine began in and Frames[1] the frame in which the wait
        /// let it go on.
        /// </summary>
        public IEnumerator<Wait> Run(Wait w)
        {
            Frames.Add(World.Time.FrameCount);
            yield return w;
            Frames.Add(World.Time.FrameCount);
        }
    }


    [Fact]
    public void Seconds_wait_follows_time_scale_and_real_wait_does_not()
    {
        using var world = new World();
        var w = world.CreateObject("w").AddComponent<Waiter>();
        world.Step();
        world.Time.SetTimeScale(0.1f);
        var game = new Waiter(); world.CreateObject("g").AddComponent(game);
        world.Step();
        // At scale 0.1 a frame of 1/60 s counts as 1/600 s of game time, so 0.1 s takes 60 frames.
        // The real-time wait below needs only 6.
        game.StartRoutine(game.Run(Wait.Seconds(0.1f)));
        w.StartRoutine(w.Run(Wait.RealSeconds(0.1f)));
        int start = world.Time.FrameCount;
        // Runs past the longer wait, since reading Frames[1] before the routine resumed would be
        // out of range.
        world.RunFrames(70);
        Assert.Equal(start + 6, w.Frames[1]);
        Assert.Equal(start + 60, game.Frames[1]);
    }
}

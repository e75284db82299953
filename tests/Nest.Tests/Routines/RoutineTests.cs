/*
 * Checks when routines resume, how they end and what stops them. Setup gives a world that has run
 * one frame and a Host component; tests start small iterator methods on it, run a set number of
 * frames and compare what the iterators wrote into a Track or the host's log. StartRoutine runs an
 * iterator up to its first yield at once, so an entry can exist before another frame runs. Cleaned
 * is set in a finally block, which shows that a stopped iterator was disposed and not merely
 * dropped. At time scale 1, one second is 60 frames.
 */
using Nest.Routines;

namespace Nest.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Update logs before it calls OnUpdate, so whatever a routine started from that callback logs
    /// comes after "Update".
    /// </summary>
    sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public Action<Host>? OnUpdate;
        protected internal override void Update() { Log.Add("Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Log.Add("LateUpdate");
    }

    /// <summary>
    /// The step activates the host, leaves one "Update" and "LateUpdate" in its log and brings
    /// FrameCount to 1. The caller owns the world and has to dispose it, which the tests do with a
    /// using variable.
    /// </summary>
    static (World, Host) Setup(Transform? parent = null)
    {
        var world = new World();
        var host = world.CreateObject("host", parent).AddComponent<Host>();
        world.Step();
        return (world, host);
    }

    /// <summary>Records the frame it resumed on, and whether its finally ran.</summary>
    sealed class Track
    {
        public readonly List<int> Frames = new();
        public bool Cleaned;
    }

    /// <summary>
    /// The first entry is the frame it started in, the second the frame its wait ended in. Two
    /// entries therefore mean that the wait is over.
    /// </summary>
    static IEnumerator<Wait> Once(World world, Wait wait, Track track)
    {
        try
        {
            track.Frames.Add(world.Time.FrameCount);
            yield return wait;
            track.Frames.Add(world.Time.FrameCount);
        }
        finally { track.Cleaned = true; }
    }

    /// <summary>
    /// It has no end of its own, so its finally block runs only when the iterator is disposed from
    /// outside. It adds one entry at the start and one per frame in which it resumes.
    /// </summary>
    static IEnumerator<Wait> Loop(World world, Track track)
    {
        try
        {
            while (true)
            {
                track.Frames.Add(world.Time.FrameCount);
                yield return Wait.NextFrame;
            }
        }
        finally { track.Cleaned = true; }
    }

    /// <summary>
    /// Half a second is 30 frames; at scale 0.1 scaled time needs 300, and at scale 0 it never
    /// passes. Waits of zero or negative length still take one frame, even when time stands still.
    /// </summary>
    public static TheoryData<string, float, int> Waits() => new()
    {
        // wait, time scale, frames until it resumes (-1: not within 600 frames)
        { "seconds 0.5", 1f, 30 },
        { "seconds 0.5", 0.1f, 300 },
        { "seconds 0.5", 0f, -1 },
        { "real seconds 0.5", 1f, 30 },
        { "real seconds 0.5", 0.1f, 30 },
        { "real seconds 0.5", 0f, 30 },
        { "seconds 0", 1f, 1 },
        { "seconds -2", 0f, 1 },
        { "real seconds 0", 1f, 1 },
        { "frames 3", 0f, 3 },
        { "frames 0", 1f, 1 },
        { "next frame", 0f, 1 },
    };

    /// <summary>
    /// Rows name their wait by text, so a failing case is readable in the test's name; a text
    /// without a match throws instead of testing a wrong wait.
    /// </summary>
    static Wait Parse(string wait) => wait switch
    {
        "seconds 0.5" => Wait.Seconds(0.5f),
        "real seconds 0.5" => Wait.RealSeconds(0.5f),
        "seconds 0" => Wait.Seconds(0),
        "seconds -2" => Wait.Seconds(-2),
        "real seconds 0" => Wait.RealSeconds(0),
        "frames 3" => Wait.Frames(3),
        "frames 0" => Wait.Frames(0),
        "next frame" => Wait.NextFrame,
        _ => throw new ArgumentException(wait),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_end_in_their_own_clock(string wait, float scale, int frames)
    {
        var (world, host) = Setup();
        using var _ = world;
        world.Time.SetTimeScale(scale);
        var track = new Track();
        host.StartRoutine(Once(world, Parse(wait), track));
        int start = world.Time.FrameCount;
        // The limit of 600 frames ends the run for the row whose wait never finishes; the other
        // rows stop as soon as the second entry appears.
        world.RunUntil(() => track.Frames.Count == 2, 600);
        if (frames < 0) Assert.Single(track.Frames);
        else Assert.Equal(start + frames, track.Frames[1]);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_LateUpdate_of_the_same_frame()
    {
        var (world, host) = Setup();
        using var _ = world;
        host.OnUpdate = h =>
        {
            // Frame 2 is the first one after Setup. Starting inside Update puts the wait ahead of
            // that frame's end-of-frame pass, so it resumes in the same frame.
            if (world.Time.FrameCount == 2) h.StartRoutine(EndOfFrames(h));
        };
        world.RunFrames(3);
        // The first two entries come from the step in Setup and are skipped.
        Assert.Equal(new[] { "Update", "LateUpdate", "end of 2", "Update", "LateUpdate", "end of 3", "Update", "LateUpdate" }, host.Log.Skip(2));
    }

    static IEnumerator<Wait> EndOfFrames(Host h)
    {
        yield return Wait.EndOfFrame;
        h.Log.Add("end of " + h.World.Time.FrameCount);
        // asked again from the end-of-frame pass: the end of the next frame
        yield return Wait.EndOfFrame;
        h.Log.Add("end of " + h.World.Time.FrameCount);
    }

    [Theory]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("object destroyed")]
    [InlineData("component destroyed")]
    [InlineData("handle stopped")]
    [InlineData("stop all")]
    [InlineData("scene unloaded")]
    public void Routines_stop_with_their_owner(string how)
    {
        using var world = new World();
        Host host = null!;
        // The objects are built in a registered scene, not directly in the world, so that the
        // unload case has a scene to remove. host is assigned when the load runs this callback,
        // which has happened once the step below is done.
        world.Scenes.Register(3, "Level", _ =>
        {
            var p = new SceneObject("parent");
            host = new SceneObject("host").AddComponent<Host>();
            host.Transform.SetParent(p.Transform, false);
        });
        var load = world.Scenes.LoadAdditive(3);
        world.Step();
        var track = new Track();
        var handle = host.StartRoutine(Loop(world, track));
        world.RunFrames(3);
        // One entry from the start and three from the frames.
        Assert.Equal(4, track.Frames.Count);
        Assert.True(handle.IsRunning);

        switch (how)
        {
            case "object deactivated": host.SceneObject.SetActive(false); break;
            // The host's own active flag is untouched here; its routine must stop because a parent
            // is inactive.
            case "parent deactivated": host.Transform.Parent!.SceneObject.SetActive(false); break;
            case "object destroyed": world.Destroy(host.SceneObject); break;
            case "component destroyed": world.Destroy(host); break;
            case "handle stopped": host.StopRoutine(handle); break;
            case "stop all": host.StopAllRoutines(); break;
            case "scene unloaded": world.Scenes.Unload(load.Scene!); break;
        }
        world.RunFrames(5);
        Assert.InRange(track.Frames.Count, 4, 5); // an unload takes effect at the start of the next frame
        Assert.False(handle.IsRunning);
        Assert.True(track.Cleaned);
        // The world must not keep an entry for a stopped routine, whichever way it was stopped.
        Assert.Equal(0, world.Routines.Count);

        if (how.EndsWith("deactivated"))
        {
            // reactivating does not bring it back
            host.SceneObject.SetActive(true);
            // Both objects are switched on, since either of the two deactivation cases may have
            // led here.
            host.Transform.Parent!.SceneObject.SetActive(true);
            world.RunFrames(3);
            Assert.Equal(4, track.Frames.Count);
            Assert.False(handle.IsRunning);
        }
    }

    /// <summary>
    /// The stop is called from inside the routine's own step. That step still runs on to its next
    /// yield, so -1 is recorded, while -2 would show a wrong resume.
    /// </summary>
    static IEnumerator<Wait> StopsItself(Host host, Track track)
    {
        try
        {
            yield return Wait.NextFrame;
            track.Frames.Add(host.World.Time.FrameCount);
            host.StopAllRoutines();
            track.Frames.Add(-1);
            yield return Wait.NextFrame;
            track.Frames.Add(-2);
        }
        finally { track.Cleaned = true; }
    }

    [Fact]
    public void A_routine_that_stops_itself_ends_its_step_runs_its_finally_and_never_resumes()
    {
        var (world, host) = Setup();
        using var _ = world;
        var track = new Track();
        var h = host.StartRoutine(StopsItself(host, track));
        world.RunFrames(5);
        // The routine resumed in the first of the five frames, which is FrameCount - 4 after the
        // last.
        Assert.Equal(new[] { world.Time.FrameCount - 4, -1 }, track.Frames);
        Assert.True(track.Cleaned);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void Starting_on_an_inactive_or_destroyed_owner_is_refused()
    {
        var (world, host) = Setup();
        using var _ = world;
        host.SceneObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(Loop(world, new Track())));
        // The object is made active again so that the second refusal comes from the destruction
        // and not from inactivity.
        host.SceneObject.SetActive(true);
        world.Destroy(host.SceneObject);
        // No frame runs after Destroy, so the refusal has to take effect at once and not after a
        // later clean-up.
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(Loop(world, new Track())));
    }

    /// <summary>
    /// Its three entries mark the start, the frame the child ended and the frame after the empty
    /// routine. The child is passed in as an iterator and gets started by the wait, not by the
    /// caller.
    /// </summary>
    static IEnumerator<Wait> Parent(World world, Track track, IEnumerator<Wait> child)
    {
        try
        {
            track.Frames.Add(world.Time.FrameCount);
            yield return Wait.Routine(child);
            track.Frames.Add(world.Time.FrameCount);
            yield return Wait.Routine(Instant());
            track.Frames.Add(world.Time.FrameCount);
        }
        finally { track.Cleaned = true; }
    }

    /// <summary>
    /// The yield break makes this an iterator that ends on its first step without giving a wait.
    /// </summary>
    static IEnumerator<Wait> Instant()
    {
        yield break;
    }

    [Fact]
    public void A_nested_routine_runs_its_first_step_at_once_and_its_parent_goes_on_in_the_frame_it_ends()
    {
        var (world, host) = Setup();
        using var _ = world;
        var parentTrack = new Track();
        var childTrack = new Track();
        int start = world.Time.FrameCount;
        var h = host.StartRoutine(Parent(world, parentTrack, Once(world, Wait.Seconds(0.5f), childTrack)));
        // No frame has run since the start, so the child's entry shows that its first step ran
        // inside StartRoutine.
        Assert.Equal(new[] { start }, childTrack.Frames);
        world.RunFrames(40);
        Assert.Equal(new[] { start, start + 30 }, childTrack.Frames);
        // an instantly finished nested routine still costs its parent one frame
        Assert.Equal(new[] { start, start + 30, start + 31 }, parentTrack.Frames);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void Stopping_a_parent_stops_its_nested_routine()
    {
        var (world, host) = Setup();
        using var _ = world;
        var parentTrack = new Track();
        var childTrack = new Track();
        var h = host.StartRoutine(Parent(world, parentTrack, Loop(world, childTrack)));
        world.RunFrames(5);
        h.Stop();
        world.RunFrames(5);
        // One entry from the start and five from the frames before Stop; the five frames after it
        // add none.
        Assert.Equal(6, childTrack.Frames.Count);
        Assert.True(childTrack.Cleaned);
        Assert.True(parentTrack.Cleaned);
        Assert.Equal(0, world.Routines.Count);
    }

    /// <summary>
    /// The first wait covers every handle; by the second, others[0] has already ended, which tests
    /// waiting on a finished routine.
    /// </summary>
    static IEnumerator<Wait> AllOf(World world, Track track, RoutineHandle[] others)
    {
        yield return Wait.All(others);
        track.Frames.Add(world.Time.FrameCount);
        yield return Wait.For(others[0]);
        track.Frames.Add(world.Time.FrameCount);
    }

    [Fact]
    public void All_of_waits_for_the_last_of_its_routines_in_either_clock()
    {
        var (world, host) = Setup();
        using var _ = world;
        world.Time.SetTimeScale(0.5f);
        int start = world.Time.FrameCount;
        var a = host.StartRoutine(Once(world, Wait.Seconds(0.1f), new Track()));      // 12 frames at half speed
        var b = host.StartRoutine(Once(world, Wait.RealSeconds(0.5f), new Track()));  // 30 frames
        var track = new Track();
        // The waiter is started last, which puts its turn after those of a and b within a frame.
        host.StartRoutine(AllOf(world, track, new[] { a, b }));
        world.RunFrames(40);
        // b ended before the waiter's turn in frame 30, so it resumes in that frame; the finished handle is no wait
        Assert.Equal(new[] { start + 30, start + 31 }, track.Frames);
    }

    static IEnumerator<Wait> UntilFlag(World world, Track track, Func<bool> condition)
    {
        yield return Wait.Until(condition);
        track.Frames.Add(world.Time.FrameCount);
    }

    [Fact]
    public void Until_resumes_on_the_first_frame_the_condition_holds_and_a_throwing_condition_stops_only_its_routine()
    {
        var (world, host) = Setup();
        using var _ = world;
        int start = world.Time.FrameCount;
        var track = new Track();
        // The condition depends on the frame number alone, so the resume frame is exact: neither
        // start + 6 nor start + 8 would pass.
        host.StartRoutine(UntilFlag(world, track, () => world.Time.FrameCount >= start + 7));
        var bad = host.StartRoutine(UntilFlag(world, new Track(), () => throw new InvalidOperationException("broken condition")));
        world.RunFrames(10);
        Assert.Equal(new[] { start + 7 }, track.Frames);
        Assert.False(bad.IsRunning);
        // A single exception over ten frames shows that the broken condition was not asked again
        // after its first failure.
        Assert.Single(world.Exceptions);
    }

    [Fact]
    public void A_paused_world_neither_resumes_routines_nor_counts_their_frames()
    {
        var (world, host) = Setup();
        using var _ = world;
        var frames = new Track();
        var seconds = new Track();
        var real = new Track();
        // Each of the three waits writes its first entry now, before the pause, so a Track with
        // one entry has not resumed yet.
        host.StartRoutine(Once(world, Wait.Frames(10), frames));
        host.StartRoutine(Once(world, Wait.Seconds(0.5f), seconds));
        host.StartRoutine(Once(world, Wait.RealSeconds(0.5f), real));
        int start = world.Time.FrameCount;
        world.RunFrames(5);
        world.Pause("ad");
        // 50 frames are longer than any wait still open, so a clock that ran on during the pause
        // would end one of them here.
        world.RunFrames(50);
        Assert.Single(frames.Frames);
        Assert.Single(real.Frames);
        world.Resume("ad");
        world.RunFrames(40);
        // FrameCount goes on during the pause, but the wait had used 5 of its 10 frames and needs
        // the other 5 afterwards: 5 + 50 + 5 = 50 + 10.
        Assert.Equal(start + 50 + 10, frames.Frames[1]);
        Assert.Equal(start + 50 + 30, seconds.Frames[1]);
        // Real time is held back as well: a paused world differs from time scale 0, under which a
        // real-seconds wait does end.
        Assert.Equal(start + 50 + 30, real.Frames[1]);
    }

    [Fact]
    public void A_routine_that_throws_is_reported_and_the_others_go_on()
    {
        var (world, host) = Setup();
        using var _ = world;
        var track = new Track();
        host.StartRoutine(Loop(world, track));
        var bad = host.StartRoutine(Throws());
        world.RunFrames(3);
        Assert.False(bad.IsRunning);
        // The loop has its start entry and three frames, so the exception in the second frame step
        // cost it no turn.
        Assert.Equal(4, track.Frames.Count);
        Assert.Single(world.Exceptions);
    }

    /// <summary>
    /// The yield comes first so that the exception is raised while the world runs a frame, and not
    /// inside StartRoutine.
    /// </summary>
    static IEnumerator<Wait> Throws()
    {
        yield return Wait.NextFrame;
        throw new InvalidOperationException("boom");
    }
}

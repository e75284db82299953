/*
 * Covers two helpers: ObjectPool, which hands released objects out again, and RoutineChain, which
 * runs steps and waits on a component that owns it. The pool test counts callbacks to follow one
 * list through its reuse. The chain tests step a world without a booted game and log what ran,
 * since a chain advances only as frames pass.
 */
using EggRunner.Tests.Fixtures;
using Tavrel;

namespace EggRunner.Tests.Publisher;

public sealed class PoolAndChainTests
{
    [Fact]
    public void A_pool_reuses_released_objects_and_refuses_a_double_release()
    {
        int gets = 0, releases = 0;
        // The release callback clears the list, which is why the reused one comes back empty
        // although 3 was added to it.
        var pool = new ObjectPool<List<int>>(() => new List<int>(), _ => gets++, l => { l.Clear(); releases++; });
        var a = pool.Get();
        a.Add(3);
        pool.Release(a);
        var b = pool.Get();
        Assert.Same(a, b);
        Assert.Empty(b);
        // One list was created and handed out twice, and only the first release has happened so
        // far.
        Assert.Equal((1, 2, 1), (pool.CreatedCount, gets, releases));
        pool.Release(b);
        Assert.Throws<InvalidOperationException>(() => pool.Release(b));
    }

    sealed class Owner : Nest.Component { }

    [Fact]
    public void A_chain_stops_with_its_owner()
    {
        using var g = new GameWorld(boot: false);
        var owner = g.World.CreateObject("Owner").AddComponent<Owner>();
        g.Frames(1);
        var log = new List<string>();
        var chain = new RoutineChain().Then(() => log.Add("first")).Wait(0.1f).Then(() => log.Add("second")).Run(owner);
        // Two frames run the first step but end well inside the 0.1 s wait, so the owner is
        // destroyed while "second" is still pending.
        g.Frames(2);
        g.World.Destroy(owner.SceneObject);
        g.Frames(60);
        Assert.Equal(("first", false), (string.Join(" ", log), chain.IsRunning));
    }

    [Fact]
    public void A_chain_runs_its_steps_in_order_with_their_waits()
    {
        using var g = new GameWorld(boot: false);
        var owner = g.World.CreateObject("Owner").AddComponent<Owner>();
        g.Frames(1);
        var log = new List<int>();
        // Frames are counted from the call to Run. At 60 frames a second, 0.5 s is 30 frames and
        // WaitFrames(3) adds three, hence 0, 30, 33.
        int start = g.World.Time.FrameCount;
        new RoutineChain()
            .Then(() => log.Add(g.World.Time.FrameCount - start))
            .Wait(0.5f)
            .Then(() => log.Add(g.World.Time.FrameCount - start))
            .WaitFrames(3)
            .Then(() => log.Add(g.World.Time.FrameCount - start))
            .Run(owner);
        g.Frames(60);
        Assert.Equal(new[] { 0, 30, 33 }, log);
    }
}

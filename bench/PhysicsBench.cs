/*
 * Times a world step in which a kinematic trigger capsule moves along a track of static triggers
 * and past a stack of dynamic boxes. Build fills a world that the caller owns and hands back the
 * runner without moving it, so PhysicsRun can reuse the scene with its own driver. Here Step moves
 * the runner by hand before each world step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nest;
using Nest.Physics;

namespace Nest.Bench;

/// <summary>
/// One frame of a level's physics: 300 static trigger colliders along the track (gates, pickups, coins),
/// 30 dynamic boxes kept awake on the ground, and a kinematic runner with a trigger moving through them.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    World _world = null!;
    SceneObject _runner = null!;
    float _z;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        Build(_world, out _runner);
        _world.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    public static void Build(World w, out SceneObject runner)
    {
        // Resting boxes would otherwise be able to fall asleep and drop out of the work being
        // measured.
        PhysicsSystem.Of(w).AllowSleeping = false;
        var ground = w.CreateObject("ground");
        ground.Layer = Layers.Require("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 1, 1300);
        // Puts the top of the ground at y = 0 and its length from z = -50 to 1250, which covers
        // the last trigger at 1196.
        box.Center = new Vector3(0, -0.5f, 600);
        for (int i = 0; i < 300; i++)
        {
            var t = w.CreateObject("trigger" + i);
            // Three lanes at x = -1.5, 0 and 1.5, with one trigger every 4 units.
            t.Transform.Position = new Vector3((i % 3 - 1) * 1.5f, 0.5f, i * 4f);
            if (i % 2 == 0) t.AddComponent<BoxCollider>().IsTrigger = true;
            else t.AddComponent<SphereCollider>().IsTrigger = true;
        }
        for (int i = 0; i < 30; i++)
        {
            var b = w.CreateObject("box" + i);
            // i / 5 is an integer division and gives the height step. Box 7 stands at x = 0, y =
            // 0.5 + 1.1 = 1.6, z = 43.
            b.Transform.Position = new Vector3((i % 5 - 2) * 2f, 0.5f + i / 5 * 1.1f, 40 + i % 3 * 3f);
            b.AddComponent<BoxCollider>();
            b.AddComponent<Rigidbody>();
        }
        runner = w.CreateObject("runner");
        runner.Tag = "Player";
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        var c = runner.AddComponent<CapsuleCollider>();
        c.IsTrigger = true;
        w.CommitPending();
    }

    [Benchmark]
    public void Step()
    {
        // A lap takes about 11,900 steps, then the runner jumps back to the start.
        _z = _z >= 1190f ? 0f : _z + 0.1f;
        _runner.Transform.Position = new Vector3(0, 1, _z);
        _world.Step();
    }
}

/*
 * Measures that a settled world allocates nothing per frame while components update, objects
 * toggle, routines wait and tweens loop. The small components supply the load: Spinner moves
 * transforms, Blinker switches another object on and off, and Waiter runs an endless routine.
 * Everything is created first, a warm-up lets caches and lists reach their size, and then the
 * allocation counter is read around a long run.
 */
using System.Numerics;
using Nest.Routines;
using Nest.Tweening;

namespace Nest.Tests.Core;

public class FrameAllocationTests
{
    sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, World.Time.DeltaTime);
        protected internal override void LateUpdate() => Transform.LocalPosition += Vector3.UnitX * 1e-4f;
        protected internal override void FixedUpdate() { }
    }

    sealed class Blinker : Component
    {
        public SceneObject Other = null!;
        /// <summary>
        /// Flips the target on every update, so both the enabling and the disabling path fall
        /// inside the measured frames.
        /// </summary>
        protected internal override void Update() => Other.SetActive(!Other.ActiveSelf);
    }

    sealed class Waiter : Component
    {
        int _n;
        Func<bool>? _condition;
        public IEnumerator<Wait> Run(RoutineHandle? other)
        {
            // The lambda captures this component, so building it at each use would allocate a
            // delegate; it is kept in a field.
            _condition ??= () => (_n & 1) == 0;
            while (true)
            {
                _n++;
                yield return Wait.Seconds(0.05f);
                yield return Wait.RealSeconds(0.03f);
                yield return Wait.Frames(2);
                yield return Wait.EndOfFrame;
                yield return Wait.Until(_condition);
                if (other != null) yield return Wait.For(other);
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void A_steady_frame_of_updates_routines_tweens_and_toggling_allocates_nothing()
    {
        // Declared before the world because using variables are disposed in reverse order: the
        // world goes first, while its storage folder still exists.
        using var dir = new Nest.Tests.Storage.TempFolder();
        using var world = new World();
        world.MakeCurrent();
        world.UseStorage(new Nest.Storage.DataStore(dir.Path));
        var objects = new List<SceneObject>();
        for (int i = 0; i < 100; i++)
        {
            // Each object is a child of the one before, giving a chain 100 deep in which every
            // spin also affects all the descendants.
            var o = world.CreateObject("o" + i, i > 0 ? objects[i - 1].Transform : null);
            o.AddComponent<Spinner>();
            objects.Add(o);
        }
        var blinked = world.CreateObject("blinked");
        blinked.AddComponent<Spinner>();
        world.CreateObject("blinker").AddComponent(new Blinker { Other = blinked });
        world.Step();
        RoutineHandle? previous = null;
        for (int i = 0; i < 20; i++)
        {
            // Spreads the waiters along the chain, at indexes 0 to 57.
            var w = objects[i * 3].AddComponent<Waiter>();
            previous = w.StartRoutine(w.Run(i % 2 == 0 ? null : previous));
        }
        for (int i = 0; i < 50; i++)
        {
            // A loop count of -1 repeats without end, so no tween finishes and drops out of the
            // load during measurement.
            objects[i].Transform.TweenScale(1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            objects[i].Transform.TweenShakePosition(0.4f, 0.1f).SetLoops(-1);
        }
        world.Prefs.GetInt("warm"); // loaded, nothing to write
        // One-time costs such as JIT compilation and growing lists belong here, before the counter
        // is read.
        world.RunFrames(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(1000);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Empty(world.Exceptions);
        // A routine that had died early would make the zero above meaningless, so all 20 must
        // still be running.
        Assert.Equal(20, world.Routines.Count);
    }
}

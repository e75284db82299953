/*
 * Checks that event subscriptions tied to a component end with it, so a model that outlives its
 * listeners does not call into dead ones. RunModel exposes its subscriber count, and Listener
 * binds in Awake, which means the world must step once before there is anything to test. The
 * theory then removes the owner in several ways and raises the event again. The remaining tests
 * cover an owner that is already dead and an Observable bound to an owner.
 */
using Nest.Events;

namespace Nest.Tests.Core;

public class EventBindingTests
{
    sealed class RunModel
    {
        public event Action? Ping;
        /// <summary>
        /// An event with no handlers is a null delegate, which counts as zero.
        /// </summary>
        public int Subscribers => Ping?.GetInvocationList().Length ?? 0;
        public void Raise() => Ping?.Invoke();
    }

    sealed class Listener : Component
    {
        /// <summary>
        /// Must be set in the object initialiser, since Awake subscribes to it.
        /// </summary>
        public RunModel Model = null!;
        public int Heard;
        public Binding? Binding;
        protected internal override void Awake() =>
            Binding = EventBinding.Bind(this, () => Model.Ping += OnPing, () => Model.Ping -= OnPing);
        void OnPing()
        {
            // Heard alone could not tell whether a late call came before or after the component
            // died, so the handler checks it directly.
            Assert.True(IsAlive, "a handler reached a destroyed component");
            Heard++;
        }
    }

    [Theory]
    [InlineData("object destroyed")]
    [InlineData("object destroyed during a frame")]
    [InlineData("component destroyed")]
    [InlineData("parent destroyed")]
    [InlineData("scene unloaded")]
    [InlineData("disposed early, then destroyed")]
    public void Handler_is_removed_when_its_owner_goes(string how)
    {
        using var world = new World();
        var model = new RunModel();
        SceneObject? parent = null;
        Listener listener = null!;
        Scene? level = null;
        // The loader stores the listener it creates in the outer variable, so the shared checks
        // below work for both the scene case and the plain ones.
        world.Scenes.Register(3, "Level", _ =>
        {
            var o = new SceneObject("listener");
            listener = o.AddComponent(new Listener { Model = model });
        });
        if (how == "scene unloaded")
        {
            var op = world.Scenes.LoadAdditive(3);
            world.Step();
            level = op.Scene;
        }
        else
        {
            parent = world.CreateObject("parent");
            listener = world.CreateObject("listener", parent.Transform).AddComponent(new Listener { Model = model });
            // Runs Awake, and with it the subscription; until then the model has no subscriber.
            world.Step();
        }
        model.Raise();
        Assert.Equal(1, listener.Heard);
        Assert.Equal(1, model.Subscribers);

        switch (how)
        {
            case "object destroyed": world.Destroy(listener.SceneObject); break;
            // The system destroys the victim from inside the step, so this case covers removal in
            // the middle of a frame, unlike the direct calls around it.
            case "object destroyed during a frame": world.GetOrAddSystem<DestroyAllInUpdate>().Victim = listener.SceneObject; world.Step(); break;
            case "component destroyed": world.Destroy(listener); break;
            case "parent destroyed": world.Destroy(parent); break;
            case "scene unloaded": world.Scenes.Unload(level!); world.Step(); break;
            case "disposed early, then destroyed":
                listener.Binding!.Dispose();
                Assert.Equal(0, model.Subscribers);
                // The binding is already disposed here, so its owner's destruction has to cope
                // with nothing being left to remove.
                world.Destroy(listener.SceneObject);
                break;
        }
        Assert.False(listener.IsAlive);
        Assert.Equal(0, model.Subscribers);
        model.Raise();
        // The count is still 1 from the raise before removal, so the second raise reached nobody.
        Assert.Equal(1, listener.Heard);
        Assert.Empty(world.Exceptions);
    }

    sealed class DestroyAllInUpdate : WorldSystem
    {
        public SceneObject? Victim;
        /// <summary>
        /// Clearing Victim makes the request happen once, however many frames follow.
        /// </summary>
        protected internal override void OnAfterUpdate() { Victim?.Destroy(); Victim = null; }
    }

    [Fact]
    public void Binding_to_a_dead_owner_never_subscribes()
    {
        using var world = new World();
        var o = world.CreateObject("gone");
        var c = o.AddComponent<EmptyComponent>();
        world.Destroy(o);
        int subscribed = 0, unsubscribed = 0;
        // The owner died before the call, so neither action may run: subscribing would leave a
        // handler that no later destruction could remove.
        var b = EventBinding.Bind(c, () => subscribed++, () => unsubscribed++);
        Assert.False(b.IsBound);
        Assert.Equal(0, subscribed);
        Assert.Equal(0, unsubscribed);
    }

    sealed class EmptyComponent : Component { }

    [Fact]
    public void Observable_raises_only_on_real_changes_and_stops_with_its_owner()
    {
        using var world = new World();
        var o = world.CreateObject("view");
        var owner = o.AddComponent<EmptyComponent>();
        world.Step();
        var money = new Observable<int>(5);
        var seen = new List<int>();
        // invokeNow delivers the current value at once, which accounts for the leading 5 in the
        // expected list.
        money.Bind(owner, seen.Add, invokeNow: true);
        money.Value = 5;
        money.Value = 7;
        money.SetSilently(9);
        // SetSilently has already stored 9, so this assignment is no change and raises nothing.
        // The next one, to 10, does.
        money.Value = 9;
        money.Value = 10;
        world.Destroy(o);
        money.Value = 11;
        Assert.Equal(new[] { 5, 7, 10 }, seen);
    }
}

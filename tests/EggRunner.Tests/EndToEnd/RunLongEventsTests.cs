/*
 * Checks that RunLongEvents.Dead finds the handlers an unloaded level leaves behind. A listener
 * put into each loaded level scene subscribes to the game model, which outlives the level, and
 * unsubscribes on destruction only when Tidy is set. One reload then leaves a destroyed listener
 * and a live one to compare.
 */
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;
using Nest;

namespace EggRunner.Tests.EndToEnd;

public sealed class RunLongEventsTests
{
    sealed class Listener : Component
    {
        public bool Tidy;
        public bool Lambda;
        GameModel? _model;
        Action? _handler;

        protected override void Awake()
        {
            _model = GameController.Find(World)!.GameModel;
            int seen = 0;
            // OnState has the listener itself as the delegate's target. The lambda captures a
            // local as well, so its target is a closure, and Dead finds the listener only by
            // looking through the closure's fields.
            _handler = Lambda ? () => { seen++; Touch(); } : OnState;
            _model.StateChangedEvent += _handler;
        }

        void OnState() { }
        void Touch() { }

        protected override void OnDestroy()
        {
            if (Tidy) _model!.StateChangedEvent -= _handler;
        }
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    public void A_level_object_still_subscribed_after_its_unload_is_found(bool tidy, bool lambda, int dead)
    {
        // Booting waits until SceneLoaded is hooked, so the first level gets a listener too.
        using var g = new GameWorld(o => o.RealLevels = false, boot: false);
        var listeners = new List<Listener>();
        g.World.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex < LevelListRules.FirstLevelBuildIndex) return;
            var o = new SceneObject("Listener", g.World);
            o.Transform.SetParent(scene.RootObjects[0].Transform, false);
            listeners.Add(o.AddComponent(new Listener { Tidy = tidy, Lambda = lambda }));
        };
        g.Boot();
        g.StartToMenu();
        int before = RunLongEvents.Read(g.World).Count;
        Assert.Empty(RunLongEvents.Dead(g.World));

        g.Controller.RestartLevel(false);
        g.Frames(1);
        g.StartToMenu();

        Assert.Equal(2, listeners.Count);
        Assert.False(listeners[0].IsAlive);
        var found = RunLongEvents.Dead(g.World);
        Assert.Equal(dead, found.Count);
        Assert.All(found, d => Assert.StartsWith("GameModel.StateChangedEvent", d.ToString()));
        Assert.Equal(before + dead, RunLongEvents.Read(g.World).Count);
    }
}

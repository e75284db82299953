namespace Nest.Tests.Core;

/// <summary>
/// Objects made between commits wake in the order they were made; those made by a waking hook wake in the same
/// frame (a template commits at once all that waits); one destroyed before its commit never wakes.
/// </summary>
public class CommitOrderTests
{
    sealed class Maker : Component
    {
        public List<string> Log = null!;
        public bool Spawn, ViaTemplate;
        protected internal override void Awake()
        {
            Log.Add(Name + ".Awake");
            if (Spawn) AddTo(new SceneObject(Name + "-child", World), Log);
            if (ViaTemplate) World.Instantiate(w => AddTo(new SceneObject(Name + "-built", w), Log));
        }
        protected internal override void OnEnable() => Log.Add(Name + ".OnEnable");
    }

    static SceneObject AddTo(SceneObject o, List<string> log)
    {
        o.AddComponent(new Maker { Log = log });
        return o;
    }

    [Fact]
    public void Objects_wake_in_the_order_they_were_made_with_those_their_hooks_make()
    {
        using var w = new World();
        var log = new List<string>();
        w.CreateObject("a").AddComponent(new Maker { Log = log, Spawn = true });
        var gone = w.CreateObject("gone");
        gone.AddComponent(new Maker { Log = log });
        w.CreateObject("b").AddComponent(new Maker { Log = log, ViaTemplate = true });
        w.CreateObject("c").AddComponent(new Maker { Log = log });
        w.DestroyImmediate(gone);
        w.Step();
        // b's template commits at once everything made so far: a's child too, before c wakes
        Assert.Equal(new[]
        {
            "a.Awake", "b.Awake", "a-child.Awake", "b-built.Awake", "a-child.OnEnable", "b-built.OnEnable", "c.Awake",
            "a.OnEnable", "b.OnEnable", "c.OnEnable",
        }, log);
        log.Clear();
        w.Step();
        Assert.Empty(log);
    }
}

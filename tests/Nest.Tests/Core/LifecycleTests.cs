/*
 * Fixes the order in which the world calls component hooks as objects are created, toggled and
 * destroyed, and how lookup and instantiation treat them. Probe logs each hook to a list shared by
 * a test's probes and can then run a callback, which lets a test change the world from inside a
 * hook. AddProbe creates the object and its probe, but the hooks wait for a step. Destroying
 * outside a frame acts at once, while a request made during a frame is carried out at its end.
 */
namespace Nest.Tests.Core;

public class LifecycleTests
{
    /// <summary>Logs its hooks and runs optional actions from them.</summary>
    sealed class Probe : Component
    {
        public List<string> Log = null!;
        public string Id = "";
        /// <summary>
        /// Each callback runs after its hook is logged, so whatever it triggers appears later in
        /// the log than the hook itself.
        /// </summary>
        public Action<Probe>? OnAwake, OnUpdate, OnDestroyed, OnDisabled, OnEnabled;
        protected internal override void Awake() { Log.Add(Id + ".Awake"); OnAwake?.Invoke(this); }
        protected internal override void OnEnable() { Log.Add(Id + ".OnEnable"); OnEnabled?.Invoke(this); }
        protected internal override void Start() => Log.Add(Id + ".Start");
        protected internal override void Update() { Log.Add(Id + ".Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Log.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() { Log.Add(Id + ".OnDisable"); OnDisabled?.Invoke(this); }
        protected internal override void OnDestroy() { Log.Add(Id + ".OnDestroy"); OnDestroyed?.Invoke(this); }
    }

    /// <summary>
    /// Deactivates the object before adding the probe. Because Awake waits for the next step,
    /// callers can still assign callbacks or clear Enabled on the returned probe.
    /// </summary>
    static Probe AddProbe(World world, List<string> log, string id, Transform? parent = null, bool active = true)
    {
        var o = world.CreateObject(id, parent);
        if (!active) o.SetActive(false);
        return o.AddComponent(new Probe { Log = log, Id = id });
    }

    /// <summary>
    /// Each entry pairs a case name, matched by the switch in the test below, with the full log
    /// expected. The two cases that create from Update span two frames, the others one.
    /// </summary>
    public static TheoryData<string, string[]> FirstFrames() => new()
    {
        { "active", new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" } },
        { "inactive", new[] { "a.Awake" } },
        { "disabled component", new[] { "a.Awake" } },
        { "child of an inactive parent", new[] { "p.Awake", "a.Awake" } },
        { "created by another's Awake", new[] { "p.Awake", "p.OnEnable", "a.Awake", "a.OnEnable", "p.Start", "a.Start", "p.Update", "a.Update", "p.LateUpdate", "a.LateUpdate" } },
        { "created by another's Update", new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "a.Awake", "a.OnEnable", "a.Start", "p.Update", "a.Update", "p.LateUpdate", "a.LateUpdate" } },
        { "destroyed in the frame it was created", new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate" } },
    };

    [Theory]
    [MemberData(nameof(FirstFrames))]
    public void Creation_hooks_run_in_order_and_Start_comes_before_the_first_Update(string how, string[] expected)
    {
        using var world = new World();
        var log = new List<string>();
        switch (how)
        {
            case "active": AddProbe(world, log, "a"); break;
            case "inactive": AddProbe(world, log, "a", active: false); break;
            // Disabled before the first step, so the probe gets Awake but neither OnEnable nor
            // Start.
            case "disabled component": AddProbe(world, log, "a").Enabled = false; break;
            case "child of an inactive parent":
            {
                var p = AddProbe(world, log, "p", active: false);
                AddProbe(world, log, "a", p.Transform);
                break;
            }
            case "created by another's Awake":
                // The new object is awoken after p's own OnEnable but still joins this frame, so
                // both Starts come before either Update.
                AddProbe(world, log, "p").OnAwake = p => AddProbe(world, log, "a");
                break;
            case "created by another's Update":
            {
                var p = AddProbe(world, log, "p");
                // The frame check limits creation to the first step. The new object misses the
                // rest of that frame and gets its first Update in the second.
                p.OnUpdate = self => { if (world.Time.FrameCount == 1) AddProbe(world, log, "a"); };
                world.Step();
                break;
            }
            case "destroyed in the frame it was created":
            {
                var p = AddProbe(world, log, "p");
                // Created and destroyed within one Update, the object has not been awoken yet, so
                // it leaves no hook in the log at all, not even OnDestroy.
                p.OnUpdate = self => { if (world.Time.FrameCount == 1) world.Destroy(AddProbe(world, log, "a").SceneObject); };
                world.Step();
                break;
            }
        }
        // The only step for most cases, and the second for the two that have already stepped
        // above.
        world.Step();
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Enable_and_disable_come_in_pairs_through_any_toggling()
    {
        using var world = new World();
        var log = new List<string>();
        var parent = AddProbe(world, log, "p");
        var child = AddProbe(world, log, "c", parent.Transform);
        world.Step();
        parent.SceneObject.SetActive(false);
        // The child is already disabled through its parent, so turning it off itself logs nothing.
        child.SceneObject.SetActive(false);
        parent.SceneObject.SetActive(true);  // child stays off: it is inactive itself
        child.Enabled = false;
        child.SceneObject.SetActive(true);    // component disabled: still no OnEnable
        // Only now are the parent, the child object and the component all on, so this is where the
        // child's second OnEnable comes.
        child.Enabled = true;
        parent.SceneObject.SetActive(false);
        world.Destroy(parent.SceneObject);
        // A repeated destroy must do nothing; a second pair of OnDestroy entries would fail the
        // comparison.
        world.Destroy(parent.SceneObject);
        // Leaves the enable, disable and destroy entries. The "Update" suffix removes LateUpdate
        // as well.
        log.RemoveAll(l => l.EndsWith("Update") || l.EndsWith("Start") || l.EndsWith("Awake"));
        Assert.Equal(new[]
        {
            "p.OnEnable", "c.OnEnable",
            "p.OnDisable", "c.OnDisable",
            "p.OnEnable",
            "c.OnEnable",
            "p.OnDisable", "c.OnDisable",
            "p.OnDestroy", "c.OnDestroy",
        }, log);
    }

    [Fact]
    public void Destroy_disables_the_whole_subtree_before_any_OnDestroy()
    {
        using var world = new World();
        var log = new List<string>();
        var root = AddProbe(world, log, "r");
        var mid = AddProbe(world, log, "m", root.Transform);
        AddProbe(world, log, "l", mid.Transform);
        world.Step();
        log.Clear();
        bool siblingsDisabled = false;
        // Read inside the root's OnDestroy, the first of the three, so it shows that the child was
        // disabled before any destruction hook ran.
        root.OnDestroyed = _ => siblingsDisabled = !mid.IsActiveAndEnabled;
        world.Destroy(root.SceneObject);
        Assert.Equal(new[] { "r.OnDisable", "m.OnDisable", "l.OnDisable", "r.OnDestroy", "m.OnDestroy", "l.OnDestroy" }, log);
        Assert.True(siblingsDisabled);
        Assert.False(mid.SceneObject.IsAlive);
        Assert.Null(world.Find("l", includeInactive: true));
    }

    [Fact]
    public void Objects_destroyed_during_Update_still_finish_the_frame_and_are_gone_after_it()
    {
        using var world = new World();
        var log = new List<string>();
        var killer = AddProbe(world, log, "k");
        var victim = AddProbe(world, log, "v");
        world.Step();
        log.Clear();
        // The killer updates before the victim, yet the victim still gets Update and LateUpdate,
        // because removal waits until the end of the frame.
        killer.OnUpdate = _ => world.Destroy(victim.SceneObject);
        world.Step();
        Assert.Equal(new[] { "k.Update", "v.Update", "k.LateUpdate", "v.LateUpdate", "v.OnDisable", "v.OnDestroy" }, log);
        Assert.False(victim.IsAlive);
        world.Step();
        // The first six entries are the frame in which the victim died; what follows comes from
        // the extra step.
        Assert.DoesNotContain("v.Update", log.Skip(6));
    }

    [Fact]
    public void Destroys_requested_by_OnDestroy_are_carried_out_in_the_same_frame()
    {
        using var world = new World();
        var log = new List<string>();
        var a = AddProbe(world, log, "a");
        var b = AddProbe(world, log, "b");
        var c = AddProbe(world, log, "c");
        // Builds a chain: a destroys itself in Update, its OnDestroy asks for b, and b's asks for
        // c. The queue must be worked until it is empty, not just through the requests present
        // when it started.
        a.OnDestroyed = _ => world.Destroy(b.SceneObject);
        b.OnDestroyed = _ => world.Destroy(c.SceneObject);
        a.OnUpdate = self => world.Destroy(self.SceneObject);
        world.Step();
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.False(c.IsAlive);
        Assert.Equal(0, world.ObjectCount);
    }

    [Fact]
    public void Hooks_may_add_and_remove_components_on_the_object_they_run_on()
    {
        using var world = new World();
        var log = new List<string>();
        var p = AddProbe(world, log, "p");
        // OnEnable adds a sibling, OnDisable removes it: the world must not trip over its own lists
        p.OnEnabled = self => self.SceneObject.AddComponent(new Probe { Log = log, Id = "s" });
        // The sibling was added last, so it is the final component. The comparison keeps p from
        // destroying itself when no sibling is there.
        p.OnDisabled = self => { var s = self.SceneObject.Components[^1] as Probe; if (s != self) world.Destroy(s); };
        world.Step();
        p.SceneObject.SetActive(false);
        p.SceneObject.SetActive(true);
        world.Destroy(p.SceneObject);
        Assert.Empty(world.Exceptions);
        // Compares counts and not a fixed number: a sibling destroyed before it was awoken logs
        // neither hook, and one that was awoken must log both.
        Assert.Equal(log.Count(l => l == "s.Awake"), log.Count(l => l == "s.OnDestroy"));
    }

    [Fact]
    public void Find_by_type_tag_and_name_honours_inactive_objects_only_when_asked()
    {
        using var world = new World();
        var log = new List<string>();
        var hidden = AddProbe(world, log, "hidden", active: false);
        hidden.SceneObject.Tag = "Player";
        world.Step();
        Assert.Null(world.FindObjectOfType<Probe>());
        Assert.Same(hidden, world.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Null(world.FindWithTag("Player"));
        Assert.Same(hidden.SceneObject, world.FindWithTag("Player", includeInactive: true));
        Assert.Same(hidden.SceneObject, world.Find("hidden", includeInactive: true));
        // Its own active flag is on, but the inactive parent makes it inactive too. The search
        // below still finds it, after the probe on the starting object itself.
        var child = AddProbe(world, log, "child", hidden.Transform);
        Assert.Equal(new[] { hidden, child }, hidden.SceneObject.GetComponentsInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void Instantiate_builds_the_template_in_its_own_world_even_when_another_is_current()
    {
        using var other = new World();
        using var world = new World();
        // Creating a world makes it current, so the other one has to be put back to set up the
        // conflict.
        other.MakeCurrent();
        var parent = world.CreateObject("parent");
        var log = new List<string>();
        var made = world.Instantiate(w =>
        {
            // This constructor is given no world, so the object joins the current one. Instantiate
            // therefore has to make its own world current while the template is built.
            var o = new SceneObject("made");
            new SceneObject("part").Transform.SetParent(o.Transform, false);
            o.AddComponent(new Probe { Log = log, Id = "m" });
            return o;
        }, parent.Transform);
        Assert.Same(world, made.World);
        Assert.Same(world, made.Transform.GetChild(0).SceneObject.World);
        Assert.Equal(0, other.ObjectCount);
        // No step has run, so Instantiate itself calls Awake and OnEnable before it returns,
        // unlike adding a component through AddProbe.
        Assert.Equal(new[] { "m.Awake", "m.OnEnable" }, log);
        Assert.Same(parent.Transform, made.Transform.Parent);
    }
}

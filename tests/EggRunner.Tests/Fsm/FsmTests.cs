/*
 * Checks the state machine's rules: the order of exit, enter and event, which requests are
 * ignored, how requests made during a change are queued, and how a bad start is reported. Rig
 * builds a world with one machine and four states, a to d, that write each callback to a shared
 * log. Tests adjust the states before the machine initialises, request changes, then compare the
 * log, the current state and the enabled components. The log is compared as a whole in most tests,
 * so an extra callback fails them as much as a missing one.
 */
using EggRunner.Runner;
using Nest;

namespace EggRunner.Tests.Fsm;

public class FsmTests
{
    public sealed class Ctx { public readonly List<string> Log = new(); }

    public sealed class Info : IEnterStateInfo { }

    /// <summary>
    /// Logs each callback under the name of its object, which stays the same when a test changes
    /// stateName. If a request is set, it asks the machine for another state from inside Enter or
    /// Exit, while a change is still going on.
    /// </summary>
    public sealed class RecState : FsmState<Ctx>
    {
        public string? RequestOnEnter, RequestOnExit;
        public TestMachine Machine = null!;
        string Id => SceneObject.Name;
        public override void OnContextSet() => Context.Log.Add(Id + ".ctx");
        public override void Enter()
        {
            Context.Log.Add(Id + ".enter");
            if (RequestOnEnter != null) Machine.SetState(RequestOnEnter);
        }
        /// <summary>
        /// Makes no request of its own, and does not call the plain Enter, so the log shows which
        /// of the two the machine chose.
        /// </summary>
        public override void Enter(IEnterStateInfo info) => Context.Log.Add(Id + ".enter(info)");
        public override void Exit()
        {
            Context.Log.Add(Id + ".exit");
            if (RequestOnExit != null) Machine.SetState(RequestOnExit);
        }
        public override void Tick() => Context.Log.Add(Id + ".tick");
    }

    public sealed class TestMachine : Fsm<RecState, Ctx> { }

    sealed class Rig : IDisposable
    {
        public readonly World World = new();
        public readonly Ctx Ctx = new();
        public readonly TestMachine Machine;
        public readonly Dictionary<string, RecState> States = new();

        public Rig(string start = "a", Action<Rig>? configure = null)
        {
            // Exceptions are collected in World.Exceptions instead of reaching the test, so a
            // failing start can be examined afterwards.
            World.RethrowExceptions = false;
            var root = World.CreateObject("machine");
            Machine = root.AddComponent<TestMachine>();
            Machine.context = Ctx;
            foreach (var id in new[] { "a", "b", "c", "d" })
            {
                var o = World.CreateObject(id, root.Transform);
                var s = o.AddComponent<RecState>();
                s.Machine = Machine;
                States[id] = s;
            }
            // Only c may be entered again while it is current; for the others such a request is
            // ignored.
            States["c"].canChangeToItself = true;
            Machine.startingState = start == "" ? null : States[start];
            // Runs before CommitPending, which initialises the machine, so changes made here
            // already apply to the first Enter.
            configure?.Invoke(this);
            World.CommitPending();
            // Subscribed after initialisation, so entering the starting state leaves no "event" in
            // the log.
            Machine.OnStateChangedEvent += () => Ctx.Log.Add("event");
        }

        /// <summary>
        /// In a healthy machine this holds just the current state, because the others are disabled.
        /// </summary>
        public string[] Enabled() => States.Where(kv => kv.Value.Enabled).Select(kv => kv.Key).ToArray();

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Each state receives its context before the starting state is entered. Every rig that starts
    /// normally with a begins its log like this.
    /// </summary>
    static readonly string[] Init = { "a.ctx", "b.ctx", "c.ctx", "d.ctx", "a.enter" };

    // operation: "x" by object, "name:X" by name, "info:x" with info, "null" a null state
    public static TheoryData<string, string[], string, string> Transitions => new()
    {
        { "", new string[0], "", "a" },
        { "b", new[] { "b" }, "a.exit b.enter event", "b" },
        { "self a without flag", new[] { "a" }, "", "a" },
        { "self c with flag", new[] { "c", "c" }, "a.exit c.enter event c.exit c.enter event", "c" },
        { "by name ignoring case", new[] { "name:B" }, "a.exit b.enter event", "b" },
        { "unknown name", new[] { "name:nope" }, "", "a" },
        { "info enters only Enter(info)", new[] { "info:b" }, "a.exit b.enter(info) event", "b" },
        { "null state", new[] { "null" }, "", "a" },
        { "a state of no machine", new[] { "foreign" }, "", "a" },
        { "back and forth", new[] { "b", "a", "b" }, "a.exit b.enter event b.exit a.enter event a.exit b.enter event", "b" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Transitions_follow_the_call_order(string label, string[] ops, string expected, string current)
    {
        // The label only tells the cases apart in the test output; the discard marks it as used.
        _ = label;
        using var rig = new Rig();
        foreach (var op in ops)
        {
            // The cast picks the overload that takes a state; a bare null would fit the one that
            // takes a name as well.
            if (op == "null") rig.Machine.SetState((RecState?)null);
            else if (op == "foreign") rig.Machine.SetState(rig.World.CreateObject("x").AddComponent<RecState>());
            else if (op.StartsWith("name:")) rig.Machine.SetState(op[5..]);
            else if (op.StartsWith("info:")) rig.Machine.SetState(rig.States[op[5..]], new Info());
            else rig.Machine.SetState(rig.States[op]);
        }
        // Empty entries are removed so that an expected "" adds nothing to the starting log,
        // rather than one empty line.
        var want = Init.Concat(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Assert.Equal(want, rig.Ctx.Log);
        Assert.Equal(current, rig.Machine.CurrentState);
        Assert.Equal(new[] { current }, rig.Enabled());
    }

    [Fact]
    public void Info_is_kept_while_current_and_cleared_when_left()
    {
        using var rig = new Rig();
        var info = new Info();
        rig.Machine.SetState(rig.States["b"], info);
        Assert.Same(info, rig.States["b"].Info);
        rig.Machine.SetState(rig.States["a"]);
        Assert.Null(rig.States["b"].Info);
        // Entering b again without info must not bring back the object from the first visit.
        rig.Machine.SetState(rig.States["b"]);
        Assert.Null(rig.States["b"].Info);
    }

    /// <summary>
    /// The first change is always completed, including its event, before the request is served.
    /// Even when a asks for b while leaving for d, d is entered first and then left, so both cases
    /// give the same log.
    /// </summary>
    [Theory]
    [InlineData("enter", "a.exit d.enter event d.exit b.enter event")]
    [InlineData("exit", "a.exit d.enter event d.exit b.enter event")]
    public void A_change_asked_for_during_a_change_runs_after_it(string where, string expected)
    {
        // d asks for b from its Enter; or a asks for b from its Exit while going to d (then b follows d)
        using var rig = new Rig(configure: r =>
        {
            if (where == "enter") r.States["d"].RequestOnEnter = "b";
            else r.States["a"].RequestOnExit = "b";
        });
        rig.Machine.SetState(rig.States["d"]);
        Assert.Equal(Init.Concat(expected.Split(' ')), rig.Ctx.Log);
        Assert.Equal("b", rig.Machine.CurrentState);
        Assert.Equal(new[] { "b" }, rig.Enabled());
    }

    [Fact]
    public void Starting_state_asking_for_another_in_its_first_enter_is_carried_out_after_init()
    {
        using var rig = new Rig(configure: r => r.States["a"].RequestOnEnter = "b");
        // The starting state is fully entered first, then left for b. No "event" is expected,
        // since all of this happens before the rig subscribes.
        Assert.Equal(Init.Concat(new[] { "a.exit", "b.enter" }), rig.Ctx.Log);
        Assert.Equal(new[] { "b" }, rig.Enabled());
    }

    sealed class Sink : ILogSink
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// The log is shared by the whole process and can be written from other threads, hence the
        /// lock here and around the reading.
        /// </summary>
        public void Write(LogLevel level, string message) { lock (Lines) Lines.Add(message); }
    }

    [Fact]
    public void Two_states_asking_for_each_other_stop_after_the_cap()
    {
        var sink = new Sink();
        Log.AddSink(sink);
        try
        {
            using var rig = new Rig(configure: r =>
        {
            // b and d ask for each other on each Enter, which would go on forever without a limit.
            r.States["b"].RequestOnEnter = "d";
            r.States["d"].RequestOnEnter = "b";
        });
            rig.Machine.SetState(rig.States["b"]);
            // Which of the two remains after the limit does not matter here, only that exactly one
            // state is left enabled.
            Assert.Single(rig.Enabled());
            lock (sink.Lines) Assert.Contains(sink.Lines, l => l.Contains("machine': more than 64 chained", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Only_the_current_state_ticks()
    {
        using var rig = new Rig();
        rig.World.Step();
        rig.Machine.SetState(rig.States["c"]);
        // Clears the start, the tick of a and the change, so only the two following steps are
        // compared.
        rig.Ctx.Log.Clear();
        rig.World.Step();
        rig.World.Step();
        Assert.Equal(new[] { "c.tick", "c.tick" }, rig.Ctx.Log);
    }

    [Theory]
    [InlineData("missing", "has no starting state")]
    [InlineData("inactive", "starting state 'b' of state machine 'machine' is not an active state below the machine")]
    public void A_bad_starting_state_fails_clearly_and_leaves_no_state_running(string fault, string message)
    {
        // An empty name leaves startingState null. In the other case b is the starting state, but
        // its object is switched off before the machine initialises.
        using var rig = new Rig(start: fault == "missing" ? "" : "b",
            configure: r => { if (fault == "inactive") r.States["b"].SceneObject.SetActive(false); });
        Assert.Contains(rig.World.Exceptions, e => e.Message.Contains(message, StringComparison.Ordinal));
        Assert.False(rig.Machine.CheckInited());
        Assert.Equal(Fsm<RecState, Ctx>.NoStateName, rig.Machine.CurrentState);
        // b itself is exempt from this check; the empty log at the end shows that it was not
        // entered either.
        Assert.DoesNotContain(rig.Enabled(), id => id != "b");
        // A machine that failed to start ignores later requests, and its states have not even
        // received their context.
        rig.Machine.SetState(rig.States["c"]);
        Assert.Empty(rig.Ctx.Log);
    }

    [Fact]
    public void Names_match_ignoring_case_for_set_and_exactly_for_is()
    {
        using var rig = new Rig(configure: r =>
        {
            // The name is derived by dropping the ending "State" and using lower case, so b
            // becomes "running" while c is called "Running".
            r.States["b"].stateName = FsmState<Ctx>.NameFromObjectName("RunningState");
            r.States["c"].stateName = "Running";
        });
        Assert.Equal("running", rig.States["b"].Name);
        // Both b and c match when case is ignored, and b, the earlier one, is taken. IsState then
        // tells them apart because it compares exactly.
        rig.Machine.SetState("RUNNING");
        Assert.Same(rig.States["b"], rig.Machine.CurrentTState);
        Assert.False(rig.Machine.IsState("Running"));
        Assert.True(rig.Machine.IsState("running"));
        Assert.True(rig.Machine.IsState(new[] { "x", "running" }));
        Assert.False(rig.Machine.IsState(new[] { "Running" }));
    }

    [Fact]
    public void Requests_before_initialisation_are_dropped()
    {
        using var world = new World();
        var root = world.CreateObject("m");
        var machine = root.AddComponent<TestMachine>();
        var ctx = new Ctx();
        machine.context = ctx;
        var a = world.CreateObject("a", root.Transform).AddComponent<RecState>();
        var b = world.CreateObject("b", root.Transform).AddComponent<RecState>();
        machine.startingState = a;
        // The machine is not initialised until CommitPending. This request is dropped, not kept
        // for later, so the machine starts in a and b is never entered.
        machine.SetState(b);
        Assert.Equal("No state set", machine.CurrentState);
        world.CommitPending();
        Assert.Same(a, machine.CurrentTState);
        Assert.DoesNotContain("b.enter", ctx.Log);
    }
}

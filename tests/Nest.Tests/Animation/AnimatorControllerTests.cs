/*
 * Covers how a controller graph is checked and then frozen, and how an animator treats names it
 * does not know. Faults in the graph come out as exceptions when the controller is assigned to an
 * Animator, while wrong names used at run time only add a warning to the world and leave the
 * animator as it was.
 */
using Nest.Animation;

namespace Nest.Tests.Animation;

public class AnimatorControllerTests
{
    public static TheoryData<string, Action<AnimatorController, AnimatorState, AnimatorState>, string> Faults => new()
    {
        { "no condition", (c, a, b) => a.AddTransition(b), "neither a condition nor an exit time" },
        { "unknown parameter", (c, a, b) => a.AddTransition(b).When("Missing"), "no parameter 'Missing'" },
        { "trigger compared", (c, a, b) => { c.AddTrigger("T"); a.AddTransition(b).When("T", AnimatorConditionMode.Greater, 1f); }, "does not fit Trigger" },
        { "float equality", (c, a, b) => { c.AddFloat("F"); a.AddTransition(b).When("F", AnimatorConditionMode.Equals, 1f); }, "does not fit Float" },
        { "any state without condition", (c, a, b) => a.Layer.AddAnyStateTransition(b), "any state" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_graph_is_refused_when_first_used_with_a_message_naming_it(string _, Action<AnimatorController, AnimatorState, AnimatorState> build, string message)
    {
        var c = new AnimatorController("monster");
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A");
        var b = layer.AddState("B");
        // Building the faulty graph must not throw, since this call stands outside the assertion;
        // the exception is expected from the assignment below.
        build(c, a, b);
        using var world = new World();
        var animator = world.CreateObject("m").AddComponent<Animator>();
        var e = Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
        Assert.Contains("monster", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Sealed_controller_and_its_clips_refuse_changes()
    {
        var clip = new AnimationClip("a", 1f);
        var c = new AnimatorController("c");
        c.AddLayer("Base").AddState("A", clip);
        // Sealing the controller reaches the clips its states use, so the clip refuses new events
        // and bones too.
        c.Seal();
        Assert.Throws<InvalidOperationException>(() => c.AddTrigger("Late"));
        Assert.Throws<InvalidOperationException>(() => clip.AddEvent(0.5f, "Late"));
        Assert.Throws<InvalidOperationException>(() => clip.Bone("NewBone"));
    }

    /// <summary>
    /// NaN needs its own case: it compares false with every number, so a check for lengths at or
    /// below zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Clip_length_must_be_positive(float length) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", length));

    [Fact]
    public void Unknown_parameters_and_states_warn_once_and_change_nothing()
    {
        var c = new AnimatorController("c");
        c.AddBool("Flag");
        c.AddLayer("Base").AddState("A");
        using var world = new World();
        var animator = world.CreateObject("m").AddComponent<Animator>();
        animator.Controller = c;
        world.Step();
        world.MakeCurrent();
        animator.SetTrigger("Nope");
        animator.SetTrigger("Nope");
        animator.SetFloat("Flag", 2f); // wrong type
        animator.CrossFade("Missing", 0.2f);
        world.Step();
        // Single demands exactly one match, so the second SetTrigger with the same unknown name
        // must not have warned again.
        Assert.Single(world.Warnings, w => w.Contains("'Nope'"));
        Assert.Single(world.Warnings, w => w.Contains("'Flag'"));
        Assert.Single(world.Warnings, w => w.Contains("'Missing'"));
        // The refused SetFloat of 2 must not have turned the bool on.
        Assert.False(animator.GetBool("Flag"));
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("A"));
    }
}

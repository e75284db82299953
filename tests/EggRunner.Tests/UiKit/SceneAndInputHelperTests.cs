/*
 * Tests small extension helpers for transforms, pointer input and animator triggers, each in a
 * world of its own. The transform tests read results straight after the call, the pointer test
 * feeds scripted events and steps the world so the input system takes them in, and the animator
 * test compares which triggers are pending before and after.
 */
using System.Numerics;
using Nest;
using Nest.Input;

namespace EggRunner.Tests.UiKit;

public class SceneAndInputHelperTests
{
    [Fact]
    public void Children_with_a_tag_are_found_depth_first()
    {
        using var world = new World();
        SceneObject Make(string name, string tag, SceneObject? parent)
        {
            var o = world.CreateObject(name, parent?.Transform);
            o.Tag = tag;
            return o;
        }
        var root = Make("root", "Coin", null);
        var a = Make("a", "Coin", root);
        Make("a1", "Other", a);
        var a2 = Make("a2", "Coin", a);
        var b = Make("b", "Coin", root);
        // The root carries the tag too but is left out, as only its descendants count. "a2" comes
        // before "b" because the branch under "a" is finished first.
        var names = root.Transform.FindChildrenWithTag("Coin").Select(o => o.Name);
        Assert.Equal(new[] { "a", "a2", "b" }, names);
    }

    [Fact]
    public void Axis_shorthands_write_one_component_only()
    {
        using var world = new World();
        var t = world.CreateObject("o").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.y(9f);
        Assert.Equal(new Vector3(1, 9, 3), t.Position);
        t.lsz(4f);
        Assert.Equal(new Vector3(1, 1, 4), t.LocalScale);
        Assert.Equal(new Vector2(1, 3), t.Position.xz());
        // Height is ignored: the x and z differences of 3 and 4 give 5, whatever the y values 7
        // and -2 are.
        Assert.Equal(5f, SceneObjectEx.DistanceXZ(new Vector3(0, 7, 0), new Vector3(3, -2, 4)), 5);
    }

    [Fact]
    public void Pointer_delta_restarts_on_press_and_follows_the_pointer()
    {
        using var world = new World();
        world.MakeCurrent();
        var input = world.GetOrAddSystem<InputSystem>();
        var pointer = new ScriptedInputSource(1000, 1000);
        input.AddSource(pointer);

        pointer.Push(InputEvent.PointerMove(100, 500));
        world.Step();
        // Stores the position at x 100, so a press that failed to restart the delta would report
        // the jump to 900 as movement.
        InputEx.ResetPos();
        pointer.Push(InputEvent.PointerDown(900, 500)); // far away: the press must not count as movement
        world.Step();
        Assert.Equal(Vector3.Zero, InputEx.GetDelta());
        pointer.Push(InputEvent.PointerMove(1000, 500));
        world.Step();
        var d = InputEx.GetDelta();
        // Positions run from -1 to 1 across the 1000 wide screen: 900 is 0.8 and 1000 is 1, so the
        // 100 pixel move reads as 0.2.
        Assert.Equal(0.2f, d.X, 4);
        Assert.Equal(0f, d.Y, 4);
        Assert.Equal(1f, InputEx.GetMousePos().X, 4);
    }
}

public class AnimatorExTests
{
    [Fact]
    public void Triggering_leaves_only_the_given_trigger_pending()
    {
        using var world = new World();
        var controller = new Nest.Animation.AnimatorController("fight");
        controller.AddTrigger("Punching");
        controller.AddTrigger("MmaKick");
        controller.AddTrigger("FightIdle");
        controller.AddLayer("Base");
        var animator = world.CreateObject("monster").AddComponent<Nest.Animation.Animator>();
        animator.Controller = controller;
        world.CommitPending();

        // Two triggers are left pending on purpose, since the call below has to clear both, not
        // just the latest one.
        animator.SetTrigger("Punching");
        animator.SetTrigger("FightIdle");
        animator.TriggerAnimation("MmaKick");
        Assert.True(animator.IsTriggerSet("MmaKick"));
        Assert.False(animator.IsTriggerSet("Punching"));
        Assert.False(animator.IsTriggerSet("FightIdle"));

        // The overload taking a hash must clear the others as well, here the "MmaKick" left by the
        // call by name.
        animator.TriggerAnimation(Nest.Animation.Animator.StringToHash("Punching"));
        Assert.True(animator.IsTriggerSet("Punching"));
        Assert.False(animator.IsTriggerSet("MmaKick"));
    }
}

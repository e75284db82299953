/*
 * Checks small visual helpers: blinking and fading, grass placement, bounds, material picking and
 * a random animator parameter. Each test that needs a scene builds its own world, advances it by a
 * known number of frames and compares the result with times or sizes worked out by hand. Frames
 * last 1/60 s, so 30 of them make half a second.
 */
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Physics;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Tests.UiKit;

public class EffectTests
{
    [Fact]
    public void Blink_holds_each_colour_for_its_own_time()
    {
        using var world = new World();
        world.MakeCurrent();
        var o = world.CreateObject("Lamp");
        var r = o.AddComponent(new MeshRenderer { SharedMesh = MeshBuilder.Box(Vector3.One), SharedMaterial = new Material() });
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        o.AddComponent(new MaterialBlink { State = true, OnDuration = 0.5f, OffDuration = 0.25f, OnColor = red, OffColor = blue });
        var seen = new List<Color>();
        // 90 frames cover 1.5 s: the first on phase, the off phase, the second on phase and the
        // start of another off phase.
        for (int i = 0; i < 90; i++)
        {
            world.Step();
            seen.Add(r.Material.GetColor("_Color"));
        }
        // on for 30 frames, off for 15, on again
        Assert.All(seen.GetRange(0, 29), c => Assert.Equal(red, c));
        // The ranges leave out the frames next to each switch, such as 29, 30, 44 and 45, because
        // rounding in the summed time can move a change by one frame.
        Assert.All(seen.GetRange(31, 13), c => Assert.Equal(blue, c));
        Assert.All(seen.GetRange(46, 28), c => Assert.Equal(red, c));
    }

    [Fact]
    public void Fade_in_starts_transparent_and_reaches_the_authored_alpha()
    {
        using var world = new World();
        world.MakeCurrent();
        var panel = world.CreateObject("Panel");
        // Switched off before the fade is added, so the fade begins only at SetActive(true), when
        // the children have their authored alphas.
        panel.SetActive(false);
        var image = world.CreateObject("Img", panel.Transform).AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.8f);
        var text = world.CreateObject("Txt", panel.Transform).AddComponent<Text>();
        panel.AddComponent(new FadeInFx { Duration = 0.5f, Delay = 0.25f });
        world.Step();
        panel.SetActive(true);
        // Checked before any step: the children must be transparent upon activation, or the panel
        // would flash at full alpha for a frame.
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(0f, text.Color.A);
        // 14 frames are 0.23 s, still inside the 0.25 s delay.
        world.RunFrames(14);
        Assert.Equal(0f, image.Color.A, 3);
        // 54 frames in all are 0.9 s, past the delay plus the fade, 0.75 s. Each graphic must
        // return to its own alpha, 0.8 for the image and 1 for the text.
        world.RunFrames(40);
        Assert.Equal(0.8f, image.Color.A, 3);
        Assert.Equal(1f, text.Color.A, 3);
    }

    /// <summary>
    /// The count is width times depth times density: 2 * 3.5 * 1 is 7. 20 * 20 * 10 would be 4000
    /// and is held at 1023, and a side of zero gives no grass.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 10f, 1000)]
    [InlineData(2f, 3.5f, 1f, 7)]
    [InlineData(20f, 20f, 10f, 1023)]
    [InlineData(0f, 5f, 10f, 0)]
    public void Grass_count_follows_size_and_density_up_to_the_cap(float x, float y, float density, int count) =>
        Assert.Equal(count, GrassRenderer.CountFor(new Vector2(x, y), density));

    [Fact]
    public void Grass_is_seeded_and_stays_inside_its_rectangle()
    {
        using var world = new World();
        world.MakeCurrent();
        // Builds the same field at the same place each time, so only the seed can make two meshes
        // differ.
        Mesh Build(int seed)
        {
            var o = world.CreateObject("Field");
            // Placed far from the origin so that the final range check also proves the mesh
            // positions are relative to the field, not to the world.
            o.Transform.Position = new Vector3(100, 0, 0);
            var g = o.AddComponent(new GrassRenderer { Mesh = MeshBuilder.Box(new Vector3(0.1f)), Size = new Vector2(4, 2), Density = 3, Seed = seed });
            world.Step();
            // 4 * 2 * 3 gives 24 blades, well under the cap.
            Assert.Equal(24, g.InstanceCount);
            return o.GetComponentInChildren<MeshRenderer>()!.SharedMesh!;
        }
        var a = Build(5);
        var b = Build(5);
        var c = Build(6);
        Assert.Equal(a.Positions.ToArray(), b.Positions.ToArray());
        Assert.NotEqual(a.Positions.ToArray(), c.Positions.ToArray());
        // Half the field's width is 2, and the extra 0.2 leaves room for the size of a blade at
        // the edge.
        foreach (var p in a.Positions) Assert.InRange(MathF.Abs(p.X), 0f, 2.2f);
    }

    [Fact]
    public void Bounds_take_renderers_and_colliders_and_visible_bounds_skip_particles()
    {
        using var world = new World();
        world.MakeCurrent();
        // The body is a rendered cube over -1 to 1 in X and 0 to 2 in Y. The fist has only a
        // collider, over 3.5 to 4.5 in X, and the particles sit apart at Y 10, so each kind of
        // bounds gives a different result.
        var root = world.CreateObject("Monster");
        var body = world.CreateObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        body.AddComponent(new MeshRenderer { SharedMesh = MeshBuilder.Box(new Vector3(2, 2, 2)) });
        var fist = world.CreateObject("Fist", root.Transform);
        fist.Transform.LocalPosition = new Vector3(4, 1, 0);
        fist.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1) });
        var sparks = world.CreateObject("Sparks", root.Transform);
        sparks.Transform.LocalPosition = new Vector3(0, 10, 0);
        sparks.AddComponent<ParticleSystem>();
        world.Step();

        var visible = root.GetVisibleBounds();
        // Stops at the body: the fist has nothing to render, and counting the particles would push
        // the top far above 2.
        Assert.Equal(new Vector3(-1, 0, -1), visible.Min);
        Assert.Equal(new Vector3(1, 2, 1), visible.Max);
        var physics = root.GetPhysicsBounds();
        Assert.Equal(new Vector3(0, 0, -0.5f), physics.Min); // grown from the root's position
        Assert.Equal(4.5f, physics.Max.X, 4);
        // Joins both sources: the left edge comes from the body's renderer and the right edge from
        // the fist's collider.
        var all = root.GetBounds();
        Assert.Equal(4.5f, all.Max.X, 4);
        Assert.Equal(-1f, all.Min.X, 4);
    }

    [Fact]
    public void Mat_picker_applies_the_current_and_the_picked_material()
    {
        using var world = new World();
        var o = world.CreateObject("Hat");
        var r = o.AddComponent(new MeshRenderer { SharedMesh = MeshBuilder.Box(Vector3.One) });
        var mats = new List<Material> { new(name: "red"), new(name: "gold") };
        var picker = o.AddComponent(new MatPicker { mainRenderer = r, materials = mats, current = 1 });
        // Brings the new component up without running a frame, which is enough for the material at
        // index 1 to be applied.
        world.CommitPending();
        Assert.Same(mats[1], r.SharedMaterial);
        picker.Pick(0);
        Assert.Same(mats[0], r.SharedMaterial);
    }
}

/// <summary>
/// Uses a two-state animator, moved back and forth by triggers, to show that the parameter is drawn
/// on entry to the named state and left alone otherwise.
/// </summary>
public class RandomAnimatorParamTests
{
    [Fact]
    public void Entering_the_state_draws_a_new_value_each_time()
    {
        using var world = new World();
        world.MakeCurrent();
        var controller = new Nest.Animation.AnimatorController("dance");
        controller.AddTrigger("Go");
        controller.AddTrigger("Back");
        // The default lies outside the 2 to 3 range, so reading -1 later proves that nothing has
        // been drawn yet.
        controller.AddFloat("Random", -1f);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", new Nest.Animation.AnimationClip("idle", 1f, true));
        var dance = layer.AddState("Dance", new Nest.Animation.AnimationClip("dance", 1f, true));
        idle.AddTransition(dance).When("Go");
        dance.AddTransition(idle).When("Back");
        var o = world.CreateObject("Dancer");
        var animator = o.AddComponent<Nest.Animation.Animator>();
        animator.Controller = controller;
        o.AddComponent(new RandomAnimatorParam { stateName = "Dance", min = 2f, max = 3f });
        // These frames pass in Idle, which is not the named state, so the default must survive.
        world.RunFrames(5);
        Assert.Equal(-1f, animator.GetFloat("Random"));

        var values = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            animator.SetTrigger("Go");
            world.RunFrames(3);
            values.Add(animator.GetFloat("Random"));
            world.RunFrames(3);
            Assert.Equal(values[^1], animator.GetFloat("Random")); // staying in the state draws nothing
            // The state has to be left before the next Go, since only a new entry draws again.
            animator.SetTrigger("Back");
            world.RunFrames(3);
        }
        Assert.All(values, v => Assert.InRange(v, 2f, 3f));
        // Asks for just two different values among the four, because separate random draws may
        // repeat.
        Assert.True(values.Distinct().Count() > 1);
    }
}

/*
 * Drives an egg's growth through a MonsterStage and checks what each step leaves behind. Gate
 * calls pick a gene for a body part and, when the lamp is lit, grow the egg by one step;
 * FinalEvolveEgg then hatches whatever stage was reached. Assertions read the Evolution stage, the
 * visible parts of a gene's set, the released shells and the level model. Each test builds and
 * disposes its own stage, so no growth carries over between them.
 */
using EggRunner.Art.Monster;
using EggRunner.Flow;
using EggRunner.Runner;
using static EggRunner.Runner.Evolution;

namespace EggRunner.Tests.Monster;

public class EvolutionTests
{
    /// <summary>
    /// Index i here pairs with lamps[i], and the expected "shown" arrays use the same order, so
    /// reordering this array would misalign the rows of Growth.
    /// </summary>
    static readonly BodyPart[] GateOrder = { BodyPart.Legs, BodyPart.Hands, BodyPart.Body, BodyPart.Head };

    // lamps of the four gates; expected stage after them, parts shown before hatching (legs, hands, body, head)
    public static TheoryData<bool[], EggEvolution, bool[]> Growth => new()
    {
        { new[] { true, true, true, true }, EggEvolution.BodyHead, new[] { true, true, false, true } },
        { new[] { false, false, false, false }, EggEvolution.Egg, new[] { false, false, false, false } },
        { new[] { true, false, true, false }, EggEvolution.Hands, new[] { true, true, false, false } },
        { new[] { false, false, false, true }, EggEvolution.Legs, new[] { true, false, false, false } },
        { new[] { true, true, false, false }, EggEvolution.Hands, new[] { true, true, false, false } },
    };

    /// <summary>
    /// Growth counts lit lamps and ignores the part the gate names. With lamps only on the Legs and
    /// Body gates, the second lit lamp grows the hands, so the stage is Hands and the body stays
    /// hidden. With a lamp only on the Head gate, the legs grow. All four lamps end at BodyHead
    /// with the head out but the body still hidden until hatching.
    /// </summary>
    [Theory]
    [MemberData(nameof(Growth))]
    public void Lamp_gates_grow_the_next_part_whatever_the_gate_named(bool[] lamps, EggEvolution stage, bool[] shown)
    {
        using var s = new MonsterStage();
        for (int i = 0; i < 4; i++) s.Gate(GeneType.Dragon, GateOrder[i], lamps[i]);

        Assert.Equal(stage, s.Evolution.EggEvolutionStage);
        var dragon = s.Set(GeneType.Dragon);
        Assert.Equal(shown, new[] { MonsterStage.Shown(dragon.legs), MonsterStage.Shown(dragon.hands), MonsterStage.Shown(dragon.body), MonsterStage.Shown(dragon.head) });
        // The player counts as an egg only while nothing has grown; one lit lamp at any gate is
        // enough to end that.
        Assert.Equal(stage == EggEvolution.Egg, s.Model.PlayerIsEgg);
        // One lit lamp, whichever gate has it, puts the view in Running; with none it stays Empty.
        Assert.Equal(lamps[0] || lamps[1] || lamps[2] || lamps[3] ? MonsterState.Running : MonsterState.Empty, s.View.GetState());
        // grown parts threw their shells off; the head's go only with the fourth lamp
        Assert.Equal(shown[0], s.Evolution.legsShell!.IsReleased);
        Assert.Equal(shown[1], s.Evolution.handsShell.All(p => p.IsReleased));
        Assert.Equal(shown[3], s.Evolution.headShell.All(p => p.IsReleased));
    }

    /// <summary>
    /// Reuses the Growth rows as starting points: whatever stage the lamps reached, hatching must
    /// end in the same complete monster. The third column describes parts before hatching, so it is
    /// discarded here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Growth))]
    public void Hatching_shows_every_part_and_throws_off_every_shell(bool[] lamps, EggEvolution before, bool[] _)
    {
        using var s = new MonsterStage();
        for (int i = 0; i < 4; i++) s.Gate(GeneType.Cat, GateOrder[i], lamps[i]);
        s.Model.SetStage(LevelStage.Hatching);
        // Entering the Hatching stage alone grows nothing: an egg is still an egg until
        // FinalEvolveEgg runs.
        Assert.Equal(before == EggEvolution.Egg, s.Model.PlayerIsEgg);

        s.Evolution.FinalEvolveEgg();

        var cat = s.Set(GeneType.Cat);
        Assert.All(new[] { cat.legs, cat.hands, cat.body, cat.head }, o => Assert.True(MonsterStage.Shown(o)));
        Assert.All(cat.decor, o => Assert.True(MonsterStage.Shown(o)));
        Assert.All(s.Rig.Shells, p => Assert.True(p.IsReleased, p.SceneObject.Name));
        Assert.Equal(EggEvolution.BodyHead, s.Evolution.EggEvolutionStage);
        Assert.Equal(LevelStage.HatchingEnd, s.Model.CurrentStage);
        // The growth animation depends on the stage before hatching, which is why the row's stage
        // is used: the current one already reads BodyHead. No lamps means Egg and GrowAllTrigger;
        // a single lamp means Legs and GrowBodyHeadTrigger.
        var expected = before == EggEvolution.Egg ? GrowAllTrigger : GrowBodyHeadTrigger;
        // Read straight after the call, before any frame runs, while the trigger is still pending
        // on the animator.
        Assert.True(s.Rig.Animator.IsTriggerSet(expected), expected);
        // All four gates named Cat, so the set is full even in rows where few or no lamps were
        // lit: the gene choice does not depend on the lamp.
        Assert.Equal(GeneType.Cat, s.Evolution.GetIsFullSet());
    }

    [Fact]
    public void A_fifth_gate_reskins_the_grown_legs_instead_of_hiding_them()
    {
        using var s = new MonsterStage();
        for (int i = 0; i < 4; i++) s.Gate(GeneType.Dragon, GateOrder[i], true);
        // Growth is already at its last stage after four lamps, so this gate can only swap the
        // skin of legs that are visible.
        s.Gate(GeneType.Bat, BodyPart.Legs, true);

        Assert.False(MonsterStage.Shown(s.Set(GeneType.Dragon).legs));
        Assert.True(MonsterStage.Shown(s.Set(GeneType.Bat).legs));
        Assert.Equal(GeneType.Bat, s.Evolution.LegsType);
        s.Evolution.FinalEvolveEgg();
        // Hatching must show the latest choice, not bring back the Dragon legs the first gate
        // picked.
        Assert.True(MonsterStage.Shown(s.Set(GeneType.Bat).legs));
        // Bat legs on an otherwise Dragon monster are a mixed set, which is reported as Base.
        Assert.Equal(GeneType.Base, s.Evolution.GetIsFullSet());
    }

    [Fact]
    public void A_part_not_grown_yet_stays_hidden_when_a_gate_changes_its_gene()
    {
        using var s = new MonsterStage();
        // Both gates are unlit, so the egg never leaves its first stage and neither head may
        // appear.
        s.Gate(GeneType.Rex, BodyPart.Head, false);
        s.Gate(GeneType.Fly, BodyPart.Head, false);
        Assert.False(MonsterStage.Shown(s.Set(GeneType.Rex).head));
        Assert.False(MonsterStage.Shown(s.Set(GeneType.Fly).head));
        // The choice is recorded although nothing is visible, and the later gate wins; hatching
        // relies on this to know which head to show.
        Assert.Equal(GeneType.Fly, s.Evolution.GetHeadType());
    }

    [Fact]
    public void Hatching_fixes_the_definition_from_the_chosen_genes()
    {
        using var s = new MonsterStage();
        MonsterDefinition? seen = null;
        // Subscribed before the gates and the stage change, since the definition is delivered by
        // the event and a late listener would leave seen null.
        s.Model.OnMonsterDefinitionSet += d => seen = d;
        s.Gate(GeneType.Scorpion, BodyPart.Legs, true);
        s.Gate(GeneType.Parrot, BodyPart.Hands, false);
        s.Gate(GeneType.Rex, BodyPart.Body, false);
        // This stage change is what fixes the definition; FinalEvolveEgg is not needed for it.
        s.Model.SetStage(LevelStage.Hatching);

        var lib = MonsterLimbLibrary.Of(s.World);
        Assert.NotNull(seen);
        // No gate chose a head, so it falls back to Base, while hands and body keep their genes
        // although their lamps were off.
        Assert.Equal((GeneType.Scorpion, GeneType.Parrot, GeneType.Rex, GeneType.Base),
            (seen!.Value.Legs.gene, seen.Value.Hands.gene, seen.Value.Body.gene, seen.Value.Head.gene));
        Assert.Equal(lib.Require(GeneType.Rex).GetLimb(BodyPart.Body).power, seen.Value.Body.power);
        Assert.Equal(GeneType.Base, s.Evolution.GetIsFullSet());
    }

    [Fact]
    public void Base_parts_are_shown_plainly_and_their_shells_put_away()
    {
        using var s = new MonsterStage();
        // No gate was passed, so all four parts keep the Base gene when the egg hatches.
        s.Evolution.FinalEvolveEgg();
        var b = s.Set(GeneType.Base);
        Assert.True(MonsterStage.Shown(b.legs) && MonsterStage.Shown(b.hands) && MonsterStage.Shown(b.body) && MonsterStage.Shown(b.head));
        Assert.False(s.Evolution.legsShell!.SceneObject.ActiveSelf);
        Assert.All(s.Evolution.handsShell, p => Assert.False(p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Each_evolved_part_is_announced_with_the_gene_of_its_gate()
    {
        using var s = new MonsterStage();
        var seen = new List<(GeneType, BodyPart, int)>();
        // The event is recorded as gene, part and power, so a limb taken from the wrong set would
        // show up as a different power.
        s.Model.OnBodyPartEvolved += (set, limb) => seen.Add((set.type, limb.part, limb.power));
        s.Gate(GeneType.Mutant, BodyPart.Legs, true);
        s.Gate(GeneType.Fly, BodyPart.Hands, true);
        var lib = MonsterLimbLibrary.Of(s.World);
        // The comparison is ordered and exact: one announcement per lit gate, in gate order, with
        // no extras.
        Assert.Equal(new[]
        {
            (GeneType.Mutant, BodyPart.Legs, lib.Require(GeneType.Mutant).GetLimb(BodyPart.Legs).power),
            (GeneType.Fly, BodyPart.Hands, lib.Require(GeneType.Fly).GetLimb(BodyPart.Hands).power),
        }, seen);
    }

    /// <summary>
    /// Both entry points must reject the part before changing anything, which the unchanged Egg
    /// stage confirms. The cast 9 covers a number with no place among the four parts.
    /// </summary>
    [Theory]
    [InlineData(BodyPart.none)]
    [InlineData((BodyPart)9)]
    public void A_part_outside_the_four_is_an_argument_error(BodyPart part)
    {
        using var s = new MonsterStage();
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Evolution.ChoosePartSkinForEvolutionEgg(GeneType.Cat, part));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Evolution.EvolveEgg(part));
        Assert.Equal(EggEvolution.Egg, s.Evolution.EggEvolutionStage);
    }

    [Fact]
    public void The_hands_layer_is_raised_while_the_hands_grow_then_dropped_after_real_time()
    {
        using var s = new MonsterStage();
        s.Gate(GeneType.Cat, BodyPart.Legs, true);
        s.Gate(GeneType.Cat, BodyPart.Hands, true);
        Assert.Equal(1f, s.Rig.Animator.GetLayerWeight(1));
        // Slowed time tells the two clocks apart. At 60 frames a second the layer drops between
        // frames 70 and 75, about 1.17 to 1.25 real seconds; a timer on scaled time would have
        // counted only 0.25 seconds by then and left the weight at 1.
        s.World.Time.SetTimeScale(0.2f);
        s.Frames(70);
        Assert.Equal(1f, s.Rig.Animator.GetLayerWeight(1));
        s.Frames(5);
        Assert.Equal(0f, s.Rig.Animator.GetLayerWeight(1));
    }

    [Fact]
    public void A_monster_without_a_set_for_every_gene_fails_when_built()
    {
        using var s = new MonsterStage(buildMonster: false);
        var o = s.World.CreateObject("m");
        var e = o.AddComponent<Evolution>();
        e.sets.Add(MonsterSet.Empty(GeneType.Base));
        e.sets.Add(MonsterSet.Empty(GeneType.Cat));
        // The check runs when pending objects are committed, not when the component is added, so
        // the sets can be filled in between. The message must name a missing gene such as Dragon
        // and leave out Cat, which has a set.
        var ex = Assert.Throws<InvalidOperationException>(() => s.World.CommitPending());
        Assert.Contains("Dragon", ex.Message);
        Assert.DoesNotContain("Cat,", ex.Message);
    }

    [Fact]
    public void Obstacles_breaking_the_egg_throw_off_all_but_the_head_and_report_an_egg_death()
    {
        using var s = new MonsterStage();
        // Four hits of 1 break an ungrown egg. The head shells stay on, the broken egg object is
        // switched on, and the death is reported exactly once.
        for (int i = 0; i < 4; i++) s.View.ReceiveDamage(1f);
        Assert.True(s.Evolution.legsShell!.IsReleased);
        Assert.All(s.Evolution.mainShells, p => Assert.True(p.IsReleased));
        Assert.All(s.Evolution.headShell, p => Assert.False(p.IsReleased));
        Assert.True(s.Rig.Death.brokenEgg!.ActiveSelf);
        Assert.Equal(1, s.Link.PlayerDiedCount);
        // the broken egg settles: its blend shape runs up after half a second
        var mesh = s.Rig.Death.brokenEgg.GetComponentInChildren<Nest.Rendering.MeshRenderer>()!;
        // At 60 frames a second the checks fall at about 0.42, 1.92 and 3.92 seconds: still zero,
        // then rising, then nearly settled. Ranges are used for the moving values, so small timing
        // changes do not fail the test.
        s.Frames(25);
        Assert.Equal(0f, mesh.GetBlendShapeWeight(0));
        s.Frames(90);
        Assert.InRange(mesh.GetBlendShapeWeight(0), 40f, 97f);
        s.Frames(120);
        Assert.InRange(mesh.GetBlendShapeWeight(0), 95f, 99f);
    }
}

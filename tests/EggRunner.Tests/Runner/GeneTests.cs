/*
 * Covers genes from pickup to body part: which gene dominates a list, when a change is announced,
 * what a gate does with the list, and how a GenePathGroup lays out its pickers.
 * GeneCounter.Dominant is tested alone, then through Model.CollectItem, which adds to the list and
 * reports changes to Controller.Dominants. Model.Evolve uses up the list: it records the dominant
 * gene for a part in Evolution.Chosen and empties Genes. The group tests build their objects by
 * hand in a bare level.
 */
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Scenes.Templates;
using Nest;
using Tavrel;
using G = EggRunner.Runner.GeneType;

namespace EggRunner.Tests.Runner;

public class GeneTests
{
    /// <summary>
    /// The highest count wins and an empty list gives Base. Among equal counts the latest pickup
    /// decides: Bat, Rex, Fly have one each, so Fly wins. Base is counted like the other genes.
    /// </summary>
    public static TheoryData<G[], G> Dominants => new()
    {
        { [], G.Base },
        { [G.Cat], G.Cat },
        { [G.Dragon, G.Cat, G.Dragon, G.Cat], G.Cat },          // a tie goes to the gene picked up last
        { [G.Dragon, G.Cat, G.Dragon, G.Cat, G.Dragon], G.Dragon },
        { [G.Cat, G.Cat, G.Dragon], G.Cat },
        { [G.Bat, G.Rex, G.Fly], G.Fly },
        { [G.Base, G.Mutant, G.Base], G.Base },
    };

    [Theory]
    [MemberData(nameof(Dominants))]
    public void Dominant_gene(G[] genes, G expected) => Assert.Equal(expected, GeneCounter.Dominant(genes));

    /// <summary>
    /// Third row traced: Dragon leads and is announced; Cat ties 1 to 1 and wins as the latest; the
    /// second Cat changes nothing; the last Dragon ties 2 to 2 and takes the lead back.
    /// </summary>
    public static TheoryData<G[], G[]> Announcements => new()
    {
        { [G.Base], [] },                                    // a Base pickup first announces nothing
        { [G.Dragon], [G.Dragon] },
        { [G.Dragon, G.Cat, G.Cat, G.Dragon], [G.Dragon, G.Cat, G.Dragon] },
        { [G.Cat, G.Cat, G.Dragon], [G.Cat] },
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void Pickups_announce_the_dominant_gene_only_when_it_changes(G[] pickups, G[] announced)
    {
        using var level = RunnerLevel.Bare();
        level.Frames(1);
        foreach (var g in pickups) level.Model.CollectItem(g);
        Assert.Equal(announced, level.Controller.Dominants);
    }

    [Theory]
    // postpone, B_EGG_GATE_COLOR → grown, Base announced afterwards
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, false, false)]
    public void A_gate_fixes_the_parts_gene_clears_the_list_and_grows_unless_postponed(bool postpone, bool gateColour, bool grown, bool baseAnnounced)
    {
        using var level = RunnerLevel.Bare(beforeLoad: w => TavrelKit.Of(w).Remote.Set("B_EGG_GATE_COLOR", gateColour));
        level.Frames(1);
        level.Model.CollectItem(G.Bat);
        level.Model.CollectItem(G.Rex);
        level.Model.Evolve(postpone, BodyPart.Hands);
        // Bat and Rex tie with one each, so the later one, Rex, goes to the part, postponed or
        // not.
        Assert.Equal(new[] { (G.Rex, BodyPart.Hands) }, level.Evolution.Chosen);
        Assert.Empty(level.Genes.Genes);
        Assert.Equal(grown ? new[] { BodyPart.Hands } : [], level.Evolution.Grown);
        // The two pickups already made two announcements, Bat and Rex, so a Base announced by the
        // gate has to be the third.
        Assert.Equal(baseAnnounced, level.Controller.Dominants.LastOrDefault() == G.Base && level.Controller.Dominants.Count == 3);

        // a gate with nothing collected since gives the part the Base gene
        level.Model.Evolve(false, BodyPart.Head);
        Assert.Equal((G.Base, BodyPart.Head), level.Evolution.Chosen[^1]);
    }

    [Fact]
    public void After_an_evolution_the_next_pickup_announces_only_a_different_gene()
    {
        using var level = RunnerLevel.Bare();
        level.Frames(1);
        level.Model.CollectItem(G.Cat);
        level.Model.Evolve(false, BodyPart.Legs);
        // The gate emptied the list, yet Cat is still the gene last announced, so this pickup is
        // silent. Bat then ties 1 to 1 and wins as the latest, and a second Bat changes nothing.
        level.Model.CollectItem(G.Cat);
        level.Model.CollectItem(G.Bat);
        level.Model.CollectItem(G.Bat);
        Assert.Equal(new[] { G.Cat, G.Bat }, level.Controller.Dominants);
    }

    [Fact]
    public void A_gene_group_lays_three_pickups_per_lane_with_jump_heights_and_skips_Base_lanes()
    {
        using var level = RunnerLevel.Bare();
        var o = level.World.CreateObject("Group");
        // A leftover child: the count of 6 below holds only if the group removes it when it builds
        // its pickers.
        new SceneObject("Old", level.World).Transform.SetParent(o.Transform, false);
        var group = o.AddComponent<GenePathGroup>();
        group.pickerTemplate = PickupTemplates.FullPicker;
        group.startOffset = 20f;
        group.leftLine = new GeneLineConfig(PathLine.Left, G.Dragon, isJump: true);
        group.centralLine = new GeneLineConfig(PathLine.Center, G.Base);
        group.rightLine = new GeneLineConfig(PathLine.Right, G.Cat, offset: 1.5f);
        level.World.CommitPending();
        level.Frames(2);

        var pickers = group.Pickers;
        Assert.Equal(6, pickers.Count);
        Assert.Equal(6, o.Transform.ChildCount);
        // Pickers stand 3 apart from startOffset: 20, 23 and 26 on the left. The right lane adds
        // its own 1.5, giving 21.5, 24.5 and 27.5. The jump lane rises to 4.3 in the middle, and
        // the Base lane in the centre gets none.
        Assert.Equal(
            new[] { (G.Dragon, -1.3f, 3.15f, 20f), (G.Dragon, -1.3f, 4.3f, 23f), (G.Dragon, -1.3f, 3.15f, 26f), (G.Cat, 1.3f, 0f, 21.5f), (G.Cat, 1.3f, 0f, 24.5f), (G.Cat, 1.3f, 0f, 27.5f) },
            pickers.Select(p => (p.type, p.xOffset, p.yOffset, p.distance)));
        foreach (var p in pickers)
        {
            // only the picker's own gene shows, and it stands where its distance and offsets say
            var shown = p.config.Where(c => c.item.SceneObject.ActiveSelf).Select(c => c.gene);
            Assert.Equal(new[] { p.type }, shown);
            // The expected place is worked out from the spline's own frame, so the check also
            // holds where the track bends or climbs.
            var s = level.MainSpline.Evaluate(level.MainSpline.DistanceToPercent(p.distance));
            var want = s.Position + s.Right * p.xOffset + s.Up * p.yOffset;
            Assert.True(System.Numerics.Vector3.Distance(want, p.Transform.Position) < 0.01f, $"{p.Name} at {p.Transform.Position}, want {want}");
        }

        // a fly level lifts every picker to its offset
        foreach (var p in pickers) p.SetYoffset(2f);
        // The height is replaced, not added to: the jump picker at 4.3 ends at 2 like those at 0.
        Assert.All(pickers, p => Assert.Equal(2f, p.Positioner.Offset.Y));
    }

    [Fact]
    public void A_lane_outside_left_centre_right_is_refused()
    {
        using var level = RunnerLevel.Bare();
        var group = level.World.CreateObject("Group").AddComponent<GenePathGroup>();
        group.pickerTemplate = PickupTemplates.FullPicker;
        // C# lets a cast make an enum value that has no name, so the group itself has to refuse
        // it.
        group.leftLine = new GeneLineConfig((PathLine)7, G.Cat);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => group.Init());
        Assert.Equal("line", e.ParamName);
    }
}

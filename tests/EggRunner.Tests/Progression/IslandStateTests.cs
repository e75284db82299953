/*
 * Saved island counters are turned into visible figure parts, badges and the panel's egg count,
 * and these tests check that mapping. A test raises counters with SetState and then calls Reload,
 * because the figures take their look from the saved state when the level is built. Badges depend
 * on the island being open as well, so a test either switches a figure's animator on or starts the
 * show.
 */
using System.Numerics;
using EggRunner.Progression;
using EggRunner.Runner;

namespace EggRunner.Tests.Progression;

[Collection(ProgressionCollection.Name)]
public sealed class IslandStateTests
{
    /// <summary>
    /// A part counts as shown only if its parents are active too; a missing part counts as hidden.
    /// </summary>
    static bool On(Nest.SceneObject? o) => o != null && o.ActiveInHierarchy;

    [Theory]
    //        state  shells  mutant  hat    hands  grown  swell  badge
    [InlineData(0, true, false, false, false, false, 0f, "Lock")]
    [InlineData(1, false, true, false, false, false, 0f, "Upgrade")]
    [InlineData(2, false, true, true, false, false, 0f, "Upgrade")]
    [InlineData(3, false, true, true, true, false, 0f, "Upgrade")]
    [InlineData(4, false, true, true, true, true, 0f, "Upgrade")]
    [InlineData(5, false, true, true, true, true, 100f, "Complete")]
    public void A_figure_shows_its_saved_state_and_badge(int state, bool shells, bool mutant, bool hat, bool hands, bool grown, float swell, string badge)
    {
        using var w = new ProgressionWorld();
        w.SetState(GeneType.Bat, state);
        w.Reload();
        var f = w.Figure(GeneType.Bat);
        f.SetAnimatorEnabled(true); // badges show while the island is open

        var set = f.sets[0];
        // Blend shape 0 of the body mesh carries the swelling, which stays at 0 until state 5 sets
        // it to 100.
        var body = f.BodyParts.First(r => r.Name.StartsWith("Body", StringComparison.Ordinal));
        var icons = f.IconsView!;
        // The names of all visible badges are joined, so two at once would give \"Lock,Upgrade\"
        // and fail the comparison.
        string shownBadge = string.Join(",", new[] { ("Lock", icons.Lock), ("Upgrade", icons.Upgrade), ("Complete", icons.Complete) }
            .Where(b => On(b.Item2)).Select(b => b.Item1));
        Assert.Equal(
            (shells, mutant, mutant, hat, hands, grown, swell, badge),
            (f.Shells.All(s => On(s.SceneObject)), On(set.body), On(set.head), On(f.Hat_Obj), On(f.Hand1_Obj) && On(f.Hand2_Obj),
             f.Transform.LocalScale.X > 2.3f, body.GetBlendShapeWeight(0), shownBadge));
    }

    [Fact]
    public void A_closed_island_hides_every_badge()
    {
        using var w = new ProgressionWorld();
        Assert.All(w.Island.Monsters, m => Assert.False(On(m.IconsView!.SceneObject)));
    }

    [Fact]
    public void The_panel_counts_opened_eggs_of_all_nine()
    {
        using var w = new ProgressionWorld();
        w.SetState(GeneType.Cat, 1);
        w.SetState(GeneType.Rex, 4);
        w.Reload();
        w.Island.StartShow();
        w.G.Frames(1);
        // Figures past state 0 are counted, not their steps: Cat at 1 and Rex at 4 give 2, not 5.
        Assert.Equal("2/9", w.Parts.IslandPanel.OpennedEggCount!.Value);
    }
}

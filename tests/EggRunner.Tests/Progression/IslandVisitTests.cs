/*
 * Checks the island visit at the end of a level and the rules for evolving with coins.
 * StartCamMover begins a visit: the level's mutant moves one state up unless it is complete, and
 * the island then gives the level the ResultScore stage. TestLevel records that stage with its
 * time, so the tests wait for it instead of counting frames. The coin tests save a state and an
 * amount, reload, and read the figure, the island and the panel.
 */
using System.Numerics;
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;

namespace EggRunner.Tests.Progression;

[Collection(ProgressionCollection.Name)]
public sealed class IslandVisitTests
{
    static bool On(Nest.SceneObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>
    /// The rows take three ways through a visit: state 0 hatches in 5 seconds, state 2 has the
    /// runner walk in, taking 3 + 1 + 2/3 + 1, about 5.67 seconds, and state 5 has nothing left to
    /// gain and goes to the result at once.
    /// </summary>
    public static TheoryData<int, int, string, float, bool, bool> VisitCases => new()
    {
        // saved state, state after, stages, seconds to the result, runner walked in and hidden, shells broken
        { 0, 1, "IsIsland ResultScore", 5f, false, true },
        { 2, 3, "IsIsland ResultScore", 3f + 1f + 2f / 3f + 1f, true, false },
        { 5, 5, "IsIsland ResultScore", 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(VisitCases))]
    public void The_level_end_visit_hatches_or_walks_in_then_goes_to_the_result(int state, int after, string stages, float seconds, bool walked, bool hatched)
    {
        using var w = new ProgressionWorld(mutant: GeneType.Dragon);
        w.SetState(GeneType.Dragon, state);
        w.Reload();
        var f = w.Figure(GeneType.Dragon);
        w.Level.NewStage(LevelStage.IsIsland);
        float start = w.G.World.Time.Time;
        w.Island.StartCamMover();
        var positions = new List<Vector3>();
        // The condition also samples the runner's position whenever it is tested, so a runner that
        // reached the figure is noticed even though it is hidden by the end.
        w.G.RunUntil(() =>
        {
            positions.Add(w.Runner.Position);
            return w.Level.Stages.Contains(LevelStage.ResultScore);
        }, 600, "result stage");
        // NewStage appends to Stages and StageTimes together, so an index found in one list is
        // valid in the other.
        float took = w.Level.StageTimes[w.Level.Stages.IndexOf(LevelStage.ResultScore)] - start;
        bool reachedFigure = positions.Any(p => Vector3.Distance(p, f.FinPoint!.Position) < 0.01f);
        w.G.Frames(40);

        // All is true for an empty sequence, so the rows that expect unbroken shells also need the
        // figure to have at least one shell that is not released.
        Assert.Equal((after, stages, walked, walked, hatched), (w.Model.GetIslandMutant(GeneType.Dragon), string.Join(" ", w.Level.Stages),
            reachedFigure, !w.Runner.SceneObject.ActiveSelf, f.Shells.OfType<EggRunner.Art.Island.IslandEggShell>().All(s => s.IsReleased)));
        Assert.InRange(took, seconds - 0.05f, seconds + 0.05f);
        if (state == 2) Assert.True(On(f.Hand1_Obj) && On(f.Hand2_Obj), "the walk-in step gives the figure its hands");
    }

    /// <summary>
    /// The restarted world reads the same save folder. The first world never finishes its level,
    /// since finishOnResult is off, so the 1 must have been saved by the visit itself.
    /// </summary>
    [Fact]
    public void The_counter_is_saved_at_once()
    {
        using var w = new ProgressionWorld(mutant: GeneType.Fly);
        w.Island.StartCamMover();
        w.G.RunUntil(() => w.Level.Stages.Contains(LevelStage.ResultScore), 600, "result");
        using var next = w.Restart(GeneType.Fly);
        Assert.Equal(1, next.Model.GetIslandMutant(GeneType.Fly));
    }

    /// <summary>
    /// States 0 and 5 report a price of 0 and still cannot evolve: zero means there is no coin
    /// step, not a free one. At state 4 with the badges off, evolving is possible but the marker
    /// stays hidden.
    /// </summary>
    [Theory]
    // state, money, badges switch, price, can evolve, marker shown (the steps cost 2,000, 3,000, 4,500, 6,000)
    [InlineData(1, 1999, true, 2000, false, false)]
    [InlineData(1, 2000, true, 2000, true, true)]
    [InlineData(3, 4499, true, 4500, false, false)]
    [InlineData(4, 6000, false, 6000, true, false)]
    [InlineData(0, 10000, true, 0, false, false)]
    [InlineData(5, 10000, true, 0, false, false)]
    public void Coin_evolution_needs_a_state_of_one_to_four_and_the_full_price(int state, int money, bool badges, int price, bool canEvolve, bool marker)
    {
        using var w = new ProgressionWorld(badges ? "{\"B_ISLAND_BADGES_ENABLED\": true}" : null);
        w.SetState(GeneType.Cat, state);
        w.Model.SetMoney(money);
        w.Reload();
        var f = w.Figure(GeneType.Cat);
        f.SetAnimatorEnabled(true);
        // The other figures are still at state 0 and cannot evolve by coins, so the island's
        // answer has to equal the cat's.
        Assert.Equal((price, canEvolve, marker, canEvolve), (f.GetPrice(state), f.IsCanEvoByCoins(state), On(f.IconsView!.Marker), w.Island.IsCanEvoByCoins()));
    }

    [Fact]
    public void The_coins_button_at_249_of_250_is_shown_but_cannot_be_pressed()
    {
        // The remote value replaces the usual 3,000 for the step from state 2.
        using var w = new ProgressionWorld("{\"I_EVOLVE_PRICE_TWO\": 250}");
        w.SetState(GeneType.Cat, 2);
        w.Model.SetMoney(249);
        w.Reload();
        w.Island.StartShow();
        w.Island.Select(w.Figure(GeneType.Cat));
        var panel = w.Parts.IslandPanel;
        var button = panel.Coins_EvoButton!.GetComponent<Nest.UI.Button>()!;
        // The call goes straight to the panel and not through the disabled button, so the action
        // itself has to refuse to charge.
        panel.Coins_Evolve();
        w.G.Frames(30);
        Assert.Equal((true, false, "250", 249, 2), (On(panel.Coins_EvoButton), button.Interactable, panel.Coins_EvoButton_Price!.Value, w.Model.Money, w.Model.GetIslandMutant(GeneType.Cat)));
    }

    /// <summary>
    /// Counts the calls to Show. It has to be in the world before StartCamMover, because the visit
    /// looks up its screens then.
    /// </summary>
    sealed class Victory : Nest.Component, EggRunner.Flow.Hud.IVictoryScreen
    {
        public int Shown;
        public void Show() => Shown++;
    }

    [Fact]
    public void The_result_panels_evolution_animates_the_levels_mutant_then_shows_the_victory_screen()
    {
        using var w = new ProgressionWorld(mutant: GeneType.Bat);
        w.SetState(GeneType.Bat, 1);
        w.Reload();
        var victory = w.G.World.CreateObject("Victory").AddComponent<Victory>();
        w.G.Frames(1);
        w.Island.StartCamMover(); // the level-end visit finds its screens
        w.G.RunUntil(() => w.Level.Stages.Contains(LevelStage.ResultScore), 600, "result");
        w.G.Frames(30);
        bool hatBefore = w.Figure(GeneType.Bat).Hat_Obj!.ActiveSelf;
        // The visit has already taken the counter from 1 to 2, which gives the hat. The test
        // raises it to 3 itself, and RV_Evo(3) has to add the hands and then show the victory
        // screen once.
        w.SetState(GeneType.Bat, 3);
        w.Island.RV_Evo(3);
        w.G.Frames(30);
        Assert.Equal((true, true, 1), (hatBefore, On(w.Figure(GeneType.Bat).Hand1_Obj), victory.Shown));
    }
}

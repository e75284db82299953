/*
 * PlayToVictory sets each stage and makes the money, shop and island calls that belong to it, as
 * TestLevel only records stages and does not act on most of them. The tests then read the outcome
 * from the model, in one case across a restart on the same save folder.
 */
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;

namespace EggRunner.Tests.Progression;

/// <summary>
/// Whole levels through the progression parts, with the level controller's stage moves played by the test level:
/// the upgrade panel before the fight, the island at the end, the result and the saved end of the level.
/// </summary>
[Collection(ProgressionCollection.Name)]
public sealed class LevelThroughIslandTests
{
    /// <summary>
    /// Needs a world made with finishOnResult: true. TestLevel then finishes the level when the
    /// visit gives it ResultScore, and that is what brings the LevelCompleted state awaited at the
    /// end.
    /// </summary>
    static void PlayToVictory(ProgressionWorld w)
    {
        w.G.Controller.BeginGame();
        w.Level.NewStage(LevelStage.Running);
        w.Model.AddLevelMoney(1800);
        w.Level.NewStage(LevelStage.Hatching);
        // The money earned while running is moved over before the shop opens, so that it can pay
        // for the Muscles tier.
        w.Model.TransferLevelMoney();
        w.Level.NewStage(LevelStage.Mutating);
        w.Parts.Shop.Show();
        w.G.Frames(5);
        w.Parts.Shop.Items.Single(i => i.type == UpgradeModel.Type.Muscles).Click();
        w.Parts.Shop.ProceedToFight();
        w.G.RunUntil(() => w.Level.Stages.Contains(LevelStage.FightingGoTo), 120, "fight");
        w.Parts.Shop.Hide();
        w.Level.NewStage(LevelStage.Fighting);
        w.Level.NewStage(LevelStage.Launch);
        w.Level.NewStage(LevelStage.IsIsland);
        w.Island.StartCamMover();
        w.G.RunUntil(() => w.Model.State == GameState.LevelCompleted, 900, "level completed");
    }

    [Fact]
    public void A_single_gene_monster_goes_through_the_island_and_the_next_such_level_evolves_it_further()
    {
        using var first = new ProgressionWorld(mutant: GeneType.Rex, finishOnResult: true);
        PlayToVictory(first);
        // The first run's values are read before Restart, so they cannot be mixed up with the
        // second run's.
        var firstRun = (first.Model.GetIslandMutant(GeneType.Rex), first.Model.Level, string.Join(" ", first.Upgrades.Model.PurchasedUpgrades),
            first.Level.Stages.IndexOf(LevelStage.ResultScore) > first.Level.Stages.IndexOf(LevelStage.IsIsland));

        using var second = first.Restart(GeneType.Rex, finishOnResult: true);
        int saved = second.Model.GetIslandMutant(GeneType.Rex);
        PlayToVictory(second);
        var rex = second.Figure(GeneType.Rex);

        Assert.Equal((1, 1, "MusclesTierI", true), firstRun);
        Assert.Equal((1, 2, 2), (saved, second.Model.GetIslandMutant(GeneType.Rex), second.Model.Level));
        Assert.True(rex.Hat_Obj!.ActiveSelf, "the second visit's step gives the figure its hat");
        Assert.False(second.Runner.SceneObject.ActiveSelf, "the monster walked into its figure");
    }

    /// <summary>
    /// The mutant stays GeneType.Base, which leaves the visit no figure to evolve. It must still
    /// give the result stage, or the level would not complete.
    /// </summary>
    [Fact]
    public void A_level_without_a_single_gene_monster_ends_without_touching_the_island()
    {
        using var w = new ProgressionWorld(finishOnResult: true);
        PlayToVictory(w);
        Assert.All(w.Island.Monsters, m => Assert.Equal(0, w.Model.GetIslandMutant(m.Type)));
        Assert.Equal(GameState.LevelCompleted, w.Model.State);
    }
}

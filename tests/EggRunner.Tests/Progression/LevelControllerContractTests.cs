/*
 * Runs the upgrade panel and the island visit under the game's LevelController, to check that a
 * stage change starts them and that they move the level on when done. The tests wait on
 * LevelModel.CurrentStage, because w.Level is not created when realController is set.
 */
using EggRunner.Flow;
using EggRunner.Progression;
using EggRunner.Runner;

namespace EggRunner.Tests.Progression;

/// <summary>The progression parts under the game's own level controller and HUD bridge.</summary>
[Collection(ProgressionCollection.Name)]
public sealed class LevelControllerContractTests
{
    [Fact]
    public void The_hud_shows_the_upgrade_panel_at_mutating_and_bought_tiers_raise_the_level_power()
    {
        using var w = new ProgressionWorld(realController: true);
        w.Model.SetMoney(2000);
        w.G.Controller.BeginGame();
        w.G.Frames(2);
        w.Controller!.NewStage(LevelStage.Mutating);
        w.G.Frames(6);
        bool shown = w.Parts.Shop.Panel!.ActiveInHierarchy;
        w.Parts.Shop.Items.Single(i => i.type == UpgradeModel.Type.Muscles).Click();
        w.Parts.Shop.Items.Single(i => i.type == UpgradeModel.Type.Size).Click();
        // The tiers add up and do not multiply: 1 + 0.15 + 0.15 = 1.3, where 1.15 × 1.15 would
        // give 1.3225.
        float power = w.LevelModel.PowerMultiplier;
        w.Parts.Shop.ProceedToFight();
        w.G.RunUntil(() => w.LevelModel.CurrentStage == LevelStage.FightingGoTo, 200, "fight");
        w.G.Frames(2);
        // Muscles I and Size I add 15 % each
        Assert.Equal((true, 1.3f, false), (shown, MathF.Round(power, 4), w.Parts.Shop.Panel.ActiveInHierarchy));
    }

    [Fact]
    public void The_controllers_island_stage_runs_the_visit_and_the_visit_ends_in_the_result_stage()
    {
        using var w = new ProgressionWorld(mutant: GeneType.Cat, realController: true);
        w.G.Controller.BeginGame();
        w.G.Frames(2);
        // StartCamMover is not called here, so reaching the result depends on the controller
        // starting the visit in answer to the stage.
        w.Controller!.NewStage(LevelStage.IsIsland);
        w.G.RunUntil(() => w.LevelModel.CurrentStage == LevelStage.ResultScore, 600, "result");
        Assert.Equal(1, w.Model.GetIslandMutant(GeneType.Cat));
    }
}

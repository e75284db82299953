/*
 * Checks the screens between a won level and the next start menu: result panel or reward, then the
 * victory, then the refusal button that loads on. Most tests use a FightLevel with the real
 * controller, put it straight into an end state with FinishDrop or the panel's Show, call the
 * button handlers as a player's presses would, and run frames until the expected state holds.
 * Scripted ads decide whether a video is granted or missing. The last test boots the whole game
 * instead, to check what the shipped scene is set up with.
 */
using EggRunner.Finish;
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Services;
using EggRunner.Tests.Fixtures;
using Tavrel;

namespace EggRunner.Tests.Finish;

/// <summary>The end screens with the game's own level controller: the way off a won level, the island's evolve
/// offer, video buttons without a video, and the limb icons of the result panel.</summary>
public class LevelEndScreensTests
{
    static Result_View Panel(FightLevel level) => level.World.FindObjectOfType<Result_View>(true)!;

    [Fact]
    public void Result_panel_next_after_the_island_leads_to_the_victory_once_and_only_the_victory_loads_on()
    {
        using var level = new FightLevel();
        level.Real.OpenFullMutant = GeneType.Dragon;
        // Each call moves the island counter up one, so the Dragon stands at 2; the same 2 is
        // expected at the end, as the evolve press below must have no effect.
        level.GameModel.SetIslandMutant(GeneType.Dragon);
        level.GameModel.SetIslandMutant(GeneType.Dragon);
        level.Real.ShowIslandEvoBut = true;   // as the island visit leaves it
        int levelBefore = level.GameModel.Level;
        var panel = Panel(level);
        panel.Show(false, GeneType.Dragon, 0);
        Assert.True(panel.No_EvoButton!.ActiveInHierarchy);
        Assert.True(panel.RV_EvoButton!.ActiveInHierarchy);
        Assert.False(level.Victory.IsVisible);

        panel.NextLevel();
        // The first press has already left the panel. This repeat must not win the level a second
        // time, and the evolve press after it must not request a video.
        panel.NextLevel();
        panel.RV_Evolve();
        level.Game.Frames(10);
        // the victory is seen, the level won once, and nothing has loaded yet
        Assert.True(level.Victory.IsVisible);
        Assert.True(level.Victory.ViewRvs!.btnGetMul!.ActiveInHierarchy);
        Assert.False(panel.No_EvoButton.ActiveSelf);
        // Still LevelCompleted after ten frames: a load started by the panel would have changed
        // the state.
        Assert.Equal(GameState.LevelCompleted, level.GameModel.State);
        Assert.Equal(levelBefore + 1, level.GameModel.Level);
        Assert.DoesNotContain(level.Game.Ads.Shown, s => s.Kind == AdKind.Rewarded);
        Assert.Equal(2, level.GameModel.GetIslandMutant(GeneType.Dragon));

        level.Victory.onBtnNo_Clicked();
        level.Game.RunUntil(() => level.GameModel.State == GameState.StartMenu, 600, "the next level");
        // Loading on must not count the win again, so the level is still one above where it began.
        Assert.Equal(levelBefore + 1, level.GameModel.Level);
    }

    [Theory]
    // island state before the video, state after it: the last step completes the mutant, never more
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    public void The_evolve_video_raises_the_island_one_step_up_to_complete_and_then_shows_the_victory(int before, int after)
    {
        using var level = new FightLevel();
        level.Real.OpenFullMutant = GeneType.Cat;
        // Brings the counter to the row's starting state through the same call that caps it, for
        // example three calls for state 3.
        for (int i = 0; i < before; i++) level.GameModel.SetIslandMutant(GeneType.Cat);
        level.Real.ShowIslandEvoBut = true;
        var panel = Panel(level);
        panel.Show(false, GeneType.Cat, 0);
        // The grant comes only after five frames, which leaves a stretch with the video running in
        // which the buttons can be tried.
        level.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted(frames: 5));
        panel.RV_Evolve();
        // while the video runs its buttons wait: no second request, no way past it
        Assert.False(panel.RV_EvoButton!.ActiveSelf);
        Assert.False(panel.No_EvoButton!.ActiveSelf);
        // Both presses fall while the video is pending. A second request would show as another
        // rewarded ad in the list checked below.
        panel.RV_Evolve();
        panel.NextLevel();
        level.Game.RunUntil(() => level.Victory.IsVisible && level.Victory.LeadsOn, 300, "the victory after the evolution");
        Assert.Equal(after, level.GameModel.GetIslandMutant(GeneType.Cat));
        Assert.Single(level.Game.Ads.Shown, s => s.Kind == AdKind.Rewarded);
        // the counter never passes complete, whoever asks
        for (int i = 0; i < 3; i++) level.GameModel.SetIslandMutant(GeneType.Cat);
        Assert.Equal(GameModel.IslandMax, level.GameModel.GetIslandMutant(GeneType.Cat));
    }

    [Fact]
    public void Video_buttons_without_a_video_tell_the_player_and_keep_the_way_on()
    {
        // Mode 1 puts the wheel up right after the landing. The free double is shown up to the
        // level index given here, so -1 rules it out even for level 0 and the wheel itself
        // appears.
        using var level = new FightLevel(1, r => r.Set("I_NEW_COINS_MULTIPLIER_FREE", -1));
        level.Game.Ads.RewardedFill = false;
        // the wheel: the press is no choice, the wheel keeps turning and the plain reward still leads on
        level.Real.FinishDrop(300f);
        level.Game.Frames(2);
        Assert.True(level.Wheel.IsRolling);
        level.Wheel.GetMultiplierPress();
        Assert.True(level.Wheel.Notice!.IsShown);
        Assert.True(level.Wheel.IsRolling);
        // A pending request would mean the press had been taken as a choice, and the plain reward
        // could no longer be picked.
        Assert.False(level.Real.IsRewardRequestPending);
        level.Game.Frames(NoticeFrames);
        Assert.False(level.Wheel.Notice.IsShown);
        level.Wheel.GetRewardPress();
        level.Game.RunUntil(() => level.Victory.IsVisible && level.Victory.LeadsOn, 400, "the victory after the plain reward");
        Assert.Equal(600, level.GameModel.Money);
        // the victory's multiplier: told, and its refusal still leads on
        level.Victory.onBtnExtraMul_Clicked();
        Assert.True(level.Victory.Notice!.IsShown);
        Assert.Equal(GameState.LevelCompleted, level.GameModel.State);
        level.Victory.onBtnNo_Clicked();
        level.Game.RunUntil(() => level.GameModel.State == GameState.StartMenu, 600, "the next level");
        // Neither the failed multiplier nor the refusal may touch the coins: still 600.
        Assert.Equal(600, level.GameModel.Money);
    }

    [Fact]
    public void The_double_button_without_a_video_stays_with_its_countdown_and_says_why()
    {
        // Mode 0 offers the double button with a countdown in place of the wheel.
        using var level = new FightLevel(0);
        level.Game.Ads.RewardedFill = false;
        level.Real.FinishDrop(300f);
        level.Game.Frames(2);
        Assert.True(level.Reward.IsDoubleOffered);
        level.Reward.RV_Press();
        Assert.True(level.Reward.Notice!.IsShown);
        Assert.True(level.Reward.IsDoubleOffered);
        // the result timer settles the plain reward as ever
        level.Game.RunUntil(() => level.Victory.IsVisible, 600, "the victory");
        Assert.Equal(600, level.GameModel.Money);
    }

    /// <summary>
    /// Frames a notice stays up at 60 frames per second, plus two to get past the rounding and the
    /// frame that hides it. A notice of 2 seconds would give 122.
    /// </summary>
    static int NoticeFrames => (int)(NoVideoNotice.ShowSeconds * 60f) + 2;

    [Fact]
    public void Result_panel_shows_the_limb_icons_of_the_monster_built()
    {
        using var level = new FightLevel();
        // Four different genes are used, one per body part, so an icon put in the wrong slot shows
        // up as a mismatch.
        MonsterLimb Limb(GeneType gene, BodyPart part) => level.Real.FindLimbSet(gene)!.GetLimb(part);
        var definition = new MonsterDefinition(Limb(GeneType.Cat, BodyPart.Legs), Limb(GeneType.Dragon, BodyPart.Hands),
            Limb(GeneType.Bat, BodyPart.Body), Limb(GeneType.Rex, BodyPart.Head));
        // Without this check a missing icon would pass unnoticed, since two nulls count as the
        // same object below.
        Assert.All(new[] { definition.Legs, definition.Hands, definition.Body, definition.Head }, l => Assert.NotNull(l.icon));
        level.Model.SetMonsterDefinition(definition);
        var panel = Panel(level);
        Assert.Same(definition.Legs.icon, panel.LegsIco!.Sprite);
        Assert.Same(definition.Hands.icon, panel.HandsIco!.Sprite);
        Assert.Same(definition.Body.icon, panel.BodyIco!.Sprite);
        Assert.Same(definition.Head.icon, panel.HeadIco!.Sprite);
        // Guards against limb sets that share one picture, which would make the four checks above
        // meaningless.
        Assert.NotSame(panel.LegsIco.Sprite, panel.HeadIco.Sprite);
    }

    [Fact]
    public void The_shipped_level_scene_offers_the_victory_multiplier()
    {
        using var game = new GameWorld();
        game.StartToMenu();
        Assert.True(VizozRewarded.Find(game.World)!.UseWinMultiplier);
        var victory = game.World.FindObjectOfType<VictoryView>(true)!;
        var buttons = victory.ViewRvs!;
        Assert.Equal("GetMul", buttons.btnGetMul!.Name);
        // Opens the way on directly, with no level won, so that only the buttons and their text
        // are under test.
        victory.LeadOn();
        game.Frames(1);
        Assert.True(buttons.btnGetMul.ActiveInHierarchy);
        Assert.True(buttons.btnNoThanks!.ActiveInHierarchy);
        // The plain next button gives way to the pair of multiplier and refusal; showing it too
        // would be a third way out.
        Assert.False(buttons.btnNext!.ActiveInHierarchy);
        Assert.Equal("GET X3", victory.MulText!.Value);
    }
}

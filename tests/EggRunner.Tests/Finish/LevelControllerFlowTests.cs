using EggRunner.Flow;
using Tavrel;

namespace EggRunner.Tests.Finish;

/// <summary>The fight and the finish with the game's own level controller and HUD bridge in charge of the reward.</summary>
public class LevelControllerFlowTests
{
    /// <summary>
    /// The landing already pays double its line value, so 2 is the plain reward, 4 adds the video's
    /// doubling and 6 is the wheel's X3 on top. A line of 300 pays 600, 1200 or 1800.
    /// </summary>
    public static TheoryData<int, bool, int> Modes => new()
    {
        // mode, video granted, coins as a multiple of the landing's line value
        { 0, false, 2 },
        { 0, true, 4 },
        { 1, true, 6 },
        { 2, true, 6 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Real_controller_settles_the_landing(int mode, bool granted, int factor)
    {
        using var level = new FightLevel(mode, r => r.Set("I_NEW_COINS_MULTIPLIER_FREE", -1));
        level.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted());
        int moneyBefore = level.GameModel.Money, levelBefore = level.GameModel.Level;
        level.StartFight(65f);
        level.TapUntilBossDown();
        Assert.Equal(LevelStage.PreLaunch, level.Model.CurrentStage);
        Assert.True(level.World.FindObjectOfType<EggRunner.Finish.Launch_View>()!.Panel!.ActiveSelf);
        for (int i = 0; i < 8; i++) { level.Tap(); level.Game.Frames(2); }
        level.Game.RunUntil(() => level.Trigger.IsDropped, 1500, "the landing");
        float line = level.Model.FinishRewardValue / 2f;
        Assert.InRange(line, 100f, 1000f);
        switch (mode)
        {
            case 0:
                Assert.True(level.Reward.IsDoubleOffered);
                if (granted) level.Reward.RV_Press();
                break;
            case 1:
                level.Game.RunUntil(() => level.Wheel.IsRolling && level.Wheel.LitMultiplier == 3, 300, "the lit X3");
                level.Wheel.GetMultiplierPress();
                break;
            case 2:
                level.Game.RunUntil(() => level.Wheel.IsRolling && level.Wheel.LitMultiplier == 3, 900, "the lit X3 with the result panel");
                Assert.True(level.World.FindObjectOfType<EggRunner.Finish.Result_View>()!.Panel!.ActiveSelf);
                level.Wheel.GetMultiplierPress();
                break;
        }
        level.Game.RunUntil(() => level.GameModel.Money - moneyBefore == (int)(factor * line) && level.GameModel.Level == levelBefore + 1, 1200, "the settled reward");
        level.Game.Frames(400);
        Assert.Equal((int)(factor * line), level.GameModel.Money - moneyBefore);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Real_controller_runs_the_revive_offer(bool granted)
    {
        using var level = new FightLevel();
        level.StartFight(65f);
        // the boss's own punches beat the monster while it does not fight back
        level.Game.RunUntil(() => level.Model.CurrentStage == LevelStage.ReviveChance, 60 * 20, "the revive offer");
        Assert.True(level.Lose.IsVisible);
        level.Game.Ads.Script(AdKind.Rewarded, granted ? AdOutcome.Granted() : AdOutcome.Declined());
        level.Revive.RV_Press();
        // the way out waits for the video's result: a press on TRY AGAIN now would throw a watched revive away
        Assert.False(level.Revive.btnRestart!.ActiveSelf);
        for (int i = 0; i < 40 && level.Model.CurrentStage == LevelStage.ReviveChance; i++)
        {
            level.Lose.onBtnRestart_Clicked();
            level.Game.Frames(1);
        }
        if (granted)
        {
            level.Game.RunUntil(() => level.Model.CurrentStage == LevelStage.Revive, 120, "the revive");
            Assert.Equal(GameState.Game, level.GameModel.State);
            Assert.False(level.Lose.IsVisible);
            level.TapUntilBossDown();
            Assert.Equal(LevelStage.PreLaunch, level.Model.CurrentStage);
        }
        else
        {
            level.Game.RunUntil(() => level.GameModel.State == GameState.LevelFailed, 120, "the lost level");
            Assert.Equal(LevelStage.DeathByHit, level.Model.CurrentStage);
            Assert.True(level.Lose.IsVisible);
            // the refused video ended the offer: restarting is the way on again
            Assert.True(level.Revive.btnRestart!.ActiveInHierarchy);
            // the lost level may be skipped for a video: once
            Assert.True(level.Lose.btnSkip!.ActiveSelf);
            int levelBefore = level.GameModel.Level;
            level.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted());
            level.Lose.onRevive_Clicked();
            level.Lose.onRevive_Clicked();
            Assert.False(level.Lose.btnSkip.ActiveSelf);
            level.Game.RunUntil(() => level.GameModel.Level == levelBefore + 1, 120, "the skipped level");
            level.Game.Frames(60);
            Assert.Equal(levelBefore + 1, level.GameModel.Level);
        }
    }
}

using EggRunner.Flow;
using EggRunner.Tests.Finish;
using Tavrel;

namespace EggRunner.Tests.Finish;

/// <summary>Whole fights and finishes on the first level, driven by taps, with the reward settled in each mode.</summary>
public class FinishFlowTests
{
    static void WinFightAndLand(FightLevel level, int launchTaps)
    {
        level.StartFight(65f);
        int taps = level.TapUntilBossDown();
        Assert.Equal(LevelStage.PreLaunch, level.Model.CurrentStage);
        Assert.Equal(6, taps);   // power 65 needs six hits
        Assert.True(level.Launch.IsRunning);
        for (int i = 0; i < launchTaps; i++) { level.Tap(); level.Game.Frames(2); }
        level.Game.RunUntil(() => level.Model.CurrentStage == LevelStage.Launch, 200, "the last kick");
        Assert.InRange(level.Model.LaunchPower, MathF.Min(1f, launchTaps * 0.1f) - 0.15f, MathF.Min(1f, launchTaps * 0.1f));
        level.Game.RunUntil(() => level.Trigger.IsDropped, 1500, "the landing");
        Assert.False(level.Trigger.DroppedByFallback);
    }

    static readonly int[] LineValues = { 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000 };

    public static TheoryData<int, int, bool, int> Modes => new()
    {
        // mode, launch taps, video granted, expected coins as a multiple of the landing's line value
        { 0, 10, false, 2 },   // no press: the doubled landing value when the timer ends
        { 0, 10, true, 4 },    // the double button: twice that
        { 1, 8, true, 2 * 3 }, // the wheel at the landing, stopped on the lit X3
        { 1, 8, false, 2 },    // the wheel, the video refused: the plain reward
        { 2, 6, true, 2 * 3 }, // the wheel with the result panel after the first settling
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_won_fight_launches_lands_on_a_line_and_settles_the_reward(int mode, int launchTaps, bool granted, int factor)
    {
        using var level = new FightLevel(mode, r => r.Set("I_NEW_COINS_MULTIPLIER_FREE", -1));
        // the row's own video (mode 0 without a press asks for none; an unscripted one is granted)
        if (mode != 0 || granted) level.Game.Ads.Script(AdKind.Rewarded, granted ? AdOutcome.Granted() : AdOutcome.Declined());
        int moneyBefore = level.GameModel.Money, levelBefore = level.GameModel.Level;
        WinFightAndLand(level, launchTaps);
        float line = Assert.Single(level.Landings);
        Assert.Contains((int)line, LineValues);
        Assert.Equal(2f * line, level.Model.FinishRewardValue);

        switch (mode)
        {
            case 0:
                Assert.True(level.Reward.IsDoubleOffered);
                if (granted) { level.Reward.RV_Press(); level.Reward.RV_Press(); }
                break;
            case 1:
                StopWheelOn(level, 3);
                break;
            case 2:
                level.Game.RunUntil(() => level.Wheel.IsRolling, 600, "the wheel with the result panel");
                Assert.Equal(level.GameModel.Money - moneyBefore, (int)(2 * line));
                StopWheelOn(level, 3);
                break;
        }
        level.Game.RunUntil(() => level.GameModel.Money - moneyBefore == (int)(factor * line) && level.GameModel.Level == levelBefore + 1, 900, "the settled reward");
        level.Game.Frames(400);
        int paid = level.GameModel.Money - moneyBefore;
        Assert.Equal((int)(factor * line), paid);

        // every amount shown is the amount paid: the pill's last number and the victory's earnings
        Assert.Equal("+ " + paid, level.Reward.Coins!.textField!.Value);
        var victory = level.Victory;
        level.Game.RunUntil(() => victory.IsVisible && victory.LeadsOn, 600, "the victory leading on");
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), victory.LevelMoneyText!.Value);
        // the victory's offer is there to press, and pays three times the earnings in all, once
        var buttons = victory.ViewRvs!;
        Assert.True(buttons.btnGetMul!.ActiveInHierarchy);
        Assert.True(buttons.btnNoThanks!.ActiveInHierarchy);
        Assert.Equal("GET X3", victory.MulText!.Value);
        level.Game.Ads.Script(AdKind.Rewarded, AdOutcome.Granted());
        victory.onBtnExtraMul_Clicked();
        victory.onBtnExtraMul_Clicked();
        level.Game.RunUntil(() => level.GameModel.State == GameState.StartMenu, 900, "the next level");
        Assert.Equal(3 * paid, level.GameModel.Money - moneyBefore);
        Assert.Equal(levelBefore + 1, level.GameModel.Level);
    }

    static void StopWheelOn(FightLevel level, int multiplier)
    {
        level.Game.RunUntil(() => level.Wheel.IsRolling && level.Wheel.LitMultiplier == multiplier, 300, "the lit X" + multiplier);
        level.Wheel.GetMultiplierPress();
        // a second choice after the first must pay nothing more
        level.Game.Frames(3);
        level.Wheel.GetRewardPress();
    }
}

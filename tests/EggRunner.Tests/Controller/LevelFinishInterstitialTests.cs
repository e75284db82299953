using EggRunner.Flow;
using Tavrel;

namespace EggRunner.Tests.Controller;

/// <summary>
/// A won level is recorded and paid whatever the interstitial setting, reward mode and level kind: with the
/// "level finish" interstitial before the result, the player's press on the victory (made while that interstitial
/// still plays) must wait for the finish instead of loading over it.
/// </summary>
public sealed class LevelFinishInterstitialTests
{
    const int TrackCoins = 50;
    const int Landing = 300;
    const int BonusCoins = 200;

    public static TheoryData<bool, int, bool> Combinations()
    {
        var data = new TheoryData<bool, int, bool>();
        foreach (bool after in new[] { true, false })
            for (int mode = 0; mode <= 2; mode++)
                foreach (bool bonus in new[] { false, true })
                    data.Add(after, mode, bonus);
        return data;
    }

    [Theory]
    [MemberData(nameof(Combinations))]
    public void The_won_level_is_finished_and_paid_before_the_next_one_loads(bool interstitialAfter, int mode, bool bonus)
    {
        // the track end's own interstitial would use up the cool-down
        using var f = new ControllerLevel("\"B_INTERSTITIAL_FINISHLINE\":false,\"I_NEW_COINS_MULTIPLIER_ENABLED\":" + mode, bonus: bonus);
        f.G.Controller.Globals.InterstitialAfter = interstitialAfter;
        f.Game.SetLevel(1);            // past the first level, which never shows an interstitial
        f.G.Clock.Advance(TimeSpan.FromMinutes(2));
        f.G.Ads.Script(AdKind.Interstitial, AdOutcome.Granted(frames: 40));
        int moneyBefore = f.Game.Money;

        f.PlayToHatching(TrackCoins);
        if (bonus)
        {
            // the bonus finish's coins land while the level runs, then the plain reward settles it
            f.Game.AddLevelMoney(BonusCoins);
            f.Controller.BonusLevelGetedFortuneStock(BonusCoins);
        }
        else
        {
            f.Controller.FinishDrop(Landing);
            if (mode == 1) f.Controller.GetedFortuneStock();
            if (mode == 2)
            {
                f.G.RunUntil(() => f.Model.CurrentStage == LevelStage.ResultScore, 400, "the result stage with the wheel");
                f.Controller.GetedFortuneStock();
            }
        }
        var victory = f.Victory;
        f.G.RunUntil(() => victory.Count("LeadOn") > 0, 900, "the victory leading on");
        // the player leaves at once, maybe while the finish's interstitial still plays
        f.G.Controller.NextLevel(true);
        f.G.RunUntil(() => f.LevelLoads == 1 && f.Game.State == GameState.StartMenu, 900, "the next level");
        f.Frames(30);

        Assert.Equal(2, f.Game.Level);
        Assert.Equal(moneyBefore + TrackCoins + (bonus ? BonusCoins : 2 * Landing), f.Game.Money);
        Assert.Equal(1, f.LevelLoads);
        Assert.Equal(!interstitialAfter, f.G.Ads.Shown.Contains((AdKind.Interstitial, "level finish")));
    }
}

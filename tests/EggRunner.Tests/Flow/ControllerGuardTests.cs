/*
 * Checks that the flow controller ignores calls that are repeated or come in the wrong state, and
 * that it carries on when an ad provider stays silent. The money tests start through InLevel,
 * drive the controller directly and read the totals from the game model. The last test swaps in
 * SilentProvider and steps the world until the waiting callback runs.
 */
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.Flow;

public sealed class ControllerGuardTests
{
    /// <summary>
    /// BeginGame has to precede AddLevelMoney, because starting a game sets the level money back to
    /// zero. The caller disposes the returned world.
    /// </summary>
    static GameWorld InLevel(int levelMoney)
    {
        var g = new GameWorld();
        g.StartToMenu();
        g.Controller.BeginGame();
        g.Model.AddLevelMoney(levelMoney);
        return g;
    }

    [Fact]
    public void Finishing_twice_pays_the_level_money_once()
    {
        using var g = InLevel(40);
        g.Controller.FinishLevel(true, 1);
        g.Controller.FinishLevel(true, 1);
        g.Frames(2);
        Assert.Equal((1, 40, GameState.LevelCompleted), (g.Model.Level, g.Model.Money, g.Model.State));
    }

    [Fact]
    public void The_victory_bonus_is_paid_once_per_won_level()
    {
        using var g = InLevel(40);
        g.Controller.FinishLevel(true, 1);
        g.Controller.EndLevelReward();
        g.Controller.EndLevelReward();
        // The win pays 40 at multiplier 1 and the first reward adds twice that, 80, giving 120;
        // the second reward call adds nothing.
        Assert.Equal(40 + 40 * 2, g.Model.Money);
    }

    [Fact]
    public void The_victory_bonus_is_not_paid_after_a_lost_level()
    {
        using var g = InLevel(40);
        g.Controller.FinishLevel(false, 1);
        g.Controller.EndLevelReward();
        Assert.Equal(0, g.Model.Money);
    }

    [Fact]
    public void Revive_skips_the_lost_level_once_without_an_interstitial()
    {
        using var g = InLevel(0);
        g.Model.IncreaseLevel();
        g.Clock.Advance(TimeSpan.FromMinutes(5));
        g.Controller.FinishLevel(false, 1);
        g.Controller.Revive();
        // Only the first call counts: it moves the level from 1 to 2, and neither this one nor the
        // one from the start menu moves it again.
        g.Controller.Revive();
        g.StartToMenu();
        g.Controller.Revive();
        Assert.Equal((2, 0, GameState.StartMenu), (g.Model.Level, g.Ads.Shown.Count, g.Model.State));
    }

    [Fact]
    public void An_interstitial_that_never_reports_back_does_not_stall_the_flow()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Model.IncreaseLevel();
        g.Clock.Advance(TimeSpan.FromMinutes(5));
        // a faulty provider: the request goes out and nothing ever comes back
        var provider = g.World.CreateObject("Silent").AddComponent<SilentProvider>();
        g.Frames(1);
        EggRunner.Services.Rewarded.instance!.UseProvider(provider);
        bool continued = false;
        g.Controller.TryInterstitionalFight(() => continued = true);
        // At 60 frames a second this is ten seconds, during which the controller must still be
        // waiting for the provider.
        g.Frames(60 * 10);
        bool afterTen = continued;
        g.RunUntil(() => continued, 60 * 30, "fight continuation");
        Assert.False(afterTen);
        Assert.Equal(1, provider.Requests);
        Assert.Contains(g.World.Warnings, w => w.Contains("\"fight\" gave no result"));
    }

    sealed class SilentProvider : EggRunner.Services.AdProviderBase
    {
        public int Requests;
        public override void ShowInterstitial(string placementName, string placementId) => Requests++;
    }
}

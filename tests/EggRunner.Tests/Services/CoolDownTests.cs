/*
 * Checks when Rewarded offers an interstitial: how long the period is, what restarts it and what
 * switches it off. Tests move the game clock by hand and ask IsInterstitialAvailable just before
 * and exactly at the end of a period. Rewarded.instance is static, so after a restart it has to be
 * read again to reach the new run's object.
 */
using EggRunner.Services;
using EggRunner.Tests.Fixtures;
using Tavrel;

namespace EggRunner.Tests.Services;

public sealed class CoolDownTests
{
    /// <summary>
    /// Turns the day-based choice off and gives each level range its own short period, so the
    /// result shows which range was picked.
    /// </summary>
    const string LevelBuckets = "\"B_DAY_BASED_TIMER\":false,\"I_TIMER_IS_LEVEL_ZERO\":1,\"I_TIMER_IS_LEVEL_TEN\":2,\"I_TIMER_IS_LEVEL_TWENTY\":3,\"I_TIMER_IS_LEVEL_THIRTY_PLUS\":4";

    /// <summary>
    /// By default day 0 gives 30 s, day 1 gives 45 s and later days 35 s, counting whole days: 1.99
    /// is still day 1. The level is ignored unless B_DAY_BASED_TIMER is false; then the ranges
    /// begin at 10, 20 and 30, and days no longer matter.
    /// </summary>
    [Theory]
    [InlineData("", 0.0, 0, 30)]
    [InlineData("", 0.99, 0, 30)]
    [InlineData("", 1.0, 0, 45)]
    [InlineData("", 1.99, 40, 45)]
    [InlineData("", 2.0, 0, 35)]
    [InlineData("", 3.5, 0, 35)]
    [InlineData("\"I_TIMER_IS_DAY_TWO\":20,\"I_TIMER_IS_DAY_THREE_PLUS\":25", 2.5, 0, 20)]
    [InlineData("\"I_TIMER_IS_DAY_TWO\":20,\"I_TIMER_IS_DAY_THREE_PLUS\":25", 3.0, 0, 25)]
    [InlineData("\"B_DAY_BASED_TIMER\":false", 5.0, 25, 40)]
    [InlineData(LevelBuckets, 0.0, 9, 1)]
    [InlineData(LevelBuckets, 0.0, 10, 2)]
    [InlineData(LevelBuckets, 0.0, 19, 2)]
    [InlineData(LevelBuckets, 0.0, 20, 3)]
    [InlineData(LevelBuckets, 9.0, 30, 4)]
    public void The_period_follows_days_since_first_launch_or_the_level(string remote, double days, int level, int seconds)
    {
        // The braces are added here, so an empty string becomes an empty object and leaves the
        // defaults in force.
        using var g = new GameWorld(o => o.RemoteConfigJson = "{" + remote + "}");
        g.StartToMenu();
        for (int i = 0; i < level; i++) g.Model.IncreaseLevel();
        g.Clock.Advance(TimeSpan.FromDays(days));
        var rewarded = Rewarded.instance!;

        // Restarts the period after the jump in days, which would otherwise already have used it
        // up. Half a second before the end must still say no: for 30 s the checks fall at 29.5 and
        // 30.
        rewarded.ResetInterstitialTimer();
        g.Clock.Advance(TimeSpan.FromSeconds(seconds - 0.5));
        bool early = rewarded.IsInterstitialAvailable();
        g.Clock.Advance(TimeSpan.FromSeconds(0.5));

        Assert.Equal((seconds, false, true), (rewarded.InterstitialPeriodSec, early, rewarded.IsInterstitialAvailable()));
    }

    [Fact]
    public void A_restart_counts_days_from_the_saved_first_launch()
    {
        using var first = new GameWorld();
        first.StartToMenu();
        first.Clock.Advance(TimeSpan.FromDays(1.5));
        using var second = first.Restart();
        second.StartToMenu();
        // 1.5 days after the saved launch is day 1, hence 45; counting from the restart would give
        // day 0 and 30.
        Assert.Equal(45, Rewarded.instance!.InterstitialPeriodSec);
    }

    [Fact]
    public void A_watched_rewarded_video_pushes_the_next_interstitial_back_a_full_period()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        var rewarded = Rewarded.instance!;
        g.Clock.Advance(TimeSpan.FromSeconds(20)); // 10 s before the start-up period of 30 s ends
        rewarded.ShowRewarded("ResultX2", "");
        g.RunUntil(() => !rewarded.IsRewardedPending);
        // Had the video not restarted the period, the interstitial would be due 10 s after it;
        // instead it is refused at 29 s and offered at 30 s.
        g.Clock.Advance(TimeSpan.FromSeconds(29));
        bool before = rewarded.IsInterstitialAvailable();
        g.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal((false, true), (before, rewarded.IsInterstitialAvailable()));
    }

    [Fact]
    public void Interstitials_switched_off_in_the_game_model_are_never_offered()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Model.SetInterstitialOff();
        // Far beyond any default period, so only the switch can explain the refusal. The second
        // run repeats the wait to show that the switch is saved.
        g.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.False(Rewarded.instance!.IsInterstitialAvailable());
        using var second = g.Restart();
        second.StartToMenu();
        second.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.False(Rewarded.instance!.IsInterstitialAvailable());
    }
}

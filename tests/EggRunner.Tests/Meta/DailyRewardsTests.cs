/*
 * Checks the count of days since the first launch and the daily rewards claimed by it. Rig puts a
 * DayManager and a DailyRewardsManager on one object in an unbooted world and builds them again
 * after a restart. The tests move the day with GameClock.OffsetDays, which is counted from the
 * real day and not from the last offset, then read the week and day or claim by them.
 */
using System.Globalization;
using EggRunner.Tests.Fixtures;
using Nest;
using QuorinGames.Internal.MetaSystems;
using Tavrel;

namespace EggRunner.Tests.Meta;

public class DailyRewardsTests
{
    // a bare world with a day counter and the shipped two weeks of rewards
    sealed class Rig : IDisposable
    {
        public GameWorld Game;
        public DayManager Days = null!;
        public DailyRewardsManager Manager = null!;

        /// <summary>
        /// The callback runs before Build, so preferences it writes are in place when DayManager is
        /// created.
        /// </summary>
        public Rig(Action<World>? before = null)
        {
            Game = new GameWorld(boot: false);
            before?.Invoke(Game.World);
            Build();
        }

        void Build()
        {
            var o = Game.World.CreateObject("Daily");
            Days = o.AddComponent<DayManager>();
            // The rewards use the current world's store and the manager needs Days, so both are
            // made anew for each world, DayManager first.
            Manager = o.AddComponent(new DailyRewardsManager { rewards = QuorinGames.Internal.MetaSystems.DailyRewardsScreen.Weeks(TavrelKit.Of(Game.World).Store), days = Days });
            Game.Frames(2);
        }

        public void Restart(bool quit)
        {
            // Game is replaced here, so Dispose ends the world in use now.
            Game = Game.Restart(boot: false, quit: quit);
            Build();
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(6, 1, 7, 7)]
    [InlineData(7, 2, 1, 8)]
    [InlineData(13, 2, 7, 14)]
    [InlineData(20, 3, 7, 21)]
    [InlineData(-3, 1, 1, 1)]
    [InlineData(-400, 1, 1, 1)]
    public void Days_since_the_first_launch_give_the_week_and_the_day(int days, int week, int day, int total)
    {
        using var rig = new Rig();
        // 20 days give week 20 / 7 + 1 = 3, day 20 % 7 + 1 = 7 and total 21. A clock before the
        // first launch counts as day 1.
        GameClock.Of(rig.Game.World).OffsetDays = days;
        Assert.Equal((week, day, total), (rig.Days.CurrentWeek, rig.Days.CurrentDay, rig.Days.TotalDays));
    }

    [Theory]
    [InlineData("not a number")]
    [InlineData("-5")]
    [InlineData("99999999999999999999999")]
    [InlineData("")]
    public void A_stored_first_launch_that_is_no_date_starts_the_count_again_with_a_warning(string stored)
    {
        using var rig = new Rig(w =>
        {
            w.Prefs.SetString(DayManager.FirstLaunchPrefKey, stored);
            w.Prefs.Save();
        });
        Assert.Equal(GameClock.Of(rig.Game.World).Today, rig.Days.FirstLaunchTime);
        Assert.Equal((1, 1), (rig.Days.CurrentWeek, rig.Days.CurrentDay));
        Assert.Contains(rig.Game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("first launch", StringComparison.Ordinal));
        // The new date replaces the bad text as invariant ticks, so the next start can read it.
        Assert.Equal(rig.Days.FirstLaunchTime.Ticks.ToString(CultureInfo.InvariantCulture), rig.Game.World.Prefs.GetString(DayManager.FirstLaunchPrefKey));
    }

    [Fact]
    public void Todays_reward_is_claimed_once_with_a_double_press_a_kill_after_it_and_a_clock_set_back()
    {
        using var rig = new Rig();
        Assert.True(rig.Manager.CanClaimToday);
        Assert.True(rig.Manager.Claim(1, 1));
        Assert.False(rig.Manager.Claim(1, 1));
        Assert.Single(MetaLedger.Of(rig.Game.World).Grants);

        rig.Restart(quit: false);
        Assert.False(rig.Manager.CanClaimToday);
        Assert.False(rig.Manager.Claim(1, 1));

        // tomorrow's day only tomorrow; a clock set back is day 1 again, claimed already
        Assert.False(rig.Manager.Claim(1, 2));
        GameClock.Of(rig.Game.World).OffsetDays = 1;
        Assert.True(rig.Manager.Claim(1, 2));
        GameClock.Of(rig.Game.World).OffsetDays = -5;
        Assert.False(rig.Manager.CanClaimToday);
        Assert.False(rig.Manager.Claim(1, 1));
        // The ledger is the restarted world's own, so its single grant is that of day 2; day 1 was
        // granted before the kill.
        Assert.Single(MetaLedger.Of(rig.Game.World).Grants);
    }

    [Fact]
    public void Past_the_configured_weeks_the_weeks_come_round_again_with_flags_of_their_own()
    {
        using var rig = new Rig();
        var rewards = rig.Manager.Rewards!;
        Assert.Equal(2, rewards.Weeks.Count);
        // 28 days on is day 1 of week 5, and (5 - 1) % 2 = 0 picks the first set again. The claim
        // flag goes by the running week number, so week 1 stays unclaimed.
        GameClock.Of(rig.Game.World).OffsetDays = 7 * 4;
        rig.Game.Frames(70);
        Assert.Equal(5, rig.Manager.Week);
        Assert.Same(rewards.Weeks[0], rig.Manager.CurrentRewards);
        Assert.True(rig.Manager.CanClaimToday);
        Assert.True(rig.Manager.Claim(5, 1));
        Assert.True(rewards.IsRewardClaimed(5, 1));
        Assert.False(rewards.IsRewardClaimed(1, 1));
        // The sum is 10, an even week, which falls on the second set.
        Assert.Same(rewards.Weeks[1], rewards.WeekSet(9 - 1 + 1 + 1));
    }
}

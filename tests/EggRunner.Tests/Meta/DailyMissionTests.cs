/*
 * Checks how a day's missions are picked, counted, paid, saved and replaced. One theory hands stub
 * missions straight to the static TakeWithinBudget; the other tests build a MissionRig, raise its
 * Taps and Jumps, and read the missions back through its Manager. Advancing the rig's game clock
 * brings new days, and Restart builds the game again from what was stored, with quit: false
 * standing for a kill. After a restart the tests look missions up again by id instead of using the
 * objects they held before.
 */
using Nest;
using QuorinGames.Internal.MetaSystems;
using Tavrel;

namespace EggRunner.Tests.Meta;

public class DailyMissionTests
{
    /// <summary>
    /// A stub with just an id and a reward, the two values the picking test sets. RewardType is
    /// null, so a picker that began to use it would fail here, and the empty event accessors drop
    /// subscribers.
    /// </summary>
    sealed class Fixed(string id, int reward) : IDailyMission
    {
        public string Id => id;
        public string Name => id;
        public MissionReward RewardType => null!;
        public int Reward => reward;
        public Nest.UI.Sprite? RewardIcon => null;
        public string ProgressionInfo => "";
        public bool IsCompleted => false;
        public bool CanBeClaimed => false;
        public bool HasBeenClaimed => false;
        public bool CanBeCompleted => true;
        public event Action? ProgressionChanged { add { } remove { } }
        public event Action? Completed { add { } remove { } }
        public event Action? Claimed { add { } remove { } }
        public bool Claim() => false;
        public void Init() { }
        public void Reset() { }
        public void Dispose() { }
    }

    // rewards listed bottom to top of the stack
    [Theory]
    [InlineData(100, 3, "40 50 60", "60 40")]
    [InlineData(100, 1, "40 50 60", "60")]
    [InlineData(100, 3, "70 80 90", "90")]
    [InlineData(10, 3, "40 50 60", "")]
    [InlineData(1000, 2, "10 20 30", "30 20")]
    public void The_set_is_taken_from_the_top_of_the_stack_within_the_budget(int budget, int count, string stack, string expected)
    {
        // The last number is the top of the stack. With "40 50 60" and a budget of 100, 60 is
        // taken, 50 would make 110 and is passed over, and 40 makes exactly 100 and fits. So a
        // mission that is too dear does not end the search, and the budget itself may be reached.
        var missions = stack.Split(' ').Select((r, i) => (IDailyMission)new Fixed("M" + i, int.Parse(r))).ToList();
        var set = MaxTotalRewardDailyMissionListCreator.TakeWithinBudget(missions, count, budget);
        // The rewards are compared in the order they were picked, top first; an empty set joins to
        // "".
        Assert.Equal(expected, string.Join(" ", set.Select(m => m.Reward)));
    }

    [Fact]
    public void Fewer_missions_come_when_the_candidates_run_out()
    {
        // One tap amount and one jump amount give two candidates, one short of the three missions
        // a default rig has.
        using var rig = new MissionRig(configure: r =>
        {
            r.TapAmounts = [1];
            r.JumpAmounts = [1];
        });
        Assert.Equal(2, rig.Manager.Missions.Count);
    }

    [Fact]
    public void A_new_day_brings_a_set_without_yesterdays_missions_and_a_restart_restores_todays_with_its_counts()
    {
        using var rig = new MissionRig();
        var day1 = rig.Ids;
        Assert.Equal(3, day1.Length);
        var first = rig.Manager.Missions[0];
        // The first mission may count taps or jumps, so both are raised to move its progress
        // before the restart.
        rig.Taps.Raise();
        rig.Jumps.Raise();
        string progress = first.ProgressionInfo;

        rig.Restart(quit: true);
        // Both sides are sorted because only the members of the restored set matter here, not
        // their order.
        Assert.Equal(day1.OrderBy(x => x), rig.Ids.OrderBy(x => x));
        Assert.Equal(progress, rig.Mission(first.Id).ProgressionInfo);

        // A day and a minute moves the date on whatever hour the rig started at.
        rig.Game.Clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1));
        rig.Restart(quit: true);
        Assert.Equal(3, rig.Ids.Length);
        Assert.Empty(rig.Ids.Intersect(day1));
        Assert.Equal(day1.OrderBy(x => x), rig.Manager.PreviousDayMissions.OrderBy(x => x));
    }

    [Fact]
    public void Counting_follows_the_condition_and_stops_at_the_objective()
    {
        using var rig = new MissionRig(configure: r =>
        {
            // The amounts fix the ids the test looks up: an id is the kind and the objective, as
            // in "Taps_2".
            r.TapAmounts = [2];
            r.JumpAmounts = [2];
        });
        var taps = rig.Mission("Taps_2");
        var jumps = rig.Mission("Jumps_2");

        // A raise made while the condition is false is lost, not held back: after the switch to
        // true one more raise gives 1/2, not 2/2.
        rig.CountJumps = false;
        rig.Jumps.Raise();
        Assert.Equal("0/2", jumps.ProgressionInfo);
        rig.CountJumps = true;
        rig.Jumps.Raise();
        Assert.Equal("1/2", jumps.ProgressionInfo);

        // Five raises against an objective of 2 leave the text at 2/2 and add one to the completed
        // count, not one for each further raise.
        for (int i = 0; i < 5; i++) rig.Taps.Raise();
        Assert.Equal("2/2", taps.ProgressionInfo);
        Assert.True(taps.IsCompleted);
        Assert.Equal(1, rig.Manager.completedMissionsCount.Value);
    }

    // a pickup worth 25 coins is one raise of 25: it must count as 25 single firings would
    [Theory]
    [InlineData("2", "2/3")]
    [InlineData("2 5", "3/3")]
    [InlineData("0 -4 1", "1/3")]
    [InlineData("3", "3/3")]
    public void A_raise_of_several_firings_counts_each_and_stops_at_the_objective(string raises, string expected)
    {
        using var rig = new MissionRig(configure: r =>
        {
            r.TapAmounts = [3];
            r.JumpAmounts = [1];
        });
        var taps = rig.Mission("Taps_3");
        int completed = 0;
        taps.Completed += () => completed++;
        // Zero and negative raises add nothing, so "0 -4 1" ends at 1/3. "2 5" goes to 2 and is
        // then cut at 3, and Completed still fires once.
        foreach (var n in raises.Split(' ').Select(int.Parse)) rig.Taps.Raise(n);
        Assert.Equal(expected, taps.ProgressionInfo);
        Assert.Equal(taps.IsCompleted ? 1 : 0, completed);
        // The signal's own count has no objective to stop at: "2 5" gives 7 here while the mission
        // stays at 3.
        Assert.Equal(raises.Split(' ').Select(int.Parse).Where(n => n > 0).Sum(), rig.Taps.RaisedCount);
    }

    [Fact]
    public void A_mission_pays_once_whatever_the_presses_and_a_kill_right_after_the_claim()
    {
        using var rig = new MissionRig();
        var m = rig.Manager.Missions[0];
        Assert.False(rig.Manager.Claim(m));
        rig.Complete(m);
        Assert.True(rig.Manager.Claim(m));
        Assert.False(rig.Manager.Claim(m));
        Assert.Equal(1, rig.Reward.Paid);
        Assert.Equal(m.Reward, rig.Coins.Value);
        // The count covers missions that are completed and still unclaimed, so the claim takes it
        // back to 0.
        Assert.Equal(0, rig.Manager.completedMissionsCount.Value);

        string id = m.Id;
        // Without a quit nothing is saved on the way out, so the claim has to be in storage by the
        // time Claim returns.
        rig.Restart(quit: false);
        var again = rig.Mission(id);
        Assert.True(again.HasBeenClaimed);
        Assert.False(rig.Manager.Claim(again));
        // Paid starts from 0 again after the restart, so 0 means that the second run paid nothing.
        Assert.Equal(0, rig.Reward.Paid);
    }

    [Fact]
    public void The_set_rolls_over_at_midnight_while_running_also_when_the_clock_offset_moves_it()
    {
        using var rig = new MissionRig(new DateTime(2026, 3, 2, 23, 59, 0, DateTimeKind.Utc));
        var day1 = rig.Ids;
        int ticks = 0;
        rig.Manager.TimeLeftUpdated += (_, _, _) => ticks++;
        // the event comes at most once a second, and only when the time left changed
        rig.Game.Frames(120);
        // The time left goes from 60 seconds to 55 in five steps. The frames run before the loop,
        // with the clock standing still, must add no tick.
        for (int i = 0; i < 5; i++)
        {
            rig.Game.Clock.Advance(TimeSpan.FromSeconds(1));
            rig.Game.Frames(60);
        }
        Assert.Equal(day1, rig.Ids);
        Assert.Equal(5, ticks);
        Assert.Equal((0, 0, 55), (rig.Manager.RemainingHours, rig.Manager.RemainingMinutes, rig.Manager.RemainingSeconds));

        // 55 seconds are left, so 56 lands one second past midnight; the frames then let the
        // running manager notice it without a restart.
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(56));
        rig.Game.Frames(70);
        var day2 = rig.Ids;
        Assert.Empty(day2.Intersect(day1));

        // The offset changes the date without advancing the rig's clock, and must roll the set
        // over in the same way, with day 2 becoming the previous day.
        GameClock.Of(rig.Game.World).OffsetDays = 1;
        rig.Game.Frames(70);
        Assert.Empty(rig.Ids.Intersect(day2));
        Assert.Equal(day2.OrderBy(x => x), rig.Manager.PreviousDayMissions.OrderBy(x => x));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"todayMissionsDateTicks\":5,\"todayMissions\":null}")]
    [InlineData("[1,2]")]
    [InlineData("{\"todayMissionsDateTicks\":-5,\"previousDayMissions\":[],\"todayMissions\":[\"Taps_1\"]}")]
    public void An_unreadable_record_starts_a_new_one_with_a_warning(string stored)
    {
        using var rig = new MissionRig();
        // The bad record is saved and the game then killed, so the running manager gets no chance
        // to write its good set over it.
        rig.Game.World.Prefs.SetString(DailyMissionManager.SaveKey, stored);
        rig.Game.World.Prefs.Save();
        rig.Restart(quit: false);
        Assert.Equal(3, rig.Ids.Length);
        Assert.Contains(rig.Game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("daily missions", StringComparison.Ordinal));
        // The new record is stored at once, and the quote after the bracket shows that its list is
        // not empty.
        Assert.Contains("\"todayMissions\":[\"", rig.Game.World.Prefs.GetString(DailyMissionManager.SaveKey));
    }

    [Fact]
    public void A_new_set_is_saved_with_its_counters_so_a_kill_does_not_bring_back_a_claim_of_two_days_ago()
    {
        // one candidate only: the set of day 3 is the set of day 1 again
        using var rig = new MissionRig(configure: r =>
        {
            r.TapAmounts = [1];
            r.JumpAmounts = [];
            r.Count = 1;
        });
        var m = rig.Manager.Missions[0];
        rig.Complete(m);
        Assert.True(rig.Manager.Claim(m));

        // 1.01 days is a day and about 14 minutes. On day 2 the one candidate is yesterday's
        // mission, so it is left out and the set is empty.
        rig.Game.Clock.Advance(TimeSpan.FromDays(1.01));
        rig.Game.Frames(70);
        Assert.Empty(rig.Ids);
        // Day 2 had no missions, so nothing bars the candidate on day 3; it returns under the same
        // id but unclaimed.
        rig.Game.Clock.Advance(TimeSpan.FromDays(1.01));
        rig.Game.Frames(70);
        Assert.Equal(new[] { m.Id }, rig.Ids);
        Assert.False(rig.Manager.Missions[0].HasBeenClaimed);

        // Had the day 3 set been saved without its reset counters, this kill would load the claim
        // of day 1 under the same id.
        rig.Restart(quit: false);
        Assert.Equal(new[] { m.Id }, rig.Ids);
        Assert.False(rig.Manager.Missions[0].HasBeenClaimed);
        Assert.Equal("0/1", rig.Manager.Missions[0].ProgressionInfo);
    }
}

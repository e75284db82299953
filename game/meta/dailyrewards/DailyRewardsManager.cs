using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Publishes the current week's rewards and republishes them when the day changes (checked each second); claims
/// today's reward, once.
/// </summary>
public sealed class DailyRewardsManager : Component
{
    public DailyRewardsParams? rewards;
    public DayManager? days;

    int _previousWeek, _previousDay;
    float _timeSinceLastCheck;

    public DailyRewardsSet? CurrentRewards { get; private set; }
    public int Week => days?.CurrentWeek ?? 1;
    public int Day => days?.CurrentDay ?? 1;
    public DailyRewardsParams? Rewards => rewards;

    /// <summary>Raised after the week's set or the day changed.</summary>
    public event Action? CurrentRewardsStateChanged;

    public static DailyRewardsManager? Instance(World world) => world.FindObjectOfType<DailyRewardsManager>(includeInactive: true);

    protected override void Awake() => rewards?.Init();

    protected override void OnEnable() => RefreshDay();

    protected override void Update()
    {
        _timeSinceLastCheck += World.Time.UnscaledDeltaTime;
        if (_timeSinceLastCheck + 1e-4f < 1f) return;
        _timeSinceLastCheck = 0f;
        if (Week != _previousWeek || Day != _previousDay) RefreshDay();
    }

    void RefreshDay()
    {
        Refresh();
        _previousWeek = Week;
        _previousDay = Day;
    }

    public void Refresh()
    {
        CurrentRewards = rewards?.WeekSet(Week);
        CurrentRewardsStateChanged?.Invoke();
    }

    /// <summary>Today's reward can be claimed.</summary>
    public bool CanClaimToday => rewards != null && rewards.GetReward(Week, Day) != null && !rewards.IsRewardClaimed(Week, Day);

    /// <summary>Claims a day when it is today and not yet claimed; the prize is granted after the flag is saved.</summary>
    public bool Claim(int week, int day)
    {
        if (rewards == null || week != Week || day != Day) return false;
        var reward = rewards.GetReward(week, day);
        if (reward == null || !rewards.ClaimReward(week, day)) return false;
        reward.OnClaimed(World);
        Log.Info($"daily rewards: week {week} day {day} claimed ({GameClock.Of(World).Today:yyyy-MM-dd})");
        return true;
    }
}

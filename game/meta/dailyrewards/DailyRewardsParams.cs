using System.Globalization;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The calendar's weeks and one persistent claimed flag per (week, day), keyed "DailyReward_{week}_{day}_Claimed".
/// Past the last configured week the weeks come round again (week 3 of two configured weeks shows the first),
/// each real week keeping flags of its own, so that every week has rewards to claim.
/// </summary>
public sealed class DailyRewardsParams
{
    readonly KeyedStore _store;
    readonly Dictionary<(int, int), DataValue<bool>> _claimedRewards = new();
    bool _isInitialized;

    public DailyRewardsParams(KeyedStore store, params DailyRewardsSet[] weeks)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        this.weeks = weeks ?? Array.Empty<DailyRewardsSet>();
    }

    public readonly DailyRewardsSet[] weeks;
    public IReadOnlyList<DailyRewardsSet> Weeks => weeks;

    /// <summary>Raised after a day was claimed, with its reward, week and day.</summary>
    public event Action<DailyRewardData, int, int>? RewardClaimed;

    public static string Key(int week, int day) => string.Format(CultureInfo.InvariantCulture, "DailyReward_{0}_{1}_Claimed", week, day);

    public void Init()
    {
        if (_isInitialized) return;
        foreach (var w in weeks) w.Init();
        for (int w = 1; w <= weeks.Length; w++)
            for (int d = 1; d <= weeks[w - 1].rewards.Length; d++) Flag(w, d);
        _isInitialized = true;
    }

    /// <summary>The week set shown in a week (from 1; later weeks cycle); null with no weeks.</summary>
    public DailyRewardsSet? WeekSet(int week) => weeks.Length == 0 ? null : weeks[(Math.Max(1, week) - 1) % weeks.Length];

    public DailyRewardData? GetReward(int week, int day)
    {
        var set = WeekSet(week);
        return set != null && day >= 1 && day <= set.rewards.Length ? set.rewards[day - 1] : null;
    }

    public bool IsRewardClaimed(int week, int day) => GetReward(week, day) != null && Flag(week, day).Value;

    /// <summary>Marks the day claimed and raises <see cref="RewardClaimed"/>; false (and nothing) when there is no such day or it is claimed.</summary>
    public bool ClaimReward(int week, int day)
    {
        var reward = GetReward(week, day);
        if (reward == null) return false;
        var flag = Flag(week, day);
        if (flag.Value) return false;
        flag.Value = true;
        // on disk before the reward is given
        _store.Save();
        RewardClaimed?.Invoke(reward, week, day);
        return true;
    }

    DataValue<bool> Flag(int week, int day)
    {
        if (_claimedRewards.TryGetValue((week, day), out var f)) return f;
        var reward = GetReward(week, day);
        string key = Key(week, day);
        var value = _store.Get<bool>(key);
        // a reward that cannot be claimed counts as claimed, unless a stored value says otherwise
        if (!value.HasValue) value.Value = !(reward?.CanBeClaimed ?? false);
        _store.Persist(key, value.Value);
        _claimedRewards[(week, day)] = value;
        return value;
    }
}

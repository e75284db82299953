/*
 * Shows one calendar day and passes its claim on. DailyRewardsView calls Init with a reward, week
 * and day at each redraw, and the look is then worked out from the manager's date and claimed
 * flags, so the tile stores no state of its own about them. TryClaim leaves the checks, the saving
 * and the prize to the manager, and only announces and redraws a claim that went through.
 */
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>One day's tile of the calendar: claimed (ticked), today's (golden, claimable), missed or to come.</summary>
public sealed class DailyRewardButton : Component, IDailyRewardButton
{
    public static readonly Color TodayColor = Color.FromHex("#FFC21E");
    public static readonly Color ClaimedColor = Color.FromHex("#1d6b45");
    public static readonly Color OtherColor = Color.FromHex("#2b2870");

    public Image? background;
    public Image? icon;
    public Text? label;
    public Text? dayLabel;
    public SceneObject? tick;
    public DailyRewardsManager? manager;

    public int Week { get; private set; }
    public int Day { get; private set; }
    public DailyRewardData? RewardData { get; private set; }
    public bool IsClaimed => manager?.Rewards?.IsRewardClaimed(Week, Day) ?? false;
    /// <summary>
    /// Week and Day are 0 until Init while the manager counts both from 1, so an unfilled tile is
    /// not claimable.
    /// </summary>
    public bool IsClaimable => manager != null && manager.Week == Week && manager.Day == Day && !IsClaimed;
    public event Action<DailyRewardData>? Claimed;

    public void Init(DailyRewardData rewardData, int week, int day)
    {
        RewardData = rewardData;
        Week = week;
        Day = day;
        if (icon != null) icon.Sprite = rewardData.Icon;
        if (label != null) label.Value = rewardData.Prize.Label;
        Refresh();
    }

    public void Refresh()
    {
        bool claimed = IsClaimed, today = manager != null && manager.Week == Week && manager.Day == Day;
        // On day 4 an unclaimed day 2 has a faded icon, while day 6 has the same background with a
        // full one.
        bool past = manager != null && manager.Week == Week && Day < manager.Day;
        if (background != null) background.Color = claimed ? ClaimedColor : today ? TodayColor : OtherColor;
        if (icon != null) icon.Color = past && !claimed ? Color.White.WithAlpha(0.4f) : Color.White;
        tick?.SetActive(claimed);
    }

    public bool TryClaim()
    {
        if (manager == null || RewardData == null || !manager.Claim(Week, Day)) return false;
        // The flag is already saved here, so listeners find IsClaimed true, though the tile is
        // redrawn only after them.
        Claimed?.Invoke(RewardData);
        Refresh();
        return true;
    }
}

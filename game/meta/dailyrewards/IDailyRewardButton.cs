/*
 * Describes a calendar tile to its users: Init ties it to a reward and date, Claimed reports a
 * claim.
 */
namespace QuorinGames.Internal.MetaSystems;

/// <summary>A day of the calendar screen.</summary>
public interface IDailyRewardButton
{
    int Week { get; }
    int Day { get; }
    DailyRewardData? RewardData { get; }
    bool IsClaimed { get; }
    bool IsClaimable { get; }
    event Action<DailyRewardData>? Claimed;
    void Init(DailyRewardData rewardData, int week, int day);
}

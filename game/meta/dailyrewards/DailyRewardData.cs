using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>One day's reward of the calendar: a prize, shown by its icon and label.</summary>
public class DailyRewardData
{
    public DailyRewardData(MetaPrize prize) => Prize = prize ?? throw new ArgumentNullException(nameof(prize));

    public MetaPrize Prize { get; }
    public Sprite Icon => Prize.Icon;
    public virtual bool CanBeClaimed => true;

    /// <summary>Grants the prize; the caller has already marked the day claimed.</summary>
    public virtual string OnClaimed(World world) => MetaPayout.Grant(world, Prize, "daily reward");
}

/// <summary>One week of the calendar: seven rewards.</summary>
public class DailyRewardsSet
{
    public DailyRewardsSet(params DailyRewardData[] rewards) => this.rewards = rewards ?? Array.Empty<DailyRewardData>();

    public readonly DailyRewardData[] rewards;
    public IReadOnlyList<DailyRewardData> Rewards => rewards;
    public virtual void Init() { }
}

using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

public enum RewardMode { PerObjectiveAmount = 0, Fixed = 1 }

/// <summary>
/// Makes the candidate missions of one kind, one per objective amount; its name is the first part of every id it
/// makes. The reward is per counted unit or fixed.
/// </summary>
public abstract class DailyMissionFactory
{
    protected DailyMissionFactory(string name, KeyedStore store)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Store = store ?? throw new ArgumentNullException(nameof(store));
    }

    /// <summary>The asset name: part of every mission id.</summary>
    public string Name { get; }
    protected KeyedStore Store { get; }
    /// <summary>The mission's name: {0} is the objective (and {1} the value, for value missions).</summary>
    public string formattedLabel = "{0}";
    public List<int> objectiveAmounts = new();
    public MissionReward? reward;
    public RewardMode rewardMode = RewardMode.PerObjectiveAmount;
    public int rewardPerCount;
    public int rewardAmount;

    public Sprite? GetRewardIcon() => reward?.Icon;

    public int GetRewardAmount(int objective) => rewardMode switch
    {
        RewardMode.PerObjectiveAmount => (int)Math.Clamp((long)rewardPerCount * objective, 0, int.MaxValue),
        RewardMode.Fixed => rewardAmount,
        _ => 0,
    };

    public abstract List<IDailyMission> GetAllPossibleMissions();

    protected MissionReward Reward => reward ?? throw new InvalidOperationException($"mission factory {Name} has no reward");
}

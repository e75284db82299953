using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>One mission of the day: counts something, is completed at its objective, and is claimed once for its reward.</summary>
public interface IDailyMission : IDisposable
{
    string Id { get; }
    string Name { get; }
    MissionReward RewardType { get; }
    int Reward { get; }
    Sprite? RewardIcon { get; }
    string ProgressionInfo { get; }
    bool IsCompleted { get; }
    bool CanBeClaimed { get; }
    bool HasBeenClaimed { get; }
    bool CanBeCompleted { get; }
    event Action? ProgressionChanged;
    event Action? Completed;
    event Action? Claimed;
    /// <summary>Claims the reward when completed and not yet claimed; returns whether it did.</summary>
    bool Claim();
    void Init();
    void Reset();
}

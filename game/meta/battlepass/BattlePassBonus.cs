using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A rung of the battle pass: unlocked at a number of rewarded videos watched; its prize is claimed once.</summary>
public sealed class BattlePassBonus
{
    public BattlePassBonus(string bonusName, int requiredRewardedVideos, MetaPrize prize)
    {
        ArgumentException.ThrowIfNullOrEmpty(bonusName);
        this.bonusName = bonusName;
        this.requiredRewardedVideos = requiredRewardedVideos;
        Prize = prize ?? throw new ArgumentNullException(nameof(prize));
    }

    public readonly string bonusName;
    public readonly int requiredRewardedVideos;
    public MetaPrize Prize { get; }
    public string BonusName => bonusName;
    public Sprite Icon => Prize.Icon;
    public int RequiredRewardedVideos => requiredRewardedVideos;

    public override string ToString() => $"{bonusName} ({requiredRewardedVideos})";
}

/// <summary>The ladder's bonuses, kept sorted by the videos they need (missing entries last).</summary>
public sealed class BattlePassSettings
{
    public readonly List<BattlePassBonus?> bonuses = new();
    public IReadOnlyList<BattlePassBonus?> Bonuses => bonuses;

    public void SortByRewardedVideos() => bonuses.Sort((a, b) => a == null ? (b == null ? 0 : 1) : b == null ? -1 : a.requiredRewardedVideos.CompareTo(b.requiredRewardedVideos));
}

using Nest.Routines;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Grants the amount the end-of-level multiplier panel settled on; the panel hides when the routine ends.</summary>
public interface IEndOfLevelRewardHandler
{
    IEnumerator<Wait> GetReward(UIEndOfLevelRewardMultiplier panel, int amount);
}

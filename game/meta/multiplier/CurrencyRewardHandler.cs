using Nest.Routines;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Credits the panel's currency directly: the grant of a panel that no level controller settles.</summary>
public sealed class CurrencyRewardHandler : IEndOfLevelRewardHandler
{
    public IEnumerator<Wait> GetReward(UIEndOfLevelRewardMultiplier panel, int amount)
    {
        panel.Currency?.Add(amount);
        yield break;
    }
}

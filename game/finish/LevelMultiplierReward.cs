using Nest.Routines;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Finish;

/// <summary>The arrow panel's grant inside a level: the level controller pays it with the level's earnings.</summary>
public sealed class LevelMultiplierReward : IEndOfLevelRewardHandler
{
    public IEnumerator<Wait> GetReward(UIEndOfLevelRewardMultiplier panel, int amount)
    {
        var level = EggRunner.Fight.FightLevels.FindFinish(panel.World);
        if (level != null) level.MultiplierPanelReward(amount);
        else Nest.Log.Warning($"reward multiplier: no level controller to pay {amount}");
        yield break;
    }
}

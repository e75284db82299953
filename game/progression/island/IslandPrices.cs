using EggRunner.Flow;
using EggRunner.Runner;

namespace EggRunner.Progression;

/// <summary>Coin prices of the island's evolution steps, and the one guarded way to raise an island counter.</summary>
public static class IslandPrices
{
    /// <summary>The coin price of the next step from <paramref name="state"/>; 0 where coins cannot evolve (state 0 or 5).</summary>
    public static int Of(int state) => state switch
    {
        1 => DVR.EVOLVE_PRICE_ONE,
        2 => DVR.EVOLVE_PRICE_TWO,
        3 => DVR.EVOLVE_PRICE_THREE,
        4 => DVR.EVOLVE_PRICE_FOUR,
        _ => 0,
    };

    public static bool CanEvolveWithCoins(int state, int money) => state is >= 1 and <= 4 && money >= Of(state);

    /// <summary>Raises the counter of a mutant by one step (saved at once); never past complete, never for the base gene.</summary>
    public static bool TryRaise(GameModel model, GeneType type)
    {
        if (type == GeneType.Base || model.GetIslandMutant(type) >= GameModel.IslandMax) return false;
        model.SetIslandMutant(type);
        return true;
    }
}

using EggRunner.Flow;
using Nest;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Pays meta prizes. Coins go through the coin currency's wallet value and straight on to the game's money,
/// which saves itself; every grant then writes the keyed store at once, so that the flag that says "claimed" and
/// what the claim gave are on disk together before the next frame (a kill after the press cannot pay twice).
/// </summary>
public static class MetaPayout
{
    public static void PayCoins(World world, int amount)
    {
        if (amount <= 0) return;
        var coins = MetaAssets.Of(world).Coins;
        var model = GameController.Find(world)?.GameModel;
        if (model == null)
        {
            coins.Add(amount);
            return;
        }
        // the wallet shows what the money holds; the money is what is saved
        model.AddMoney(amount);
        if (coins.Value != model.Money) coins.Value = model.Money;
    }

    /// <summary>Grants the prize and saves the keyed store; returns what was given.</summary>
    public static string Grant(World world, MetaPrize prize, string what)
    {
        ArgumentNullException.ThrowIfNull(prize);
        string given = prize.Grant(world);
        Flush(world);
        MetaLedger.Of(world).Grants.Add(what + ": " + given);
        Log.Info($"{what}: granted {given}");
        return given;
    }

    public static void Flush(World world) => TavrelKit.Of(world).Store.Save();
}

/*
 * Hands a fixed amount to MetaPayout, which adds it to the game's money and matches the wallet to
 * it, or credits the coin currency alone when there is no game model.
 */
using System.Globalization;
using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Coins paid into the coin currency's wallet (and so into the game's money).</summary>
public sealed class CoinsPrize : MetaPrize
{
    public CoinsPrize(int amount)
    {
        // Zero passes: PayCoins returns early on it, so such a prize pays nothing.
        if (amount < 0) throw new ArgumentOutOfRangeException(nameof(amount), amount, "a prize never takes coins");
        Amount = amount;
    }

    public int Amount { get; }
    public override string Label => "+" + Amount.ToString(CultureInfo.InvariantCulture);
    public override Sprite Icon => SpriteFactory.Icon(IconKind.Coin);

    public override string Grant(World world)
    {
        MetaPayout.PayCoins(world, Amount);
        return Amount.ToString(CultureInfo.InvariantCulture) + " coins";
    }
}

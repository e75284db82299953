using System.Globalization;
using Nest;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Bonus power for coming levels: each one kept is spent when a level begins and makes the monster stronger by
/// <see cref="PowerPercent"/> percent there (<see cref="PowerUpSpender"/>).
/// </summary>
public sealed class PowerUpPrize : MetaPrize
{
    public const string StockKey = "Meta_BonusPowerUps";
    public const float PowerPercent = 25f;

    public PowerUpPrize(int count = 1) => Count = Math.Max(1, count);

    public int Count { get; }
    public override string Label => "POWER";
    public override Sprite Icon => EggRunner.Art.Meta.MetaIconArt.PowerUp;

    public static DataValue<int> Stock(World world) => TavrelKit.Of(world).Store.Persist(StockKey, 0);

    public override string Grant(World world)
    {
        Stock(world).Value += Count;
        return Count.ToString(CultureInfo.InvariantCulture) + " bonus power-up(s)";
    }
}

/*
 * Granting adds the spins to a persisted integer reached through Stock, so several grants pile up;
 * Grant itself does not save, which MetaPayout.Grant does right after it.
 */
using System.Globalization;
using Nest;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Spins of the wheel of fortune kept for later, on top of the day's free spin.</summary>
public sealed class FreeSpinPrize : MetaPrize
{
    public const string SpinsKey = "Wheel_ExtraSpins";

    /// <summary>
    /// Counts below one are raised to one: 0 and -3 both give a single spin.
    /// </summary>
    public FreeSpinPrize(int spins = 1) => Spins = Math.Max(1, spins);

    public int Spins { get; }
    public override string Label => Spins == 1 ? "SPIN" : "SPIN x" + Spins.ToString(CultureInfo.InvariantCulture);
    public override Sprite Icon => EggRunner.Art.Meta.MetaIconArt.Wheel;

    public static DataValue<int> Stock(World world) => TavrelKit.Of(world).Store.Persist(SpinsKey, 0);

    public override string Grant(World world)
    {
        Stock(world).Value += Spins;
        return Spins.ToString(CultureInfo.InvariantCulture) + " wheel spin(s)";
    }
}

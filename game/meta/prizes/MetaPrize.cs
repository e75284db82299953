using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Something a meta system gives the player (a mission's reward, a day of the calendar, a battle pass bonus, a
/// wheel slice): what it shows and what granting it does. Callers make a grant happen once per claim;
/// <see cref="MetaPayout.Grant"/> grants and saves in one go.
/// </summary>
public abstract class MetaPrize
{
    /// <summary>Short text for a tile or a slice ("+200", "HAT").</summary>
    public abstract string Label { get; }
    public abstract Sprite Icon { get; }
    /// <summary>Gives the prize; returns what was given, for the log.</summary>
    public abstract string Grant(World world);
}

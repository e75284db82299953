using Tavrel;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>The meta hub's remote switches, read afresh on every call like the game's other remote values.</summary>
public static class MetaRemote
{
    public static bool META_HUB_ENABLED => TavrelKit.Current.Remote.GetBool("B_META_HUB_ENABLED", true);
}

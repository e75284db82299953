using Nest;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>
/// A meta feature that joins the hub: found by type at boot (any public class of the game with a parameterless
/// constructor), it builds its screens under <paramref name="screens"/> and adds its entries to the hub. Sources
/// run by <see cref="Order"/>, then type name.
/// </summary>
public interface IMetaHubSource
{
    int Order { get; }
    void Build(World world, MetaHub hub, Transform screens);
}

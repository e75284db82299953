using Nest;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>
/// A meta feature that joins the hub: listed in <see cref="MetaHubScene.Sources"/>, it builds its screens under <paramref name="screens"/> and adds its entries to the hub. Sources
/// run by <see cref="Order"/>, then type name.
/// </summary>
public interface IMetaHubSource
{
    int Order { get; }
    void Build(World world, MetaHub hub, Transform screens);
}

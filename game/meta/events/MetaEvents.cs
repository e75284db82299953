using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The game events of one world that the meta systems count, by name. <see cref="MetaEventBridge"/> raises them
/// from the game's own events; tests raise them directly.
/// </summary>
public sealed class MetaEvents : WorldSystem
{
    public MetaEvent LevelWon { get; } = new("LevelWon");
    public MetaEvent CoinCollected { get; } = new("CoinCollected");
    public MetaEvent GatePassed { get; } = new("GatePassed");
    /// <summary>The gate's body part (Legs, Hands, Body, Head), raised with <see cref="GatePassed"/>.</summary>
    public MetaEvent<string> GatePassedPart { get; } = new("GatePassedPart");
    public MetaEvent BossBeaten { get; } = new("BossBeaten");
    public MetaEvent RewardedVideoWatched { get; } = new("RewardedVideoWatched");
    public MetaEvent UpgradeBought { get; } = new("UpgradeBought");
    public MetaEvent IslandEvolved { get; } = new("IslandEvolved");
    public MetaEvent GalleryItemBought { get; } = new("GalleryItemBought");

    public static MetaEvents Of(World world) => world.GetOrAddSystem<MetaEvents>();
}

using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>The scene's entry to the meta assets: the meta items and the player's meta profile.</summary>
public sealed class MetaSystemManager : Component
{
    public MetaParams? metaParams;
    public PlayerMetaData? playerMetaData;

    public MetaParams MetaParams => metaParams ??= MetaAssets.Of(World).Meta;
    public PlayerMetaData PlayerMetaData => playerMetaData ??= MetaAssets.Of(World).Profile;

    /// <summary>The scene's manager, created on a new object when the scene has none.</summary>
    public static MetaSystemManager Of(World world) =>
        world.FindObjectOfType<MetaSystemManager>(true) ?? world.CreateObject(nameof(MetaSystemManager)).AddComponent<MetaSystemManager>();
}

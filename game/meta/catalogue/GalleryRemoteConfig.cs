namespace QuorinGames.Internal.MetaSystems;

/// <summary>Where a category's random-draw costs come from.</summary>
public interface IGalleryRemoteConfig
{
    int GetRandomUnlockInitialCost(GalleryUnlockableType type, GalleryUnlockableItemRarity rarity);
    int GetRandomUnlockStep(GalleryUnlockableType type, GalleryUnlockableItemRarity rarity);
}

/// <summary>The provided answer: the category's own start cost and step for the rarity (100 and 100 without a record).</summary>
public sealed class GalleryRemoteConfig : IGalleryRemoteConfig
{
    public int GetRandomUnlockInitialCost(GalleryUnlockableType type, GalleryUnlockableItemRarity rarity) =>
        type.GetRandomUnlock(rarity)?.startCost ?? 100;

    public int GetRandomUnlockStep(GalleryUnlockableType type, GalleryUnlockableItemRarity rarity) =>
        type.GetRandomUnlock(rarity)?.step ?? 100;
}

namespace QuorinGames.Internal.MetaSystems;

/// <summary>The random draw of one rarity in a category: paid with <see cref="currency"/>, growing by a step per draw.</summary>
public sealed class RandomUnlockData
{
    public GalleryUnlockableItemRarity? rarity;
    public CurrencyData? currency;
    public bool useRemoteConfig = true;
    public int startCost = 100;
    public int step = 100;
}

using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Where gallery prices are paid: a bought item's price and a random draw's cost leave their currency here, once each.</summary>
public sealed class GalleryListener : Component
{
    public UIGallery? gallery;

    protected override void Awake()
    {
        gallery ??= World.FindObjectOfType<UIGallery>(true);
        if (gallery == null) return;
        gallery.onItemBought += OnItemBought;
        gallery.ItemRandomUnlocked += OnGalleryItemRandomUnlocked;
    }

    protected override void OnDestroy()
    {
        if (gallery == null) return;
        gallery.onItemBought -= OnItemBought;
        gallery.ItemRandomUnlocked -= OnGalleryItemRandomUnlocked;
    }

    public void OnItemBought(GalleryUnlockableAsset item) => item.currency?.Add(-item.Price);

    public void OnGalleryItemRandomUnlocked(GalleryUnlockableAsset item, CurrencyData currency, int cost) => currency.Add(-cost);
}

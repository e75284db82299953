using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A gallery tab: a toggle in a group that reports when it turns on.</summary>
public abstract class UIGalleryTabBase : Component
{
    public Toggle? toggle;
    public Text? label;
    public event Action? Active;

    protected override void Awake()
    {
        if (toggle != null) toggle.ValueChanged += on => { if (on) Active?.Invoke(); };
    }
}

/// <summary>The tab of one category (hats, gloves).</summary>
public sealed class UIGalleryCategoryTab : UIGalleryTabBase
{
    public GalleryUnlockableType? Category;
}

/// <summary>The tab of one rarity page.</summary>
public sealed class UIGalleryRarityTab : UIGalleryTabBase
{
    public GalleryUnlockableItemRarity? Rarity;
}

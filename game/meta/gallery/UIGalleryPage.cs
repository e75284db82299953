/*
 * Builds the tiles of one rarity page and passes page-wide changes on to them. SetItems replaces
 * the whole set, so tile references taken earlier are dead afterwards. New tiles start enabled, so
 * EnableButtons(false) has to be called again after SetItems on a page that must not take presses.
 */
using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>One rarity's page of the current category: a tile per item, in page order.</summary>
public sealed class UIGalleryPage : Component
{
    public GalleryUnlockableItemRarity? _rarity;
    public readonly List<UIGalleryButton> _buttons = new();
    public Text? rarityText;
    public RectTransform? itemsRoot;
    public Func<Transform, UIGalleryButton>? itemTemplate;
    public UIGallery? Gallery;
    public int Page { get; set; }

    public GalleryUnlockableItemRarity? Rarity
    {
        get => _rarity;
        set
        {
            _rarity = value;
            // A null rarity is stored but leaves the previous label and colour showing.
            if (rarityText != null && value != null)
            {
                rarityText.Value = value.Label;
                rarityText.Color = value.titleColor;
            }
        }
    }

    public void SetItems(IReadOnlyList<GalleryUnlockableAsset> items)
    {
        var root = itemsRoot?.Transform ?? Transform;
        foreach (var b in _buttons) World.DestroyImmediate(b.SceneObject);
        _buttons.Clear();
        // Without a template the page ends up empty, as the old tiles are already gone.
        if (itemTemplate == null) return;
        for (int i = 0; i < items.Count; i++)
        {
            var tile = itemTemplate(root);
            // Set before SetItem, whose refresh reads the gallery for selection, level and videos.
            tile.Gallery = Gallery;
            tile.SetItem(items[i], i);
            _buttons.Add(tile);
        }
    }

    /// <summary>Only the current page's tiles take presses.</summary>
    public void EnableButtons(bool on)
    {
        foreach (var b in _buttons) b.SetPageEnabled(on);
    }

    public UIGalleryButton? ButtonOf(GalleryUnlockableAsset item)
    {
        foreach (var b in _buttons)
            if (b.Item == item) return b;
        return null;
    }
}

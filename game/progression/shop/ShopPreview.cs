using EggRunner.Art.Skins;
using Nest;
using Nest.UI;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Progression.Shop;

/// <summary>The shop's picture of the monster wearing the selected hat and gloves; redrawn when a selection changes.</summary>
public sealed class ShopPreview : Component
{
    public Image? image;
    public UIGallery? gallery;
    int _hat = -1, _glove = -1;

    protected override void Awake()
    {
        if (gallery != null) gallery.onSelectionChanged += OnSelection;
    }

    protected override void OnDestroy()
    {
        if (gallery != null) gallery.onSelectionChanged -= OnSelection;
    }

    protected override void OnEnable() => Refresh();

    // the bridge writes the worn ids on the same event: read them a frame later
    bool _dirty;
    void OnSelection(GalleryUnlockableAsset? _) => _dirty = true;

    protected override void Update()
    {
        if (!_dirty) return;
        _dirty = false;
        Refresh();
    }

    public void Refresh()
    {
        var prefs = World.Prefs;
        int hat = prefs.GetInt(ShopInitializor.HatOn, 0), glove = prefs.GetInt(ShopInitializor.GloveOn, 0);
        if (image == null || (hat == _hat && glove == _glove)) return;
        _hat = hat;
        _glove = glove;
        image.Sprite = new Sprite(SkinThumbnails.Preview(hat, glove), "ShopPreview");
    }
}

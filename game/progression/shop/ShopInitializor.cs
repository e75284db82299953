using Nest;
using Nest.Routines;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Progression.Shop;

/// <summary>
/// Mirrors the gallery into the stored preferences the monster is dressed from: each unlocked item's name = 1,
/// the selected hat's and gloves' GameID under "haton" and "gloveon". At scene start it re-applies the mirrored
/// unlocks without letting them select anything, so what the player wears is never overwritten.
/// </summary>
public sealed class ShopInitializor : Component
{
    public const string HatOn = "haton";
    public const string GloveOn = "gloveon";

    public UIGallery? gallery;
    bool _reapplying;
    bool _subscribed;

    public bool Applied { get; private set; }

    protected override void Awake()
    {
        gallery ??= World.FindObjectOfType<UIGallery>(true);
        if (gallery == null) return;
        gallery.onItemUnlocked += OnItemUnlocked;
        gallery.onSelectionChanged += OnItemSelected;
        _subscribed = true;
        StartRoutine(Apply());
    }

    protected override void OnDestroy()
    {
        if (!_subscribed || gallery == null) return;
        gallery.onItemUnlocked -= OnItemUnlocked;
        gallery.onSelectionChanged -= OnItemSelected;
    }

    IEnumerator<Wait> Apply()
    {
        yield return Wait.Until(() => gallery!.initialized);
        var prefs = World.Prefs;
        _reapplying = true;
        gallery!.BeginQuietUnlocks();
        try
        {
            foreach (var type in gallery.shopParams!.unlockableTypes)
                foreach (var item in type.unlockableAssets)
                    if (prefs.GetInt(item.ID, 0) == 1) item.Unlock();
        }
        finally
        {
            gallery.EndQuietUnlocks();
            _reapplying = false;
        }
        Applied = true;
    }

    public void OnItemUnlocked(GalleryUnlockableAsset item)
    {
        if (World.Prefs.GetInt(item.ID, 0) == 1) return;
        World.Prefs.SetInt(item.ID, 1);
        World.Prefs.Save();
    }

    public void OnItemSelected(GalleryUnlockableAsset? item)
    {
        if (item == null || _reapplying || !item.IsUnlocked) return;
        string key = item.skinType switch { SkinType.Hat => HatOn, SkinType.Glove => GloveOn, _ => "" };
        if (key.Length == 0) return;
        World.Prefs.SetInt(key, item.GameID);
        World.Prefs.Save();
    }
}

/*
 * Granting gathers the gallery items still locked and unlocks one of them, drawn from the meta
 * random source; with none left it pays the fallback coins through MetaPayout.
 */
using System.Globalization;
using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A random locked item of the gallery unlocked; coins instead when every item is unlocked already.</summary>
public sealed class GalleryItemPrize : MetaPrize
{
    public GalleryItemPrize(int coinsWhenAllUnlocked) => CoinsWhenAllUnlocked = coinsWhenAllUnlocked;

    public int CoinsWhenAllUnlocked { get; }
    public override string Label => "SKIN";
    public override Sprite Icon => SpriteFactory.Icon(IconKind.Star);

    public override string Grant(World world)
    {
        var gallery = MetaAssets.Of(world).Gallery;
        // The items are read only from an initialized gallery, so the first user initializes it.
        if (!gallery.Initialized) gallery.Initialize();
        var locked = new List<GalleryUnlockableAsset>();
        foreach (var item in gallery.Unlockables)
            if (!item.IsUnlocked) locked.Add(item);
        if (locked.Count == 0)
        {
            MetaPayout.PayCoins(world, CoinsWhenAllUnlocked);
            return "every item owned: " + CoinsWhenAllUnlocked.ToString(CultureInfo.InvariantCulture) + " coins";
        }
        // The empty list has already returned, so there is at least one index to draw.
        var pick = locked[MetaRandom.Of(world).Range(0, locked.Count)];
        pick.Unlock();
        return "gallery item " + pick.ID;
    }
}

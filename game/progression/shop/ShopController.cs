/*
 * Keeps the list of winnable skins and moves each one from progress through the offer to purchase
 * and selection. Awake builds the items and loads their saved state, and must run before the other
 * methods have anything to work on. IncreaseUnlockProgress advances one item at a time,
 * GetLastUnlockedItemToShow finds one to offer, and SuggestUnlock or PurchaseItem ends that offer.
 */
using EggRunner.Finish;
using EggRunner.Flow;
using Nest;
using QuorinGames.Internal.MetaSystems;

namespace EggRunner.Progression.Shop;

/// <summary>
/// The rules of the skins won by playing: victory progression, the unlock offer, purchase and selection, each
/// saved at once. A claimed item also unlocks its gallery twin, so it can be worn.
/// </summary>
public sealed class ShopController : Component, IUnlockShop
{
    public GameController? gameController;
    public GameModel? gameModel;
    public InventoryModel Model { get; } = new();
    /// <summary>The items when none are given: the shipped list.</summary>
    public Func<List<ItemModel>>? items;
    public GalleryParams? gallery;

    /// <summary>
    /// References assigned beforehand are kept; only missing ones are looked up. The items must
    /// exist before loading, because LoadMe writes saved values into them.
    /// </summary>
    protected override void Awake()
    {
        gameController ??= GameController.Find(World);
        gameModel ??= gameController?.GameModel;
        gallery ??= MetaAssets.Of(World).Gallery;
        Model.Items = (items ?? ShopItems.Build)();
        foreach (var item in Model.Items) SaveSystem.LoadMe(item, World.Storage);
        SaveSystem.LoadMe(Model, World.Storage);
    }

    public List<ItemModel> Select(ItemType type)
    {
        // FindAll returns a new list, so sorting it leaves the order of Model.Items alone.
        var list = Model.Items.FindAll(i => i.Type == type);
        list.Sort((a, b) => a.Order.CompareTo(b.Order));
        return list;
    }

    /// <summary>
    /// Picks the lowest UnlockOrder among unfinished items; on a tie the earlier one in the list
    /// wins. Null means nothing is left to progress.
    /// </summary>
    public ItemModel? GetCurrentUnlockableItem()
    {
        ItemModel? best = null;
        foreach (var i in Model.Items)
            if (i.Unlockable && i.UnlockProgress < 100 && !i.IsDefault && (best == null || i.UnlockOrder < best.UnlockOrder)) best = i;
        return best;
    }

    public void IncreaseUnlockProgress()
    {
        var item = GetCurrentUnlockableItem();
        if (item == null) return;
        // Progress stops at 100 and the surplus is dropped: 90 plus 25 gives 100, and the next
        // call moves on to the following item.
        item.UnlockProgress = Math.Clamp(item.UnlockProgress + item.UnlockAmount, 0, 100);
        SaveSystem.SaveMe(item, World.Storage);
    }

    /// <summary>
    /// Goes by list order, so it returns the first match, not the most recently unlocked.
    /// </summary>
    public ItemModel? GetLastUnlockedItemToShow() => Model.Items.Find(i => i.IsUnlocked && !i.UnlockSuggested && !i.IsPurchased);

    public void SuggestUnlock(ItemModel item)
    {
        item.UnlockSuggested = true;
        SaveSystem.SaveMe(item, World.Storage);
    }

    public void PurchaseItem(ItemModel item)
    {
        if (item.IsPurchased) return;
        // Has to be set before SaveSelectedItem below, which ignores items that are not purchased.
        item.IsPurchased = true;
        SaveSystem.SaveMe(item, World.Storage);
        // The gallery is initialised before the twin is looked up and unlocked. Without a gallery
        // or a twin, the purchase still stands.
        if (gallery is { Initialized: false }) gallery.Initialize();
        gallery?.Find(item.ItemName)?.Unlock();
        SaveSelectedItem(item);
    }

    /// <summary>The gallery twin's thumbnail.</summary>
    public Nest.UI.Sprite? PictureOf(ItemModel item) => gallery?.Find(item.ItemName)?.icon;

    public void SaveSelectedItem(ItemModel item)
    {
        if (!item.IsPurchased) return;
        Model.SaveSelectItem(item);
        SaveSystem.SaveMe(Model, World.Storage);
    }
}

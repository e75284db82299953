using EggRunner.Flow;

namespace EggRunner.Finish;

/// <summary>What the victory and unlock screens ask of the shop; until a shop is in the scene their unlock blocks stay hidden.</summary>
public interface IUnlockShop
{
    ItemModel? GetCurrentUnlockableItem();
    void IncreaseUnlockProgress();
    ItemModel? GetLastUnlockedItemToShow();
    void SuggestUnlock(ItemModel item);
    void PurchaseItem(ItemModel item);
    /// <summary>The item's picture, when the shop has one (the screens keep their own look otherwise).</summary>
    Nest.UI.Sprite? PictureOf(ItemModel item) => null;
}

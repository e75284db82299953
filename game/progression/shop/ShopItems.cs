using EggRunner.Flow;

namespace EggRunner.Progression.Shop;

/// <summary>
/// The skins won by playing (designer data as code): each victory fills the next one; a full one is offered on
/// the unlock screen and, once claimed, unlocks the gallery item of the same name.
/// </summary>
public static class ShopItems
{
    public static readonly ItemType Hats = (ItemType)0;
    public static readonly ItemType Gloves = (ItemType)1;

    public static List<ItemModel> Build() =>
    [
        Item("Hat_Pirate", Hats, order: 0, unlockOrder: 1, amount: 34),
        Item("Glove_Claw", Gloves, order: 1, unlockOrder: 2, amount: 25),
        Item("Hat_Wizard", Hats, order: 2, unlockOrder: 3, amount: 20),
    ];

    static ItemModel Item(string gallery, ItemType type, int order, int unlockOrder, int amount) => new("Item_" + gallery)
    {
        ItemName = gallery, Type = type, Order = order, Unlockable = true, UnlockOrder = unlockOrder, UnlockAmount = amount,
        Currency = Currency.Rewarded,
    };
}

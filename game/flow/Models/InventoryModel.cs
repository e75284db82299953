/*
 * Holds the skin items and one chosen item per ItemType; only the choices carry SaveMe, so the
 * item list is not read from or written to the save.
 */
namespace EggRunner.Flow;

/// <summary>The skins catalogue and the selected skin per item type.</summary>
public sealed class InventoryModel : VizozModel
{
    public InventoryModel() : base("InventoryModel") { }
    public InventoryModel(string name) : base(name) { }

    public List<ItemModel> Items { get; set; } = new();

    [SaveMe] public Dictionary<ItemType, ItemModel> SelectedItems { get; set; } = new();

    public event Action<ItemModel>? ItemSelectedEvent;

    public override void Reset() => SelectedItems = new Dictionary<ItemType, ItemModel>();

    public ItemModel? GetSelectedItem(ItemType type) => SelectedItems.TryGetValue(type, out var item) ? item : null;

    /// <summary>
    /// The dictionary is updated before the event fires, so handlers that call GetSelectedItem
    /// already get the new item.
    /// </summary>
    public void SaveSelectItem(ItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        SelectedItems[item.Type] = item;
        ItemSelectedEvent?.Invoke(item);
    }
}

namespace EggRunner.Flow;

/// <summary>
/// The skins catalogue and the selected skin per item type. The selection is saved by item name and looked up
/// in <see cref="Items"/> after loading (<see cref="ResolveSelection"/>): a saved copy of an item would lose its identity.
/// </summary>
public sealed class InventoryModel : VizozModel
{
    public InventoryModel() : base("InventoryModel") { }
    public InventoryModel(string name) : base(name) { }

    public List<ItemModel> Items { get; set; } = new();

    [SaveMe] public Dictionary<ItemType, string> SelectedItemNames { get; set; } = new();

    public Dictionary<ItemType, ItemModel> SelectedItems { get; } = new();

    public event Action<ItemModel>? ItemSelectedEvent;

    public override void Reset()
    {
        SelectedItemNames = new Dictionary<ItemType, string>();
        SelectedItems.Clear();
    }

    public override void OnLoaded() => ResolveSelection();

    /// <summary>Turns the saved names into the catalogue's items; an unknown name is dropped with a warning.</summary>
    public void ResolveSelection()
    {
        SelectedItems.Clear();
        foreach (var (type, name) in SelectedItemNames.ToList())
        {
            var item = Items.Find(i => i.Name == name);
            if (item == null)
            {
                if (Items.Count > 0)
                {
                    Nest.Log.Warning($"selected skin '{name}' is not in the catalogue; dropped");
                    SelectedItemNames.Remove(type);
                }
                continue;
            }
            SelectedItems[type] = item;
        }
    }

    public ItemModel? GetSelectedItem(ItemType type) => SelectedItems.TryGetValue(type, out var item) ? item : null;

    public void SaveSelectItem(ItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        SelectedItems[item.Type] = item;
        SelectedItemNames[item.Type] = item.Name;
        ItemSelectedEvent?.Invoke(item);
    }
}

using Nest.Rendering;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A rarity label.</summary>
public class ItemRarity
{
    public ItemRarity(string name) => Name = string.IsNullOrEmpty(name) ? throw new ArgumentException("a rarity needs a name", nameof(name)) : name;

    /// <summary>The asset name: the stored keys use it.</summary>
    public string Name { get; }
    public string label = "";
    public string Label => label.Length > 0 ? label : Name;
}

/// <summary>A gallery rarity: its price for items that take the rarity's price, title colour and page order.</summary>
public sealed class GalleryUnlockableItemRarity : ItemRarity
{
    public GalleryUnlockableItemRarity(string name) : base(name) { }

    public int price;
    public Color titleColor = Color.White;
    public int order;
}

using Nest.Rendering;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A meta item: designer data with a stable id (its asset name) and the game's id of the worn object.</summary>
public class MetaItem
{
    public MetaItem(string id) => ID = string.IsNullOrEmpty(id) ? throw new ArgumentException("an item needs an id", nameof(id)) : id;

    public string ID { get; }
    public string displayName = "";
    public string Name => displayName.Length > 0 ? displayName : ID;
    /// <summary>The item's picture (a thumbnail rendered from its model).</summary>
    public Nest.UI.Sprite? icon;
    public Color iconColor = Color.White;
    public SkinType skinType;
    public int GameID;
    public string description = "";

    public virtual void Initialize() { }

    public override string ToString() => ID;
}

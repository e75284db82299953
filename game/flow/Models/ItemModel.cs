/*
 * Describes one skin, with only purchase state, the suggestion flag and unlock progress kept in
 * the save. Reset sets the starting state before a load, the saved members are applied over it,
 * and OnLoaded then brings progress into 0 to 100.
 */
namespace EggRunner.Flow;

/// <summary>One skin: designer data plus its saved purchase and unlock progress.</summary>
public sealed class ItemModel : VizozModel
{
    public ItemModel() : base("ItemModel") { }
    public ItemModel(string name) : base(name) { }

    public string ItemName { get; set; } = "";
    public ItemRarity Rarity { get; set; }
    public ItemType Type { get; set; }
    public string Thumb { get; set; } = "";
    public string UnlockEmpty { get; set; } = "";
    public string UnlockFull { get; set; } = "";
    public string SkinMaterial { get; set; } = "";
    public int Cost { get; set; }
    public Currency Currency { get; set; }
    public int RewardedDiscountPercent { get; set; }
    public int Order { get; set; }
    public bool IsDefault { get; set; }
    public bool Unlockable { get; set; }
    public int UnlockOrder { get; set; }
    public int UnlockAmount { get; set; }

    [SaveMe] public bool IsPurchased { get; set; }
    [SaveMe] public bool UnlockSuggested { get; set; }
    [SaveMe] public int UnlockProgress { get; set; }

    public bool ViewSelected { get; set; }

    public bool IsUnlocked => UnlockProgress >= 100 || IsDefault;

    public override void Reset()
    {
        UnlockProgress = 0;
        UnlockSuggested = false;
        ViewSelected = false;
        // Depends on IsDefault, so a default skin starts out as owned.
        IsPurchased = IsDefault;
    }

    /// <summary>
    /// SaveSystem compares the model's text before and after this call: a stored 140 becomes 100,
    /// so the file counts as damaged and the backup is tried.
    /// </summary>
    public override void OnLoaded() => UnlockProgress = Math.Clamp(UnlockProgress, 0, 100);
}

using EggRunner.Flow;

namespace EggRunner.Progression;

/// <summary>One tier of one upgrade line (designer data, loaded from content/tuning/Upgrade*.json).</summary>
public sealed class UpgradeModel : IUpgradeTier
{
    public enum Type { None = 0, Muscles = 1, Size = 2 }

    public enum Tier { None = 0, TierI = 1, TierII = 2, TierIII = 3 }

    public string id { get; set; } = "";
    public string upgradeName { get; set; } = "";
    public Type type { get; set; }
    public Tier tier { get; set; }
    /// <summary>Coin price; replaced from the remote prices when the upgrades controller is created.</summary>
    public int cost { get; set; }
    /// <summary>The power the tier adds, in percent of the monster's power.</summary>
    public float overpowerPercent { get; set; }

    /// <summary>The authoring action: gives the asset a fresh id.</summary>
    public void GenerateIdButton() => id = Guid.NewGuid().ToString();

    public override string ToString() => $"{type}{tier}";
}

using EggRunner.Flow;

namespace EggRunner.Progression;

/// <summary>Remote coin prices of the upgrade tiers and the video placement names of the upgrade buttons.</summary>
public static class UpgradePrices
{
    public static int Of(UpgradeModel.Tier tier) => tier switch
    {
        UpgradeModel.Tier.TierI => DVR.UPGRADE_COST_ONE,
        UpgradeModel.Tier.TierII => DVR.UPGRADE_COST_TWO,
        UpgradeModel.Tier.TierIII => DVR.UPGRADE_COST_THREE,
        _ => 0,
    };

    /// <summary>The rewarded-video reason of a line and tier ("UpgradeSize_II"), "Upgrade" for anything else.</summary>
    public static string Placement(UpgradeModel.Type type, UpgradeModel.Tier tier)
    {
        string? line = type switch
        {
            UpgradeModel.Type.Size => "UpgradeSize_",
            UpgradeModel.Type.Muscles => "UpgradeMuscles_",
            _ => null,
        };
        string? t = tier switch
        {
            UpgradeModel.Tier.TierI => "I",
            UpgradeModel.Tier.TierII => "II",
            UpgradeModel.Tier.TierIII => "III",
            _ => null,
        };
        return line == null || t == null ? "Upgrade" : line + t;
    }

    /// <summary>The analytics name of a purchase: "Upgrades:MusclesTierII:Soft".</summary>
    public static string EventName(UpgradeModel upgrade, Currency currency) =>
        "Upgrades:" + upgrade.type + upgrade.tier + ":" + currency;
}

using EggRunner.Flow;
using Nest;

namespace EggRunner.Progression;

/// <summary>The upgrades bought in this level, in purchase order; held in memory only.</summary>
public sealed class PlayerUpgradesModel : Component, IPurchasedUpgrades
{
    readonly List<UpgradeModel> _purchasedUpgrades = new();

    /// <summary>Designer switch; changes nothing.</summary>
    public bool log;

    public IReadOnlyList<UpgradeModel> PurchasedUpgrades => _purchasedUpgrades;

    /// <summary>True while tiers paid for in an earlier attempt of the level are given back (nothing is paid now).</summary>
    public bool Restoring { get; private set; }

    Action<IUpgradeTier, Currency>? _tierPurchased;

    public event Action<UpgradeModel, Currency>? UpgradePurchasedEvent;

    // the level controller hears the same purchases through its own contract
    event Action<IUpgradeTier, Currency>? IPurchasedUpgrades.UpgradePurchasedEvent
    {
        add => _tierPurchased += value;
        remove => _tierPurchased -= value;
    }
    public event Action? ResourcesUpdatedEvent;
    public event Action? UpgradesClearedEvent;

    public void UpgradePurchased(UpgradeModel model, Currency currency)
    {
        ArgumentNullException.ThrowIfNull(model);
        _purchasedUpgrades.Add(model);
        UpgradePurchasedEvent?.Invoke(model, currency);
        _tierPurchased?.Invoke(model, currency);
    }

    /// <summary>Re-applies a tier paid for in an earlier attempt of this level: the same events, flagged <see cref="Restoring"/>.</summary>
    public void UpgradeRestored(UpgradeModel model, Currency currency)
    {
        Restoring = true;
        try { UpgradePurchased(model, currency); }
        finally { Restoring = false; }
    }

    public void ResourcesUpdated() => ResourcesUpdatedEvent?.Invoke();

    public void ClearUpgrades()
    {
        _purchasedUpgrades.Clear();
        UpgradesClearedEvent?.Invoke();
    }

    public bool IsPurchased(UpgradeModel model) => _purchasedUpgrades.Contains(model);

    /// <summary>The bought upgrade of the line with the highest tier, or null.</summary>
    public UpgradeModel? GetCurrentUpgrade(UpgradeModel.Type upgradeType)
    {
        UpgradeModel? best = null;
        foreach (var u in _purchasedUpgrades)
            if (u.type == upgradeType && (best == null || u.tier > best.tier)) best = u;
        return best;
    }
}

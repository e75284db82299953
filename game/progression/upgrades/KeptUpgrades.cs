using EggRunner.Flow;
using Nest;

namespace EggRunner.Progression;

/// <summary>
/// The upgrade tiers bought in the current level, kept on the run-long game controller's object so that a retry
/// of the same level (which reloads the level scene) gives them back without charging or refunding. A level
/// won, or a purchase in another level, forgets them.
/// </summary>
public sealed class KeptUpgrades : Component
{
    readonly List<(UpgradeModel.Type Type, UpgradeModel.Tier Tier, Currency Currency)> _tiers = new();

    /// <summary>The level the kept tiers were bought in, or −1.</summary>
    public int Level { get; private set; } = -1;
    public int Count => _tiers.Count;

    public static KeptUpgrades? Of(World world)
    {
        var gc = GameController.Find(world);
        if (gc == null) return null;
        return gc.SceneObject.GetComponent<KeptUpgrades>() ?? gc.SceneObject.AddComponent<KeptUpgrades>();
    }

    public void Record(int level, UpgradeModel upgrade, Currency currency)
    {
        if (level != Level) Forget();
        Level = level;
        _tiers.Add((upgrade.type, upgrade.tier, currency));
    }

    public void Forget()
    {
        _tiers.Clear();
        Level = -1;
    }

    /// <summary>The kept tiers of <paramref name="level"/> in purchase order, matched to this scene's upgrade assets.</summary>
    public void Resolve(int level, IReadOnlyList<UpgradeModel> available, List<(UpgradeModel, Currency)> into)
    {
        if (level != Level) return;
        foreach (var (type, tier, currency) in _tiers)
        {
            UpgradeModel? match = null;
            foreach (var u in available) if (u.type == type && u.tier == tier) { match = u; break; }
            if (match == null) Log.Warning($"upgrades: kept {type} {tier} has no asset in this level; dropped");
            else into.Add((match, currency));
        }
    }
}

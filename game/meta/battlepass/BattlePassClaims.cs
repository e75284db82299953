using Nest;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The battle pass as the player meets it: feeds the manager the stored count of rewarded videos watched (it
/// survives a restart, the manager holds nothing), and pays each unlocked bonus once, on claim, under a
/// persistent flag "BattlePass_{name}_Claimed". Unlocks raised again after a restart pay nothing by themselves.
/// </summary>
public sealed class BattlePassClaims : Component
{
    public BattlePassManager? manager;

    DataValue<int>? _watched;
    readonly Dictionary<BattlePassBonus, DataValue<bool>> _claimed = new();

    public static string Key(BattlePassBonus bonus) => "BattlePass_" + bonus.bonusName + "_Claimed";

    public event Action? Changed;

    protected override void Start()
    {
        _watched = TavrelKit.Of(World).Store.Persist(MetaEventBridge.WatchedVideosKey, 0);
        _watched.Changed += OnWatched;
        OnWatched(_watched.Value);
    }

    protected override void OnDestroy()
    {
        if (_watched != null) _watched.Changed -= OnWatched;
    }

    void OnWatched(int count)
    {
        manager?.SetRewardedVideoCount(count);
        Changed?.Invoke();
    }

    // the flags are looked up once: the hub asks for its badge a few times a second
    DataValue<bool> Flag(BattlePassBonus bonus)
    {
        if (!_claimed.TryGetValue(bonus, out var flag)) _claimed[bonus] = flag = TavrelKit.Of(World).Store.Persist(Key(bonus), false);
        return flag;
    }

    public bool IsClaimed(BattlePassBonus bonus) => Flag(bonus).Value;

    public bool CanClaim(BattlePassBonus bonus) => manager != null && manager.IsBonusUnlocked(bonus) && !IsClaimed(bonus);

    public bool AnyClaimable
    {
        get
        {
            if (manager == null) return false;
            foreach (var b in manager.UnlockedBonuses)
                if (!IsClaimed(b)) return true;
            return false;
        }
    }

    public bool Claim(BattlePassBonus bonus)
    {
        if (!CanClaim(bonus)) return false;
        Flag(bonus).Value = true;
        MetaPayout.Grant(World, bonus.Prize, "battle pass " + bonus.bonusName);
        Changed?.Invoke();
        return true;
    }
}

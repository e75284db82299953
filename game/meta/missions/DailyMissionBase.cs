using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The common part of a mission: its identity, reward and the persistent claimed flag (key <c>Id + "_Claimed"</c>)
/// in the keyed store. A claim sets the flag and saves the store before the reward is granted, so that however the
/// run ends afterwards the claim is never repeated.
/// </summary>
public abstract class DailyMissionBase : IDailyMission
{
    readonly KeyedStore _store;
    DataValue<bool>? _hasBeenClaimed;

    protected DailyMissionBase(KeyedStore store, string id, string name, MissionReward rewardType, int reward, Sprite? rewardIcon, bool canBeCompleted)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        ArgumentException.ThrowIfNullOrEmpty(id);
        Id = id;
        Name = name ?? "";
        RewardType = rewardType ?? throw new ArgumentNullException(nameof(rewardType));
        Reward = reward;
        RewardIcon = rewardIcon;
        CanBeCompleted = canBeCompleted;
    }

    protected KeyedStore Store => _store;

    public virtual string Id { get; }
    public virtual string Name { get; }
    public virtual MissionReward RewardType { get; }
    public virtual int Reward { get; }
    public virtual Sprite? RewardIcon { get; }
    public abstract string ProgressionInfo { get; }
    public abstract bool IsCompleted { get; }
    public virtual bool CanBeClaimed => IsCompleted && !HasBeenClaimed;
    public virtual bool HasBeenClaimed => _hasBeenClaimed?.Value ?? true;
    public virtual bool CanBeCompleted { get; }

    public event Action? ProgressionChanged;
    public event Action? Completed;
    public event Action? Claimed;

    public virtual bool Claim()
    {
        if (!CanBeClaimed) return false;
        _hasBeenClaimed!.Value = true;
        TriggerProgressionChanged();
        // on disk before anything is paid
        _store.Save();
        Claimed?.Invoke();
        RewardType.Get(this);
        return true;
    }

    public virtual void Init()
    {
        if (_hasBeenClaimed != null) return;
        _hasBeenClaimed = _store.Persist(Id + "_Claimed", false);
        _hasBeenClaimed.Changed += OnClaimedFlagChanged;
    }

    public virtual void Reset()
    {
        Init();
        _hasBeenClaimed!.Value = false;
    }

    public virtual void Dispose()
    {
        if (_hasBeenClaimed != null) _hasBeenClaimed.Changed -= OnClaimedFlagChanged;
        _hasBeenClaimed = null;
    }

    void OnClaimedFlagChanged(bool _) => TriggerProgressionChanged();

    protected void TriggerProgressionChanged() => ProgressionChanged?.Invoke();
    protected void TriggerCompleted() => Completed?.Invoke();

    public override string ToString() => $"{Id} {ProgressionInfo}{(HasBeenClaimed ? " claimed" : "")}";
}

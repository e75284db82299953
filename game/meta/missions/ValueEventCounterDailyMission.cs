using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Counts firings of a value-carrying event whose value the predicate accepts (a gate of one body part), in a
/// persistent counter under <c>Id + "_EventCounter"</c>.
/// </summary>
public sealed class ValueEventCounterDailyMission<T> : CountedObjectiveDailyMission
{
    readonly MetaEvent<T> _eventToCount;
    readonly Func<T, bool>? _countPredicate;
    DataValue<int>? _eventCounter;

    public ValueEventCounterDailyMission(KeyedStore store, string id, string name, MissionReward rewardType, int reward, Sprite? rewardIcon,
        bool canBeCompleted, int objective, MetaEvent<T> eventToCount, Func<T, bool>? countPredicate = null)
        : base(store, id, name, rewardType, reward, rewardIcon, canBeCompleted, objective)
    {
        _eventToCount = eventToCount ?? throw new ArgumentNullException(nameof(eventToCount));
        _countPredicate = countPredicate;
    }

    public override void Init()
    {
        base.Init();
        if (_eventCounter != null) return;
        _eventToCount.Raised += OnEvent;
        _eventCounter = Store.Get<int>(Id + "_EventCounter");
        _eventCounter.Changed += OnCounterChanged;
        Store.Persist(Id + "_EventCounter", 0);
        CurrentProgress = _eventCounter.Value;
    }

    public override void Reset()
    {
        base.Reset();
        _eventCounter!.Value = 0;
    }

    void OnEvent(T value)
    {
        if (_countPredicate != null && !_countPredicate(value)) return;
        if (_eventCounter!.Value < Objective) _eventCounter.Value++;
    }

    void OnCounterChanged(int count) => CurrentProgress = count;

    public override void Dispose()
    {
        _eventToCount.Raised -= OnEvent;
        if (_eventCounter != null) _eventCounter.Changed -= OnCounterChanged;
        _eventCounter = null;
        base.Dispose();
    }
}

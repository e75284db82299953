using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// A mission whose progress is a persistent counter under <c>Id + "_EventCounter"</c> (a restart restores it),
/// raised by <see cref="Count"/> up to the objective; subclasses say what they listen to.
/// </summary>
public abstract class CountingDailyMission : CountedObjectiveDailyMission
{
    DataValue<int>? _eventCounter;

    protected CountingDailyMission(KeyedStore store, string id, string name, MissionReward rewardType, int reward, Sprite? rewardIcon, bool canBeCompleted, int objective)
        : base(store, id, name, rewardType, reward, rewardIcon, canBeCompleted, objective) { }

    protected abstract void Subscribe();
    protected abstract void Unsubscribe();

    public override void Init()
    {
        base.Init();
        if (_eventCounter != null) return;
        Subscribe();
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

    /// <summary>More counted firings; counters stop at the objective, so a long day cannot overflow them.</summary>
    protected void Count(int times = 1)
    {
        if (_eventCounter != null && _eventCounter.Value < Objective) _eventCounter.Value = (int)Math.Min(Objective, (long)_eventCounter.Value + times);
    }

    void OnCounterChanged(int count) => CurrentProgress = count;

    public override void Dispose()
    {
        Unsubscribe();
        if (_eventCounter != null) _eventCounter.Changed -= OnCounterChanged;
        _eventCounter = null;
        base.Dispose();
    }
}

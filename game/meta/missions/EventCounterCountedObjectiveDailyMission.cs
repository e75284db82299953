/*
 * Ties a counting mission to one game event: the base class calls Subscribe on the first Init, and
 * each firing then passes through OnEvent to Count, which raises the stored counter.
 */
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Counts firings of a named event that the optional condition lets through.</summary>
public sealed class EventCounterCountedObjectiveDailyMission : CountingDailyMission
{
    readonly MetaEvent _eventToCount;
    readonly Func<bool>? _countPredicate;

    public EventCounterCountedObjectiveDailyMission(KeyedStore store, string id, string name, MissionReward rewardType, int reward, Sprite? rewardIcon,
        bool canBeCompleted, int objective, MetaEvent eventToCount, Func<bool>? countPredicate = null)
        : base(store, id, name, rewardType, reward, rewardIcon, canBeCompleted, objective)
    {
        _eventToCount = eventToCount ?? throw new ArgumentNullException(nameof(eventToCount));
        _countPredicate = countPredicate;
    }

    protected override void Subscribe() => _eventToCount.Raised += OnEvent;
    /// <summary>
    /// Also runs for candidates disposed without an Init; removing a handler that was never added
    /// does nothing.
    /// </summary>
    protected override void Unsubscribe() => _eventToCount.Raised -= OnEvent;

    void OnEvent(int times)
    {
        // The condition is asked once per firing and admits or drops the whole amount.
        if (_countPredicate == null || _countPredicate()) Count(times);
    }
}

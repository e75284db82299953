/*
 * Feeds a typed event into the counting base class: while subscribed, each raised value goes
 * through the optional predicate, and an accepted one calls the base's Count.
 */
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Counts firings of a value-carrying event whose value the predicate accepts (a gate of one body part).</summary>
public sealed class ValueEventCounterDailyMission<T> : CountingDailyMission
{
    readonly MetaEvent<T> _eventToCount;
    readonly Func<T, bool>? _countPredicate;

    public ValueEventCounterDailyMission(KeyedStore store, string id, string name, MissionReward rewardType, int reward, Sprite? rewardIcon,
        bool canBeCompleted, int objective, MetaEvent<T> eventToCount, Func<T, bool>? countPredicate = null)
        : base(store, id, name, rewardType, reward, rewardIcon, canBeCompleted, objective)
    {
        // Set only after the base constructor has run, so that constructor must not call
        // Subscribe.
        _eventToCount = eventToCount ?? throw new ArgumentNullException(nameof(eventToCount));
        _countPredicate = countPredicate;
    }

    protected override void Subscribe() => _eventToCount.Raised += OnEvent;
    protected override void Unsubscribe() => _eventToCount.Raised -= OnEvent;

    void OnEvent(T value)
    {
        // A null predicate accepts every value. With an int factory's predicate for 3, a raised 3
        // counts once and a 4 is ignored.
        if (_countPredicate == null || _countPredicate(value)) Count();
    }
}

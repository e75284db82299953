/*
 * Builds one new mission per objective amount on each call and leaves the caller to dispose of
 * them. The ids must come out the same each time, because a stored set is found again by comparing
 * ids.
 */
using System.Globalization;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Missions that count a plain named event: "{name}_{amount}", for example LevelsWon_3.</summary>
public sealed class EventCounterDailyMissionFactory : DailyMissionFactory
{
    public EventCounterDailyMissionFactory(string name, KeyedStore store, MetaEvent eventToCount) : base(name, store) =>
        this.eventToCount = eventToCount ?? throw new ArgumentNullException(nameof(eventToCount));

    public MetaEvent eventToCount;
    public bool useCompletionCheck;
    public Func<bool>? CompletionCheck;
    public bool useCountCondition;
    public Func<bool>? CountCondition;

    public override List<IDailyMission> GetAllPossibleMissions()
    {
        var list = new List<IDailyMission>(objectiveAmounts.Count);
        var inv = CultureInfo.InvariantCulture;
        foreach (int n in objectiveAmounts)
        {
            // Asked again for each amount; a false answer does not leave the mission out of this
            // list, it only marks it for Create to pass over.
            bool canBeCompleted = !useCompletionCheck || CompletionCheck == null || CompletionCheck();
            // Handed on without being called, since the mission asks it at each event.
            var condition = useCountCondition ? CountCondition : null;
            // The id also begins the mission's store keys, so a repeated amount would make two
            // missions share one counter and claimed flag.
            list.Add(new EventCounterCountedObjectiveDailyMission(Store, string.Format(inv, "{0}_{1}", Name, n), string.Format(inv, formattedLabel, n),
                Reward, GetRewardAmount(n), GetRewardIcon(), canBeCompleted, n, eventToCount, condition));
        }
        return list;
    }
}

using System.Globalization;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Missions that count a value-carrying event for one of <see cref="values"/>: "{name}_{value}_{amount}", every
/// value with every amount (values outer, amounts inner).
/// </summary>
public abstract class ValueEventCounterDailyMissionFactory<T> : DailyMissionFactory
{
    protected ValueEventCounterDailyMissionFactory(string name, KeyedStore store, MetaEvent<T> eventToCount) : base(name, store) =>
        this.eventToCount = eventToCount ?? throw new ArgumentNullException(nameof(eventToCount));

    public T[] values = Array.Empty<T>();
    public MetaEvent<T> eventToCount;
    public bool useCompletionCheck;
    public Func<T, bool>? CompletionCheck;
    /// <summary>How a value reads in a mission's name ({1}); the value itself when not set.</summary>
    public Func<T, string>? valueText;

    public abstract bool IsSameValue(T received, T possible);

    public override List<IDailyMission> GetAllPossibleMissions()
    {
        var list = new List<IDailyMission>(values.Length * objectiveAmounts.Count);
        var inv = CultureInfo.InvariantCulture;
        foreach (var v in values)
            foreach (int n in objectiveAmounts)
            {
                bool canBeCompleted = !useCompletionCheck || CompletionCheck == null || CompletionCheck(v);
                var value = v;
                list.Add(new ValueEventCounterDailyMission<T>(Store, string.Format(inv, "{0}_{1}_{2}", Name, v, n), string.Format(inv, formattedLabel, n, valueText != null ? valueText(v) : v),
                    Reward, GetRewardAmount(n), GetRewardIcon(), canBeCompleted, n, eventToCount, received => IsSameValue(received, value)));
            }
        return list;
    }
}

public sealed class IntEventCounterDailyMissionFactory(string name, KeyedStore store, MetaEvent<int> e) : ValueEventCounterDailyMissionFactory<int>(name, store, e)
{
    public override bool IsSameValue(int received, int possible) => received == possible;
}

/// <summary>Designer values are typed in, so a tiny tolerance is enough to call two floats the same.</summary>
public sealed class FloatEventCounterDailyMissionFactory(string name, KeyedStore store, MetaEvent<float> e) : ValueEventCounterDailyMissionFactory<float>(name, store, e)
{
    public override bool IsSameValue(float received, float possible) => MathF.Abs(received - possible) <= 1e-5f * MathF.Max(1f, MathF.Abs(possible));
}

public sealed class StringEventCounterDailyMissionFactory(string name, KeyedStore store, MetaEvent<string> e) : ValueEventCounterDailyMissionFactory<string>(name, store, e)
{
    public override bool IsSameValue(string received, string possible) => string.Equals(received, possible, StringComparison.Ordinal);
}

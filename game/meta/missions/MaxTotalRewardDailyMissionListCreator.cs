using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// A day's set at random within a total reward budget: the candidates (completable and accepted by the filter)
/// are shuffled and taken from the top while the budget allows, until the set is full; fewer when the budget or
/// the candidates run out. Missions not taken are disposed.
/// </summary>
public sealed class MaxTotalRewardDailyMissionListCreator : DailyMissionListCreatorBase
{
    readonly WorldRandom _random;

    public MaxTotalRewardDailyMissionListCreator(WorldRandom random) => _random = random ?? throw new ArgumentNullException(nameof(random));

    public int maxReward = 1000;
    public int MaxReward { get => maxReward; set => maxReward = value; }

    public override List<IDailyMission> Create(int count, Func<IDailyMission, bool>? filter)
    {
        if (factories.Count == 0 || count <= 0) return new List<IDailyMission>();
        var candidates = new List<IDailyMission>();
        foreach (var f in factories)
            foreach (var m in f.GetAllPossibleMissions())
                if (m.CanBeCompleted && (filter == null || filter(m))) candidates.Add(m);
                else m.Dispose();
        Shuffle(candidates, _random);
        var result = TakeWithinBudget(candidates, count, maxReward);
        foreach (var m in candidates)
            if (!result.Contains(m)) m.Dispose();
        return result;
    }

    public static void Shuffle<T>(List<T> list, WorldRandom random)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// Walks the list as a stack (its last item on top): a mission that would take the total past the budget is
    /// dropped, any other is taken, until <paramref name="count"/> are taken or the stack is empty.
    /// </summary>
    public static List<IDailyMission> TakeWithinBudget(IReadOnlyList<IDailyMission> stack, int count, int budget)
    {
        var result = new List<IDailyMission>();
        long total = 0;
        for (int top = stack.Count - 1; top >= 0 && result.Count < count; top--)
        {
            var m = stack[top];
            if (total + m.Reward > budget) continue;
            result.Add(m);
            total += m.Reward;
        }
        return result;
    }
}

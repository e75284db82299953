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
        var result = new List<IDailyMission>();
        if (factories.Count == 0 || count <= 0) return result;
        var candidates = new List<IDailyMission>();
        foreach (var f in factories)
            foreach (var m in f.GetAllPossibleMissions())
                if (m.CanBeCompleted && (filter == null || filter(m))) candidates.Add(m);
                else m.Dispose();
        for (int i = 0; i < candidates.Count - 1; i++)
        {
            int j = _random.Range(i, candidates.Count);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }
        // the last item is the top of the stack
        long total = 0;
        int top = candidates.Count - 1;
        for (; top >= 0 && result.Count < count; top--)
        {
            var m = candidates[top];
            if (total + m.Reward > maxReward) { m.Dispose(); continue; }
            result.Add(m);
            total += m.Reward;
        }
        for (; top >= 0; top--) candidates[top].Dispose();
        return result;
    }
}

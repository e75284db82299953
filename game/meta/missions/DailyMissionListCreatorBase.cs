namespace QuorinGames.Internal.MetaSystems;

/// <summary>Chooses a day's missions from what the factories can make.</summary>
public abstract class DailyMissionListCreatorBase
{
    public readonly List<DailyMissionFactory> factories = new();

    public abstract List<IDailyMission> Create(int count, Func<IDailyMission, bool>? filter);

    /// <summary>Every mission of every factory the filter accepts, in factory order, with no other test.</summary>
    public virtual List<IDailyMission> GetAllMissions(Func<IDailyMission, bool>? filter)
    {
        var list = new List<IDailyMission>();
        foreach (var f in factories)
            foreach (var m in f.GetAllPossibleMissions())
                if (filter == null || filter(m)) list.Add(m);
        return list;
    }
}

/*
 * Turns a raw count into mission progress: subclasses assign CurrentProgress, which bounds the
 * value, announces the change and reports completion. The value lives only in memory, so a
 * subclass that stores its count has to put it back after the base Init.
 */
using System.Globalization;
using Nest.UI;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>A mission with a number to reach; progress stops at the objective.</summary>
public abstract class CountedObjectiveDailyMission : DailyMissionBase
{
    int _currentProgress;

    protected CountedObjectiveDailyMission(KeyedStore store, string id, string name, MissionReward rewardType, int reward, Sprite? rewardIcon, bool canBeCompleted, int objective)
        : base(store, id, name, rewardType, reward, rewardIcon, canBeCompleted)
    {
        // With zero, IsCompleted would be true before anything was counted.
        if (objective < 1) throw new ArgumentOutOfRangeException(nameof(objective), objective, "a mission needs an objective of at least 1");
        Objective = objective;
    }

    public int Objective { get; }

    public int CurrentProgress
    {
        get => _currentProgress;
        protected set
        {
            // Set before the events fire, so handlers already read the new value; with an
            // objective of 3, assigning 5 keeps 3.
            _currentProgress = Math.Clamp(value, 0, Objective);
            TriggerProgressionChanged();
            if (IsCompleted) TriggerCompleted();
        }
    }

    public override string ProgressionInfo => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _currentProgress, Objective);
    public override bool IsCompleted => _currentProgress >= Objective;

    public override void Init()
    {
        base.Init();
        CurrentProgress = 0;
    }

    public override void Reset()
    {
        base.Reset();
        // Must follow base.Reset, which calls the virtual Init and may thereby load an old stored
        // count.
        CurrentProgress = 0;
    }
}

/*
 * Stores the launch, session and level history that Analytics writes, and turns saved ticks into
 * elapsed times. Each duration method first checks its timestamp with Valid and then measures
 * through Seconds, so a missing or damaged time gives 0. Rewarded also uses the day count to
 * choose its interstitial cool-down.
 */
using EggRunner.Flow;

namespace EggRunner.Services;

/// <summary>The little history analytics needs between runs (times are local-clock ticks).</summary>
public sealed class AnalyticsModel : VizozModel
{
    public AnalyticsModel() : base("AnalyticsModel") { }
    public AnalyticsModel(string name) : base(name) { }

    [SaveMe] public bool GameLauched { get; set; }
    [SaveMe] public long GameLauchedTime { get; set; }
    [SaveMe] public int NumSessions { get; set; }
    [SaveMe] public long LastOnlineTime { get; set; }
    /// <summary>
    /// Valid rejects -1, so SessionLength is 0 until a session has started.
    /// </summary>
    [SaveMe] public long SessionStartTime { get; set; } = -1;
    [SaveMe] public bool CurrentLevelStarted { get; set; }
    /// <summary>The level number that <see cref="CurrentLevelStarted"/> refers to, so a skipped level does not carry over.</summary>
    [SaveMe] public int CurrentLevelNumber { get; set; }
    [SaveMe] public long CurrentLevelStartTime { get; set; }
    [SaveMe] public double CurrentLevelTotalPlaytime { get; set; }
    [SaveMe] public bool FirstTakenRewardedEver { get; set; }

    public override void Reset()
    {
        GameLauched = false;
        GameLauchedTime = 0;
        NumSessions = 0;
        LastOnlineTime = 0;
        SessionStartTime = -1;
        CurrentLevelStarted = false;
        CurrentLevelNumber = 0;
        CurrentLevelStartTime = 0;
        CurrentLevelTotalPlaytime = 0;
        FirstTakenRewardedEver = false;
    }

    public override void OnLoaded()
    {
        // Repairs loaded values: a negative session count, or a playtime that is negative,
        // infinite or not a number, becomes 0 before it can reach an event.
        NumSessions = Math.Max(0, NumSessions);
        if (!double.IsFinite(CurrentLevelTotalPlaytime) || CurrentLevelTotalPlaytime < 0) CurrentLevelTotalPlaytime = 0;
    }

    // Ticks outside the calendar (damaged file) or never set count as "no time".
    static bool Valid(long ticks) => ticks > 0 && ticks <= DateTime.MaxValue.Ticks;

    /// <summary>
    /// The cast keeps fractions, so 15,000,000 ticks give 1.5 seconds; a start later than now gives
    /// 0.
    /// </summary>
    static double Seconds(long fromTicks, DateTime now) => Math.Max(0.0, (now.Ticks - fromTicks) / (double)TimeSpan.TicksPerSecond);

    public double OfflineTimeMinutes(DateTime now) => Valid(LastOnlineTime) ? Seconds(LastOnlineTime, now) / 60.0 : 0.0;

    public double SessionLength(DateTime now) => Valid(SessionStartTime) ? Seconds(SessionStartTime, now) : 0.0;

    public double TotalGameplayTimeSinceFirstLaunch(DateTime now) => Valid(GameLauchedTime) ? Seconds(GameLauchedTime, now) : 0.0;

    /// <summary>
    /// Counts elapsed 24-hour spans, not calendar dates: 216,000 seconds give 2.5, which CoolDown
    /// treats as day two.
    /// </summary>
    public double TotalDaysInGame(DateTime now) => TotalGameplayTimeSinceFirstLaunch(now) / 86400.0;
}

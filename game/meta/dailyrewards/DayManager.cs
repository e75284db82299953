using System.Globalization;
using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Counts calendar days since the first launch (stored once as the local date's ticks under
/// "DayManager_FirstLaunch_Time") and turns them into a week and a day of the week, both from 1. A clock set back
/// before the first launch counts as the first day; stored ticks that cannot be read start the count again.
/// </summary>
public sealed class DayManager : Component
{
    public const string FirstLaunchPrefKey = "DayManager_FirstLaunch_Time";

    DateTime? _firstLaunch;

    public static DayManager? Instance(World world) => world.FindObjectOfType<DayManager>(includeInactive: true);

    public DateTime FirstLaunchTime => _firstLaunch ??= CheckFirstLaunch();

    /// <summary>Whole days from the first launch to today; never below 0.</summary>
    public int ElapsedDaysSinceFirstLaunch => Math.Max(0, (GameClock.Of(World).Today - FirstLaunchTime).Days);
    public int TotalDays => ElapsedDaysSinceFirstLaunch + 1;
    public int CurrentWeek => ElapsedDaysSinceFirstLaunch / 7 + 1;
    public int CurrentDay => ElapsedDaysSinceFirstLaunch % 7 + 1;

    protected override void Awake() => _ = FirstLaunchTime;

    DateTime CheckFirstLaunch()
    {
        var prefs = World.Prefs;
        var today = GameClock.Of(World).Today;
        if (prefs.HasKey(FirstLaunchPrefKey))
        {
            string text = prefs.GetString(FirstLaunchPrefKey, "");
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
                return new DateTime(ticks).Date;
            Log.Warning($"daily rewards: the stored first launch '{text}' is not a date; counting days from today");
        }
        prefs.SetString(FirstLaunchPrefKey, today.Ticks.ToString(CultureInfo.InvariantCulture));
        prefs.Save();
        return today;
    }
}

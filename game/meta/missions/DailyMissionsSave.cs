using System.Text.Json.Serialization;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>The stored record of the day's missions: when the set was made (local ticks), yesterday's ids and today's.</summary>
public sealed class DailyMissionsSave
{
    [JsonPropertyName("todayMissionsDateTicks")] public long todayMissionsDateTicks { get; set; }
    [JsonPropertyName("previousDayMissions")] public List<string>? previousDayMissions { get; set; }
    [JsonPropertyName("todayMissions")] public List<string>? todayMissions { get; set; }

    public static DailyMissionsSave New(DateTime now) => new() { todayMissionsDateTicks = now.Ticks, previousDayMissions = new(), todayMissions = new() };
}

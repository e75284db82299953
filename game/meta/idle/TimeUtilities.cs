using System.Globalization;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// Readable remaining times: "5h 30min", "2h 0min 7s", "4min", "0s". Whole days count as hours (a day and two hours
/// is "26h"), so a wait of more than a day never reads as a few hours; a negative span reads as "0s".
/// </summary>
public static class TimeUtilities
{
    public static string ToHmsString(TimeSpan span, string separator = " ", string hoursSuffix = "h", string minutesSuffix = "min", string secondsSuffix = "s")
    {
        var (h, m, s) = GetReadableStringElements(span, hoursSuffix, minutesSuffix, secondsSuffix);
        var parts = new List<string>(3);
        foreach (var e in new[] { h, m, s })
            if (!string.IsNullOrWhiteSpace(e)) parts.Add(e);
        return string.Join(separator, parts);
    }

    public static (string Hours, string Minutes, string Seconds) GetReadableStringElements(TimeSpan span, string hoursSuffix, string minutesSuffix, string secondsSuffix) =>
        (GetHoursString(span, hoursSuffix), GetMinutesString(span, minutesSuffix), GetSecondsString(span, secondsSuffix));

    public static string GetHoursString(TimeSpan span, string suffix)
    {
        long hours = Hours(span);
        return hours == 0 ? "" : Format(hours, suffix);
    }

    public static string GetMinutesString(TimeSpan span, string suffix)
    {
        long hours = Hours(span);
        int minutes = Clamped(span).Minutes, seconds = Clamped(span).Seconds;
        if (hours == 0 && minutes == 0) return "";
        if (hours > 0 && minutes == 0 && seconds == 0) return "";
        return Format(minutes, suffix);
    }

    public static string GetSecondsString(TimeSpan span, string suffix)
    {
        var c = Clamped(span);
        if ((Hours(span) > 0 || c.Minutes > 0) && c.Seconds == 0) return "";
        return Format(c.Seconds, suffix);
    }

    static TimeSpan Clamped(TimeSpan span) => span < TimeSpan.Zero ? TimeSpan.Zero : span;

    // the days folded into the hours
    static long Hours(TimeSpan span) => (long)Math.Floor(Clamped(span).TotalHours);

    static string Format(long value, string suffix) => string.Create(CultureInfo.InvariantCulture, $"{value}{suffix}");
}

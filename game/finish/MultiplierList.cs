using System.Globalization;

namespace EggRunner.Finish;

/// <summary>The wheel's multipliers from a remote list of integers separated by "_", run up and back down.</summary>
public static class MultiplierList
{
    public const string Default = "1_2_3";

    /// <summary>
    /// "1_2_3" gives 1, 2, 3, 2, 1 (the second and then the first value appended). A list of fewer than two
    /// values, a value that is not a positive integer, or fewer values than <paramref name="panels"/> falls back to
    /// the default list.
    /// </summary>
    public static List<int> Parse(string? list, int panels)
    {
        var values = TryParse(list);
        if (values == null || values.Count < panels) values = TryParse(Default)!;
        return values;
    }

    static List<int>? TryParse(string? list)
    {
        if (string.IsNullOrWhiteSpace(list)) return null;
        var parts = list.Split('_');
        if (parts.Length < 2) return null;
        var values = new List<int>(parts.Length + 2);
        foreach (var p in parts)
        {
            if (!int.TryParse(p.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < 1) return null;
            values.Add(v);
        }
        values.Add(values[1]);
        values.Add(values[0]);
        return values;
    }
}

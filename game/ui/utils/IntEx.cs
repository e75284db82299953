using System.Globalization;

namespace EggRunner;

// Integer helpers: short money texts, ordinals, remapping.
public static class IntEx
{
    // The group separator is always a comma, whatever the machine's culture.
    static readonly CultureInfo English = CultureInfo.InvariantCulture;

    // 9,999 → "9,999"; 12,345 → "12K"; 150,000 → "150K"; 10,000,000 → "10M"; 150,000,000 → "150M".
    public static string KiloFormat(this int n)
    {
        if (n > 99_999_999) return (n / 1_000_000).ToString("#,0", English) + "M";
        if (n > 9_999_999) return (n / 1_000_000).ToString("0.#", English) + "M";
        if (n > 99_999) return (n / 1_000).ToString("#,0", English) + "K";
        if (n > 9_999) return (n / 1_000).ToString("0.#", English) + "K";
        return n.ToString("#,0", English);
    }

    // Two numbers with the same key read the same in KiloFormat (12,345 and 12,999 are both "12K"): a counter
    // that runs through every value formats only the ones that change its text.
    public static long KiloFormatKey(this int n) =>
        n > 9_999_999 ? (2L << 40) | (uint)(n / 1_000_000) : n > 9_999 ? (1L << 40) | (uint)(n / 1_000) : n;

    // 1 → "1st", 2 → "2nd", 11 → "11th", 23 → "23rd"; 0 and below stay plain numbers.
    public static string ToOrdinal(this int n)
    {
        string number = n.ToString(English);
        if (n <= 0) return number;
        int hundred = n % 100;
        if (hundred >= 11 && hundred <= 13) return number + "th";
        return (n % 10) switch
        {
            1 => number + "st",
            2 => number + "nd",
            3 => number + "rd",
            _ => number + "th",
        };
    }

    public static float Remap(this int value, float from1, float to1, float from2, float to2, bool clamp = false) =>
        FloatEx.Remap(value, from1, to1, from2, to2, clamp);

    public static float Remap01(this int value, float from1, float to1) => FloatEx.Remap01(value, from1, to1);
}

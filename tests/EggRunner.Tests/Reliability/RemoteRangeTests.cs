/*
 * Loads single remote values as JSON into a fresh world's remote configuration and checks what the
 * static DVR accessors return and what is logged. Accessors are found by name through reflection,
 * so one test body serves int, double and text keys. The order within a case matters: the world is
 * made current, the default is read before anything is loaded, and only then is the value loaded
 * and read back. The log sink is registered globally, so the tests that add one take it out again
 * in a finally block.
 */
using System.Globalization;
using System.Reflection;
using EggRunner.Flow;
using Nest;
using Tavrel;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// Remote numbers of the right type but out of any range a designer could mean: each gives one warning that names
/// the key and the value, and the accessor's default; values inside the range pass through unchanged.
/// </summary>
public sealed class RemoteRangeTests
{
    /// <summary>
    /// The value column is raw JSON pasted after the key, so text rows carry their own quotes:
    /// "\"x_y\"" becomes {"S_NEW_COINS_MULTIPLIER_LIST":"x_y"}. Using nameof for the accessor turns
    /// a rename into a compile error instead of a failed lookup.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        // key, value, accessor
        { "I_COINS_MULTIPLIER_RV_AMOUNT", "-100", nameof(DVR.COINS_MULTIPLIER_RV_AMOUNT) },
        { "I_COINS_MULTIPLIER_RV_AMOUNT", "0", nameof(DVR.COINS_MULTIPLIER_RV_AMOUNT) },
        { "I_FINISH_LINE_ONE", "-1", nameof(DVR.FINISH_LINE_ONE) },
        { "I_FINISH_LINE_TEN", "-1000", nameof(DVR.FINISH_LINE_TEN) },
        { "I_UPGRADE_COST_ONE", "-100", nameof(DVR.UPGRADE_COST_ONE) },
        { "I_EVOLVE_PRICE_TWO", "-5", nameof(DVR.EVOLVE_PRICE_TWO) },
        { "I_SHOP_RV_AMOUNT", "2147483647", nameof(DVR.SHOP_RV_AMOUNT) },
        { "I_TIMER_IS_DAY_ZERO", "-30", nameof(DVR.TIMER_IS_DAY_ZERO) },
        { "F_EGG_SPEED_MULTIPLIER", "0", nameof(DVR.EGG_SPEED_MULTIPLIER) },
        { "F_EGG_SPEED_MULTIPLIER", "-1", nameof(DVR.EGG_SPEED_MULTIPLIER) },
        { "F_EGG_SPEED_MULTIPLIER", "1e-300", nameof(DVR.EGG_SPEED_MULTIPLIER) },
        { "F_EGG_SPEED_MULTIPLIER", "1e308", nameof(DVR.EGG_SPEED_MULTIPLIER) },
        { "F_TIMER_RV_RESULT", "-4.5", nameof(DVR.TIMER_RV_RESULT) },
        { "F_NEW_COINS_MULTIPLIER_SPEED", "0", nameof(DVR.NEW_COINS_MULTIPLIER_SPEED) },
        { "I_NEW_COINS_MULTIPLIER_ENABLED", "4", nameof(DVR.NEW_COINS_MULTIPLIER_ENABLED) },
        { "I_NEW_COINS_MULTIPLIER_ENABLED", "-1", nameof(DVR.NEW_COINS_MULTIPLIER_ENABLED) },
        { "S_NEW_COINS_MULTIPLIER_LIST", "\"x_y\"", nameof(DVR.NEW_COINS_MULTIPLIER_LIST) },
        { "S_NEW_COINS_MULTIPLIER_LIST", "\"5\"", nameof(DVR.NEW_COINS_MULTIPLIER_LIST) },
        { "S_NEW_COINS_MULTIPLIER_LIST_BONUS", "\"1_2_-3\"", nameof(DVR.NEW_COINS_MULTIPLIER_LIST_BONUS) },
        { "S_NEW_COINS_MULTIPLIER_LIST_BONUS", "\"1_2_1000\"", nameof(DVR.NEW_COINS_MULTIPLIER_LIST_BONUS) },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void An_out_of_range_value_warns_once_naming_key_and_value_and_gives_the_default(string key, string value, string accessor)
    {
        var property = typeof(DVR).GetProperty(accessor)!;
        using var w = new World();
        w.MakeCurrent();
        // The default comes from the accessor itself while nothing is loaded, so no default is
        // copied into the test. This read comes before the sink is added, which keeps its log
        // lines out of the count below.
        var fallback = property.GetValue(null);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // The load must report success: the JSON is well formed, and a number out of range is
            // no reason to turn the document down.
            Assert.True(TavrelKit.Of(w).Remote.LoadJson($"{{\"{key}\":{value}}}"));
            Assert.Equal(fallback, property.GetValue(null));
            // The second read is there for the count: a warning on each read would leave two lines
            // and fail Assert.Single.
            Assert.Equal(fallback, property.GetValue(null));
        }
        finally { Log.RemoveSink(log); }
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(key, warning.Message);
        // Values written with an exponent are expected as the invariant text of the parsed double,
        // so 1e308 is looked for as 1E+308. The others are expected as written, -4.5 as -4.5, and
        // text rows with their quotes, since they do not parse as numbers.
        string shown = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && value.Contains('e')
            ? d.ToString(CultureInfo.InvariantCulture) : value;
        Assert.Contains($"= {shown}", warning.Message);
        Assert.Contains("default", warning.Message);
    }

    // a key added later without a range shows up here: the far ends of its type are never a designer's value
    [Fact]
    public void Every_numeric_accessor_refuses_the_far_ends_of_its_type()
    {
        foreach (var p in typeof(DVR).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            // Boolean and text accessors get no prefix and are skipped, as they have no numeric
            // ends to refuse.
            string? prefix = p.PropertyType == typeof(int) ? "I_" : p.PropertyType == typeof(double) ? "F_" : null;
            if (prefix == null) continue;
            foreach (string far in p.PropertyType == typeof(int) ? new[] { "-2147483648", "2147483647" } : new[] { "-1e300", "1e300" })
            {
                // Each end gets its own world, so the value loaded for one cannot affect the
                // default read for the other.
                using var w = new World();
                w.MakeCurrent();
                var fallback = p.GetValue(null);
                TavrelKit.Of(w).Remote.LoadJson($"{{\"{prefix}{p.Name}\":{far}}}");
                Assert.True(Equals(fallback, p.GetValue(null)), $"DVR.{p.Name} took {far}");
            }
        }
    }

    /// <summary>
    /// The expected value is typed as object because the rows mix int, double and text. The rows
    /// for 2 and 3 sit just under the refused 4, and a finish line of 0 is accepted where -1 is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("I_COINS_MULTIPLIER_RV_AMOUNT", "5", nameof(DVR.COINS_MULTIPLIER_RV_AMOUNT), 5)]
    [InlineData("I_FINISH_LINE_THREE", "0", nameof(DVR.FINISH_LINE_THREE), 0)]
    [InlineData("I_NEW_COINS_MULTIPLIER_ENABLED", "2", nameof(DVR.NEW_COINS_MULTIPLIER_ENABLED), 2)]
    [InlineData("I_NEW_COINS_MULTIPLIER_ENABLED", "3", nameof(DVR.NEW_COINS_MULTIPLIER_ENABLED), 3)]
    [InlineData("F_EGG_SPEED_MULTIPLIER", "1.5", nameof(DVR.EGG_SPEED_MULTIPLIER), 1.5)]
    [InlineData("S_NEW_COINS_MULTIPLIER_LIST", "\"2_4_6_8\"", nameof(DVR.NEW_COINS_MULTIPLIER_LIST), "2_4_6_8")]
    public void A_value_inside_its_range_is_used_without_a_warning(string key, string value, string accessor, object expected)
    {
        using var w = new World();
        w.MakeCurrent();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            TavrelKit.Of(w).Remote.LoadJson($"{{\"{key}\":{value}}}");
            var read = typeof(DVR).GetProperty(accessor)!.GetValue(null);
            // Both sides are compared as invariant text, so one assertion covers the three types
            // and 1.5 does not become 1,5 under another culture.
            Assert.Equal(Convert.ToString(expected, CultureInfo.InvariantCulture), Convert.ToString(read, CultureInfo.InvariantCulture));
        }
        finally { Log.RemoveSink(log); }
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }
}

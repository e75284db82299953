/*
 * Pins the texts that KiloFormat and ToOrdinal make from an int, and the key that stands for a
 * KiloFormat text. Tables fix the values around each change of form, a scan of neighbouring
 * numbers ties the key to the text, and one test swaps the thread's culture and puts it back.
 */
using System.Globalization;

namespace EggRunner.Tests.UiKit;

public class NumberFormatTests
{
    /// <summary>
    /// Thousands start at 10,000 and millions at 10,000,000, and the remainder is cut, not rounded:
    /// 99,999 gives 99K. Negative numbers stay in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(9_999, "9,999")]
    [InlineData(10_000, "10K")]
    [InlineData(12_345, "12K")]
    [InlineData(99_999, "99K")]
    [InlineData(100_000, "100K")]
    [InlineData(150_000, "150K")]
    [InlineData(9_999_999, "9,999K")]
    [InlineData(10_000_000, "10M")]
    [InlineData(99_999_999, "99M")]
    [InlineData(100_000_000, "100M")]
    [InlineData(1_500_000_000, "1,500M")]
    [InlineData(-12_000, "-12,000")]
    public void KiloFormat_table(int n, string expected) => Assert.Equal(expected, n.KiloFormat());

    // the counter formats only when the key changes: neighbours share a key exactly when they share a text
    [Theory]
    [InlineData(-20_000)]
    [InlineData(9_000)]
    [InlineData(99_000)]
    [InlineData(9_998_000)]
    [InlineData(99_998_000)]
    [InlineData(2_147_000_000)]
    public void KiloFormat_keys_change_exactly_where_the_text_does(int from)
    {
        // The int.MaxValue bound keeps n + 1 from wrapping round.
        for (int n = from; n < from + 3_000 && n < int.MaxValue; n++)
            Assert.Equal(n.KiloFormat() == (n + 1).KiloFormat(), n.KiloFormatKey() == (n + 1).KiloFormatKey());
    }

    [Fact]
    public void KiloFormat_keeps_the_comma_under_a_culture_with_another_separator()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberGroupSeparator = ".";
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = culture;
            // Proves the swapped culture is in force, without which the next two checks would show
            // nothing.
            Assert.Equal("9.999", 9999.ToString("#,0"));
            Assert.Equal("9,999", 9999.KiloFormat());
            Assert.Equal("1,500M", 1_500_000_000.KiloFormat());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// 11 to 13 take "th" in each hundred, so 111 differs from 101. Zero and negative numbers get
    /// no suffix.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void ToOrdinal_table(int n, string expected) => Assert.Equal(expected, n.ToOrdinal());
}

/*
 * Checks that Color converts to and from hex text and 8-bit channels, and that Lerp clamps its
 * factor.
 */
using Nest.Rendering;

namespace Nest.Tests.Rendering;

public class ColorTests
{
    /// <summary>
    /// A missing alpha means 255, short digits are doubled (8 becomes 88, or 136), and outer spaces
    /// are ignored.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData(" #000000FF ", 0, 0, 0, 255)]
    public void Hex_forms_parse(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex).ToColor32());

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#-12345")]
    [InlineData(null)]
    public void Bad_hex_is_refused(string? hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        if (hex != null) Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Lerp_clamps_and_bytes_round_and_clamp()
    {
        var a = new Color(0, 0, 0, 0);
        var b = new Color(1, 1, 1, 1);
        Assert.Equal(b, Color.Lerp(a, b, 2f));
        Assert.Equal(a, Color.Lerp(a, b, -1f));
        // 0.5 * 255 = 127.5 rounds up to 128, and 3 and -1 clamp to 255 and 0. Alpha is
        // overwritten here because the next line checks NaN by itself.
        Assert.Equal(new Color32(128, 255, 0, 255), new Color(0.5f, 3f, -1f, float.NaN).ToColor32() with { A = 255 });
        Assert.Equal(0, new Color(0, 0, 0, float.NaN).ToColor32().A);
        Assert.Equal("#FF800080", Color.FromHex("#FF800080").ToHex());
    }
}

/*
 * Holds the autoplay's TextMatch.Contains to the answer that string.Contains gives with
 * OrdinalIgnoreCase.
 */
using EggRunner.App.Autoplay;

namespace EggRunner.Tests.EndToEnd;

public sealed class TextMatchTests
{
    /// <summary>
    /// A pattern longer than its text, such as Closed against Close, must give false.
    /// </summary>
    [Theory]
    [InlineData("PauseButton", "pausebutton")]
    [InlineData("Btn_NoAds_Holder", "NOADS")]
    [InlineData("TapToStart", "tap")]
    [InlineData("Close", "Closed")]
    [InlineData("", "x")]
    [InlineData("anything", "")]
    [InlineData("ÉCRAN Fin", "écran")]
    [InlineData("Restart", "RestartLevel")]
    public void Gives_the_answer_of_a_case_blind_Contains(string text, string pattern) =>
        Assert.Equal(text.Contains(pattern, StringComparison.OrdinalIgnoreCase), TextMatch.Contains(text, pattern));
}

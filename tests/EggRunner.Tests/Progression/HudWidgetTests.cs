/*
 * Checks the start screen's level bar, the power bar and the part counter by calling them directly
 * and reading back their texts, sprites and active flags. Each test opens its own
 * ProgressionWorld, with remote settings as JSON where a flag matters. Only the animated power bar
 * needs frames; the other widgets must be right as soon as the call returns.
 */
using EggRunner.Progression;
using Nest.UI;

namespace EggRunner.Tests.Progression;

[Collection(ProgressionCollection.Name)]
public sealed class HudWidgetTests
{
    /// <summary>
    /// Writes a slot as content:icon, with /grey added when a visible text has the colour of a
    /// level not yet completed. A star counts as done only if the bar has two different star
    /// sprites; otherwise both read as star.
    /// </summary>
    static string Slot(StartLevelsBar_View bar, StartLevelsBar_View.Level s)
    {
        string content = s.StarIco.SceneObject.ActiveSelf
            ? (s.StarIco.Sprite == bar.CompleteStar && bar.CompleteStar != bar.ActiveStar ? "star-done" : "star")
            : s.Text.Value;
        string icon = !s.Ico.SceneObject.ActiveSelf ? "none" : s.Ico.Sprite == bar.Active ? "active" : "done";
        string colour = s.Text.SceneObject.ActiveSelf && s.Text.Color == bar.UnCompleteTextColor ? "/grey" : "";
        return $"{content}:{icon}{colour}";
    }

    /// <summary>
    /// The bonus argument is a position in the row counted from one, not a level number: with start
    /// 6 and bonus 3 the star takes the place of level 8. With -1 there is no star.
    /// </summary>
    [Theory]
    [InlineData(6, 7, 3, "6:done 7:active star:none 9:none/grey 10:none/grey")]
    [InlineData(1, 1, -1, "1:active 2:none/grey 3:none/grey 4:none/grey 5:none/grey")]
    [InlineData(1, 4, 2, "1:done star-done:done 3:done 4:active 5:none/grey")]
    [InlineData(11, 15, 5, "11:done 12:done 13:done 14:done star:active")]
    public void The_levels_bar_marks_done_current_coming_and_the_bonus_slot(int start, int current, int bonus, string expected)
    {
        using var w = new ProgressionWorld();
        var bar = w.Parts.LevelsBar;
        bar.CompleteStar = SpriteFactory.Icon(IconKind.Check);
        bar.Init(start, current, bonus);
        Assert.Equal(expected, string.Join(" ", bar.Levels.Select(s => Slot(bar, s))));
        Assert.True(bar.Panel!.ActiveSelf);
    }

    [Fact]
    public void The_immersive_start_hides_the_bar_on_the_very_first_level()
    {
        using var w = new ProgressionWorld("{\"B_IMMERSIVE_START_ENABLED\": true}");
        var bar = w.Parts.LevelsBar;
        bar.Init(1, 1, -1);
        // Kept in a variable because the next Init changes the same panel.
        bool first = bar.Panel!.ActiveSelf;
        bar.Init(1, 2, -1);
        Assert.Equal((false, true), (first, bar.Panel.ActiveSelf));
    }

    /// <summary>
    /// The marker moves from its start height to the opposite one, as start × (1 - 2 × percent):
    /// 0.5 puts it at 0. Above 1 the marker and the fill stop, but the text goes on to 170.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, "0")]
    [InlineData(0.5f, 0f, "50")]
    [InlineData(1f, -1f, "100")]
    [InlineData(1.7f, -1f, "170")]
    public void The_power_marker_travels_with_the_value(float percent, float markerFraction, string text)
    {
        using var w = new ProgressionWorld();
        var bar = w.Parts.EvoBar;
        bar.Show(true);
        float start = bar.Marker!.LocalPosition.Y;
        bar.SetValueInstant(percent);
        Assert.Equal((text, Math.Min(percent, 1f)), (bar.MarkerText!.Value, bar.Bar!.FillAmount));
        Assert.Equal(start * markerFraction, bar.Marker.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_power_bar_runs_to_its_value_in_one_real_second_even_in_slow_motion()
    {
        using var w = new ProgressionWorld();
        var bar = w.Parts.EvoBar;
        bar.Show(true);
        w.G.World.Time.SetTimeScale(0.1f);
        bar.SetPercent(0.8f, false);
        // Half a real second gives half of 0.8. On scaled time the bar would stand near 0.04.
        w.G.Frames(30);
        float half = bar.DisplayedPercent;
        bar.SetPercent(0.6f, false); // a new value while running: from where the last would have ended
        // One second and two spare frames, counted from the second call.
        w.G.Frames(62);
        Assert.InRange(half, 0.38f, 0.42f);
        Assert.Equal(0.6f, bar.DisplayedPercent, 3);
        Assert.Equal("60", bar.MarkerText!.Value);
    }

    [Fact]
    public void The_part_counter_counts_past_four_in_text_only()
    {
        using var w = new ProgressionWorld();
        var egg = w.Parts.PartCounter;
        egg.Show();
        var part = SpriteFactory.Icon(IconKind.Star);
        // The fifth part has no icon left to fill, so only the text may change.
        for (int i = 0; i < 5; i++) egg.AddPart(part);
        Assert.Equal(("5/4", true), (egg.CountText!.Value, new[] { egg.Ico1, egg.Ico2, egg.Ico3, egg.Ico4 }.All(i => i!.Sprite == part)));
    }

    [Fact]
    public void The_part_counter_stays_hidden_on_a_bonus_level()
    {
        using var w = new ProgressionWorld();
        w.Level.IsBonusLevel = true;
        w.Parts.PartCounter.Show();
        Assert.False(w.Parts.PartCounter.Panel!.ActiveSelf);
    }
}

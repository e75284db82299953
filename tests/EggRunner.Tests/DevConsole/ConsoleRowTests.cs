/*
 * Drives a single selector row of the console without the rest of the screen. The Selector helper
 * builds the row in a new world, fills it and collects what its action event hands out; the tests
 * click its buttons and compare the shown text and the collected values.
 */
using EggRunner.DevConsole;
using Nest;

namespace EggRunner.Tests.DevConsole;

public sealed class ConsoleRowTests
{
    static (World World, ConsoleSelector Row, List<object?> Chosen) Selector(params string[] names)
    {
        var world = new World();
        world.MakeCurrent();
        var row = ConsoleScreen.SelectorRow(world.CreateObject("Rows").Transform);
        var chosen = new List<object?>();
        row.actionExecuted += chosen.Add;
        var list = new SelectorList<int>();
        // Values are ten times the index, so a row that handed out its index instead of its value
        // would be caught.
        for (int i = 0; i < names.Length; i++) list.Add(names[i], i * 10);
        row.Set("Pick");
        row.SetValues(list, 0);
        world.RunFrames(1);
        return (world, row, chosen);
    }

    [Fact]
    public void Left_and_right_wrap_and_the_action_gives_the_shown_value()
    {
        var (world, row, chosen) = Selector("A", "B", "C");
        using var _ = world;
        // From index 0, left wraps to 2 (C); two rights then go to 0 and 1, so B is shown and its
        // value 10 is handed out.
        row.leftButton!.Click();
        Assert.Equal("Pick - C", row.Shown);
        row.rightButton!.Click();
        row.rightButton.Click();
        Assert.Equal("Pick - B", row.Shown);
        row.actionButton!.Click();
        Assert.Equal(new object?[] { 10 }, chosen);
    }

    [Fact]
    public void A_single_choice_is_shown_but_its_buttons_do_nothing()
    {
        var (world, row, chosen) = Selector("Only");
        using var _ = world;
        row.rightButton!.Click();
        row.actionButton!.Click();
        Assert.Equal(("Pick - Only", 0), (row.Shown, row.Index));
        Assert.Empty(chosen);
    }

    [Fact]
    public void An_empty_list_shows_none_and_does_nothing()
    {
        var (world, row, chosen) = Selector();
        using var _ = world;
        row.leftButton!.Click();
        row.actionButton!.Click();
        Assert.Equal("Pick - " + ConsoleSelector.NoChoice, row.Shown);
        Assert.Empty(chosen);
    }

    /// <summary>
    /// With three entries 7 is cut to index 2 and -5 to 0, but -1 keeps the index the row already
    /// has, which the click has moved to 1 (B).
    /// </summary>
    [Theory]
    [InlineData(7, "Pick - C")]
    [InlineData(-5, "Pick - A")]
    [InlineData(-1, "Pick - B")]
    public void The_index_is_clamped_into_the_list(int index, string shown)
    {
        var (world, row, _) = Selector("A", "B", "C");
        using var _w = world;
        row.rightButton!.Click();
        var list = new SelectorList<int>().Add("A", 0).Add("B", 1).Add("C", 2);
        row.SetValues(list, index);
        Assert.Equal(shown, row.Shown);
    }
}

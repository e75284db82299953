/*
 * Checks how CommandFinder turns members marked with ConsoleCommand into console entries.
 * ConsoleFixture carries the marked members, WorldWith puts it on an object in a fresh world and
 * runs one frame, and the tests then query FindAll on that world. They cover the order and kind of
 * the entries, an inactive object, the rounding of a slider value into an int, and the choices a
 * selector takes from a method.
 */
using EggRunner.DevConsole;
using Nest;
using Nest.Input;

namespace EggRunner.Tests.DevConsole;

// A small component with one member of each form, and members the console must leave out.
sealed class ConsoleFixture : Component
{
    public int Pressed, LabelReads, ReadoutCalls;
    public int Size { get; set; } = 2;
    public string Mode { get; set; } = "b";

    /// <summary>
    /// Private on purpose for the test: it is expected first in the list, so the finder has to look
    /// at non-public methods too.
    /// </summary>
    [ConsoleCommand("Press")] void Press() => Pressed++;
    [ConsoleCommand("Keyed", Key.K)] public void Keyed() => Pressed += 10;
    [ConsoleCommand("Score", Label = true)] public string Score() { LabelReads++; return $"score {Pressed}"; }
    /// <summary>
    /// Same shape as Score but without Label = true, so it must not count as a label: showing its
    /// text would mean running its side effect.
    /// </summary>
    [ConsoleCommand("Readout")] public string Readout() { ReadoutCalls++; return "side effect"; }
    /// <summary>
    /// A choices method belongs to a selector, which needs a property, so this mark on a method
    /// yields no entry.
    /// </summary>
    [ConsoleCommand("Not a button", "Modes")] public void WrongForm() => Pressed += 100;

    [ConsoleCommand("Size", 0f, 10f)] public int SizeSlider { get => Size; set => Size = value; }
    [ConsoleCommand("Mode", "Modes")] public string ModeSelector { get => Mode; set => Mode = value; }
    /// <summary>
    /// The reverse case: a property with neither a range nor a choices method is no slider or
    /// selector, and it is left out.
    /// </summary>
    [ConsoleCommand("Skipped")] public int ButtonOnProperty { get; set; }

    SelectorList<string> Modes() => new SelectorList<string>().Add("Alpha", "a").Add("Beta", "b").Add("Gamma", "g");
}

public sealed class ConsoleDiscoveryTests
{
    static (World World, ConsoleFixture Fixture) WorldWith(bool active = true)
    {
        var world = new World();
        world.MakeCurrent();
        var o = world.CreateObject("Fixture");
        var f = o.AddComponent<ConsoleFixture>();
        o.SetActive(active);
        world.RunFrames(1);
        return (world, f);
    }

    [Fact]
    public void Reflection_finds_buttons_then_sliders_and_selectors_and_skips_the_wrong_forms()
    {
        var (world, _) = WorldWith();
        using var _w = world;
        var found = CommandFinder.FindAll(world);
        var rows = found.Select(c => (c.Name, c.Command.Type, c.GetType().Name)).ToArray();
        // The comparison is ordered: methods in declaration order, then properties in theirs.
        Assert.Equal(new[]
        {
            ("Press", ConsoleInputType.Button, nameof(MethodInfoCache)),
            ("Keyed", ConsoleInputType.Button, nameof(MethodInfoCache)),
            ("Score", ConsoleInputType.Button, nameof(MethodInfoCache)),
            ("Readout", ConsoleInputType.Button, nameof(MethodInfoCache)),
            ("Size", ConsoleInputType.Slider, nameof(PropertyInfoCache)),
            ("Mode", ConsoleInputType.Selector, nameof(PropertyInfoCache)),
        }, rows);
        Assert.Equal(Key.K, found[1].Command.Key);
        Assert.Equal((0f, 10f), (found[4].Command.MinValue, found[4].Command.MaxValue));
        // only the marked read-only method is a label
        Assert.Equal(new[] { "Score" }, found.Where(c => c.IsLabel()).Select(c => c.Name));
    }

    [Fact]
    public void Inactive_components_give_no_commands()
    {
        var (world, _) = WorldWith(active: false);
        using var _w = world;
        Assert.Empty(CommandFinder.FindAll(world));
    }

    /// <summary>
    /// Truncation would turn 2.6 into 2 and fail; 9.5 gives 10 under half-to-even and
    /// half-away-from-zero alike, so either rounding passes.
    /// </summary>
    [Theory]
    [InlineData(2.6f, 3)]
    [InlineData(2.4f, 2)]
    [InlineData(9.5f, 10)]
    public void A_slider_on_an_int_property_rounds_into_it(float slid, int expected)
    {
        var (world, f) = WorldWith();
        using var _w = world;
        var size = CommandFinder.FindAll(world).Single(c => c.Name == "Size");
        size.SetValue(slid);
        Assert.Equal(expected, f.Size);
    }

    [Fact]
    public void A_selector_reads_its_choices_from_the_named_method()
    {
        var (world, _) = WorldWith();
        using var _w = world;
        var mode = (PropertyInfoCache)CommandFinder.FindAll(world).Single(c => c.Name == "Mode");
        var choices = mode.GetSelectorValues();
        Assert.Equal(new[] { "Alpha", "Beta", "Gamma" }, Enumerable.Range(0, choices.Count).Select(i => choices[i]));
        Assert.Equal(new object?[] { "a", "b", "g" }, Enumerable.Range(0, choices.Count).Select(choices.ValueAt));
    }
}

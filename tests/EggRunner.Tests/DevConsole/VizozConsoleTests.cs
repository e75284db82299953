/*
 * Drives the developer console with scripted keys and direct button clicks, then checks what
 * opened, what ran and what the rows show. The nested setup gives each test of the first class its
 * own world, holding a scripted key source, a fixture whose counters and values record what the
 * commands did, and a console built enabled or disabled. Tests act through a key press or a row's
 * own controls and read the result back from the fixture or the console. The second class runs the
 * whole game instead, because the order in which Escape closes menus only shows where console,
 * testers' menu and pause menu exist together.
 */
using EggRunner.DevConsole;
using Nest;
using Nest.Input;

namespace EggRunner.Tests.DevConsole;

public sealed class VizozConsoleTests
{
    sealed class Setup : IDisposable
    {
        public readonly World World = new();
        public readonly ScriptedInputSource Keys = new();
        public readonly VizozConsole Console;
        public readonly ConsoleFixture Fixture;

        public Setup(bool enabled)
        {
            World.MakeCurrent();
            World.GetOrAddSystem<InputSystem>().AddSource(Keys);
            Fixture = World.CreateObject("Fixture").AddComponent<ConsoleFixture>();
            Console = ConsoleScreen.Build(World, enabled);
            World.RunFrames(2);
        }

        /// <summary>
        /// The key is scripted one frame ahead and two frames are run: with the count at 2 it falls
        /// on frame 3, and frame 4 follows before the caller asserts anything.
        /// </summary>
        public void Press(Key key)
        {
            Keys.KeyPress(World.Time.FrameCount + 1, key);
            World.RunFrames(2);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Disabled_the_canvas_stays_hidden_and_nothing_opens_it()
    {
        using var s = new Setup(enabled: false);
        s.Console.Show();
        s.Press(Key.Backquote);
        s.Press(Key.K);
        // K is pressed as well because with an enabled console that shortcut leaves Pressed at 10,
        // so the 0 below shows that no command ran either.
        Assert.False(s.Console.ConsoleCanvas!.ActiveSelf);
        Assert.False(s.Console.IsVisible);
        Assert.Equal(0, s.Fixture.Pressed);
    }

    [Fact]
    public void The_key_opens_it_with_one_row_per_command_and_escape_closes_it()
    {
        using var s = new Setup(enabled: true);
        s.Press(Key.Backquote);
        Assert.True(s.Console.IsVisible);
        Assert.True(s.Console.Container!.ActiveSelf);
        var rows = s.Console.Rows!.Children.Select(c => c.SceneObject.Name).ToArray();
        // Compared in order, one name per command, so adding or reordering commands in the fixture
        // changes this list.
        Assert.Equal(new[] { "ConsoleButton", "ConsoleButton", "ConsoleButton", "ConsoleButton", "ConsoleSlider", "ConsoleSelector" }, rows);
        s.Press(Key.Escape);
        Assert.False(s.Console.IsVisible);
    }

    [Fact]
    public void Three_quick_taps_on_the_corner_button_open_it_and_slow_taps_do_not()
    {
        using var s = new Setup(enabled: true);
        var opener = s.World.FindObjectOfType<ConsoleOpener>()!;
        // Five frames past the tap window, counted at 60 frames a second: a window of one second
        // would give 65.
        int slow = (int)(ConsoleOpener.TapWindowSeconds * 60) + 5;
        opener.Button!.Click();
        s.World.RunFrames(slow);
        opener.Button.Click();
        s.World.RunFrames(slow);
        opener.Button.Click();
        Assert.False(s.Console.IsVisible);
        // Each slow tap outlives the one before, so the third counts as a first tap again and the
        // glyph shows the two still needed. The next two clicks, five frames apart, complete that
        // same series.
        Assert.Equal("2", opener.Glyph!.Value);
        opener.Button.Click();
        s.World.RunFrames(5);
        opener.Button.Click();
        Assert.True(s.Console.IsVisible);
        Assert.Equal(ConsoleOpener.IdleGlyph, opener.Glyph.Value);
    }

    [Fact]
    public void A_key_shortcut_runs_its_command_and_only_marked_labels_are_read_every_frame()
    {
        using var s = new Setup(enabled: true);
        s.Press(Key.K);
        Assert.Equal(10, s.Fixture.Pressed);
        s.Press(Key.Backquote);
        s.World.RunFrames(30);
        Assert.True(s.Fixture.LabelReads >= 30);
        // Readout's label has a side effect, so it must stay uncalled through 30 open frames and
        // run exactly once, on the click below.
        Assert.Equal(0, s.Fixture.ReadoutCalls);
        var readout = s.Console.Rows!.Children.Select(c => c.SceneObject.GetComponent<ConsoleButton>()).First(b => b?.Command?.Name == "Readout")!;
        readout.Button!.Click();
        Assert.Equal((1, "Readout: side effect"), (s.Fixture.ReadoutCalls, s.Console.Status));
    }

    [Fact]
    public void A_slider_row_writes_the_rounded_value_and_shows_it()
    {
        using var s = new Setup(enabled: true);
        s.Console.Show();
        var slider = s.Console.Rows!.Children.Select(c => c.SceneObject.GetComponent<ConsoleSlider>()).First(r => r != null)!;
        slider.Slider!.Value = 6.7f;
        // 6.7 reaches the fixture as 7, and the row shows the rounded value with two decimals, not
        // the raw slider position.
        Assert.Equal((7, "7.00"), (s.Fixture.Size, slider.Value!.Value));
    }

    [Fact]
    public void A_selector_row_starts_at_the_current_value_and_applies_the_choice()
    {
        using var s = new Setup(enabled: true);
        s.Console.Show();
        s.World.RunFrames(1);
        var sel = s.Console.Rows!.Children.Select(c => c.SceneObject.GetComponent<ConsoleSelector>()).First(r => r != null)!;
        Assert.Equal("Mode - Beta", sel.Shown);
        sel.rightButton!.Click();
        sel.actionButton!.Click();
        // The fixture receives the option's value, "g", whereas the row shows a display name such
        // as Beta.
        Assert.Equal("g", s.Fixture.Mode);
    }
}

public sealed class ConsoleInPlayTests
{
    [Fact]
    public void In_play_escape_closes_the_testers_menu_then_the_console_and_leaves_the_pause_menu_shut()
    {
        using var g = new EggRunner.Tests.Fixtures.GameWorld(o => o.Console = true).StartToMenu();
        var keys = new ScriptedInputSource();
        g.World.GetOrAddSystem<InputSystem>().AddSource(keys);
        g.Controller.BeginGame();
        g.Frames(30);
        var console = g.World.FindObjectOfType<VizozConsole>()!;
        var menu = g.World.FindObjectOfType<Tavrel.TesterMenu>()!;
        var pause = g.World.FindObjectOfType<EggRunner.Flow.Hud.PauseMenu>(true)!;
        console.Show();
        console.OpenTesterMenu!();
        void Escape() { keys.KeyPress(g.World.Time.FrameCount + 1, Key.Escape); g.Frames(2); }
        Escape();
        Assert.Equal((false, true), (menu.IsOpen, console.IsVisible));
        Escape();
        Assert.False(console.IsVisible);
        Assert.False(pause.IsOpen);
        // This third press also proves the key does reach the pause menu, so its staying shut
        // above was the console's doing.
        Escape();
        Assert.True(pause.IsOpen);
    }
}

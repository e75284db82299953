/*
 * Checks that the pause menu stops a running level, gives it back unchanged, and leaves restart,
 * quit and settings in a clean state. The Playing helper starts a level and offers shortcuts for
 * pressing named buttons and sending Escape through a scripted input source. The tests open the
 * menu, step frames and watch the world's clock, the model's state and the visibility of the pause
 * button.
 */
using EggRunner.Fight;
using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Services.Settings;
using EggRunner.Tests.Fixtures;
using Nest.Input;
using Nest.UI;

namespace EggRunner.Tests.Flow;

public sealed class PauseMenuTests
{
    sealed class Playing : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the world is already at the start
        /// menu when the key source is added and the game begins.
        /// </summary>
        public readonly GameWorld G = new GameWorld().StartToMenu();
        readonly ScriptedInputSource _keys = new();

        public Playing()
        {
            G.World.GetOrAddSystem<InputSystem>().AddSource(_keys);
            G.Controller.BeginGame();
            G.Frames(30);
            Assert.Equal(GameState.Game, G.Model.State);
        }

        /// <summary>
        /// The lookups include inactive objects, so the menu and the settings are found while they
        /// are closed.
        /// </summary>
        public PauseMenu Menu => G.World.FindObjectOfType<PauseMenu>(true)!;
        public SettingsManager Settings => G.World.FindObjectOfType<SettingsManager>(true)!;
        /// <summary>
        /// A missing object and a hidden one both give false; the pattern also covers null.
        /// </summary>
        public bool Shown(string name) => G.World.Find(name, true) is { ActiveInHierarchy: true };
        public void Press(string name) => G.World.Find(name, true)!.GetComponentInChildren<Button>()!.Click();

        /// <summary>
        /// Sends press and release together, so that a later Escape is a new press, then steps two
        /// frames for the input to take effect.
        /// </summary>
        public void Escape()
        {
            _keys.Push(InputEvent.KeyDown(Key.Escape));
            _keys.Push(InputEvent.KeyUp(Key.Escape));
            G.Frames(2);
        }

        public void Dispose() => G.Dispose();
    }

    public enum Opener { PauseButton, Escape, FocusLoss }

    [Theory]
    [InlineData(Opener.PauseButton)]
    [InlineData(Opener.Escape)]
    [InlineData(Opener.FocusLoss)]
    public void The_menu_freezes_the_level_until_resumed(Opener opener)
    {
        using var p = new Playing();
        Assert.True(p.Shown(PauseScreen.ButtonName));
        switch (opener)
        {
            case Opener.PauseButton: p.Press(PauseScreen.ButtonName); break;
            case Opener.Escape: p.Escape(); break;
            case Opener.FocusLoss: p.G.World.BroadcastFocus(false); break;
        }
        p.G.Frames(2);
        Assert.True(p.Menu.IsOpen);
        Assert.True(p.G.World.IsPaused);
        Assert.False(p.Shown(PauseScreen.ButtonName));
        float time = p.G.World.Time.Time;
        // Frames go on while the world is paused, but game time must not move at all; hence the
        // exact comparison over 120 frames.
        p.G.Frames(120);
        Assert.Equal(time, p.G.World.Time.Time);
        Assert.Equal(GameState.Game, p.G.Model.State);

        // Escape closes the menu it opened. After a loss of focus the game is resumed by the
        // button, like any other pause.
        if (opener == Opener.Escape) p.Escape(); else p.Press(PauseScreen.ResumeName);
        p.G.Frames(10);
        Assert.False(p.Menu.IsOpen);
        Assert.False(p.G.World.IsPaused);
        Assert.True(p.G.World.Time.Time > time);
        Assert.True(p.Shown(PauseScreen.ButtonName));
    }

    [Theory]
    [InlineData(PauseScreen.RestartName, GameState.Game)]
    [InlineData(PauseScreen.QuitName, GameState.StartMenu)]
    public void Restart_and_quit_reload_the_level_unpaid_at_normal_speed(string button, GameState after)
    {
        using var p = new Playing();
        // Taken before the menu opens, to show that leaving the level changes neither level nor
        // money.
        var before = (p.G.Model.Level, p.G.Model.Money);
        // left in the middle of a slow-down (the finish's kick): the next start must not inherit it
        TimeScaleChannel.Slow(p.G.World, 0.1f, 0.01f);
        p.G.Frames(5);
        p.Menu.Open();
        p.Press(button);
        // On restart the state is Game before the press as well, so the state alone would prove
        // nothing; the pause has to be lifted too.
        p.G.RunUntil(() => p.G.Model.State == after && !p.G.World.IsPaused, 600, $"state {after} after {button}");
        p.G.Frames(30);
        Assert.Equal(after, p.G.Model.State);
        Assert.Equal(before, (p.G.Model.Level, p.G.Model.Money));
        Assert.Equal(1f, p.G.World.Time.TimeScale);
        // The pause button belongs to a running level: visible after a restart, hidden after
        // quitting to the menu.
        Assert.Equal(after == GameState.Game, p.Shown(PauseScreen.ButtonName));
    }

    [Fact]
    public void Settings_over_the_menu_close_back_to_it_one_escape_at_a_time()
    {
        using var p = new Playing();
        p.Menu.Open();
        p.Press(PauseScreen.SettingsName);
        p.G.Frames(2);
        Assert.True(p.Settings.IsOpen);
        p.Escape();
        Assert.False(p.Settings.IsOpen);
        Assert.True(p.Menu.IsOpen); // the same Escape does not also resume
        p.Press(PauseScreen.SettingsName);
        p.G.Frames(2);
        // The second round closes the settings by their own button, which has to lead back to the
        // menu just as Escape did.
        p.Press(SettingsScreen.CloseName);
        p.G.Frames(2);
        Assert.True(p.Menu.IsOpen);
        p.Escape();
        Assert.False(p.Menu.IsOpen);
        Assert.False(p.G.World.IsPaused);
    }

    [Fact]
    public void Nothing_pauses_outside_a_level()
    {
        using var g = new GameWorld().StartToMenu();
        var menu = g.World.FindObjectOfType<PauseMenu>(true)!;
        // Tries both the automatic way, by loss of focus, and a direct call to Open; at the start
        // menu neither may pause.
        g.World.BroadcastFocus(false);
        menu.Open();
        g.Frames(2);
        Assert.False(menu.IsOpen);
        Assert.False(g.World.IsPaused);
        // Unlike Shown, this fails if the button does not exist at all: it must be there but
        // inactive.
        Assert.False(g.World.Find(PauseScreen.ButtonName, true)!.ActiveInHierarchy);
    }
}

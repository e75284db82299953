/*
 * Runs the console's level commands in a booted game and checks what they leave behind. Loads go
 * through LoadedAfter, which waits for the start menu state and then reads the level the loader
 * holds. Wins and losses are called on the game controller and may take many frames, so the tests
 * wait until LevelEndCommand is no longer running before they compare level, money and state.
 */
using EggRunner.DevConsole;
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.DevConsole;

// The console's commands acting on the real game: level loads, wins and losses.
public sealed class LevelCommandTests
{
    /// <summary>
    /// Frames have to run between the command and the reading; if the start menu state is not
    /// reached within 300 of them, the wait gives up.
    /// </summary>
    static int LoadedAfter(GameWorld g, Action act)
    {
        act();
        g.RunUntil(() => g.Model.State == GameState.StartMenu, 300, "the level to come up");
        return g.World.FindObjectOfType<VizozLoader>()!.loadedLevel;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(40)]
    public void TestLevel_3_loads_23_whatever_LevelNum_holds(int levelNum)
    {
        using var g = new GameWorld().StartToMenu();
        var q = g.World.FindObjectOfType<AddQuorinConsole>()!;
        q.LevelNum = levelNum;
        Assert.Equal(23, LoadedAfter(g, q.TestLevel_3));
    }

    /// <summary>
    /// On a fresh game the current level is 0, so -1 and -7 both load 0. Only -7 is out of range,
    /// and only it may log the warning.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(-1, 0)]
    [InlineData(-7, 0)]
    public void LoadLevel_loads_LevelNum_and_clamps_below_minus_one_to_the_current_level(int levelNum, int loaded)
    {
        using var g = new GameWorld().StartToMenu();
        var q = g.World.FindObjectOfType<AddQuorinConsole>()!;
        q.LevelNum = levelNum;
        Assert.Equal(loaded, LoadedAfter(g, q.LoadLevel));
        Assert.Equal(levelNum < -1, g.Log.Lines.Any(l => l.Level == Nest.LogLevel.Warning && l.Message.Contains("below −1")));
    }

    [Fact]
    public void A_level_index_past_the_list_is_said_and_still_loads_a_level()
    {
        using var g = new GameWorld().StartToMenu();
        var q = g.World.FindObjectOfType<AddQuorinConsole>()!;
        q.LevelNum = 10_000;
        // The returned level is ignored: the test asks for the log message and no exceptions, not
        // for a particular level.
        LoadedAfter(g, q.LoadLevel);
        Assert.Contains(g.Log.Lines, l => l.Message.Contains("past the") && l.Message.Contains("levels of the list"));
        Assert.Empty(g.World.Exceptions);
    }

    [Fact]
    public void Win_level_twice_raises_the_saved_level_by_two_and_pays_once_per_level()
    {
        using var g = new GameWorld().StartToMenu();
        g.Controller.BeginGame();
        // These 30 coins are level earnings; the first win must move them into the player's money,
        // and the second level earns nothing, so the total has to stay 30.
        g.Model.AddLevelMoney(30);
        g.Controller.WinLevel_Cmd();
        Assert.Equal((1, 30, GameState.LevelCompleted), (g.Model.Level, g.Model.Money, g.Model.State));
        g.Controller.WinLevel_Cmd();
        g.Controller.WinLevel_Cmd(); // ignored: the second is still bringing the next level up
        g.RunUntil(() => !LevelEndCommand.IsRunning(g.World), 600, "the second win");
        // Read before the extra 600 frames, so that a payment or level raise arriving late would
        // show up as a difference.
        int money = g.Model.Money;
        g.Frames(600);
        Assert.Equal((2, GameState.LevelCompleted, 30, 30), (g.Model.Level, g.Model.State, money, g.Model.Money));
        // The restart shows that level 2 was saved and not just held in memory.
        using var saved = g.Restart().StartToMenu();
        Assert.Equal(2, saved.Model.Level);
    }

    [Fact]
    public void Lose_level_in_play_fails_the_level_without_raising_it()
    {
        using var g = new GameWorld().StartToMenu();
        g.Controller.BeginGame();
        // Lets the level run for a while, so the loss comes in the middle of play and not at its
        // start.
        g.Frames(30);
        g.Controller.LoseLevel_Cmd();
        g.RunUntil(() => !LevelEndCommand.IsRunning(g.World), 600, "the loss");
        Assert.Equal((0, GameState.LevelFailed), (g.Model.Level, g.Model.State));
    }

    [Fact]
    public void The_W_L_S_markers_are_key_buttons_of_the_game_controller()
    {
        using var g = new GameWorld().StartToMenu();
        // Filtered by owner because other components in the booted game give commands too.
        var mine = CommandFinder.FindAll(g.World).Where(c => c.Owner is GameController)
            .Select(c => (c.Name, c.Command.Type, c.Command.Key)).ToArray();
        Assert.Equal(new[]
        {
            ("Win level", ConsoleInputType.Button, Nest.Input.Key.W),
            ("Lose level", ConsoleInputType.Button, Nest.Input.Key.L),
            ("Open shop", ConsoleInputType.Button, Nest.Input.Key.S),
        }, mine);
    }
}

/*
 * Covers running console commands by name, from the start-up list and one at a time. The list
 * tests boot a GameWorld with entries and run frames until ConsoleExec reports that it has
 * finished; the others bring the game to its menu and call ConsoleExec.Execute directly, which
 * returns a success flag and a message. The last test starts the app as a separate process and
 * judges it by exit code, error output, report and save file.
 */
using EggRunner.DevConsole;
using EggRunner.Flow;
using EggRunner.Tests.Fixtures;
using EggRunner.Tests.Render;

namespace EggRunner.Tests.DevConsole;

public sealed class ExecTests
{
    static GameWorld WithExec(params string[] entries) => new(o => o.Exec = entries);

    [Fact]
    public void Known_names_run_in_order_once_the_game_is_up()
    {
        using var g = WithExec("LevelNum=5", "LoadLevel");
        var exec = g.World.FindObjectOfType<ConsoleExec>()!;
        g.RunUntil(() => exec.Finished, 600, "the exec list");
        g.RunUntil(() => g.Model.State == GameState.StartMenu, 300);
        // Done counts the entries carried out, and a null failure means that none was refused.
        Assert.Equal((2, null), (exec.Done, ConsoleExec.FailureOf(g.World)));
        Assert.Equal(5, g.World.FindObjectOfType<VizozLoader>()!.loadedLevel);
    }

    [Fact]
    public void An_unknown_name_stops_the_list_and_is_the_runs_failure()
    {
        using var g = WithExec("Nope=3", "Add 1000 coins");
        var exec = g.World.FindObjectOfType<ConsoleExec>()!;
        g.RunUntil(() => exec.Finished, 600, "the exec list");
        Assert.Contains("no console command or field is named \"Nope\"", ConsoleExec.FailureOf(g.World));
        // Done stays 0 and the money stays 0 because the coin entry after the bad name must not
        // run.
        Assert.Equal((0, 0), (exec.Done, g.Model.Money));
    }

    /// <summary>
    /// Names match whatever their case. The name ends at the first equals sign, so in the Remote
    /// rows the rest, such as NOPREFIX=2, is itself a key and a value. A value is refused when it
    /// does not fit the member's type or when the member is a plain action.
    /// </summary>
    [Theory]
    [InlineData("Add 1000 coins", true, "money 1000")]
    [InlineData("add 1000 COINS", true, "money 1000")]
    [InlineData("Add 1000 coins=4", false, "takes no value")]
    [InlineData("LevelNum=abc", false, "not a number")]
    [InlineData("UI=maybe", false, "not true or false")]
    [InlineData("UI=off", true, "UI = off")]
    [InlineData("CameraOffset=0,5,-9", true, "CameraOffset = 0.00, 5.00, -9.00")]
    [InlineData("SetColorBack=#ff0000", true, "SetColorBack = 1.00, 0.00, 0.00, 1.00")]
    [InlineData("Time scale=0.5", true, "Time scale = 0.50")]
    [InlineData("Remote=I_NEW_COINS_MULTIPLIER_ENABLED=2", true, "Remote = ")]
    [InlineData("Remote=NOPREFIX=2", false, "no type prefix")]
    [InlineData("Remote=I_FIRST_IS_LEVEL=two", false, "not a whole number")]
    public void Entries_are_converted_to_the_members_type_or_refused_with_a_reason(string entry, bool ok, string said)
    {
        using var g = new GameWorld().StartToMenu();
        var (done, message) = ConsoleExec.Execute(g.World, entry);
        Assert.Equal(ok, done);
        Assert.Contains(said, message);
    }

    [Fact]
    public void Unlock_gallery_opens_every_item_for_free_and_it_stays_open_after_a_restart()
    {
        using var g = new GameWorld().StartToMenu();
        var gallery = QuorinGames.Internal.MetaSystems.MetaAssets.Of(g.World).Gallery;
        // Something must be locked at the start, or the check after the command would prove
        // nothing.
        Assert.Contains(gallery.Unlockables, i => !i.IsUnlocked);
        var (done, message) = ConsoleExec.Execute(g.World, "Unlock gallery");
        Assert.True(done, message);
        Assert.All(gallery.Unlockables, i => Assert.True(i.IsUnlocked, i.ID));
        Assert.Equal(0, g.Model.Money);
        // The restarted game has not run the command, so its open items can only come from what
        // the first one saved.
        using var again = g.Restart();
        again.StartToMenu();
        Assert.All(QuorinGames.Internal.MetaSystems.MetaAssets.Of(again.World).Gallery.Unlockables, i => Assert.True(i.IsUnlocked, i.ID));
    }

    [Fact]
    public void A_remote_value_set_from_the_console_is_read_by_the_game()
    {
        using var g = new GameWorld().StartToMenu();
        Assert.True(ConsoleExec.Execute(g.World, "Remote=I_NEW_COINS_MULTIPLIER_ENABLED=2").Ok);
        // Read through the game's own remote settings; the fallback 0 differs from 2, so a lost
        // value would show.
        Assert.Equal(2, g.Kit.Remote.GetInt("I_NEW_COINS_MULTIPLIER_ENABLED", 0));
    }

    [Fact]
    public void The_app_ends_with_a_non_zero_code_on_an_unknown_name_and_cleanly_on_known_ones()
    {
        using var dir = new TempFolder();
        // Each run gets its own data folder, so the failed run leaves nothing behind that could
        // change the saved level of the second.
        var bad = AppProcess.Run($"--headless --exec Nope --frames 120 --data-dir \"{dir.Path}/a\"", null, TimeSpan.FromSeconds(90));
        Assert.NotEqual(0, bad.ExitCode);
        Assert.Contains("Nope", bad.Stderr);
        var good = AppProcess.Run($"--headless --exec \"Win level\" --exec \"Win level\" --frames 600 --report \"{dir.Path}/r.json\" --data-dir \"{dir.Path}/b\"", null, TimeSpan.FromSeconds(90));
        Assert.Equal(0, good.ExitCode);
        var report = AppProcess.ReadJson($"{dir.Path}/r.json");
        Assert.Equal((0, 2), (report.GetProperty("exceptions").GetInt32(), report.GetProperty("levelsWon").GetInt32()));
        // Two wins from a fresh save take the level from 0 to 2.
        Assert.Contains("\"Level\":2", File.ReadAllText($"{dir.Path}/b/GameModel.save"));
    }
}

/*
 * Checks the game from boot to the start menu: saves and level loading, the content and objects
 * the boot scene provides, and the memory it uses while idle. A GameWorld installs the boot scene,
 * StartToMenu runs frames until the menu state, and the test then acts on the controller or model.
 * Tests of saved data call Restart, which ends the first run and opens a second on the same
 * folder, so whatever the second one knows must have come from disk.
 */
using EggRunner.Flow;
using EggRunner.Scenes;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.Flow;

public sealed class BootFlowTests
{
    [Fact]
    public void Boot_loads_the_saved_level_and_reaches_the_start_menu()
    {
        using var first = new GameWorld();
        first.StartToMenu();
        first.Model.AddMoney(30);
        first.Model.IncreaseLevel();

        // The first world hands the folder over here, so disposing it afterwards does not delete
        // files the second run uses.
        using var second = first.Restart();
        second.StartToMenu();
        Assert.Equal((1, 30), (second.Model.Level, second.Model.Money));
        var loader = second.World.FindObjectOfType<VizozLoader>();
        Assert.Equal(1, loader!.loadedLevel);
    }

    [Theory]
    [InlineData(true, 45)]
    [InlineData(false, 0)]
    public void A_corrupt_game_save_starts_cleanly_from_the_backup_or_defaults_and_says_so(bool keepBackup, int money)
    {
        using var first = new GameWorld();
        first.StartToMenu();
        first.Model.AddMoney(45);
        // The second change matters: it saves 50 and leaves the earlier state of 45 in the backup,
        // which is the amount expected when the save is damaged.
        first.Model.AddMoney(5);
        string save = Path.Combine(first.DataDir, "GameModel.save");
        // JSON cut off in the middle of a key, as an interrupted write would leave it.
        File.WriteAllText(save, "{\"Money\":50,\"Lev");
        if (!keepBackup) File.Delete(save + ".bak");

        using var second = first.Restart();
        second.StartToMenu();

        Assert.Equal(money, second.Model.Money);
        // The warning has to name both the file and the source used in its place.
        Assert.Contains(second.World.Warnings, w => w.Contains("GameModel.save") && w.Contains(keepBackup ? "backup" : "defaults"));
    }

    [Fact]
    public void Begin_game_acts_only_in_the_start_menu()
    {
        // With real levels off, the level starter is one that counts its starts, which makes a
        // second start visible.
        using var g = new GameWorld(o => o.RealLevels = false);
        g.StartToMenu();
        g.Controller.BeginGame();
        var starter = g.World.FindObjectOfType<BootStandInLevelStarter>()!;
        g.Model.AddLevelMoney(12);
        g.Controller.BeginGame(); // a late call, e.g. the island's delayed play
        Assert.Equal((GameState.Game, 12, 1), (g.Model.State, g.Model.LevelMoney, starter.Starts));
    }

    [Theory]
    [InlineData(-2, false)]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    public void Load_game_refuses_indexes_below_minus_one(int index, bool loads)
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Controller.LoadGame(index);
        // No frame has run since the call, so the state must change, or stay, within LoadGame
        // itself.
        Assert.Equal(loads ? GameState.Loading : GameState.StartMenu, g.Model.State);
    }

    [Fact]
    public void Two_loads_in_one_frame_load_the_level_once()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        int loads = 0;
        // Subscribed after the menu is up, so the load done by the boot is not counted.
        g.World.Scenes.SceneLoaded += _ => loads++;
        g.Controller.LoadGame(-1);
        g.Controller.LoadGame(-1);
        // The state is Loading by now, so this waits for the menu to come back after the reload.
        g.StartToMenu();
        Assert.Equal(1, loads);
    }
}

public sealed class BootDataTests
{
    [Fact]
    public void The_level_list_is_rebuilt_on_the_first_frame_and_once_more_ten_seconds_later()
    {
        using var g = new GameWorld();
        int reads = 0;
        // Replaced before any frame has run, so the very first read is counted too.
        g.World.FindObjectOfType<VizozLoader>(true)!.RemoteLevelList = () => { reads++; return "{}"; };
        g.StartToMenu();
        int atStart = reads;
        // Ten seconds are 600 frames. Stopping at 590 must still show one read, the next 20 frames
        // bring the second, and 1200 more show that no third follows.
        g.Frames(60 * 10 - 10);
        int before = reads;
        g.Frames(20);
        g.Frames(60 * 20);
        Assert.Equal((1, 1, 2), (atStart, before, reads));
    }

    [Fact]
    public void Designer_tuning_is_read_from_the_content_folder_and_a_broken_file_keeps_the_code_defaults()
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(Path.Combine(content.Path, "tuning"));
        // MutatedMonsterScale is left out on purpose: a key missing from a valid file keeps its
        // default of 1.5 while WinMul becomes 5.
        File.WriteAllText(Path.Combine(content.Path, "tuning", "GlobalsModel.json"), "{\"WinMul\":5,\"InterstitialAfter\":false}");
        File.WriteAllText(Path.Combine(content.Path, "tuning", "GameModel.json"), "{\"Name\":\"Progress\"}");
        // Cut off after the key, so parsing fails and the name stays AnalyticsModel; the two valid
        // files must still be applied.
        File.WriteAllText(Path.Combine(content.Path, "tuning", "AnalyticsModel.json"), "{\"Name\":");
        var tuning = BootTuning.Load(content.Path);
        Assert.Equal((5, false, 1.5f, "Progress", "AnalyticsModel"),
            (tuning.Globals.WinMul, tuning.Globals.InterstitialAfter, tuning.Globals.MutatedMonsterScale, tuning.GameModelName, tuning.AnalyticsModelName));
    }

    [Fact]
    public void The_boot_scene_holds_the_sound_player_and_the_texts()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        Assert.Equal("LEVEL 3", EggRunner.Services.Localization.LocalizationManager.GetText("LEVEL_NUM", 3));
        Assert.NotNull(EggRunner.Services.Sound.SFXSystem.Instance.data?.Get("click"));
        // one of each: a second sound player or text table would answer half of the calls
        Assert.Single(g.World.FindObjectsOfType<EggRunner.Services.Sound.SFXSystem>(true));
        Assert.Single(g.World.FindObjectsOfType<EggRunner.Services.Localization.LocalizationManager>(true));
    }

    [Fact]
    public void The_shipped_boot_offers_settings_pause_and_a_loading_view()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        g.Frames(2);
        Assert.True(g.World.Find("SettingsButton", true) is { ActiveInHierarchy: true });
        Assert.NotNull(g.World.FindObjectOfType<EggRunner.Services.Settings.SettingsManager>(true));
        Assert.NotNull(g.World.FindObjectOfType<EggRunner.Flow.Hud.PauseMenu>(true));
        Assert.NotNull(g.World.FindObjectOfType<EggRunner.Flow.Hud.LoadingView>(true));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_start_level_from_the_command_line_is_the_players_level(int level)
    {
        using var g = new GameWorld(o => o.StartLevel = level);
        g.StartToMenu();
        g.Frames(2);
        Assert.Equal(level, g.Model.Level);
        // Levels count from zero but the title counts from one: level 6 reads LEVEL 7.
        Assert.Equal($"LEVEL {level + 1}", g.World.Find("LevelTitle", true)!.GetComponentInChildren<Nest.UI.Text>()!.Value);
        // The option is cleared explicitly, because Restart would otherwise reuse the first run's
        // settings and the level would not have to come from the save.
        using var again = g.Restart(o => o.StartLevel = null);
        again.StartToMenu();
        Assert.Equal(level, again.Model.Level); // saved as if reached
    }

    [Fact]
    public void The_game_model_file_is_named_after_its_asset()
    {
        using var g = new GameWorld(o => o.ContentDir = Path.Combine(AppContext.BaseDirectory, "content"));
        g.StartToMenu();
        // A change of money writes the save, so the file can be looked for right away.
        g.Model.AddMoney(1);
        Assert.True(File.Exists(Path.Combine(g.DataDir, g.Model.Name + ".save")));
        Assert.Equal(Path.Combine(g.DataDir, "GameModel.save"), SaveSystem.GetSavePath(g.Model));
    }
}

public sealed class BootSteadyStateTests
{
    [Theory]
    [InlineData(AdsMode.Debug)]
    [InlineData(AdsMode.Simulated)]
    public void The_boot_scene_allocates_nothing_per_frame_in_the_start_menu(AdsMode ads)
    {
        using var g = new GameWorld(o => { o.RealLevels = false; o.Ads = ads; });
        g.StartToMenu();
        // past the level list's one-off rebuild after start, which is not steady state
        g.Frames((int)(GameController.LevelListRetrySeconds * 60) + 120);
        // Counts this thread's allocations only, including those already collected, so a
        // collection during the run does not distort the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Frames(600);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
        // Under 8 bytes a frame is less than 4800 over the 600 frames. That tolerates a rare
        // allocation, but a single small object in every frame would exceed it.
        Assert.True(perFrame < 8, $"{perFrame:0.#} bytes per frame");
    }
}

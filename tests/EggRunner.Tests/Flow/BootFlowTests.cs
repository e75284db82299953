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
        first.Model.AddMoney(5);
        string save = Path.Combine(first.DataDir, "GameModel.save");
        File.WriteAllText(save, "{\"Money\":50,\"Lev");
        if (!keepBackup) File.Delete(save + ".bak");

        using var second = first.Restart();
        second.StartToMenu();

        Assert.Equal(money, second.Model.Money);
        Assert.Contains(second.World.Warnings, w => w.Contains("GameModel.save") && w.Contains(keepBackup ? "backup" : "defaults"));
    }

    [Fact]
    public void Begin_game_acts_only_in_the_start_menu()
    {
        using var g = new GameWorld();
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
        Assert.Equal(loads ? GameState.Loading : GameState.StartMenu, g.Model.State);
    }

    [Fact]
    public void Two_loads_in_one_frame_load_the_level_once()
    {
        using var g = new GameWorld();
        g.StartToMenu();
        int loads = 0;
        g.World.Scenes.SceneLoaded += _ => loads++;
        g.Controller.LoadGame(-1);
        g.Controller.LoadGame(-1);
        g.StartToMenu();
        Assert.Equal(1, loads);
    }
}

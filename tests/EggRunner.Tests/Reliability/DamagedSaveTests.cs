using EggRunner.Flow;
using EggRunner.Services;
using EggRunner.Services.Settings;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// The game starts on a data folder whose save or preference file was damaged after a good run, reaches its
/// start menu, plays a level, and what was saved before survives (from the file or its backup).
/// </summary>
public sealed class DamagedSaveTests
{
    const int Coins = 40;

    public static TheoryData<FileDamage> AllDamage()
    {
        var data = new TheoryData<FileDamage>();
        foreach (var d in Enum.GetValues<FileDamage>()) data.Add(d);
        return data;
    }

    // A first run that won one level with 40 coins, then turned haptics off and, in a later write, sound.
    // A file's backup is its content before the last write, so a damaged file gives back the state of the write
    // before it: the haptics switch must survive any damage, the sound switch may not.
    static GameWorld GoodRun()
    {
        var g = new GameWorld();
        Playthrough.WinLevel(g, Coins);
        PlayerSettings.SetHaptic(g.World, false);
        g.Frames(1);
        PlayerSettings.SetSound(g.World, false);
        g.Frames(1);
        return g;
    }

    [Theory]
    [MemberData(nameof(AllDamage))]
    public void A_damaged_game_save_keeps_the_progress_saved_before(FileDamage damage)
    {
        using var first = GoodRun();
        var damaged = first.Restart(boot: false);
        using var _ = damaged;
        FileDamaging.Apply(Path.Combine(damaged.DataDir, "GameModel.save"), damage);

        damaged.Boot();
        damaged.StartToMenu();
        (int level, int money) expected = damage switch
        {
            FileDamage.MaxValues => (int.MaxValue, int.MaxValue),
            FileDamage.Negative => (0, 0), // values the game never writes count as none
            _ => (1, Coins),
        };
        Assert.Equal(expected, (damaged.Model.Level, damaged.Model.Money));

        Playthrough.WinLevel(damaged, Coins);
        using var after = damaged.Restart();
        after.StartToMenu();
        Assert.Equal((Playthrough.Saturated(expected.level + 1L), Playthrough.Saturated(expected.money + (long)Coins)),
            (after.Model.Level, after.Model.Money));
        Assert.Empty(after.World.Exceptions);
    }

    [Theory]
    [MemberData(nameof(AllDamage))]
    public void Damaged_preferences_keep_the_settings_saved_before(FileDamage damage)
    {
        using var first = GoodRun();
        var damaged = first.Restart(boot: false);
        using var _ = damaged;
        FileDamaging.Apply(Path.Combine(damaged.DataDir, "prefs.json"), damage);

        damaged.Boot();
        damaged.StartToMenu();
        int expectedHaptic = damage switch
        {
            FileDamage.MaxValues => int.MaxValue,
            FileDamage.Negative => -123456789,
            _ => 0,
        };
        Assert.Equal(expectedHaptic, damaged.World.Prefs.GetInt(PlayerSettings.HapticKey, 1));
        Assert.Equal((1, Coins), (damaged.Model.Level, damaged.Model.Money));

        Playthrough.WinLevel(damaged, Coins);
        PlayerSettings.SetSound(damaged.World, true);
        using var after = damaged.Restart();
        after.StartToMenu();
        Assert.True(PlayerSettings.Sound(after.World));
        Assert.Equal(expectedHaptic, after.World.Prefs.GetInt(PlayerSettings.HapticKey, 1));
        Assert.Equal((2, 2 * Coins), (after.Model.Level, after.Model.Money));
    }

    [Theory]
    [MemberData(nameof(AllDamage))]
    public void A_damaged_analytics_save_neither_stops_the_game_nor_stays_damaged(FileDamage damage)
    {
        using var first = GoodRun();
        long launched = first.World.FindObjectOfType<Analytics>()!.Model.GameLauchedTime;
        var damaged = first.Restart(boot: false);
        using var _ = damaged;
        FileDamaging.Apply(Path.Combine(damaged.DataDir, "AnalyticsModel.save"), damage);

        damaged.Boot();
        Playthrough.WinLevel(damaged, Coins);
        using var after = damaged.Restart();
        after.StartToMenu();

        Assert.Equal((2, 2 * Coins), (after.Model.Level, after.Model.Money));
        var model = new AnalyticsModel();
        Assert.Equal(LoadSource.File, SaveSystem.LoadMe(model, after.Store));
        Assert.True(model.GameLauched);
        // the first launch time drives the interstitial pacing by days: it must not restart with the damage
        if (!FileDamaging.KeepsReadableValues(damage)) Assert.Equal(launched, model.GameLauchedTime);
        Assert.True(model.NumSessions >= 1);
    }

    [Fact]
    public void A_data_folder_that_refuses_writes_lets_the_game_play_and_keeps_the_old_files_whole()
    {
        using var first = GoodRun();
        using var refused = first.Restart(boot: false);
        refused.Store.BeforeReplace = _ => throw new UnauthorizedAccessException("read-only file system");
        refused.Boot();
        Playthrough.WinLevel(refused, Coins);
        PlayerSettings.SetHaptic(refused.World, true);
        refused.Frames(2);

        Assert.Equal((2, 2 * Coins), (refused.Model.Level, refused.Model.Money));
        Assert.Contains(refused.World.Warnings, w => w.Contains("GameModel.save not saved"));
        var onDisk = new GameModel();
        Assert.Equal(LoadSource.File, SaveSystem.LoadMe(onDisk, new Nest.Storage.DataStore(refused.DataDir)));
        Assert.Equal((1, Coins), (onDisk.Level, onDisk.Money));

        // the folder becomes writable again: the next save writes everything the run holds
        refused.Store.BeforeReplace = null;
        refused.Model.AddMoney(1);
        refused.World.Prefs.Save();
        using var after = refused.Restart();
        after.StartToMenu();
        Assert.Equal((2, 2 * Coins + 1), (after.Model.Level, after.Model.Money));
        Assert.True(PlayerSettings.Haptic(after.World));
    }
}

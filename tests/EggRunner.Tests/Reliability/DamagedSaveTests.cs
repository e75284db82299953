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

    // A first run that won one level with 40 coins, saved once more, then turned haptics off and, in a later write, sound.
    // A file's backup is its content before the last write, so a damaged file gives back the state of the write
    // before it: the haptics switch must survive any damage, the sound switch may not.
    static GameWorld GoodRun()
    {
        var g = new GameWorld();
        Playthrough.WinLevel(g, Coins);
        // the level end is one write; a later save (nothing changed) makes the won level the backup too
        g.Model.TransferLevelMoney();
        PlayerSettings.SetHaptic(g.World, false);
        g.Frames(1);
        PlayerSettings.SetSound(g.World, false);
        g.Frames(1);
        return g;
    }

    // the next run of the first one, booted on its data with one file damaged
    static GameWorld BootDamaged(GameWorld first, string file, FileDamage damage)
    {
        var damaged = first.Restart(boot: false);
        FileDamaging.Apply(Path.Combine(damaged.DataDir, file), damage);
        damaged.Boot();
        return damaged;
    }

    [Theory]
    [MemberData(nameof(AllDamage))]
    public void A_damaged_game_save_keeps_the_progress_saved_before(FileDamage damage)
    {
        using var first = GoodRun();
        using var damaged = BootDamaged(first, "GameModel.save", damage);
        damaged.StartToMenu();
        // the largest coins and level are still values the game can write; negative coins are not: the backup wins
        (int level, int money) expected = damage == FileDamage.MaxValues ? (int.MaxValue, int.MaxValue) : (1, Coins);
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
        using var damaged = BootDamaged(first, "prefs.json", damage);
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
        using var damaged = BootDamaged(first, "AnalyticsModel.save", damage);
        Playthrough.WinLevel(damaged, Coins);
        using var after = damaged.Restart();
        after.StartToMenu();

        Assert.Equal((2, 2 * Coins), (after.Model.Level, after.Model.Money));
        var model = new AnalyticsModel();
        Assert.Equal(LoadSource.File, SaveSystem.LoadMe(model, after.Store));
        Assert.True(model.GameLauched);
        // the first launch time drives the interstitial pacing by days: it must not restart with the damage
        if (!FileDamaging.RewritesNumbersReadably(damage)) Assert.Equal(launched, model.GameLauchedTime);
        Assert.True(model.NumSessions >= 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_data_folder_that_refuses_writes_lets_the_game_play_and_keeps_the_old_files_whole(bool readOnly)
    {
        using var first = GoodRun();
        using var refused = first.Restart(boot: false);
        refused.Store.BeforeReplace = _ => throw (readOnly ? new UnauthorizedAccessException("read-only file system") : new IOException("no space left on device"));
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

    // a hand edit or a flipped byte in one entry must not take every other setting and keyed value with it
    [Theory]
    [InlineData(",\"Haptic\":\"off\"", "", "", "")]
    [InlineData(",\"Haptic\":1e300", "", "", "")]
    [InlineData(",\"Haptic\":{\"on\":1}", "", "", "")]
    [InlineData("", "\"Volume\":\"NaN\"", "", "")]
    [InlineData("", "\"Volume\":1e60", "", "")]
    [InlineData("", "", ",\"Name\":[1]", "")]
    [InlineData("", "", "", ",\"extra\":{\"x\":1}")]
    [InlineData("", "", "", ",\"more\":[1,2]")]
    public void Preferences_with_one_bad_entry_and_no_backup_keep_every_good_entry(string ints, string floats, string strings, string root)
    {
        using var g = new GameWorld(boot: false);
        File.WriteAllText(Path.Combine(g.DataDir, Nest.Storage.Preferences.FileName),
            "{\"ints\":{\"Sound\":0" + ints + "},\"floats\":{" + floats + "},\"strings\":{\"DB_System.Int32_List\":\"{\\\"Coins\\\":80}\"" + strings + "}" + root + "}");
        g.Boot();
        g.StartToMenu();

        Assert.False(PlayerSettings.Sound(g.World));
        Assert.Equal(80, g.Kit.Store.Persist("Coins", 5).Value);
        Assert.Contains(g.World.Warnings, w => w.Contains(Nest.Storage.Preferences.FileName));
        Playthrough.WinLevel(g, Coins);
        using var after = g.Restart();
        after.StartToMenu();
        Assert.Equal((false, 80), (PlayerSettings.Sound(after.World), after.Kit.Store.Persist("Coins", 5).Value));
    }

    [Theory]
    [InlineData("GameModel.save.bak")]
    [InlineData("GameModel.save.tmp")]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.tmp")]
    [InlineData("analytics.jsonl")]
    public void A_folder_where_a_backup_temporary_or_log_belongs_does_not_stop_saving(string name)
    {
        using var first = GoodRun();
        using var blocked = first.Restart(boot: false);
        string path = Path.Combine(blocked.DataDir, name);
        if (File.Exists(path)) File.Delete(path);
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        blocked.Boot();
        Playthrough.WinLevel(blocked, Coins);
        PlayerSettings.SetSound(blocked.World, true);
        using var after = blocked.Restart();
        after.StartToMenu();
        Assert.Equal((2, 2 * Coins, true), (after.Model.Level, after.Model.Money, PlayerSettings.Sound(after.World)));
        Assert.Empty(after.World.Exceptions);
    }

    public static TheoryData<FileDamage> UnusableDamage() => new()
    {
        FileDamage.Truncated, FileDamage.Garbage, FileDamage.Empty, FileDamage.NullLiteral, FileDamage.WrongTypes,
        FileDamage.UnknownKeysOnly, FileDamage.InvalidUtf8, FileDamage.DanglingLink, FileDamage.Huge, FileDamage.DuplicateKeys,
    };

    // a bad file left in place becomes the backup at the next save and is gone for good at the one after
    [Theory]
    [MemberData(nameof(UnusableDamage))]
    public void A_bad_game_save_is_set_aside_with_one_warning_and_never_replaces_the_good_backup(FileDamage damage)
    {
        using var first = GoodRun();
        using var damaged = BootDamaged(first, "GameModel.save", damage);
        damaged.StartToMenu();
        Assert.Equal((1, Coins), (damaged.Model.Level, damaged.Model.Money));
        Assert.Single(damaged.World.Warnings, w => w.Contains("GameModel.save"));
        Assert.Single(Directory.GetFileSystemEntries(damaged.DataDir, "GameModel.save.corrupt-*"));

        damaged.Model.AddMoney(1);
        damaged.Model.AddMoney(1);
        File.Delete(Path.Combine(damaged.DataDir, "GameModel.save"));
        var fromBackup = new GameModel();
        Assert.Equal(LoadSource.Backup, SaveSystem.LoadMe(fromBackup, new Nest.Storage.DataStore(damaged.DataDir)));
        Assert.Equal((1, Coins + 1), (fromBackup.Level, fromBackup.Money));

        using var next = damaged.Restart();
        next.StartToMenu();
        Assert.DoesNotContain(next.World.Warnings, w => w.Contains("GameModel.save") && !w.Contains("restored from its backup"));
    }

    [Fact]
    public void Negative_money_in_both_the_save_and_its_backup_is_cleared_with_one_warning()
    {
        using var g = new GameWorld(boot: false);
        File.WriteAllText(Path.Combine(g.DataDir, "GameModel.save"), "{\"InterstitialAvailable\":true,\"Level\":3,\"Money\":-500}");
        File.WriteAllText(Path.Combine(g.DataDir, "GameModel.save.bak"), "{\"InterstitialAvailable\":true,\"Level\":2,\"Money\":-500}");
        g.Boot();
        g.StartToMenu();
        Assert.Equal((3, 0), (g.Model.Level, g.Model.Money));
        var warning = Assert.Single(g.World.Warnings, w => w.Contains("GameModel.save"));
        Assert.Contains("out of range", warning);
    }

    [Fact]
    public void Garbage_preferences_without_a_backup_are_set_aside_and_warn_on_one_start_only()
    {
        using var g = new GameWorld(boot: false);
        File.WriteAllBytes(Path.Combine(g.DataDir, Nest.Storage.Preferences.FileName), new byte[] { 0x7B, 0xFF, 0xFE, 0x00, 0x41 });
        g.Boot();
        g.StartToMenu();
        Assert.Single(g.World.Warnings, w => w.Contains(Nest.Storage.Preferences.FileName));
        Assert.Single(Directory.GetFileSystemEntries(g.DataDir, "prefs.json.corrupt-*"));
        PlayerSettings.SetSound(g.World, false);
        using var after = g.Restart();
        after.StartToMenu();
        Assert.DoesNotContain(after.World.Warnings, w => w.Contains(Nest.Storage.Preferences.FileName));
        Assert.False(PlayerSettings.Sound(after.World));
    }
}
